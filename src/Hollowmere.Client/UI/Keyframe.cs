namespace Hollowmere.Client.UI;

/// <summary>A value reached at <see cref="Time"/> seconds, eased in by <see cref="Function"/>.</summary>
public sealed class Keyframe<T>
{
    public Keyframe(T value, float time, EasingFunction function)
    {
        ArgumentNullException.ThrowIfNull(function);
        Value = value;
        Time = time;
        Function = function;
    }

    public T Value { get; }

    public float Time { get; }

    public EasingFunction Function { get; }
}
