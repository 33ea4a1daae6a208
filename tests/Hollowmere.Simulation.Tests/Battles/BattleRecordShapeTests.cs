/*
 * Fights the named battles of BattleFixtures and checks the records they leave, not how the fights
 * went. One test bounds the battle, its warriors and its projectiles in time, one checks how
 * keyframes follow each other, and one limits their values. The x and y tracks go through
 * AssertPath, which compares slopes, while the other tracks go through AssertSteps, which compares
 * neighbouring values.
 */
using Hollowmere.Protocol.Battles;
using Hollowmere.Simulation.Battles;

namespace Hollowmere.Simulation.Tests.Battles;

/// <summary>What the replay relies on without checking: the shape of every track and projectile.</summary>
public sealed class BattleRecordShapeTests
{
    [Theory]
    [MemberData(nameof(BattleFixtures.BattleNames), MemberType = typeof(BattleFixtures))]
    public void The_record_validates_and_stays_inside_the_battle(string name)
    {
        var outcome = BattleFixtures.Fight(name);
        var battle = outcome.Battle;

        battle.Validate();
        Assert.InRange(outcome.Ticks, 1, BattleSimulator.MaxBattleTicks);
        Assert.Equal(BattleSimulator.MaxBattleTicks, outcome.MaxBattleTicks);
        foreach (var warrior in battle.warriors)
        {
            Assert.InRange(warrior.spawnFrame + warrior.keyframes.FramesCount(), 1, outcome.Ticks);
        }

        foreach (var projectile in battle.projectiles)
        {
            Assert.Contains(projectile.projectileID, new[] { Projectile.Arrow, Projectile.Fireball });
            Assert.NotEmpty(projectile.frames);
            // The sum is the tick just after the last frame, so it may equal Ticks but not pass
            // it: 5 frames from tick 10 end at tick 14 and need at least 15 ticks.
            Assert.InRange(projectile.spawnFrame + projectile.frames.Length, 1, outcome.Ticks);
        }
    }

    [Theory]
    [MemberData(nameof(BattleFixtures.BattleNames), MemberType = typeof(BattleFixtures))]
    public void Every_track_starts_at_tick_0_is_sorted_and_has_no_repeats(string name)
    {
        foreach (var warrior in BattleFixtures.Fight(name).Battle.warriors)
        {
            var k = warrior.keyframes;
            AssertPath(k.x!);
            AssertPath(k.y!);
            foreach (var track in new[] { k.side!, k.hp!, k.animTicks!, k.beam!, k.thunder! })
            {
                // Numbers become culture-independent text so that one helper can compare number
                // tracks and the animation track alike.
                AssertSteps(track.Select(f => (f.t, f.v.ToString(System.Globalization.CultureInfo.InvariantCulture))).ToArray());
            }

            // A null animation counts as an empty name here, so null followed by an empty name
            // would fail as a repeat.
            AssertSteps(k.anim!.Select(f => (f.t, f.v ?? string.Empty)).ToArray());
        }
    }

    [Theory]
    [MemberData(nameof(BattleFixtures.BattleNames), MemberType = typeof(BattleFixtures))]
    public void Health_stays_between_0_and_full_and_positions_on_the_field(string name)
    {
        foreach (var warrior in BattleFixtures.Fight(name).Battle.warriors)
        {
            Assert.All(warrior.keyframes.hp!, f => Assert.InRange(f.v, 0f, warrior.maxHP));
            // Health is stored as a float but must hold whole numbers.
            Assert.All(warrior.keyframes.hp!, f => Assert.Equal(MathF.Round(f.v), f.v));
            Assert.All(warrior.keyframes.x!, f => Assert.InRange(f.v, -640f, 640f));
            Assert.All(warrior.keyframes.y!, f => Assert.InRange(f.v, -200f, 200f));
            Assert.All(warrior.keyframes.side!, f => Assert.True(f.v is 1 or -1));
        }
    }

    private static void AssertSteps((int T, string V)[] track)
    {
        Assert.NotEmpty(track);
        Assert.Equal(0, track[0].T);
        for (var i = 1; i < track.Length; i++)
        {
            Assert.True(track[i].T > track[i - 1].T, "keyframes must rise in tick");
            Assert.NotEqual(track[i - 1].V, track[i].V);
        }
    }

    // A middle keyframe on a straight line between its neighbours would add nothing.
    private static void AssertPath(NumberKeyframe[] track)
    {
        Assert.NotEmpty(track);
        Assert.Equal(0, track[0].t);
        for (var i = 1; i < track.Length; i++)
        {
            Assert.True(track[i].t > track[i - 1].t, "keyframes must rise in tick");
        }

        // Only keyframes with a neighbour on both sides are tested, so a track of one or two
        // keyframes passes. Values 0, 4, 8 at ticks 0, 2, 4 have slope 2 on both sides and fail,
        // since the middle one could be dropped.
        for (var i = 1; i < track.Length - 1; i++)
        {
            double a = track[i - 1].v, b = track[i].v, c = track[i + 1].v;
            var slopeBefore = (b - a) / (track[i].t - track[i - 1].t);
            var slopeAfter = (c - b) / (track[i + 1].t - track[i].t);
            Assert.NotEqual(slopeBefore, slopeAfter, 9);
        }
    }
}
