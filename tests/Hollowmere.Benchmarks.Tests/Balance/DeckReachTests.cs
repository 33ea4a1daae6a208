/*
 * Checks how often the forge of each deck position is completed, as worked out from the list of
 * units built. Two tests use small hand-made lists, and the last compares the counts with letters
 * spent in simulated matches.
 */
using Hollowmere.Benchmarks.Balance;
using Hollowmere.Server.Content;
using Hollowmere.Server.Matches;

namespace Hollowmere.Benchmarks.Tests.Balance;

public sealed class DeckReachTests
{
    [Fact]
    public void A_forge_counts_once_however_many_units_it_builds()
    {
        // The peasant is common: each forge of it builds two.
        var deck = Units.Deck("peasant", "knight", "bishop");

        // Four peasants at two per forge make 2 forges, the knight makes 1 and the bishop none, in
        // deck order.
        var forged = DeckReach.Forged(deck, ["peasant", "knight", "peasant", "peasant", "peasant"]);

        Assert.Equal([2, 1, 0], forged);
    }

    [Fact]
    public void Positions_add_up_over_matches_and_the_ratio_compares_least_with_most()
    {
        var deck = Units.Deck("peasant", "knight", "bishop");
        var reach = new DeckReach(3);

        reach.Add(deck, ["peasant", "peasant", "knight", "bishop"]);
        reach.Add(deck, ["knight", "knight", "knight"]);

        Assert.Equal(2, reach.Matches);
        // The first match adds 1, 1 and 1 forges and the second 0, 3 and 0; the totals 1, 4 and 1
        // are halved over two matches.
        Assert.Equal([0.5, 2.0, 0.5], reach.PerMatch);
        Assert.Equal(0.25, reach.LeastOverMost);
    }

    [Fact]
    public void The_forges_of_real_matches_account_for_every_letter_spent()
    {
        var world = GameContent.FindWorld("shadow")!;
        var deck = Units.Deck("peasant", "archer", "swordsman", "sorcerer", "dryad", "magic", "wood_king");
        for (var seed = 1UL; seed <= 3; seed++)
        {
            var bot = BotOpponents.ForMatch(seed, world, 2);
            var result = BalanceMatch.Play(world, 2, seed, new BalanceSide(deck, Placing.Greedy), BalanceSide.Bot(bot.Deck, 2));

            var forged = DeckReach.Forged(deck, result.Units0);

            // A completed forge spends its full cost, so forges times cost per position must add
            // up to the letters spent.
            Assert.Equal(result.LettersSpent0, forged.Select((count, position) => count * deck.Cards[position].Unit.Forge.Count).Sum());
            // Without this, a match in which nothing was forged would pass as 0 equals 0.
            Assert.True(forged.Sum() > 0);
        }
    }
}
