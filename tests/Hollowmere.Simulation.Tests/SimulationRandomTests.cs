/*
 * Pins the generator's exact output for one seed and the bounds of its draws, which stored matches
 * depend on to replay the same.
 */
namespace Hollowmere.Simulation.Tests;

public sealed class SimulationRandomTests
{
    [Fact]
    public void A_seed_gives_the_same_sequence_forever()
    {
        var random = new SimulationRandom(42);

        // Fixed values: a change here would change every stored match and battle.
        Assert.Equal(13679457532755275413UL, random.NextUInt64());
        Assert.Equal(2949826092126892291UL, random.NextUInt64());
    }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(1000)]
    public void Numbers_stay_in_their_range(int max)
    {
        var random = new SimulationRandom(7);
        for (var i = 0; i < 1000; i++)
        {
            Assert.InRange(random.Next(max), 0, max - 1);
            // The upper bound is exclusive: with max 1, Next(1) can only give 0 and Next(-1, 1)
            // gives -1 or 0.
            Assert.InRange(random.Next(-max, max), -max, max - 1);
            Assert.InRange(random.NextDouble(), 0.0, 0.9999999999);
        }
    }
}
