/*
 * Checks who wins a battle and what the record shows at its end. Armies are written as unit names
 * separated by spaces; Parse turns them into units and BattleSimulator fights them with a given
 * seed. Some tests fix the result of one fight, others count results over many seeds to show that
 * equal armies are treated evenly. The final state is read back from the record with GetFrame, so
 * result and replay must agree.
 */
using Hollowmere.Simulation.Battles;

namespace Hollowmere.Simulation.Tests.Battles;

public sealed class BattleResultTests
{
    [Theory]
    [InlineData("wood_king wood_king wood_king", "peasant peasant", "win")]
    [InlineData("peasant peasant", "wood_king wood_king wood_king", "lose")]
    [InlineData("", "peasant archer", "lose")]
    [InlineData("peasant archer", "", "win")]
    [InlineData("", "", "draw")]
    [InlineData("bishop bishop", "bishop", "draw")]
    public void The_result_is_seen_from_the_left_army(string left, string right, string expected)
    {
        var outcome = Simulate(left, right);

        Assert.Equal(expected, outcome.Result);
    }

    [Theory]
    [InlineData("", "peasant archer")]
    [InlineData("knight", "")]
    [InlineData("", "")]
    public void An_empty_army_loses_at_once(string left, string right)
    {
        var outcome = Simulate(left, right);

        Assert.Equal(1, outcome.Ticks);
        // Assert.All passes on a list without warriors, so a battle with nobody in it meets this
        // too.
        Assert.All(outcome.Battle.warriors, w => Assert.Equal("victory", w.keyframes.anim![0].v));
    }

    [Theory]
    [InlineData("peasant peasant")]
    [InlineData("berserker berserker archer archer")]
    [InlineData("knight dryad")]
    [InlineData("assassin maniac")]
    public void Identical_armies_seldom_fall_in_the_same_tick(string army)
    {
        // Equal warriors who meet in the same tick must not strike in step for the whole fight.
        var draws = Enumerable.Range(1, 100).Count(seed => BattleSimulator.Simulate(Parse(army), Parse(army), (ulong)seed).Result == BattleResults.Draw);

        Assert.InRange(draws, 0, 15);
    }

    [Theory]
    [InlineData("bishop bishop", 1UL)]
    [InlineData("peasant archer knight", 1UL)]
    [InlineData("peasant archer knight", 2UL)]
    [InlineData("war_dancer dead_prince bishop", 3UL)]
    public void Identical_armies_draw_when_both_stand_at_90_seconds_or_fall_together(string army, ulong seed)
    {
        var outcome = BattleSimulator.Simulate(Parse(army), Parse(army), seed);

        var last = outcome.Ticks - 1;
        // Collects which armies still have someone with health on the last tick: no entry, one, or
        // two. GetFrame counts from the spawn, hence the subtraction.
        var standing = outcome.Battle.warriors
            .Where(w => w.GetFrame(last - w.spawnFrame).hp > 0)
            .Select(w => w.leftArmy)
            .Distinct()
            .ToArray();
        // A single entry names the winner. Two entries (both stand) and none (both fell) end in
        // the last arm as a draw.
        var expected = standing switch
        {
            [true] => BattleResults.Win,
            [false] => BattleResults.Lose,
            _ => BattleResults.Draw,
        };
        Assert.Equal(expected, outcome.Result);
        // Holds in both directions: the battle lasts to the tick limit exactly when both armies
        // still stand, and a decided one or a double fall must end earlier.
        Assert.Equal(standing.Length == 2, outcome.Ticks == BattleSimulator.MaxBattleTicks);
    }

    [Theory]
    [InlineData("peasant archer berserker sorcerer knight assassin maniac dead_king magic swordsman dead_prince dryad wood_king war_dancer archmage bishop")]
    [InlineData("magic peasant archer")]
    public void Neither_side_has_an_edge_in_a_mirror_match(string army)
    {
        var wins = 0;
        var losses = 0;
        for (var seed = 0UL; seed < 60; seed++)
        {
            var result = BattleSimulator.Simulate(Parse(army), Parse(army), seed).Result;
            wins += result == BattleResults.Win ? 1 : 0;
            losses += result == BattleResults.Lose ? 1 : 0;
        }

        // Only the dice may decide; acting or planning first must not.
        Assert.True(wins + losses >= 10, $"only {wins + losses} of 60 mirror matches were decided");
        // Each side must win between a third and two thirds of the decided matches, in whole
        // numbers: with 12 decided, 4 to 8 wins pass. Draws are left out, which is why enough
        // decided matches are required first.
        Assert.InRange(wins, (wins + losses) / 3, (wins + losses) * 2 / 3);
    }

    [Theory]
    [InlineData("every card against every card")]
    [InlineData("knights charge archers")]
    [InlineData("the dead against the living")]
    [InlineData("melee brawl")]
    public void Winners_cheer_at_the_end_and_every_loser_has_fallen(string name)
    {
        var outcome = BattleFixtures.Fight(name);
        // Must come first: leftWon is also false for a draw, which would then be read as a win for
        // the right army.
        Assert.NotEqual(BattleResults.Draw, outcome.Result);
        var leftWon = outcome.Result == BattleResults.Win;
        var last = outcome.Ticks - 1;

        foreach (var warrior in outcome.Battle.warriors)
        {
            var end = warrior.GetFrame(last - warrior.spawnFrame);
            // A winner who fell matches neither branch and is not checked; the last assertion
            // makes sure that at least one winner ends its track cheering.
            if (warrior.leftArmy == leftWon && end.hp > 0)
            {
                Assert.Equal("victory", end.anim);
            }
            else if (warrior.leftArmy != leftWon)
            {
                Assert.Equal(0, end.hp);
            }
        }

        Assert.Contains(outcome.Battle.warriors, w => w.leftArmy == leftWon && w.keyframes.anim![^1].v == "victory");
    }

    private static BattleOutcome Simulate(string left, string right) =>
        BattleSimulator.Simulate(Parse(left), Parse(right), seed: 1);

    /// <summary>
    /// Dropping empty entries makes a text without names an empty army; a plain Split would return
    /// one empty name and ask for a unit of that name.
    /// </summary>
    private static List<BattleUnit> Parse(string units) =>
        BattleUnits.Army(units.Split(' ', StringSplitOptions.RemoveEmptyEntries));
}
