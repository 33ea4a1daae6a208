/*
 * Plays a simulated battle with DebugWarriors on and compares every debug actor with the replay
 * data behind it, first at the start and then on each frame until the battle is over. Actors and
 * warriors are matched by index. A warrior's own frames count from its spawnFrame, so the actor's
 * frame index is shifted before the lookup.
 */
using System.Globalization;
using System.Numerics;
using Hollowmere.Client.App;
using Hollowmere.Client.Battles.Replay;
using Hollowmere.Client.Tests.Battles;

namespace Hollowmere.Client.Tests.DevTools;

public sealed class DebugWarriorActorTests
{
    [Fact]
    public void The_developer_setting_shows_each_warriors_raw_replay_data_instead_of_its_model()
    {
        var outcome = BattleRig.Simulate(["dead_king", "peasant", "archer"], ["berserker", "peasant"]);
        using var rig = new BattleRig(BattleRig.ArgsFor(outcome.Battle, outcome.MaxBattleTicks), new ClientSettings { DebugWarriors = true });
        var actors = rig.Main.Actors.OfType<DebugWarriorActor>().ToArray();
        Assert.Equal(outcome.Battle.warriors.Length, actors.Length);
        // The debug actors replace the usual ones and do not stand beside them.
        Assert.Empty(rig.Warriors);
        rig.Test.Host.Step(2);
        for (var i = 0; i < actors.Length; i++)
        {
            var warrior = outcome.Battle.warriors[i];
            Assert.Equal(warrior.unitID, actors[i].WarriorIDText.Content);
            Assert.Equal(new Vector3(warrior.GetFrame(0).Position, 0f), actors[i].Transform.LocalPosition);
            Assert.Equal(warrior.spawnFrame == 0, actors[i].Model.ActiveSelf);
        }

        // FindIndex gives -1 if nobody joins late, and the spawn check in the loop would then have
        // no subject.
        var lateIndex = Array.FindIndex(outcome.Battle.warriors, w => w.spawnFrame > 0);
        Assert.True(lateIndex >= 0);
        var late = actors[lateIndex];
        var spawn = outcome.Battle.warriors[lateIndex].spawnFrame;
        rig.StepToStart();
        var sawDead = false;
        while (!rig.Main.BattleOver)
        {
            rig.Test.Host.Step();
            Assert.Equal(late.CurrentFrameIndex >= spawn, late.Model.ActiveSelf);
            for (var i = 0; i < actors.Length; i++)
            {
                var warrior = outcome.Battle.warriors[i];
                // With a spawnFrame of 30, frame 42 is the warrior's own frame 12, while frame 29
                // gives -1: not spawned yet, nothing to compare.
                var local = actors[i].CurrentFrameIndex - warrior.spawnFrame;
                if (local < 0)
                {
                    continue;
                }

                // After its last recorded frame a warrior keeps showing that one: with 50 frames,
                // local frame 60 reads frame 49.
                var frame = warrior.GetFrame(Math.Min(local, warrior.keyframes.FramesCount() - 1));
                Assert.Equal(frame.hp.ToString(CultureInfo.InvariantCulture), actors[i].HealthText.Content);
                Assert.Equal(frame.anim.Length > 3 ? frame.anim[..3] : frame.anim, actors[i].AnimText.Content);
                Assert.Equal(frame.hp == 0 ? 90f : 0f, actors[i].Model.Transform.LocalRotation);
                sawDead |= frame.hp == 0;
            }
        }

        // Makes sure that a frame with 0 hp was met, so the fallen pose was really checked.
        Assert.True(sawDead);
    }
}
