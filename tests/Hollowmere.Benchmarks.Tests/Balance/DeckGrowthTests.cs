/*
 * Checks which card a deck gains when it grows, and when it gains none. Both tests share one table
 * of unit scores by world, which decides what counts as stronger.
 */
using Hollowmere.Benchmarks.Balance;
using Hollowmere.Server.Content;

namespace Hollowmere.Benchmarks.Tests.Balance;

public sealed class DeckGrowthTests
{
    /// <summary>
    /// The wood_king's 0.99 belongs to another world, so picking it for greenfall would show that
    /// the world was ignored.
    /// </summary>
    private static readonly Dictionary<(string World, string Unit), double> Scores = new()
    {
        [("greenfall", "peasant")] = 0.40,
        [("greenfall", "archer")] = 0.50,
        [("greenfall", "knight")] = 0.44,
        [("greenfall", "dryad")] = 0.70,
        [("shadow", "wood_king")] = 0.99,
    };

    [Fact]
    public void The_best_missing_unit_of_the_world_goes_last()
    {
        // The deck averages 0.45; of the missing units, dryad at 0.70 beats knight at 0.44.
        var grown = DeckGrowth.WithStrongerCard(Units.Deck("archer", "peasant"), GameContent.FindWorld("greenfall")!, Scores);

        Assert.Equal(["archer", "peasant", "dryad"], grown!.Cards.Select(card => card.Unit.Id));
    }

    [Theory]
    [InlineData("archer,dryad")] // the best one missing, knight, scores below the deck's average
    [InlineData("peasant,archer,knight,dryad,berserker,wood_king,archmage")] // no room left
    public void No_deck_grows_without_a_stronger_card_and_room(string ids)
    {
        // A copy, so the extra scores do not reach the shared table. Archer and dryad average
        // 0.60, above all the units they lack here.
        var scores = new Dictionary<(string World, string Unit), double>(Scores)
        {
            [("greenfall", "berserker")] = 0.1,
            [("greenfall", "wood_king")] = 0.1,
            [("greenfall", "archmage")] = 0.1,
            [("greenfall", "bishop")] = 0.1,
        };

        Assert.Null(DeckGrowth.WithStrongerCard(Units.Deck(ids.Split(',')), GameContent.FindWorld("greenfall")!, scores));
    }
}
