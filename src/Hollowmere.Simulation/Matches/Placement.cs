namespace Hollowmere.Simulation.Matches;

/// <summary>
/// A stored move: the stencil a player placed (or, for a turn that ran out, where it went) in its turn
/// <paramref name="TurnID"/>, and the tick that ended the turn.
/// </summary>
public sealed record Placement(string PlayerID, int TurnID, Stencil Stencil, int Tick);
