/*
 * Tests when the loading and no-connection signs show. Two times are moved separately:
 * `Clock.Advance` moves the clock that ages requests and retry pauses, while `Host.Step` runs
 * frames of `FrameTime` that drive blinking, fading and turning. `LoadingTrigger` and
 * `NoConnectionHandler` hold the state, and the indicator components turn it into an image's
 * visibility, colour and rotation.
 */
using Hollowmere.Client.Backend;
using Hollowmere.Engine.UI;

namespace Hollowmere.Client.Tests.Backend;

public sealed class IndicatorTests
{
    [Fact]
    public void Only_calls_in_flight_for_more_than_a_second_show_loading_until_the_last_of_them_ends()
    {
        using var test = new TestEngine();
        var trigger = new LoadingTrigger(test.Engine.Time);

        trigger.OnStartRequest("quick");
        test.Clock.Advance(TimeSpan.FromSeconds(1));
        // Exactly one second is not yet enough; the call must have run longer.
        Assert.False(trigger.ShowLoading);
        trigger.OnEndRequest("quick");

        trigger.OnStartRequest("first");
        test.Clock.Advance(TimeSpan.FromMilliseconds(500));
        trigger.OnStartRequest("second");
        test.Clock.Advance(TimeSpan.FromMilliseconds(600));
        // The first call is now 1.1 s old and the second only 0.6 s, and one old call is enough.
        Assert.True(trigger.ShowLoading);

        trigger.OnEndRequest("first");
        // Only the second call is left, at 0.6 s, so loading hides until that call passes a second
        // itself, at 1.1 s.
        Assert.False(trigger.ShowLoading);
        test.Clock.Advance(TimeSpan.FromMilliseconds(500));
        Assert.True(trigger.ShowLoading);

        trigger.OnEndRequest("second");
        Assert.False(trigger.ShowLoading);
        Assert.Empty(trigger.RunningRequests);
    }

    /// <summary>
    /// Within a second the sign is off early and on later: fractions .2 and .1 are hidden, .5 and
    /// .95 are shown.
    /// </summary>
    [Theory]
    [InlineData(5.2f, false)]
    [InlineData(5.5f, true)]
    [InlineData(5.95f, true)]
    [InlineData(6.1f, false)]
    public void The_no_connection_sign_blinks_once_a_second_while_retrying(float realSeconds, bool shown)
    {
        using var test = new TestEngine();
        var retry = new NoConnectionHandler(test.Engine.Time, test.Engine.Log);
        var image = test.Engine.CreateCanvas("Canvas").Transform.AddImage("Sign", null, new(40f, 40f));
        var sign = image.GameObject.AddComponent<NoConnectionIndicator>();
        sign.Image = image;
        sign.Handler = retry;
        test.Host.FrameTime = 0.05f;

        // Stops one frame short, so that the single step after the failure lands on the tested
        // time. Until then nothing is retrying and the sign must stay off.
        test.Host.StepFor(realSeconds - 0.05f);
        Assert.False(image.Enabled);

        // The first failed attempt leaves the call waiting on the (unmoved) wall clock: retrying.
        using (test.Engine.MainLoop.Enter())
        {
            _ = retry.Execute(() => throw new NetworkException());
        }

        test.Host.Step();
        Assert.True(retry.IsRetrying);
        Assert.Equal(shown, image.Enabled);
    }

    [Fact]
    public void The_spinner_stays_hidden_for_quick_calls_fades_in_over_half_a_second_and_turns_on_real_time()
    {
        using var test = new TestEngine();
        var trigger = new LoadingTrigger(test.Engine.Time);
        var image = test.Engine.CreateCanvas("Canvas").Transform.AddImage("Spinner", null, new(40f, 40f));
        var spinner = image.GameObject.AddComponent<LoadingIndicator>();
        spinner.Image = image;
        spinner.Trigger = trigger;
        test.Host.FrameTime = 0.05f;

        trigger.OnStartRequest("call");
        test.Host.Step(10);
        Assert.Equal(0f, image.Color.A);

        test.Clock.Advance(TimeSpan.FromSeconds(1.5));
        test.Host.Step(5);
        // Five frames of 0.05 s are 0.25 s, half of the half-second fade.
        Assert.Equal(0.5f, image.Color.A, 3);
        test.Host.Step(5);
        Assert.Equal(1f, image.Color.A, 3);

        // Half a turn a second clockwise, whatever the game's time scale.
        test.Engine.Time.TimeScale = 3f;
        var before = image.Transform.LocalRotation;
        test.Host.Step(10);
        // Ten frames are 0.5 real seconds, a quarter turn, and clockwise is negative. Scaled by 3
        // it would be -270 degrees, which wraps to 90 and fails.
        Assert.Equal(-90f, Wrap(image.Transform.LocalRotation - before), 2);

        trigger.OnEndRequest("call");
        test.Host.Step(1);
        // Unlike the turning, the fade-out follows the time scale: 4 a second x 0.05 s x 3 = 0.6,
        // which leaves 0.4.
        Assert.Equal(1f - (4f * 0.05f * 3f), image.Color.A, 3);
    }

    /// <summary>
    /// Brings an angle difference into -180 up to 180, so a turn past a full circle still compares:
    /// 270 gives 810 % 360 - 180 = -90.
    /// </summary>
    private static float Wrap(float degrees) => ((degrees + 540f) % 360f) - 180f;
}
