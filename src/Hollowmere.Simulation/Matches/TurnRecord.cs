namespace Hollowmere.Simulation.Matches;

internal enum TurnEnding
{
    /// <summary>A stored placement ended the turn.</summary>
    Placed,

    /// <summary>A bot's planned move.</summary>
    Bot,

    /// <summary>Nothing stored: the turn runs its full time and places the last reported stencil (or the fitting place nearest it). Still open until it has.</summary>
    TimedOut,
}

/// <summary>One turn of the replay: who played it, its ticks (both inclusive), and where its stencil went (as sent when nothing fits).</summary>
internal sealed record TurnRecord(int Index, int PlayerIndex, int TurnID, int Start, int End, Stencil Stencil, TurnEnding Ending, BotPlan? Bot)
{
    /// <summary>The tick the turn would time out at: a turn's frames count down to it even when a placement ends the turn earlier.</summary>
    public int Deadline => Start + MatchRules.TurnTicks;
}
