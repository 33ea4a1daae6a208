namespace Hollowmere.Server.Accounts;

/// <summary>A unit the account holds: its level and the cards collected towards the next one.</summary>
public sealed record OwnedUnit(string UnitId, int Position, int Level, int Cards);
