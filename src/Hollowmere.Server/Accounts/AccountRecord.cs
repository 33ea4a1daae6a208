namespace Hollowmere.Server.Accounts;

/// <summary>The account's own row: identity, balances, profile and timers.</summary>
public sealed record AccountRecord(
    string Id,
    long Seed,
    int SoftCurrency,
    int HardCurrency,
    int AchievedSoftCurrency,
    string Nick,
    string AvatarId,
    string PlayerTag,
    int FinishedGames,
    string? GameId,
    DateTimeOffset FreeSoftCurrencyDue,
    DateTimeOffset FreeCardsDue,
    int ClaimedFreeCardBundles);
