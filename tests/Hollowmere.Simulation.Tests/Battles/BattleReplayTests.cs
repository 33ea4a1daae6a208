/*
 * Fights seeded sixteen-a-side battles while a PositionTrace collects the simulated positions,
 * then samples the finished record at the same ticks and allows 0.1 of difference per axis. Entry
 * i of the trace belongs to warrior i of the record.
 */
namespace Hollowmere.Simulation.Tests.Battles;

/// <summary>The client only interpolates the keyframes; that must give back the simulated path.</summary>
public sealed class BattleReplayTests
{
    [Theory]
    [InlineData(3UL)]
    [InlineData(11UL)]
    public void Sampling_the_record_gives_the_simulated_position_at_every_tick(ulong seed)
    {
        var trace = new PositionTrace();
        var outcome = BattleFixtures.SixteenAgainstSixteen(seed, trace);

        var warriors = outcome.Battle.warriors;
        Assert.Equal(warriors.Length, trace.Positions.Count);
        for (var i = 0; i < warriors.Length; i++)
        {
            var warrior = warriors[i];
            var positions = trace.Positions[i];
            Assert.Equal(outcome.Ticks - warrior.spawnFrame, positions.Count);
            foreach (var (tick, expected) in positions)
            {
                // Keyframes count from the warrior's spawn, the trace from the battle's start: for
                // a warrior spawned at 40, tick 50 is frame 10.
                var sampled = warrior.GetFrame(tick - warrior.spawnFrame).Position;
                Assert.True(
                    Math.Abs(sampled.X - expected.X) <= 0.1f && Math.Abs(sampled.Y - expected.Y) <= 0.1f,
                    $"{warrior.unitID} #{i} at tick {tick}: sampled {sampled}, simulated {expected}");
            }
        }
    }
}
