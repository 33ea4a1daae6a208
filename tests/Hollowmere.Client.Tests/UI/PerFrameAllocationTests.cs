/*
 * Guards the per-frame animation path against heap allocations. A controller drives a timeline,
 * which feeds a float, a vector and a sprite property, and the interval and easing functions run
 * on the same value. The frame body runs first as a warm-up and then inside
 * SteadyState.AssertAllocatesNothing, so one-time costs stay out of the measurement.
 */
using System.Numerics;
using Hollowmere.Client.UI;
using Hollowmere.Engine.Rendering;

namespace Hollowmere.Client.Tests.UI;

public class PerFrameAllocationTests
{
    [Fact]
    public void Advancing_sampling_and_easing_allocate_nothing()
    {
        var controller = new AnimationController(new FakeFrameClock { DeltaTime = 0.01f, UnscaledDeltaTime = 0.02f }, 0f);
        // The handler sends the controller off again from inside its own status change, so the
        // measured frames include turnarounds as well as plain advancing. It is created once,
        // here, and not per frame.
        controller.StatusChanged = status =>
        {
            if (status == AnimationStatus.completed)
            {
                controller.Reverse();
            }
            else
            {
                controller.Forward();
            }
        };
        var scale = new KeyedFloatPropertyBuilder(1f).Key(0.8f, 0.5f, Easing.Back.In).Key(1f, 1f, Easing.Elastic.Out).Build();
        var position = new KeyedVector3PropertyBuilder(Vector3.Zero).Key(Vector3.One, 1f, Easing.Bounce.Out).Build();
        var picture = new KeyedSpritePropertyBuilder(null).Key(Sprite.WhitePixel, 0.5f).Build();
        var timeline = new Timeline(scale, position, picture);
        controller.Forward(0f);

        // Collects the results so that the sampled values are really used, and is checked for
        // being finite at the end.
        var sink = 0f;
        void Frame()
        {
            // The three ways of advancing are run in the same frame so that one measurement covers
            // them.
            controller.Advance();
            controller.AdvanceUnscaled();
            controller.Advance(0.03f);
            var time = timeline.Time(controller.Value);
            sink += scale.Value(time) + position.Value(time).X + (picture.Value(time) is null ? 0f : 1f);
            var k = Interval.Transform(0.2f, 0.8f, controller.Value);
            sink += Easing.Exponential.InOut(k) + Easing.Circular.InOut(k) + Easing.Back.InOut(k)
                + Easing.Bounce.InOut(k) + Easing.Elastic.InOut(k) + Easing.Quadratic.Bezier(k, 0.3f);
        }

        // Warm-up: first-call work such as JIT compilation and lazy static setup happens here,
        // before allocations are counted.
        for (var i = 0; i < 200; i++)
        {
            Frame();
        }

        SteadyState.AssertAllocatesNothing(() =>
        {
            for (var i = 0; i < 300; i++)
            {
                Frame();
            }
        });
        Assert.True(float.IsFinite(sink));
    }
}
