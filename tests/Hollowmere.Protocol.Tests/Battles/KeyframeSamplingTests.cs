/*
 * Pins down how keyframe tracks turn into a warrior's pose at a tick. BinarySearchCount gives the
 * number of keyframes at or before the tick, ValueInTime holds the value of the last one reached,
 * and InterpolatedValueInTime moves linearly towards the next. GetFrame brings these together:
 * positions are interpolated, the other tracks are stepped with numbers rounded to integers, and
 * IsMoving looks up to three ticks ahead. Expected results are either worked out by hand or
 * computed by a slower, plainer method.
 */
using System.Numerics;
using Hollowmere.Protocol.Battles;

namespace Hollowmere.Protocol.Tests.Battles;

public class KeyframeSamplingTests
{
    /// <summary>
    /// Ticks must ascend, because a binary search relies on it. The pair at tick 10 covers
    /// duplicates: the count jumps from 1 at tick 9 to 3 at tick 10, and count - 1 is the index of
    /// the last keyframe reached.
    /// </summary>
    private static readonly NumberKeyframe[] Steps = [new(1f, 0), new(2f, 10), new(3f, 10), new(4f, 20)];

    [Theory]
    [InlineData(-1, 0)]
    [InlineData(0, 1)]
    [InlineData(9, 1)]
    [InlineData(10, 3)] // every keyframe at the same tick counts
    [InlineData(19, 3)]
    [InlineData(20, 4)]
    [InlineData(1000, 4)]
    public void BinarySearchCount_counts_the_keyframes_at_or_before_the_tick(int tick, int expected)
    {
        Assert.Equal(expected, Warrior.BinarySearchCount(tick, Steps));
        // The string overload gets the same ticks and must give the same count, since only t
        // matters to the search and not the value.
        Assert.Equal(expected, Warrior.BinarySearchCount(tick, Steps.Select(k => new StringKeyframe(k.v.ToString(System.Globalization.CultureInfo.InvariantCulture), k.t)).ToArray()));
    }

    [Fact]
    public void BinarySearchCount_agrees_with_counting_on_every_sorted_track()
    {
        // The fixed seed makes a failure repeatable. Ticks are drawn from 0 to 29, so tracks
        // longer than 30 must contain duplicates, and the queries from -2 to 32 reach past both
        // ends.
        var random = new Random(7);
        for (var length = 0; length <= 40; length++)
        {
            var ticks = Enumerable.Range(0, length).Select(_ => random.Next(0, 30)).Order().ToArray();
            var track = ticks.Select(t => new NumberKeyframe(0f, t)).ToArray();
            for (var tick = -2; tick <= 32; tick++)
            {
                Assert.Equal(ticks.Count(t => t <= tick), Warrior.BinarySearchCount(tick, track));
            }
        }
    }

    [Fact]
    public void Missing_and_empty_tracks_count_nothing_and_sample_as_zero()
    {
        // The casts choose the overload; a bare null would fit both array types.
        Assert.Equal(0, Warrior.BinarySearchCount(5, (NumberKeyframe[]?)null));
        Assert.Equal(0, Warrior.BinarySearchCount(5, (StringKeyframe[]?)null));
        Assert.Equal(0f, Warrior.ValueInTime(5, (NumberKeyframe[]?)null));
        Assert.Equal(0f, Warrior.InterpolatedValueInTime(5, []));
        Assert.Equal("", Warrior.ValueInTime(5, Array.Empty<StringKeyframe>()));
        // With keyframes left at its default there is no track to sample, yet GetFrame must still
        // return a frame, with an empty anim instead of null.
        var frame = new Warrior { unitID = "ghost" }.GetFrame(3);
        Assert.Equal((Vector2.Zero, 0, "", 0, 0, 0, 0, false), (frame.Position, frame.side, frame.anim, frame.animTicks, frame.hp, frame.beam, frame.thunder, frame.IsMoving));
    }

    [Theory]
    [InlineData(0, 0f)]
    [InlineData(5, 15f)]
    [InlineData(10, 30f)]
    [InlineData(20, 30f)]
    [InlineData(-3, 0f)] // before the first keyframe its value holds
    public void Positions_are_interpolated_linearly_and_hold_after_the_last_keyframe(int tick, float expected)
    {
        // Tick 5 gives 0 + 30 * 5 / 10 = 15. From tick 10 on there is no next keyframe to move
        // towards, so 30 stays.
        Assert.Equal(expected, Warrior.InterpolatedValueInTime(tick, [new(0f, 0), new(30f, 10)]));
    }

