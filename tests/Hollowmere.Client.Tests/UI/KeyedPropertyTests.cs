/*
 * Pins down how keyed properties of floats, vectors and sprites are sampled. A builder takes an
 * initial value and a chain of keys, each with a value, an absolute time and an optional easing,
 * and Build returns a property whose Value answers for a given time. The first segment runs from
 * the initial value at time zero, later ones run from key to key, and the last key's value holds
 * afterwards. Floats and vectors blend by the eased progress, while sprites switch when it reaches
 * one.
 */
using System.Numerics;
using Hollowmere.Client.UI;
using Hollowmere.Engine.Rendering;

namespace Hollowmere.Client.Tests.UI;

public class KeyedPropertyTests
{
    /// <summary>
    /// Two distinct sprites over the same texture, told apart by name in the switching tests.
    /// </summary>
    private static readonly Sprite spriteA = MakeSprite("A");
    private static readonly Sprite spriteB = MakeSprite("B");

    private static Sprite MakeSprite(string name) => new(name, Texture.White, new PixelRect(0, 0, 1, 1), new Vector2(0.5f));

    /// <summary>
    /// Still until 1 s, winds down to 0.8 at 1.5 s, holds until 3 s and springs back to 1 at 3.5 s.
    /// A key that repeats the previous value is what makes a hold.
    /// </summary>
    private static KeyedProperty<float> ChestScale() => new KeyedFloatPropertyBuilder(1f)
        .Key(1f, 1f)
        .Key(0.8f, 1.5f, Easing.Back.In)
        .Key(0.8f, 3f)
        .Key(1f, 3.5f, Easing.Back.Out)
        .Build();

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(0.5f, 1f)]
    [InlineData(1f, 1f)]
    [InlineData(1.25f, 1.0175395f)] // 1 - 0.2 * Back.In(0.5): wound back above 1
    [InlineData(1.5f, 0.8f)]
    [InlineData(2f, 0.8f)]
    [InlineData(3f, 0.8f)]
    [InlineData(3.25f, 1.0175395f)] // 0.8 + 0.2 * Back.Out(0.5): past the target
    [InlineData(3.5f, 1f)]
    [InlineData(3.6f, 1f)]
    [InlineData(100f, 1f)]
    public void Float_property_walks_its_segments_with_each_key_easing(float time, float expected)
    {
        Assert.Equal(expected, ChestScale().Value(time), 1e-5f);
    }

    /// <summary>
    /// Between the keys at 2 s and 4 s the value falls from 10 to 0, so 3 s is halfway and gives 5.
    /// Past the last key it stays at 0.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 5f)]
    [InlineData(1f, 10f)]
    [InlineData(1.5f, 10f)]
    [InlineData(2f, 10f)]
    [InlineData(3f, 5f)]
    [InlineData(3.5f, 2.5f)]
    [InlineData(4f, 0f)]
    [InlineData(9f, 0f)]
    public void Linear_keys_rise_hold_and_fall(float time, float expected)
    {
        var property = new KeyedFloatPropertyBuilder(0f).Key(10f, 1f).Key(10f, 2f).Key(0f, 4f).Build();

        Assert.Equal(expected, property.Value(time), 1e-5f);
    }

    [Fact]
    public void First_key_holding_the_initial_value_keeps_it_still_until_then()
    {
        // Without the key at 1.5 s the value would already be moving from 5 towards 7 at time
        // zero. With it, 2 s is halfway between 1.5 and 2.5 and gives 6.
        var property = new KeyedFloatPropertyBuilder(5f).Key(5f, 1.5f).Key(7f, 2.5f).Build();

        Assert.Equal(5f, property.Value(0f));
        Assert.Equal(5f, property.Value(1.2f));
        Assert.Equal(6f, property.Value(2f), 1e-5f);
    }

    [Fact]
    public void At_a_key_time_the_segment_ending_there_answers()
    {
        // Elastic.InOut ends slightly past 1, which tells the two neighbouring segments apart.
        var property = new KeyedFloatPropertyBuilder(0f).Key(1f, 1f, Easing.Elastic.InOut).Key(2f, 2f).Build();

        // The excess over 1 shows that the first segment answered; the second would give exactly 1
        // at its start. At 1.5 s the result is 1.5, so the second segment starts from the key's
        // value and not from the overshoot.
        Assert.Equal(1.00048828125f, property.Value(1f), 1e-6f);
        Assert.Equal(1.5f, property.Value(1.5f), 1e-6f);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(2f)]
    [InlineData(1e6f)]
    public void Property_without_keys_is_its_initial_value(float time)
    {
        var property = new KeyedFloatPropertyBuilder(0.7f).Build();

        Assert.Equal(0.7f, property.Value(time));
        // With no keys the last keyframe time is zero, which lets a timeline take such a property
        // without a special case.
        Assert.Equal(0f, property.LastKeyframeTime);
    }

    /// <summary>
    /// Two keys at 1 s make a jump: the first of them answers at exactly 1 s with 8, and times
    /// after it see 20. A key at time zero replaces the initial value at once, so 0.5 s is halfway
    /// from 4 to 8. A zero-length segment must not divide by its length.
    /// </summary>
    [Fact]
    public void Zero_length_segment_jumps_to_its_key()
    {
        var property = new KeyedFloatPropertyBuilder(0f).Key(4f, 0f).Key(8f, 1f).Key(20f, 1f).Build();

        Assert.Equal(4f, property.Value(0f));
        Assert.Equal(6f, property.Value(0.5f), 1e-6f);
        Assert.Equal(8f, property.Value(1f));
        Assert.Equal(20f, property.Value(1.5f));
    }

    /// <summary>
    /// Rows are the easing name, the time within a 2 s segment and the expected sprite. Back.Out at
    /// 1 s has progress 0.5 and an eased value of about 1.09, so B shows early, while at 0.5 s it
    /// is about 0.82 and A remains.
    /// </summary>
    public static TheoryData<string, float, string> SpriteSwitches() => new()
    {
        { "Linear", 0f, "A" },
        { "Linear", 1.999f, "A" },
        { "Linear", 2f, "B" },
        { "Linear", 5f, "B" },

        // The switch follows the eased progress: Back.Out reaches 1 at about 37 % of the segment.
        { "Back.Out", 0.5f, "A" },
        { "Back.Out", 1f, "B" },
        { "Back.In", 1.9f, "A" },
        { "Back.In", 2f, "B" },
    };

    [Theory]
    [MemberData(nameof(SpriteSwitches))]
    public void Sprite_switches_when_the_eased_progress_reaches_one(string easing, float time, string expected)
    {
        // The theory data carries easings by name, and names not listed here fall back to linear.
        EasingFunction function = easing switch
        {
            "Back.Out" => Easing.Back.Out,
            "Back.In" => Easing.Back.In,
            _ => Easing.Linear,
        };
        var property = new KeyedSpritePropertyBuilder(spriteA).Key(spriteB, 2f, function).Build();

        Assert.Equal(expected, property.Value(time)?.Name);
    }

    [Fact]
    public void Sprite_property_can_key_to_no_picture()
    {
        // Null is a real value for a sprite key, both as the start and as a target, and means that
        // no picture is shown.
        var property = new KeyedSpritePropertyBuilder(null).Key(spriteA, 1f).Key(null, 2f).Build();

        Assert.Null(property.Value(0.5f));
        Assert.Same(spriteA, property.Value(1.5f));
        Assert.Null(property.Value(2f));
    }

    [Fact]
    public void Vector_property_overshoots_inside_a_Back_Out_segment_and_settles_on_the_key()
    {
        var target = new Vector3(10f, -20f, 5f);
        var property = new KeyedVector3PropertyBuilder(Vector3.Zero).Key(target, 1f, Easing.Back.Out).Build();

        // At 0.6 the eased progress is about 1.1, so X is near 11 and Y near -22. Overshoot means
        // beyond the target in the direction of travel, hence the reversed comparison for Y.
        var inside = property.Value(0.6f);
        Assert.True(inside.X > target.X, $"X {inside.X}");
        Assert.True(inside.Y < target.Y, $"Y {inside.Y}");
        Assert.True(inside.Z > target.Z, $"Z {inside.Z}");
        // Exact equality, without tolerance: the end of the segment must land on the key itself.
        Assert.Equal(target, property.Value(1f));
        Assert.Equal(target, property.Value(4f));
    }

    /// <summary>
    /// Halfway from (1, 2, 3) to (5, 0, 1) each component is the mean of its ends: (3, 1, 2).
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 2f, 3f)]
    [InlineData(0.5f, 3f, 1f, 2f)]
    [InlineData(1f, 5f, 0f, 1f)]
    public void Vector_property_interpolates_per_component(float time, float x, float y, float z)
    {
        var property = new KeyedVector3PropertyBuilder(new Vector3(1f, 2f, 3f)).Key(new Vector3(5f, 0f, 1f), 1f).Build();

        Assert.Equal(new Vector3(x, y, z), property.Value(time));
    }

    [Fact]
    public void Builder_chains_on_itself_and_the_property_takes_over_its_list()
    {
        var builder = new KeyedFloatPropertyBuilder(0f);

        Assert.Same(builder, builder.Key(1f, 1f));
        Assert.Same(builder, builder.Key(2f, 2f, Easing.Quadratic.In));

        KeyedFloatProperty property = builder.Build();
        Assert.Equal(0f, property.InitialValue);
        Assert.Equal([1f, 2f], property.Keyframes.Select(k => k.Value));
        Assert.Equal(2f, property.LastKeyframeTime);

        // The built property shares the builder's list, so a key added after Build shows up in it
        // and moves its last keyframe time to 5. A builder kept for reuse would therefore change
        // properties already built from it.
        builder.Key(3f, 5f);
        Assert.Equal(5f, property.LastKeyframeTime);
    }

    /// <summary>
    /// Keys are not sorted by time, so the length comes from the last key added, here 1 and not 3.
    /// Callers must add keys in ascending time if the length is to cover them all.
    /// </summary>
    [Fact]
    public void Keys_keep_their_order_and_the_last_one_sets_the_length()
    {
        var property = new KeyedFloatPropertyBuilder(0f).Key(1f, 3f).Key(2f, 1f).Build();

        Assert.Equal(1f, property.LastKeyframeTime);
        Assert.Equal([3f, 1f], property.Keyframes.Select(k => k.Time));
    }
}
