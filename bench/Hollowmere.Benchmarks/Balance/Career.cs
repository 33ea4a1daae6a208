using Hollowmere.Server.Content;
using Hollowmere.Server.Matches;
using Hollowmere.Simulation.Battles;

namespace Hollowmere.Benchmarks.Balance;

/// <summary>Whether a player in a career run spends coins on upgrades.</summary>
public enum UpgradePolicy
{
    Never,

    /// <summary>
    /// Before every match: level up the deck's lowest-level unit (deck order breaks ties) whose
    /// cards and coins allow it, as long as one bet of the map stays in hand; again until none can.
    /// </summary>
    LowestFirst,
}

/// <summary>
/// One player's run of matches on one map with a fixed deck: coins and cards from each result,
/// levels from the upgrade policy. The deck is what the player entered the world with.
/// </summary>
public sealed class Career
{
    private readonly Dictionary<string, (int Level, int Cards)> owned;
    private readonly IReadOnlyList<UnitDefinition> deck;
    private readonly UpgradePolicy policy;
    private readonly int bet;

    public Career(IReadOnlyList<UnitDefinition> deck, IReadOnlyDictionary<string, int> cards, UpgradePolicy policy, int bet, long coins)
    {
        this.deck = deck;
        this.policy = policy;
        this.bet = bet;
        Coins = coins;
        owned = cards.ToDictionary(pair => pair.Key, pair => (1, pair.Value), StringComparer.Ordinal);
        foreach (var unit in deck)
        {
            owned.TryAdd(unit.Id, (1, 0));
        }
    }

    public long Coins { get; private set; }

    /// <summary>Coins paid for levels so far.</summary>
    public long SpentOnLevels { get; private set; }

    public DeckSnapshot Deck => new([.. deck.Select(unit => new DeckCard(unit, owned[unit.Id].Level))]);

    public double AverageLevel => deck.Average(unit => owned[unit.Id].Level);

    public int LevelOf(string unitId) => owned[unitId].Level;

    public int CardsOf(string unitId) => owned.TryGetValue(unitId, out var state) ? state.Cards : 0;

    /// <summary>Pays one match: the pool and a card on a win, the bet back on a draw, nothing on a loss; the bet was paid before.</summary>
    public void Settle(string result, UnitDefinition wonCard)
    {
        Coins -= bet;
        switch (result)
        {
            case BattleResults.Win:
                Coins += MatchTerms.PoolFor(bet);
                var (level, cards) = owned.GetValueOrDefault(wonCard.Id, (1, 0));
                owned[wonCard.Id] = (level, cards + RarityRules.CardsPerBundle(wonCard.Rarity));
                break;
            case BattleResults.Draw:
                Coins += bet;
                break;
        }
    }

    /// <summary>Applies the policy; returns the levels bought.</summary>
    public int Upgrade()
    {
        if (policy == UpgradePolicy.Never)
        {
            return 0;
        }

        var bought = 0;
        while (deck.Where(CanLevel).OrderBy(unit => owned[unit.Id].Level).FirstOrDefault() is { } unit)
        {
            var (level, cards) = owned[unit.Id];
            var price = LevelTable.NextLevelSoftCurrency(unit, level);
            Coins -= price;
            SpentOnLevels += price;
            owned[unit.Id] = (level + 1, cards - LevelTable.NextLevelCards(unit, level));
            bought++;
        }

        return bought;
    }

    private bool CanLevel(UnitDefinition unit)
    {
        var (level, cards) = owned[unit.Id];
        return !LevelTable.IsMax(unit, level)
            && cards >= LevelTable.NextLevelCards(unit, level)
            && Coins - LevelTable.NextLevelSoftCurrency(unit, level) >= bet;
    }
}