    [Theory]
    [InlineData(11, 100f)]
    [InlineData(12, 60f)]
    [InlineData(500, 60f)]
    public void Step_tracks_hold_each_value_until_the_next_keyframe(int tick, float expected)
    {
        Assert.Equal(expected, Warrior.ValueInTime(tick, new NumberKeyframe[] { new(100f, 0), new(60f, 12) }));
    }

    [Fact]
    public void With_two_keyframes_at_one_tick_the_later_one_applies()
    {
        Assert.Equal(7f, Warrior.ValueInTime(4, new NumberKeyframe[] { new(3f, 4), new(7f, 4) }));
        Assert.Equal(7f, Warrior.InterpolatedValueInTime(4, [new(0f, 0), new(3f, 4), new(7f, 4), new(9f, 8)]));
        // Interpolation must start from the later of the two keyframes at tick 4: 7 + (9 - 7) * (6
        // - 4) / (8 - 4) = 8. Starting from the earlier one would give 6.
        Assert.Equal(8f, Warrior.InterpolatedValueInTime(6, [new(0f, 0), new(3f, 4), new(7f, 4), new(9f, 8)]));
        Assert.Equal("b", Warrior.ValueInTime(4, new StringKeyframe[] { new("a", 4), new("b", 4) }));
    }

    /// <summary>
    /// 2.5 goes down to 2 while 3.5 goes up to 4, so adding a half and truncating would fail here;
    /// 59.6 becoming 60 rules out plain truncation.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 2)]
    [InlineData(3.5f, 4)]
    [InlineData(-0.5f, 0)]
    [InlineData(-1.5f, -2)]
    [InlineData(1.49f, 1)]
    [InlineData(59.6f, 60)]
    public void Step_values_round_to_the_nearest_integer_with_halves_to_even(float value, int expected)
    {
        NumberKeyframe[] track = [new(value, 0)];
        var frame = new Warrior
        {
            unitID = "u",
            keyframes = new WarriorKeyframes { side = track, hp = track, animTicks = track, beam = track, thunder = track },
        }.GetFrame(0);

        Assert.Equal([expected, expected, expected, expected, expected], new[] { frame.side, frame.hp, frame.animTicks, frame.beam, frame.thunder });
    }

    /// <summary>
    /// The window runs from the tick to three ticks later and the limit of one unit is inclusive.
    /// From tick 4 with a step of 1, tick 7 has reached only 10.67, which is too near; with a step
    /// of 3 it has reached 12. A step of -1 counts too, as distance has no sign.
    /// </summary>
    [Theory]
    [InlineData(5, 0.9f, false, false)] // every later position is less than a unit away
    [InlineData(5, 1f, false, true)] // exactly one unit away three ticks later
    [InlineData(5, 1f, true, true)]
    [InlineData(5, -1f, false, true)]
    [InlineData(4, 1f, false, false)] // three ticks ahead it has gone only two thirds of a unit
    [InlineData(4, 3f, true, true)]
    [InlineData(8, 5f, false, false)] // standing after its last move
    public void A_warrior_is_moving_when_it_is_a_unit_away_within_three_ticks(int tick, float step, bool vertical, bool expected)
    {
        // Still until tick 5, then a step by tick 8.
        NumberKeyframe[] still = [new(10f, 0)];
        // The second keyframe repeats the value 10 to end the standstill at tick 5. Without it the
        // position would drift all the way from tick 0 to tick 8.
        NumberKeyframe[] moving = [new(10f, 0), new(10f, 5), new(10f + step, 8)];
        var warrior = new Warrior { unitID = "u", keyframes = new WarriorKeyframes { x = vertical ? still : moving, y = vertical ? moving : still } };

        Assert.Equal(expected, warrior.GetFrame(tick).IsMoving);
    }

    [Fact]
    public void A_warrior_is_never_moving_at_its_first_tick()
    {
        // x gains 10 units per tick, far above the limit, so tick 0 is false purely because it is
        // the first tick.
        var warrior = new Warrior { unitID = "u", keyframes = new WarriorKeyframes { x = [new(0f, 0), new(100f, 10)], y = [new(0f, 0)] } };

        Assert.False(warrior.GetFrame(0).IsMoving);
        Assert.True(warrior.GetFrame(1).IsMoving);
    }

