namespace Hollowmere.Engine.Time;

/// <summary>
/// The frame clock: scaled and unscaled frame time, time since start, the global time scale
/// and the fixed step, plus the wall clock read from an injected <see cref="TimeProvider"/>.
/// Only the engine loop advances it; scenes read it.
/// </summary>
public sealed class EngineTime : IFrameClock
{
    /// <summary>Longest frame the simulation accepts; a stall longer than this is not caught up.</summary>
    public const float MaximumDeltaTime = 1f / 3f;

    private readonly TimeProvider wallClock;
    private float timeScale = 1f;

    public EngineTime(TimeProvider wallClock)
    {
        this.wallClock = wallClock;
    }

    public float DeltaTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since the engine started.</summary>
    public float TimeSinceStart { get; private set; }

    /// <summary>Real seconds since the engine started.</summary>
    public float UnscaledTimeSinceStart { get; private set; }

    /// <summary>Frames stepped so far.</summary>
    public long FrameCount { get; private set; }

    /// <summary>Length of one fixed step in scaled seconds.</summary>
    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>Multiplies the scaled frame time; 0 pauses scaled time, 3 plays triple speed.</summary>
    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value >= 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "Time scale cannot be negative.");
    }

    public TimeProvider WallClock => wallClock;

    public DateTimeOffset UtcNow => wallClock.GetUtcNow();

    public DateTimeOffset LocalNow => wallClock.GetLocalNow();

    /// <summary>Waits on the wall clock; awaited on the main loop, the code after it runs there too.</summary>
    public Task Delay(TimeSpan delay, CancellationToken cancellationToken = default) => Task.Delay(delay, wallClock, cancellationToken);

    internal void BeginFrame(float unscaledDeltaTime)
    {
        var dt = float.IsFinite(unscaledDeltaTime) ? Math.Clamp(unscaledDeltaTime, 0f, MaximumDeltaTime) : 0f;
        UnscaledDeltaTime = dt;
        DeltaTime = dt * timeScale;
        UnscaledTimeSinceStart += dt;
        TimeSinceStart += DeltaTime;
        FrameCount++;
    }
}
