namespace Hollowmere.Client.Battles.Replay;

/// <summary>Turns scaled frame time into battle ticks of 1/30 s, keeping the rest for the next frame.</summary>
public sealed class BattleClock
{
    public const float FixedDelta = 0.033333335f;

    /// <summary>Scaled seconds not yet turned into ticks.</summary>
    public float Accumulator { get; private set; }

    /// <summary>Ticks elapsed since the battle started; keeps counting past the end.</summary>
    public int CurrentFrameIndex { get; private set; }

    /// <summary>How far the next tick has come, 0..1.</summary>
    public float Fraction => Accumulator / FixedDelta;

    public void Add(float deltaTime) => Accumulator += deltaTime;

    /// <summary>Takes one whole tick from the accumulator, if it holds one.</summary>
    public bool TryTick()
    {
        if (Accumulator < FixedDelta)
        {
            return false;
        }

        Accumulator -= FixedDelta;
        CurrentFrameIndex++;
        return true;
    }

    /// <summary>Adds the frame time and takes every whole tick it completes.</summary>
    public void Advance(float deltaTime)
    {
        Add(deltaTime);
        while (TryTick())
        {
        }
    }
}