    [Fact]
    public void IsMoving_matches_sampling_each_of_the_next_three_ticks_on_busy_tracks()
    {
        // The tracks change direction every 3 to 19 ticks, so the look-ahead often crosses a
        // keyframe, and the loop runs to tick 409 to cover the hold after the tracks end.
        foreach (var warrior in TestBattles.Warriors(6, 400, seed: 11))
        {
            for (var tick = 0; tick < 410; tick++)
            {
                var position = Position(warrior, tick);
                // Range(tick, 4) yields the tick itself and the next three. A squared distance of
                // 1 is the same limit as a distance of 1.
                var expected = tick >= 1 && Enumerable.Range(tick, 4).Any(t => Vector2.DistanceSquared(Position(warrior, t), position) >= 1f);

                var frame = warrior.GetFrame(tick);

                // The comparison is exact, so GetFrame has to arrive at the very same floats as
                // InterpolatedValueInTime, without a tolerance.
                Assert.Equal(position, frame.Position);
                Assert.Equal(expected, frame.IsMoving);
            }
        }

        static Vector2 Position(Warrior w, int t) =>
            new(Warrior.InterpolatedValueInTime(t, w.keyframes.x), Warrior.InterpolatedValueInTime(t, w.keyframes.y));
    }

    [Fact]
    public void GetFrame_samples_every_track_at_the_tick()
    {
        var warrior = new Warrior
        {
            unitID = "archer",
            keyframes = new WarriorKeyframes
            {
                x = [new(0f, 0), new(30f, 10)],
                y = [new(5f, 0), new(-5f, 10)],
                side = [new(1f, 0), new(-1f, 6)],
                hp = [new(100f, 0), new(60f, 4)],
                anim = [new("idle", 0), new("attack", 4), new("charge", 6)],
                animTicks = [new(1f, 0), new(15f, 4)],
                beam = [new(0f, 0), new(120f, 5)],
                thunder = [new(0f, 0), new(1f, 5), new(0f, 7)],
            },
        };

        var frame = warrior.GetFrame(5);

        // Tick 5 is halfway between the position keyframes: x is halfway from 0 to 30, and y
        // halfway from 5 to -5.
        Assert.Equal(new Vector2(15f, 0f), frame.Position);
        // side and anim change next at tick 6, so their earlier values still hold; beam and
        // thunder change exactly at tick 5 and already apply. The warrior is moving because x
        // gains 3 units per tick.
        Assert.Equal((1, "attack", 15, 60, 120, 1, true), (frame.side, frame.anim, frame.animTicks, frame.hp, frame.beam, frame.thunder, frame.IsMoving));
        Assert.True(frame.FacingRight);
        Assert.True(frame.ThunderActive);
        Assert.Equal(120, frame.BeamWidth);
    }

    /// <summary>
    /// The values 0 and 2 show that the test is for equality with 1, not for a positive or non-zero
    /// side.
    /// </summary>
    [Theory]
    [InlineData(1f, true)]
    [InlineData(-1f, false)]
    [InlineData(0f, false)]
    [InlineData(2f, false)]
    public void Only_side_1_faces_right(float side, bool facingRight)
    {
        Assert.Equal(facingRight, new Warrior { unitID = "u", keyframes = new WarriorKeyframes { side = [new(side, 0)] } }.GetFrame(0).FacingRight);
    }

    [Theory]
    [InlineData(40, 55, 56)]
    [InlineData(55, 40, 56)]
    [InlineData(0, 0, 1)]
    public void FramesCount_is_one_past_the_latest_last_keyframe(int lastX, int lastHp, int expected)
    {
        // Ticks count from 0, so a last keyframe at tick 55 means 56 frames. x and hp take turns
        // at ending last, which shows that the maximum over the tracks decides and not one fixed
        // track.
        var keyframes = new WarriorKeyframes
        {
            x = [new(0f, 0), new(1f, lastX)],
            y = [new(0f, 0)],
            side = [new(1f, 0)],
            hp = [new(10f, 0), new(0f, lastHp)],
            anim = [new("idle", 0)],
            animTicks = [new(1f, 0)],
            beam = [new(0f, 0)],
            thunder = [new(0f, 0)],
        };

        Assert.Equal(expected, keyframes.FramesCount());
    }

    [Fact]
    public void FramesCount_counts_the_action_track_and_skips_missing_tracks()
    {
        // anim alone ends at tick 70 and gives 71, while hp is empty and the other tracks are
        // null. With no track at all the count is 0, not 1.
        Assert.Equal(71, new WarriorKeyframes { anim = [new("idle", 0), new("victory", 70)], hp = [] }.FramesCount());
        Assert.Equal(0, default(WarriorKeyframes).FramesCount());
    }

    [Fact]
    public void A_projectile_frame_is_its_position()
    {
        Assert.Equal(new Vector2(-70f, 12.5f), new ProjectileFrame(-70f, 12.5f).Position);
    }
}
