namespace Hollowmere.Simulation.Matches;

/// <summary>
/// Where the timeline stands at a tick: the phase text, whose turn (or break after a turn) it is,
/// and that player's turn id, which an accepted placement must name.
/// </summary>
public sealed record MatchMoment(int Tick, string Phase, string CurrentPlayerID, int CurrentTurnID, int PhaseStartTick, int TicksToNextPhase);
