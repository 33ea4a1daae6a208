/*
 * Checks which units need each letter found in a world, and what share of players hold at least
 * one of them.
 */
using Hollowmere.Benchmarks.Balance;
using Hollowmere.Server.Content;

namespace Hollowmere.Benchmarks.Tests.Balance;

public sealed class LetterNeedTests
{
    [Fact]
    public void Each_letter_lists_exactly_the_legal_units_whose_forge_takes_it()
    {
        foreach (var world in GameContent.Worlds)
        {
            var needs = LetterNeed.For(world, GameContent.Units);
            // A letter counts when at least one map of the world stocks more than zero of it.
            var onMaps = world.Maps.SelectMany(map => map.Resources).Where(stock => stock.Amount > 0).Select(stock => stock.Letter).ToHashSet();

            Assert.Equal(onMaps, needs.Select(need => need.Letter).ToHashSet());
            foreach (var need in needs)
            {
                var expected = GameContent.Units.Where(unit => ContentWire.IsLegal(unit, world) && unit.Forge.Contains(need.Letter)).Select(unit => unit.Id).Order();
                // Both sides are sorted, so the units must match but their order is free.
                Assert.Equal(expected, need.Units.Select(unit => unit.Id).Order());
            }
        }
    }

    [Fact]
    public void The_share_counts_players_holding_any_of_the_units_once()
    {
        var need = new LetterNeed("B", [Units.Of("assassin"), Units.Of("maniac")]);
        IEnumerable<string>[] players = [["assassin", "maniac"], ["peasant"], ["maniac"], []];

        // Players one and three hold a unit, 2 of 4. Counting units instead would give 3 of 4, and
        // the empty player still counts in the total.
        Assert.Equal(0.5, need.HeldShare(players));
    }
}
