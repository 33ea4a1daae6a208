namespace Hollowmere.Simulation.Matches;

/// <summary>A unit of a player's deck as a forge builds it: its cost as resource letters, for example "WWD".</summary>
public sealed record DeckUnit(string UnitID, string ForgeCost, int UnitsToBuild);
