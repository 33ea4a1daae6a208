namespace Hollowmere.Client.UI;

/// <summary>
/// A value that starts at <see cref="InitialValue"/> and passes through its keyframes, each
/// segment eased by the keyframe that ends it. Keyframes are expected in ascending time.
/// </summary>
public abstract class KeyedProperty<T> : ITimelineEntry
{
    // Shared with the builder that made it, not copied.
    private readonly List<Keyframe<T>> keyframes;

    protected KeyedProperty(T initialValue, List<Keyframe<T>> keyframes)
    {
        ArgumentNullException.ThrowIfNull(keyframes);
        InitialValue = initialValue;
        this.keyframes = keyframes;
    }

    public T InitialValue { get; }

    public IReadOnlyList<Keyframe<T>> Keyframes => keyframes;

    /// <summary>Time of the last keyframe in the list; 0 without keyframes.</summary>
    public virtual float LastKeyframeTime => keyframes.Count == 0 ? 0f : keyframes[^1].Time;

    /// <summary>The value at <paramref name="time"/> seconds; after the last keyframe, its value.</summary>
    public T Value(float time)
    {
        var previousValue = InitialValue;
        var previousTime = 0f;
        for (var i = 0; i < keyframes.Count; i++)
        {
            var key = keyframes[i];

            // Both ends included: at a key's own time the segment ending there answers.
            if (previousTime <= time && time <= key.Time)
            {
                var length = key.Time - previousTime;

                // A segment of zero length jumps straight to its key.
                var progress = length > 0f ? (time - previousTime) / length : 1f;
                return Interpolate(previousValue, key.Value, key.Function(progress));
            }

            previousValue = key.Value;
            previousTime = key.Time;
        }

        return previousValue;
    }

    /// <summary>Blends from begin to end by the eased progress t, which may leave 0..1.</summary>
    protected abstract T Interpolate(T begin, T end, float t);
}
