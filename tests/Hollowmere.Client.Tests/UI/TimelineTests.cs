/*
 * Checks that Timeline takes its duration from the latest last key among its properties and turns
 * a controller's 0 to 1 value into a time in seconds. The last test joins the whole chain: the
 * controller is advanced, the timeline converts its value, and the property is sampled at that
 * time.
 */
using System.Numerics;
using Hollowmere.Client.UI;
using Hollowmere.Engine.Rendering;

namespace Hollowmere.Client.Tests.UI;

public class TimelineTests
{
    private static KeyedProperty<float> FloatEndingAt(float time) => new KeyedFloatPropertyBuilder(0f).Key(1f, time).Build();

    /// <summary>
    /// The order of the properties does not matter, and both an empty timeline and a last key at -1
    /// give zero.
    /// </summary>
    [Theory]
    [InlineData(new[] { 3.8f, 3.5f, 3f }, 3.8f)]
    [InlineData(new[] { 3f, 3.5f, 3.8f }, 3.8f)]
    [InlineData(new[] { 2f }, 2f)]
    [InlineData(new[] { -1f }, 0f)]
    [InlineData(new float[0], 0f)]
    public void Duration_is_the_latest_last_key_and_at_least_zero(float[] lastKeys, float expected)
    {
        var timeline = new Timeline([.. lastKeys.Select(FloatEndingAt)]);

        Assert.Equal(expected, timeline.Duration);
    }

    [Fact]
    public void Timeline_over_properties_without_keys_lasts_zero()
    {
        var timeline = new Timeline(new KeyedFloatPropertyBuilder(1f).Build(), new KeyedVector3PropertyBuilder(Vector3.One).Build());

        Assert.Equal(0f, timeline.Duration);
        // With a duration of zero any controller value maps to time zero.
        Assert.Equal(0f, timeline.Time(0.7f));
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 1.9f)]
    [InlineData(1f, 3.8f)]
    public void Time_scales_the_controller_value_by_the_duration(float animationValue, float expected)
    {
        // The vector property ends last, at 3.8 s, so it sets the duration for all three kinds;
        // half of the way is 1.9 s.
        var timeline = new Timeline(
            FloatEndingAt(3f),
            new KeyedVector3PropertyBuilder(Vector3.Zero).Key(Vector3.One, 3.8f).Build(),
            new KeyedSpritePropertyBuilder(null).Key(Sprite.WhitePixel, 3.5f).Build());

        Assert.Equal(expected, timeline.Time(animationValue), 1e-6f);
    }

    [Fact]
    public void One_controller_drives_the_animation_forward_and_back()
    {
        var property = new KeyedFloatPropertyBuilder(0f).Key(10f, 2f).Build();
        var timeline = new Timeline(property);
        // Both durations come from the timeline, so the controller covers it in real seconds in
        // either direction. The clock's deltas stay zero because the test passes the seconds
        // itself.
        var controller = new AnimationController(new FakeFrameClock(), 0f)
        {
            Duration = timeline.Duration,
            ReverseDuration = timeline.Duration,
        };

        controller.Forward();
        // 0.5 s of 2 s is a value of 0.25, hence time 0.5 and property value 2.5.
        controller.Advance(0.5f);
        Assert.Equal(2.5f, property.Value(timeline.Time(controller.Value)), 1e-5f);

        // Overruns the remaining 1.5 s on purpose; the value must stop at 1 and the status become
        // completed.
        controller.Advance(2f);
        Assert.Equal(AnimationStatus.completed, controller.Status);
        Assert.Equal(10f, property.Value(timeline.Time(controller.Value)));

        controller.Reverse();
        // Going back 1.5 s from the end reaches 0.25 again, so the way back gives the same 2.5 as
        // the way out.
        controller.Advance(1.5f);
        Assert.Equal(2.5f, property.Value(timeline.Time(controller.Value)), 1e-5f);
    }
}
