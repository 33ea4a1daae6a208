using Hollowmere.Engine.Time;

namespace Hollowmere.Client.UI;

/// <summary>
/// Carries a 0..1 progress forward or backward in time. It has no clock of its own: it moves
/// only when its owner calls one of the advance operations, normally once per frame.
/// </summary>
public sealed class AnimationController
{
    private readonly IFrameClock clock;

    public AnimationController(IFrameClock clock, float initialValue)
    {
        ArgumentNullException.ThrowIfNull(clock);
        this.clock = clock;
        Value = initialValue;
    }

    /// <summary>Seconds for a full run from 0 to 1.</summary>
    public float Duration { get; set; } = 1f;

    /// <summary>Seconds for a full run from 1 to 0; independent of <see cref="Duration"/>.</summary>
    public float ReverseDuration { get; set; } = 1f;

    /// <summary>The progress. Only <see cref="Advance(float)"/> keeps it within 0..1.</summary>
    public float Value { get; set; }

    public AnimationStatus Status { get; set; } = AnimationStatus.dismissed;

    /// <summary>Invoked when a run reaches its end during an advance, never by the other operations.</summary>
    public Action<AnimationStatus>? StatusChanged { get; set; }

    public void Forward(float from)
    {
        Value = from;
        Status = AnimationStatus.forward;
    }

    public void Reverse(float from)
    {
        Value = from;
        Status = AnimationStatus.reverse;
    }

    /// <summary>Moves towards 1 from wherever the value stands, so an interrupted run resumes.</summary>
    public void Forward() => Status = AnimationStatus.forward;

    /// <summary>Moves towards 0 from wherever the value stands.</summary>
    public void Reverse() => Status = AnimationStatus.reverse;

    public void CompleteNow()
    {
        Value = 1f;
        Status = AnimationStatus.completed;
    }

    public void DismissNow()
    {
        Value = 0f;
        Status = AnimationStatus.dismissed;
    }

    /// <summary>Advances by the engine's scaled frame time, so it follows the global time scale.</summary>
    public void Advance() => Advance(clock.DeltaTime);

    /// <summary>Advances by real frame time, ignoring the global time scale.</summary>
    public void AdvanceUnscaled() => Advance(clock.UnscaledDeltaTime);

    public void Advance(float deltaTime)
    {
        switch (Status)
        {
            case AnimationStatus.forward:
                Value += Step(deltaTime, Duration);
                if (Value >= 1f)
                {
                    Finish(1f, AnimationStatus.completed);
                }

                break;
            case AnimationStatus.reverse:
                Value -= Step(deltaTime, ReverseDuration);
                if (Value <= 0f)
                {
                    Finish(0f, AnimationStatus.dismissed);
                }

                break;
            default:
                break;
        }
    }

    // A zero duration gives an infinite step, which ends the run at once. A zero step is kept
    // at 0 so that a paused frame (0 / 0) cannot turn the value into NaN and stall the run.
    private static float Step(float deltaTime, float duration) => deltaTime == 0f ? 0f : deltaTime / duration;

    private void Finish(float value, AnimationStatus status)
    {
        // State first: the callback may start the next run and must not be overwritten.
        Value = value;
        Status = status;
        StatusChanged?.Invoke(status);
    }
}
