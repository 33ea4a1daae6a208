namespace Hollowmere.Engine.Time;

/// <summary>The engine's frame clock as animations see it.</summary>
public interface IFrameClock
{
    /// <summary>Seconds since the previous frame, after the global time scale.</summary>
    float DeltaTime { get; }

    /// <summary>Seconds since the previous frame in real time, ignoring the time scale.</summary>
    float UnscaledDeltaTime { get; }
}
