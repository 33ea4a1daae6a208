namespace Hollowmere.Client.UI;

/// <summary>
/// The length of one keyed animation, so a single controller can drive all its properties:
/// set the controller's duration to <see cref="Duration"/> and sample at <see cref="Time"/>.
/// </summary>
public sealed class Timeline
{
    public Timeline(params ITimelineEntry[] entries)
    {
        ArgumentNullException.ThrowIfNull(entries);
        var duration = 0f;
        foreach (var entry in entries)
        {
            if (entry.LastKeyframeTime > duration)
            {
                duration = entry.LastKeyframeTime;
            }
        }

        Duration = duration;
    }

    public float Duration { get; }

    /// <summary>Seconds into the animation for a controller value.</summary>
    public float Time(float animationValue) => Duration * animationValue;
}
