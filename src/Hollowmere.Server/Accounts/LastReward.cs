namespace Hollowmere.Server.Accounts;

/// <summary>What the account's most recent finished match paid, kept so that it can be doubled once.</summary>
public sealed record LastReward(string GameId, int SoftCurrency, string? UnitId, int Cards, DateTimeOffset FinishedAt, bool Doubled);
