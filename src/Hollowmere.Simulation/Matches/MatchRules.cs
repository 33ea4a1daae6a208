namespace Hollowmere.Simulation.Matches;

/// <summary>The numbers of a match's timeline and forges.</summary>
public static class MatchRules
{
    public const int CountdownTicks = 3;

    /// <summary>Longest turn; an accepted placement ends it earlier.</summary>
    public const int TurnTicks = 20;

    public const int BreakTicks = 3;

    public const int ForgesPerPlayer = 2;

    /// <summary>Slots of a forge panel: no forge may need more letters.</summary>
    public const int MaxForgeCost = 6;

    /// <summary>Most frames one poll answers with.</summary>
    public const int MaxFramesPerPoll = 30;

    public const int MinShapeBlocks = 2;
    public const int MaxShapeBlocks = 5;
}
