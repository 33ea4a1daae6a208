/*
 * Checks a player's coins, cards and unit levels over a series of matches. Settle is tested for
 * what a result pays, Upgrade for what it buys under a policy, and CareerRun.Play for the order of
 * the two. The tests build their own career with known coins and cards, so the expected balances
 * can be worked out by hand.
 */
using Hollowmere.Benchmarks.Balance;
using Hollowmere.Simulation.Battles;

namespace Hollowmere.Benchmarks.Tests.Balance;

public sealed class CareerTests
{
    private const int Bet = 100;

    [Theory]
    [InlineData(BattleResults.Win, 76, 5)] // the pool of 176 less the bet; a common card comes five at a time
    [InlineData(BattleResults.Draw, 0, 0)]
    [InlineData(BattleResults.Lose, -100, 0)]
    public void A_match_pays_the_pool_or_the_bet_back_and_a_win_brings_the_card(string result, int coins, int cards)
    {
        var career = new Career([Units.Of("peasant")], new Dictionary<string, int>(), UpgradePolicy.Never, Bet, 1000);

        career.Settle(result, Units.Of("archer"));

        Assert.Equal(1000 + coins, career.Coins);
        Assert.Equal(cards, career.CardsOf("archer"));
    }

    [Fact]
    public void Upgrading_levels_the_lowest_unit_first_pays_cards_and_coins_and_keeps_a_bet()
    {
        // Level 2 costs 2 cards and 5 coins, level 3 costs 4 cards and 20 coins.
        var cards = new Dictionary<string, int> { ["peasant"] = 6, ["archer"] = 2 };
        var career = new Career([Units.Of("peasant"), Units.Of("archer")], cards, UpgradePolicy.LowestFirst, Bet, Bet + 25);

        // Peasant and archer both reach level 2, taking 125 coins to 115. The peasant's 4 cards
        // left would pay for level 3, but its 20 coins would leave 95, less than the bet of 100.
        var bought = career.Upgrade();

        Assert.Equal(2, bought);
        Assert.Equal((2, 2), (career.LevelOf("peasant"), career.LevelOf("archer")));
        Assert.Equal((4, 0), (career.CardsOf("peasant"), career.CardsOf("archer")));
        Assert.Equal(Bet + 15, career.Coins);
        Assert.Equal(10, career.SpentOnLevels);
    }

    [Fact]
    public void A_player_who_never_upgrades_keeps_level_one()
    {
        // Cards and coins are plentiful, so the policy alone can hold the level at one.
        var career = new Career([Units.Of("peasant")], new Dictionary<string, int> { ["peasant"] = 50 }, UpgradePolicy.Never, Bet, 100_000);

        Assert.Equal(0, career.Upgrade());
        Assert.Equal(1, career.Deck.Cards[0].Level);
    }

    [Fact]
    public void A_run_upgrades_before_each_match_and_the_match_plays_the_new_levels()
    {
        var career = new Career([Units.Of("peasant")], new Dictionary<string, int> { ["peasant"] = 2 }, UpgradePolicy.LowestFirst, Bet, 1000);
        var levels = new List<int>();
        var loss = new BalanceResult(BattleResults.Lose, true, 0, 0, []);

        var run = CareerRun.Play(career, 2, _ =>
        {
            // Read while the match is being played, which shows that the upgrade came before it.
            levels.Add(career.Deck.Cards[0].Level);
            return (loss, Units.Of("peasant"));
        });

        // The two cards pay for level 2 before the first match; a loss brings no card, so the
        // second match finds nothing to buy.
        Assert.Equal([2, 2], levels);
        Assert.Equal(1, run.LevelsBought);
        Assert.Equal(2, run.Results.Count);
        Assert.Equal(1000 - 5 - (2 * Bet), career.Coins);
    }
}
