namespace Hollowmere.Protocol.Battles;

/// <summary>What sampling needs of any keyframe: its tick.</summary>
public interface IKeyframe
{
    int Tick { get; }
}
