/*
 * Checks where things stand and how they turn in a battle: projectiles along their recorded
 * frames, units in the formation, and the bars above warriors. Projectile tests hand-write a
 * battle with one arrow and no warriors, so every position and angle can be worked out by hand.
 * Formation tests call the static lookup directly with a log, and one of them compares it with the
 * places the simulator gives its warriors.
 */
using System.Numerics;
using Hollowmere.Client.Battles;
using Hollowmere.Protocol.Battles;
using Microsoft.Extensions.Logging;

namespace Hollowmere.Client.Tests.Battles;

public sealed class ProjectileAndFormationTests
{
    [Fact]
    public void A_projectile_flies_only_from_its_spawn_tick_through_its_last_frame()
    {
        // Twelve frames 5 units apart put x between 0 and 55. Spawned at tick 40, the last frame
        // falls on tick 40 + 12 - 1 = 51.
        var frames = Enumerable.Range(0, 12).Select(i => new ProjectileFrame(i * 5f, 0f)).ToArray();
        var arrow = new Projectile { projectileID = Projectile.Arrow, spawnFrame = 40, frames = frames };
        using var rig = new BattleRig(BattleRig.ArgsFor(new Battle { warriors = [], projectiles = [arrow] }));
        var actor = rig.Projectiles.Single();
        var seen = new SortedSet<int>();
        // Running on to tick 60 also covers the ticks after the last frame, where the sprite must
        // be hidden again.
        while (actor.CurrentFrameIndex < 60)
        {
            rig.Test.Host.Step();
            var visible = actor.Sprite.GameObject.ActiveSelf;
            Assert.Equal(actor.CurrentFrameIndex is >= 40 and <= 51, visible);
            if (visible)
            {
                seen.Add(actor.CurrentFrameIndex);
                Assert.InRange(actor.Transform.LocalPosition.X, 0f, 55f);
            }
        }

        // One step can pass more than one tick, so this makes sure that the first and the last
        // visible tick were really looked at.
        Assert.Equal(40, seen.Min);
        Assert.Equal(51, seen.Max);
    }

    /// <summary>
    /// Frame 0 uses the given angle, turned from radians into degrees: pi/2 becomes 90. Frame 1
    /// uses the direction from (0, 0) to (10, -10), which is -45 degrees, and an index past the
    /// last frame, such as 5, keeps that direction.
    /// </summary>
    [Theory]
    [InlineData(MathF.PI / 2f, 0, 90f)]
    [InlineData(0f, 1, -45f)]
    [InlineData(0f, 5, -45f)]
    public void A_projectile_starts_along_its_angle_then_points_along_its_flight(float angle, int frame, float degrees)
    {
        var arrow = new Projectile { projectileID = Projectile.Arrow, angle = angle, frames = [new(0f, 0f), new(10f, -10f)] };
        using var rig = new BattleRig(BattleRig.ArgsFor(new Battle { warriors = [], projectiles = [arrow] }));
        var actor = rig.Projectiles.Single();
        Assert.Equal(degrees, actor.Rotation(frame), 0.01f);
    }

    [Fact]
    public void Between_two_frames_a_projectile_turns_part_of_the_way_the_shorter_way_round()
    {
        // The start angle is 0.95 x 180 = 171 degrees; the flight towards (-10, -1) points at
        // about -174.3, the same as 185.7. Halfway the shorter way is about 178.4, while a plain
        // average of 171 and -174.3 would point almost the opposite way, at about -1.6.
        var arrow = new Projectile { projectileID = Projectile.Arrow, angle = MathF.PI * 0.95f, frames = [new(0f, 0f), new(-10f, -1f)] };
        using var rig = new BattleRig(BattleRig.ArgsFor(new Battle { warriors = [], projectiles = [arrow] }));
        var actor = rig.Projectiles.Single();
        actor.SyncRotation(0, 0.5f);
        var from = actor.Rotation(0);
        var to = actor.Rotation(1);
        // The case is only telling while the two angles lie on either side of the jump from 180 to
        // -180.
        Assert.True(to < -170f && from > 170f);
        Assert.InRange(actor.Transform.LocalRotation, 175f, 185f);
    }

    /// <summary>
    /// Mirroring flips only x: place 31 is at 128 for the right army and -128 for the left, and the
    /// middle column stays put. Index 33 is past the last place and comes back to the position of
    /// place 0.
    /// </summary>
    [Theory]
    [InlineData(0, false, 0f, 12f)]
    [InlineData(0, true, 0f, 12f)]
    [InlineData(31, false, 128f, 156f)]
    [InlineData(31, true, -128f, 156f)]
    [InlineData(33, false, 0f, 12f)]
    [InlineData(11, false, 0f, -132f)]
    public void A_place_of_the_formation_lies_on_the_checkerboard_mirrored_for_the_left_army(int index, bool leftArmy, float x, float y)
    {
        using var test = new TestEngine();
        Assert.Equal(new Vector2(x, y), Formation.GetDisplacement(index, leftArmy, test.Engine.Log));
    }

