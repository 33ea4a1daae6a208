using Hollowmere.Protocol.Battles;
using Hollowmere.Server.Accounts;
using Hollowmere.Server.Content;
using Hollowmere.Simulation.Battles;

namespace Hollowmere.Server.Matches;

/// <summary>What a finished match pays: a win the pool and a unit card, a draw the bet back, a loss nothing.</summary>
public static class MatchRewards
{
    /// <summary>Pays the seat's account once, with one ledger entry, and records the reward for doubling.</summary>
    public static BattleRewards Pay(AccountState state, StoredMatch match, MatchSeat seat, string result, DateTimeOffset now)
    {
        var (reason, soft, card) = result switch
        {
            BattleResults.Win => (LedgerReasons.MatchWin, match.ScPool, WonCard(match, seat)),
            BattleResults.Draw => (LedgerReasons.MatchDraw, match.Bet, null),
            _ => (LedgerReasons.MatchLoss, 0, (UnitDefinition?)null),
        };
        var cards = card is null ? 0 : RarityRules.CardsPerBundle(card.Rarity);
        state.RecordLedger(reason, softDelta: soft);
        if (card is not null)
        {
            state.GrantCards(card, cards);
        }

        state.FinishMatch(match.Id);

        // A returned bet is no reward: only a win's pool and card can be doubled.
        var won = result == BattleResults.Win;
        state.SetLastReward(new LastReward(match.Id, won ? soft : 0, card?.Id, cards, now, Doubled: false));
        return new BattleRewards(soft, card?.Id ?? "");
    }

    /// <summary>The seat's won card, drawn from the match seed.</summary>
    public static UnitDefinition WonCard(StoredMatch match, MatchSeat seat) => WonCard(match.Seed, GameContent.FindWorld(match.WorldId)!, seat.Index);

    /// <summary>
    /// A unit legal in the world or in the next one, weighted by rarity: winning in a world also
    /// collects the units that open the next, even those legal nowhere else.
    /// </summary>
    public static UnitDefinition WonCard(ulong matchSeed, WorldDefinition world, int seatIndex)
    {
        var next = GameContent.Worlds.SkipWhile(candidate => candidate != world).Skip(1).FirstOrDefault();
        var legal = GameContent.Units.Where(unit => ContentWire.IsLegal(unit, world) || (next is not null && ContentWire.IsLegal(unit, next))).ToList();
        return new SeededRandom(unchecked((long)matchSeed), "won-card", seatIndex).PickWeighted(legal, unit => RarityRules.DrawWeight(unit.Rarity));
    }
}
