/*
 * Checks how UnitGap.Of turns one world's unit scores into gaps between a stronger and a weaker
 * unit.
 */
using Hollowmere.Benchmarks.Balance;

namespace Hollowmere.Benchmarks.Tests.Balance;

public sealed class UnitGapTests
{
    [Fact]
    public void Gaps_are_taken_within_a_forge_size_of_one_world_only()
    {
        var scores = new Dictionary<(string World, string Unit), double>
        {
            // The expected gaps come from here: archer over peasant is 0.62 - 0.40 = 0.22, and
            // knight over dryad is 0.55 - 0.50 = 0.05.
            [("greenfall", "peasant")] = 0.40,
            [("greenfall", "archer")] = 0.62,
            [("greenfall", "berserker")] = 0.50,
            [("greenfall", "knight")] = 0.55,
            [("greenfall", "dryad")] = 0.50,
            [("greenfall", "wood_king")] = 0.90,
            [("shadow", "peasant")] = 0.10,
        };
        var units = new[] { "peasant", "archer", "berserker", "knight", "dryad", "wood_king" }.Select(Units.Of);

        var gaps = UnitGap.Of("greenfall", scores, units);

        // Exactly two gaps means wood_king's 0.90 is paired with nobody.
        Assert.Equal(2, gaps.Count);
        Assert.Equal((2, "archer", "peasant"), (gaps[0].Letters, gaps[0].Stronger, gaps[0].Weaker));
        Assert.Equal(0.22, gaps[0].Gap, 9);
        Assert.Equal((3, "knight", "dryad"), (gaps[1].Letters, gaps[1].Stronger, gaps[1].Weaker));
    }
}
