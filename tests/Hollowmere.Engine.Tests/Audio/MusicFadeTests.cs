/*
 * Checks the volume curve that carries one music loop into the next, without any audio. Begin
 * turns the current loop into the outgoing one and starts a new one from silence, Advance moves
 * both by the frame's time, and Incoming and Outgoing give their volumes from 0 to 1. Tests that
 * need a loop already at full volume start from FullThenCrossFade.
 */
using Hollowmere.Engine.Audio;

namespace Hollowmere.Engine.Tests.Audio;

public sealed class MusicFadeTests
{
    private const float Frame = 1f / 60f;

    [Fact]
    public void The_first_loop_rises_from_silence_to_full_over_the_fade_and_no_further()
    {
        var fade = new MusicFade();
        fade.Begin(0.5f);
        var previous = fade.Incoming;
        Assert.Equal(0f, previous);

        // Half a second is 30 frames: 29 must still be rising, and the thirtieth has to end at
        // exactly 1 and 0, although sums of 1/60 are rounded.
        for (var frame = 0; frame < 29; frame++)
        {
            fade.Advance(Frame);
            Assert.True(fade.Incoming > previous, $"frame {frame}: {fade.Incoming} after {previous}");
            Assert.True(fade.Fading);
            previous = fade.Incoming;
        }

        fade.Advance(Frame);
        Assert.False(fade.Fading);
        Assert.Equal(1f, fade.Incoming);
        Assert.Equal(0f, fade.Outgoing);
    }

    [Theory]
    [InlineData(0.1f)]
    [InlineData(0.25f)]
    [InlineData(0.5f)]
    [InlineData(0.9f)]
    public void A_cross_fade_from_full_keeps_the_summed_power_of_the_two_loops(float fraction)
    {
        var fade = FullThenCrossFade(seconds: 2f);

        fade.Advance(2f * fraction);

        // Loudness follows the squares of the volumes, so these must add up to 1. A straight-line
        // fade would fail halfway, where 0.5 and 0.5 give only 0.25 + 0.25 = 0.5.
        Assert.Equal(1f, (fade.Incoming * fade.Incoming) + (fade.Outgoing * fade.Outgoing), 1e-4f);
        Assert.InRange(fade.Outgoing, 0f, 1f);
    }

    [Fact]
    public void The_outgoing_loop_falls_steadily_to_silence_by_the_end()
    {
        var fade = FullThenCrossFade(seconds: 0.5f);
        Assert.Equal(1f, fade.Outgoing);

        var previous = fade.Outgoing;
        // A fade that stalled would fail the strict comparison inside, so the loop cannot run on
        // for ever.
        while (fade.Fading)
        {
            fade.Advance(Frame);
            Assert.True(fade.Outgoing < previous);
            previous = fade.Outgoing;
        }

        Assert.Equal(0f, fade.Outgoing);
    }

    [Fact]
    public void A_fade_begun_halfway_through_another_starts_the_outgoing_loop_where_it_stood()
    {
        var fade = new MusicFade();
        fade.Begin(1f);
        fade.Advance(0.5f);
        var reached = fade.Incoming;

        fade.Begin(1f);

        // No jump up to full: the loop that was only halfway in goes out from there.
        Assert.Equal(reached, fade.Outgoing, 1e-6f);
        Assert.Equal(0f, fade.Incoming);
    }

    /// <summary>
    /// Zero and negative times are both taken as no fade: the new loop is at full volume straight
    /// after Begin, with no Advance needed.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void No_fade_time_switches_at_once(float seconds)
    {
        var fade = FullThenCrossFade(seconds);

        Assert.False(fade.Fading);
        Assert.Equal((1f, 0f), (fade.Incoming, fade.Outgoing));
    }

    [Fact]
    public void A_long_frame_ends_the_fade_without_overshooting()
    {
        var fade = FullThenCrossFade(seconds: 0.5f);

        // One step six times as long as the fade must stop at its end, not run on along the curve.
        fade.Advance(3f);

        Assert.False(fade.Fading);
        Assert.Equal((1f, 0f), (fade.Incoming, fade.Outgoing));
    }

    [Fact]
    public void Fading_frame_by_frame_allocates_nothing()
    {
        var fade = new MusicFade();

        SteadyState.AssertAllocatesNothing(() =>
        {
            fade.Begin(0.5f);
            // The fade takes 30 of these 40 frames, so stepping a finished fade is measured as
            // well.
            for (var frame = 0; frame < 40; frame++)
            {
                fade.Advance(Frame);
            }
        });
    }

    /// <summary>
    /// A Begin of zero seconds puts the first loop at full volume at once, so the second Begin
    /// fades it out from exactly 1.
    /// </summary>
    private static MusicFade FullThenCrossFade(float seconds)
    {
        var fade = new MusicFade();
        fade.Begin(0f);
        fade.Begin(seconds);
        return fade;
    }
}
