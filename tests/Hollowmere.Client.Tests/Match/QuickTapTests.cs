/*
 * Checks that the stencil turns once per tap or R key press even when press and release fall
 * between two frames, by queuing the gesture on the headless host, stepping frames and reading the
 * rotation.
 */
using Hollowmere.Client.Tests.Tutorial;
using Hollowmere.Engine.Input;

namespace Hollowmere.Client.Tests.Match;

public sealed class QuickTapTests
{
    public enum Gesture
    {
        TapHeldAFrame,
        TapBetweenFrames,
        TwoTapsBetweenFrames,
        RKeyTappedBetweenFrames,
    }

    [Theory]
    [InlineData(Gesture.TapHeldAFrame, 1)]
    [InlineData(Gesture.TapBetweenFrames, 1)]
    [InlineData(Gesture.TwoTapsBetweenFrames, 2)]
    [InlineData(Gesture.RKeyTappedBetweenFrames, 1)]
    public void Every_tap_on_the_stencil_turns_it_however_quick(Gesture gesture, int turns)
    {
        using var rig = TutorialRig.Second();
        rig.Run(6.1f + 2.1f);
        // Taken after the run, since the pixel depends on where the stencil stands at that moment.
        var at = StencilHands.ScreenOf(rig.Test, rig.Stencil.Row, rig.Stencil.Col);
        var host = rig.Test.Host;
        Assert.Equal(0, rig.Stencil.Rotation);

        switch (gesture)
        {
            case Gesture.TapHeldAFrame:
                host.Tap(at);
                break;
            case Gesture.TapBetweenFrames:
                host.Click(at).Step();
                break;
            case Gesture.TwoTapsBetweenFrames:
                // Both clicks are queued before one step, so a stencil that turned at most once
                // per frame would end at 1 instead of 2.
                host.Click(at).Click(at).Step();
                break;
            case Gesture.RKeyTappedBetweenFrames:
                host.PressKey(Key.R).Step();
                break;
        }

        host.Step();
        Assert.Equal(turns, rig.Stencil.Rotation);
        Assert.False(rig.Main.Board.IsDragging);
    }
}
