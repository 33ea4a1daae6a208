/*
 * Holds the simulator to being a pure function of armies and seed, and its record to surviving
 * JSON unchanged. Whole battles are compared as serialized text, so a difference in any written
 * field fails the test.
 */
using Hollowmere.Protocol.Json;

namespace Hollowmere.Simulation.Tests.Battles;

public sealed class BattleDeterminismTests
{
    [Theory]
    [InlineData(0UL)]
    [InlineData(20210917UL)]
    [InlineData(ulong.MaxValue)]
    public void The_same_armies_and_seed_give_the_same_record_byte_for_byte(ulong seed)
    {
        // Each call builds its armies anew, so the second fight can't inherit state from the
        // first.
        var first = BattleFixtures.SixteenAgainstSixteen(seed);
        var second = BattleFixtures.SixteenAgainstSixteen(seed);

        Assert.Equal(WireJson.Serialize(first.Battle), WireJson.Serialize(second.Battle));
        Assert.Equal(first.Result, second.Result);
        Assert.Equal(first.Ticks, second.Ticks);
    }

    [Fact]
    public void Another_seed_gives_another_fight()
    {
        var records = new HashSet<string>(StringComparer.Ordinal);
        for (var seed = 1UL; seed <= 4; seed++)
        {
            records.Add(WireJson.Serialize(BattleFixtures.SixteenAgainstSixteen(seed).Battle));
        }

        // The set drops duplicates, so two seeds with the same record would leave fewer than 4.
        Assert.Equal(4, records.Count);
    }

    [Fact]
    public void The_record_survives_the_wire()
    {
        var outcome = BattleFixtures.SixteenAgainstSixteen(5);
        var json = WireJson.Serialize(outcome.ToFunBattleResponse());

        var read = WireJson.Deserialize<Hollowmere.Protocol.Battles.FunBattleResponse>(json);

        read.Validate();
        // Writing the read object again exposes any value lost or altered while reading.
        Assert.Equal(json, WireJson.Serialize(read));
        Assert.Equal(2700, read.maxBattleTicks);
    }
}
