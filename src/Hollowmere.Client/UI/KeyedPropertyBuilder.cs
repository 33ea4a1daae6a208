namespace Hollowmere.Client.UI;

/// <summary>Collects keyframes fluently; the built property takes over the list.</summary>
public abstract class KeyedPropertyBuilder<T>
{
    protected KeyedPropertyBuilder(T initialValue)
    {
        InitialValue = initialValue;
    }

    public T InitialValue { get; }

    /// <summary>In the order the keys were added; the builder does not sort them.</summary>
    protected List<Keyframe<T>> Keyframes { get; } = [];

    public KeyedPropertyBuilder<T> Key(T value, float time, EasingFunction function)
    {
        Keyframes.Add(new Keyframe<T>(value, time, function));
        return this;
    }

    public KeyedPropertyBuilder<T> Key(T value, float time) => Key(value, time, Easing.Linear);

    public abstract KeyedProperty<T> Build();
}
