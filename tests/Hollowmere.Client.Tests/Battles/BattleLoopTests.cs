using Microsoft.Extensions.Logging;

namespace Hollowmere.Client.Tests.Battles;

public sealed class BattleLoopTests
{
    private static readonly string[] Melee = ["peasant", "berserker", "knight", "archer"];
    private static readonly string[] Casters = ["magic", "sorcerer", "dead_king", "bishop"];

    [Fact]
    public void A_simulated_battle_replays_to_its_end_and_waits_for_a_tap()
    {
        using var rig = BattleRig.For(Melee, Casters);
        Assert.Equal(rig.Args.warriors.Max(w => w.keyframes.FramesCount()), rig.Main.FramesCount);
        Assert.False(rig.Main.TapToContinue.Shown);
        for (var frame = 0; !rig.Main.BattleOver; frame++)
        {
            Assert.True(frame < 20_000, "The battle never ended");
            // The label follows the clock as it stood when the frame began.
            var wasOver = rig.Main.BattleOver;
            rig.Test.Host.Step();
            Assert.Equal(wasOver, rig.Main.TapToContinue.Shown);
        }

        rig.Test.Host.Step();
        Assert.True(rig.Main.TapToContinue.Shown);

        Assert.DoesNotContain(rig.Test.Log.Entries, e => e.Level >= LogLevel.Error);
    }
}
