using Hollowmere.Server.Content;

namespace Hollowmere.Server.Accounts;

/// <summary>
/// An account as one transaction sees it. Rules read it and change it through the methods below;
/// the store then writes what changed. Each answer that moves currency, cards or levels records
/// exactly one ledger entry, and no change may leave a balance below zero.
/// </summary>
public sealed class AccountState
{
    private readonly List<OwnedUnit> units;
    private readonly Dictionary<string, IReadOnlyList<string>> decks;
    private readonly List<DateTimeOffset> recentFreeHardCurrencyClaims;
    private readonly HashSet<string> unitBundlesBoughtToday;
    private readonly HashSet<string> changedUnits = new(StringComparer.Ordinal);
    private readonly HashSet<string> changedDecks = new(StringComparer.Ordinal);
    private readonly List<string> newUnitBundlePurchases = [];

    public AccountState(
        AccountRecord record,
        IEnumerable<OwnedUnit> units,
        IReadOnlyDictionary<string, IReadOnlyList<string>> decks,
        IEnumerable<DateTimeOffset> recentFreeHardCurrencyClaims,
        long today,
        IEnumerable<string> unitBundlesBoughtToday,
        LastReward? lastReward)
    {
        Record = record;
        this.units = [.. units.OrderBy(unit => unit.Position)];
        this.decks = new Dictionary<string, IReadOnlyList<string>>(decks, StringComparer.Ordinal);
        this.recentFreeHardCurrencyClaims = [.. recentFreeHardCurrencyClaims.Order()];
        Today = today;
        this.unitBundlesBoughtToday = new HashSet<string>(unitBundlesBoughtToday, StringComparer.Ordinal);
        LastReward = lastReward;
    }

    /// <summary>The account's own row: balances, profile and timers.</summary>
    public AccountRecord Record { get; private set; }

    public string Id => Record.Id;

    public IReadOnlyList<OwnedUnit> Units => units;

    public IReadOnlyDictionary<string, IReadOnlyList<string>> Decks => decks;

    /// <summary>Free hard-currency claims inside the current window, oldest first.</summary>
    public IReadOnlyList<DateTimeOffset> RecentFreeHardCurrencyClaims => recentFreeHardCurrencyClaims;

    /// <summary>The UTC day (days since 1970-01-01) the unit-bundle purchases below belong to.</summary>
    public long Today { get; }

    public IReadOnlySet<string> UnitBundlesBoughtToday => unitBundlesBoughtToday;

    public LastReward? LastReward { get; private set; }

    public LedgerEntry? PendingLedgerEntry { get; private set; }

    public IReadOnlySet<string> ChangedUnits => changedUnits;

    public IReadOnlySet<string> ChangedDecks => changedDecks;

    public IReadOnlyList<string> NewUnitBundlePurchases => newUnitBundlePurchases;

    public bool LastRewardChanged { get; private set; }

    public OwnedUnit? FindUnit(string unitId) => units.Find(unit => unit.UnitId == unitId);

    public IReadOnlyList<string> DeckOf(string worldId) => decks.GetValueOrDefault(worldId) ?? [];

    /// <summary>Moves the balances and records the ledger entry of this answer.</summary>
    /// <exception cref="InvalidOperationException">A second entry for one answer, or a balance below zero: a rule forgot a check.</exception>
    public void RecordLedger(string reason, int softDelta = 0, int hardDelta = 0)
    {
        if (PendingLedgerEntry is not null)
        {
            throw new InvalidOperationException("One answer records one ledger entry.");
        }

        var soft = checked(Record.SoftCurrency + softDelta);
        var hard = checked(Record.HardCurrency + hardDelta);
        if (soft < 0 || hard < 0)
        {
            throw new InvalidOperationException("A balance would fall below zero.");
        }

        PendingLedgerEntry = new LedgerEntry(softDelta, hardDelta, reason);
        Record = Record with
        {
            SoftCurrency = soft,
            HardCurrency = hard,
            AchievedSoftCurrency = Math.Max(Record.AchievedSoftCurrency, soft),
        };
    }

    /// <summary>Adds cards of a unit; a unit met for the first time arrives at level 1 and keeps the cards it came with.</summary>
    public void GrantCards(UnitDefinition unit, int cards)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(cards);
        var owned = FindUnit(unit.Id);
        Replace(owned is null ? new OwnedUnit(unit.Id, units.Count, 1, cards) : owned with { Cards = checked(owned.Cards + cards) });
    }

    /// <summary>Spends the cards of the next level and raises the unit by one level.</summary>
    public void LevelUp(UnitDefinition unit)
    {
        var owned = FindUnit(unit.Id) ?? throw new InvalidOperationException("Only an owned unit levels up.");
        Replace(owned with { Level = owned.Level + 1, Cards = owned.Cards - LevelTable.NextLevelCards(unit, owned.Level) });
    }

    public void SetDeck(string worldId, IReadOnlyList<string> unitIds)
    {
        decks[worldId] = unitIds;
        changedDecks.Add(worldId);
    }

    public void SetProfile(string nick, string avatarId) => Record = Record with { Nick = nick, AvatarId = avatarId };

    public void SetFreeSoftCurrencyDue(DateTimeOffset due) => Record = Record with { FreeSoftCurrencyDue = due };

    /// <summary>Counts a claimed free card bundle and sets when the next one is due.</summary>
    public void CountFreeCardClaim(DateTimeOffset nextDue) =>
        Record = Record with { FreeCardsDue = nextDue, ClaimedFreeCardBundles = Record.ClaimedFreeCardBundles + 1 };

    /// <summary>Keeps the view in step with the ledger entry this claim records.</summary>
    public void AddFreeHardCurrencyClaim(DateTimeOffset claimedAt) => recentFreeHardCurrencyClaims.Add(claimedAt);

    public void MarkUnitBundleBought(string unitId)
    {
        if (unitBundlesBoughtToday.Add(unitId))
        {
            newUnitBundlePurchases.Add(unitId);
        }
    }

    /// <summary>The account now plays this match; start-up continues it until it is finished.</summary>
    public void StartMatch(string gameId) => Record = Record with { GameId = gameId };

    /// <summary>Counts a finished match and frees the account for the next one.</summary>
    public void FinishMatch(string gameId) => Record = Record with
    {
        FinishedGames = Record.FinishedGames + 1,
        GameId = Record.GameId == gameId ? null : Record.GameId,
    };

    public void SetLastReward(LastReward reward)
    {
        LastReward = reward;
        LastRewardChanged = true;
    }

    private void Replace(OwnedUnit unit)
    {
        var index = units.FindIndex(existing => existing.UnitId == unit.UnitId);
        if (index < 0)
        {
            units.Add(unit);
        }
        else
        {
            units[index] = unit;
        }

        changedUnits.Add(unit.UnitId);
    }
}
