namespace Hollowmere.Simulation.Matches;

public enum AcceptOutcome
{
    /// <summary>The placement ends the turn; store it.</summary>
    Accepted,

    /// <summary>This turn was already placed in the same tick (a repeated send); nothing to store.</summary>
    AlreadyPlaced,

    /// <summary>Not this player's turn, not a turn at all, or a stale turn id; nothing changes.</summary>
    Conflict,
}
