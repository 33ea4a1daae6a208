namespace Hollowmere.Simulation.Matches;

/// <summary>The ticks one poll answers, both inclusive, and how far into the first one the clock stands.</summary>
public readonly record struct PollWindow(int First, int Last, int ElapsedMs, bool IsLast)
{
    public int Count => Last - First + 1;
}
