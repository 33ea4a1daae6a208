namespace Hollowmere.Client.UI;

/// <summary>Anything a <see cref="Timeline"/> measures: it lasts until its last keyframe.</summary>
public interface ITimelineEntry
{
    float LastKeyframeTime { get; }
}
