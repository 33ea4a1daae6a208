/*
 * Pins exact numbers of the battle geometry: where a warrior starts and what the FixedMath
 * functions return. StartPosition is checked directly, and the first keyframes of a whole fight
 * are checked against fixed positions too. For the same index and count, the two armies' places
 * differ only in the sign of x.
 */
using Hollowmere.Simulation.Battles;

namespace Hollowmere.Simulation.Tests.Battles;

public sealed class BattleGeometryTests
{
    [Theory]
    [InlineData(0, 1, true, -572, 12)]
    [InlineData(0, 1, false, 572, 12)]
    [InlineData(31, 33, true, -636, 156)]
    [InlineData(31, 33, false, 636, 156)]
    [InlineData(11, 16, false, 540, -132)]
    [InlineData(33, 40, true, -508, 12)]
    public void Warriors_start_where_the_recruits_stood(int index, int count, bool leftArmy, int x, int y)
    {
        var start = BattleFormation.StartPosition(index, count, leftArmy).ToUnits();

        Assert.Equal(x, start.X);
        Assert.Equal(y, start.Y);
    }

    [Fact]
    public void The_first_warriors_of_a_battle_stand_in_formation()
    {
        var battle = BattleFixtures.Fight("melee brawl").Battle;

        Assert.Equal(-556f, battle.warriors[0].keyframes.x![0].v);
        Assert.Equal(12f, battle.warriors[0].keyframes.y![0].v);
        Assert.Equal(556f, battle.warriors[4].keyframes.x![0].v);
        Assert.Equal(1f, battle.warriors[0].keyframes.side![0].v);
        Assert.Equal(-1f, battle.warriors[4].keyframes.side![0].v);
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(1, 1)]
    [InlineData(0, 1)]
    [InlineData(-1, 0.2)]
    [InlineData(-3, -1)]
    [InlineData(0.5, -7)]
    [InlineData(-1, 0)]
    [InlineData(0, -1)]
    public void Atan2_agrees_with_the_runtime(double x, double y) =>
        Assert.Equal(Math.Atan2(y, x), FixedMath.Atan2(y, x), 9);

    /// <summary>
    /// The root r must satisfy r * r &lt;= value &lt; (r + 1) * (r + 1), so 15 gives 3 and 16 gives
    /// 4. The largest case is 2147483647 squared; the next square, 2^62, still fits in a long.
    /// </summary>
    [Theory]
    [InlineData(0L)]
    [InlineData(1L)]
    [InlineData(15L)]
    [InlineData(16L)]
    [InlineData(107_374_182_400L)]
    [InlineData(4_611_686_014_132_420_609L)]
    public void Sqrt_is_the_floor_of_the_root(long value)
    {
        long root = FixedMath.Sqrt(value);

        Assert.True(root * root <= value);
        Assert.True((root + 1) * (root + 1) > value);
    }
}
