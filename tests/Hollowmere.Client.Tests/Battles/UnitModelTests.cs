/*
 * Checks that a triggered slash reaches the arms within three frames and gives way to idle once
 * its half second is over.
 */
using Hollowmere.Client.Battles;

namespace Hollowmere.Client.Tests.Battles;

public sealed class UnitModelTests
{
    [Fact]
    public void A_trigger_plays_the_arm_animation_and_it_returns_to_idle()
    {
        using var rig = new ModelRig();

        rig.Unit.TriggerAnimation(UpperAnimation.SlashMelee1H, 0.5f);
        rig.Test.Host.Step(3);

        Assert.Equal("SlashMelee1H", rig.Arms);
        rig.Test.Host.StepFor(0.6f);
        Assert.Equal("Idle", rig.Arms);
    }
}
