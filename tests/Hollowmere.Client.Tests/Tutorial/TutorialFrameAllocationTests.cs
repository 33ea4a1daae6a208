using Hollowmere.Client.Tutorial;

namespace Hollowmere.Client.Tests.Tutorial;

public sealed class TutorialFrameAllocationTests
{
    [Theory]
    [InlineData(1, 3.5f)] // the drag hint playing over the bouncing gems
    [InlineData(2, 0.5f)] // the bot's stencil gliding through its first move
    [InlineData(2, 9f)] // the player's turn with the rotate hand
    public void A_steady_frame_of_a_tutorial_allocates_nothing(int tutorial, float after)
    {
        using var rig = tutorial == 1 ? TutorialRig.First() : TutorialRig.Second();
        rig.Run(after);
        var state = (rig.Main.FrameProvider as SecondTutorialFrameProvider)?.State;

        SteadyState.AssertAllocatesNothing(() => rig.Test.Host.Step(20));
        Assert.Equal(state, (rig.Main.FrameProvider as SecondTutorialFrameProvider)?.State);
    }
}