    [Fact]
    public void A_negative_place_is_logged_and_stands_at_the_front_middle()
    {
        using var test = new TestEngine();
        // The fallback is the zero vector, which is not the displacement of place 0, (0, 12).
        Assert.Equal(Vector2.Zero, Formation.GetDisplacement(-1, false, test.Engine.Log));
        Assert.True(test.Log.Contains(LogLevel.Error, "No entry in formation!"));
    }

    [Fact]
    public void Every_place_number_occurs_once()
    {
        using var test = new TestEngine();
        // The set merges equal positions, so two indexes sharing a place would make the count fall
        // short.
        var places = Enumerable.Range(0, Formation.Places).Select(i => Formation.GetDisplacement(i, false, test.Engine.Log)).ToHashSet();
        Assert.Equal(Formation.Places, places.Count);
        Assert.DoesNotContain(test.Log.Entries, e => e.Level >= LogLevel.Error);
    }

    /// <summary>
    /// The rows sit on both sides of each step: 2 and 3, 13 and 14, 20 and 21, 26 and 27. Every
    /// step adds 32.
    /// </summary>
    [Theory]
    [InlineData(2, 32f)]
    [InlineData(3, 64f)]
    [InlineData(13, 64f)]
    [InlineData(14, 96f)]
    [InlineData(20, 96f)]
    [InlineData(21, 128f)]
    [InlineData(26, 128f)]
    [InlineData(27, 160f)]
    public void The_formation_widens_with_the_number_of_units(int count, float spacing) =>
        Assert.Equal(spacing, Formation.TotalHorizontalSpacing(count));

    [Fact]
    public void The_simulator_starts_every_warrior_at_its_place_in_the_formation()
    {
        using var test = new TestEngine();
        string[] army = ["peasant", "archer", "knight", "sorcerer", "bishop"];
        // Armies of five and six units make the two sides differ in size, which matters because a
        // place depends on the number of units on its side.
        var outcome = BattleRig.Simulate(army, [.. army, "peasant"]);
        foreach (var leftArmy in new[] { true, false })
        {
            // Warriors that enter later than tick 0 are left out, as they would shift both the
            // count and the indexes. The rest must come in army order for i to be the place
            // number.
            var side = outcome.Battle.warriors.Where(w => w.leftArmy == leftArmy && w.spawnFrame == 0).ToArray();
            for (var i = 0; i < side.Length; i++)
            {
                Assert.Equal(Formation.Place(i, leftArmy, side.Length, test.Engine.Log), side[i].GetFrame(0).Position);
            }
        }
    }

    [Fact]
    public void A_health_bar_shows_for_a_second_and_a_half_after_a_hit_with_a_trail_shrinking_by_five_percent_a_step()
    {
        using var rig = new BattleRig(BattleRig.ArgsFor(BattleRig.Simulate(["peasant"], ["peasant"]).Battle));
        var bar = rig.Warriors.First().HealthBar;
        rig.Test.Host.Step();
        Assert.Equal(0f, bar.AlphaAnimation);
        // The hit sets the visible time to 1.5 s at once, while CurrentValue, the trailing end of
        // the bar, still stands at full health.
        bar.SyncHealth(0.6f);
        Assert.Equal(1.5f, bar.AlphaAnimation);
        Assert.Equal(1f, bar.CurrentValue);
        bar.FixedUpdate();
        // One step closes 5% of the gap between trail and health: 1 - 0.05 x (1 - 0.6) = 0.98.
        Assert.Equal(0.98f, bar.CurrentValue, 0.0001f);
        bar.Update();
        Assert.Equal(1f, bar.Filled.Color.A);
        // The three parts fill the width together: 0.6 for the health, 0.98 - 0.6 = 0.38 for the
        // trail and 1 - 0.98 = 0.02 for the rest.
        Assert.Equal(bar.Width * 0.6f, bar.Filled.Transform.LocalScale.X, 0.001f);
        Assert.Equal(bar.Width * 0.38f, bar.White.Transform.LocalScale.X, 0.001f);
        Assert.Equal(bar.Width * 0.02f, bar.Black.Transform.LocalScale.X, 0.001f);

        bar.SyncHealth(0f);
        // At zero health the trail is skipped and the bar is gone at once.
        Assert.Equal((0f, 0f), (bar.CurrentValue, bar.AlphaAnimation));
    }
}
