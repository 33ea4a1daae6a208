/*
 * Checks that the actors in a battle scene follow the recorded frames of their warriors in
 * position, visibility, sorting order, fades, bones and beams. The tests build a battle, step its
 * host frame by frame and compare the actors with the recorded data or with fixed expectations.
 * Two tick counts meet here: CurrentFrameIndex runs on the battle's ticks, while GetFrame and the
 * keyframes use ticks local to the warrior, so spawnFrame is added or subtracted when crossing
 * between them. Waits given in scaled time are divided by TurboSpeed to get the host's seconds.
 */
using System.Numerics;
using Hollowmere.Client.Battles.Replay.Views;
using Hollowmere.Protocol.Battles;
using Hollowmere.Protocol.Content;
using Microsoft.Extensions.Logging;

namespace Hollowmere.Client.Tests.Battles;

public sealed class WarriorActorTests
{
    // Summoners raise skeletons during the fight, necromancers raise the fallen, the rest fall.
    private static readonly string[] TheDead = ["dead_king", "dead_prince", "peasant", "peasant", "peasant"];
    private static readonly string[] EveryCard = [.. UnitTable.CardIds];

    private static readonly string[] TheLiving = ["berserker", "berserker", "bishop", "archer", "magic"];

    [Fact]
    public void Before_the_start_the_warriors_present_stand_at_their_first_pose_and_late_ones_are_hidden()
    {
        using var rig = BattleRig.For(TheDead, TheLiving);
        rig.Test.Host.Step(3);
        Assert.False(rig.Main.BattleStarted);
        foreach (var actor in rig.Warriors)
        {
            // A spawnFrame of 0 marks a warrior present from the start; a later one must still be
            // hidden.
            Assert.Equal(actor.Warrior.spawnFrame == 0, actor.Model.ActiveSelf);
            if (actor.Warrior.spawnFrame == 0)
            {
                Assert.Equal(new Vector3(actor.Warrior.GetFrame(0).Position, 0f), actor.Transform.LocalPosition);
            }
        }
    }

    [Fact]
    public void Every_warrior_shows_its_own_tick_interpolated_towards_the_next_by_the_elapsed_fraction()
    {
        using var rig = BattleRig.For(TheDead, TheLiving);
        // Normal speed is needed for the frame time below to amount to half a tick.
        rig.Main.TimeScalePanel.OnNormalClick();

        // Half a tick a frame, so every other frame lies between two ticks.
        rig.Test.Host.FrameTime = 1f / 60f;
        rig.StepToStart();
        var between = 0;
        for (var frame = 0; frame < 600; frame++)
        {
            rig.Test.Host.Step();
            foreach (var actor in rig.Warriors)
            {
                Assert.InRange(actor.CurrentFrameIndex, rig.Main.CurrentFrameIndex - 1, rig.Main.CurrentFrameIndex + 1);
                // The tick local to this warrior, negative while it has not spawned yet.
                var n = actor.CurrentFrameIndex - actor.Warrior.spawnFrame;
                if (n < 0)
                {
                    continue;
                }

                // Both indices are held at the last recorded tick, so a warrior whose recording
                // has run out is expected to stand at its final position with a fraction of 1.
                var last = actor.Warrior.keyframes.FramesCount() - 1;
                var current = actor.Warrior.GetFrame(Math.Min(n, last));
                var next = actor.Warrior.GetFrame(Math.Min(n + 1, last));
                var fraction = n < last ? actor.TickFraction : 1f;
                // Moves shorter than 10 units are interpolated, and longer ones stay at the
                // current tick's position. A step of 8 units at fraction 0.5 shows 4 units
                // covered, while one of 6 by 8 units has a squared length of exactly 100 and is
                // not blended.
                var expected = Vector2.DistanceSquared(current.Position, next.Position) < 100f
                    ? Vector2.Lerp(current.Position, next.Position, fraction)
                    : current.Position;
                Assert.Equal(expected.X, actor.Transform.LocalPosition.X, 0.001f);
                Assert.Equal(expected.Y, actor.Transform.LocalPosition.Y, 0.001f);
                // A smaller Y gives a higher order: Y 12.4 sorts at -12 and Y 3 at -3.
                Assert.Equal(-(int)MathF.Round(expected.Y), actor.SortingGroup.SortingOrder);
                // Counting moving warriors caught near the middle of a tick keeps the test from
                // passing on warriors that stand still or on frames that land on whole ticks.
                if (fraction is > 0.4f and < 0.6f && current.Position != next.Position)
                {
                    between++;
                }
            }
        }

        Assert.True(between > 100, "Hardly any warrior moved between two ticks");
    }

    [Fact]
    public void A_summoned_warrior_stays_hidden_until_its_spawn_tick_and_then_fades_in_through_black()
    {
        using var rig = BattleRig.For(TheDead, TheLiving);
        // The earliest latecomer is chosen; MinBy gives null when nobody spawns late, which the
        // next assertion reports.
        var late = rig.Warriors.Where(a => a.Warrior.spawnFrame > 0).MinBy(a => a.Warrior.spawnFrame);
        Assert.NotNull(late);
        Assert.Equal("skeleton", late.Warrior.unitID);
        rig.StepToStart();
        while (late.CurrentFrameIndex < late.Warrior.spawnFrame)
        {
            // Checked before each step, so the frame that reaches the spawn tick ends the loop and
            // is judged below instead.
            Assert.False(late.Model.ActiveSelf);
            Assert.False(late.BeamRay.GameObject.ActiveSelf);
            rig.Test.Host.Step();
        }

        Assert.True(late.Model.ActiveSelf);
        // A low value on the first visible frame shows that the fade has only just begun.
        Assert.True(late.ResurrectingAnimation.Value < 0.2f);
        rig.Test.Host.Step();
        var silhouette = late.ColorGroup.Color;
        Assert.True(silhouette.R == 0f && silhouette.A < 1f, $"Entering shows a fading black silhouette, not {silhouette}");

        // A second of scaled time later it stands in its own colours.
        rig.Test.Host.StepFor(1.05f / TimeScalePanel.TurboSpeed);
        Assert.Equal(1f, late.ResurrectingAnimation.Value);
        Assert.Equal(Hollowmere.Engine.Rendering.Color.White, late.ColorGroup.Color);
    }

    [Fact]
    public void A_fallen_warrior_scatters_bones_once_fades_out_and_a_resurrection_brings_it_back()
    {
        // Every card against every card: a necromancer raises someone.
        var outcome = BattleRig.Simulate(EveryCard, [.. EveryCard.Reverse()]);
        using var rig = new BattleRig(BattleRig.ArgsFor(outcome.Battle, outcome.MaxBattleTicks));
        var risen = rig.Warriors.FirstOrDefault(a => Rises(a.Warrior));
        Assert.NotNull(risen);
        // Keyframe ticks are local: a resurrect key at 40 on a warrior spawned at 100 means battle
        // tick 140.
        var rising = risen.Warrior.keyframes.anim!.First(k => k.v == "resurrect").t + risen.Warrior.spawnFrame;
        var death = DeathTick(risen.Warrior, rising);
        rig.StepToStart();
        // The loop runs until the index has passed the death tick, so the fall has been played
        // when the bones are counted.
        while (risen.CurrentFrameIndex <= death)
        {
            rig.Test.Host.Step();
        }

        Assert.True(risen.BoneParticleSystem.Alive > 0);
        var bones = risen.BoneParticleSystem.Alive;
        rig.Test.Host.StepFor(0.35f / TimeScalePanel.TurboSpeed);
        Assert.Equal(0f, risen.ResurrectingAnimation.Value);
        // The count may shrink as bones expire but must not grow, which a second scatter would
        // cause; at least one bone has to outlast the warrior's fade.
        Assert.InRange(risen.BoneParticleSystem.Alive, 1, bones);

        while (risen.CurrentFrameIndex <= rising)
        {
            rig.Test.Host.Step();
        }

        rig.Test.Host.StepFor(0.5f / TimeScalePanel.TurboSpeed);
        Assert.True(risen.ResurrectingAnimation.Value > 0.3f);
        Assert.True(risen.Model.ActiveSelf);
    }

    /// <summary>
    /// The peasant row is the control: the same steps with a known unit must log neither error.
    /// </summary>
    [Theory]
    [InlineData("peasant", false)]
    [InlineData("goblin", true)]
    public void An_unknown_unit_plays_the_peasant_with_paired_slashes_and_logs_both_lacks(string unitID, bool logged)
    {
        var outcome = BattleRig.Simulate(["peasant"], ["peasant"]);
        var warrior = outcome.Battle.warriors[0];
        // Only the name changes, so the recorded keyframes remain those of a simulated peasant.
        warrior.unitID = unitID;
        using var rig = new BattleRig(BattleRig.ArgsFor(new Battle { warriors = [warrior], projectiles = [] }));
        Assert.Equal(logged, rig.Test.Log.Contains(LogLevel.Error, "No model for unitID: " + unitID));
        Assert.Equal(logged, rig.Test.Log.Contains(LogLevel.Error, "No behaviour for unitID: " + unitID));
        Assert.StartsWith("peasant", rig.Warriors.Single().UnitAnimation.GameObject.Name, StringComparison.Ordinal);
    }

    [Fact]
    public void A_beam_caster_draws_its_beam_from_eleven_units_ahead_to_its_length_and_hides_it_without_one()
    {
        using var rig = BattleRig.For(["magic", "archmage"], ["peasant", "peasant", "knight"]);
        rig.StepToStart();
        var sawBeam = false;
        while (!rig.Main.BattleOver)
        {
            rig.Test.Host.Step();
            foreach (var actor in rig.Warriors)
            {
                // The beam is compared with the tick after the current one, capped at the last
                // recorded tick. The lower bound on the next line gives a warrior that has not
                // spawned its first frame: spawned at 100 and seen at 40, n is -59 and becomes 0.
                var n = Math.Min(actor.CurrentFrameIndex - actor.Warrior.spawnFrame + 1, actor.Warrior.keyframes.FramesCount() - 1);
                var next = actor.Warrior.GetFrame(Math.Max(n, 0));
                Assert.Equal(next.beam > 0, actor.BeamRay.GameObject.ActiveSelf);
                if (next.beam > 0)
                {
                    sawBeam = true;
                    // Offsets are mirrored for a warrior facing left, while the width stays
                    // positive. A beam of 60 puts the end at 60 and the ray at 11 + 30 = 41 with a
                    // width of 38; facing left these are -60, -41 and 38. At 22 or less the width
                    // is 0.
                    var s = next.FacingRight ? 1f : -1f;
                    Assert.Equal(s * next.beam, actor.BeamEnd.Transform.LocalPosition.X, 0.001f);
                    Assert.Equal(s * (11f + (next.beam * 0.5f)), actor.BeamRay.Transform.LocalPosition.X, 0.001f);
                    Assert.Equal(MathF.Max(0f, next.beam - 22f), actor.BeamRay.Transform.LocalScale.X * actor.BeamRay.Sprite!.Size.X, 0.01f);
                }
            }
        }

        // Without this, a fight in which nobody cast a beam would pass.
        Assert.True(sawBeam);
    }

    /// <summary>
    /// A warrior without animation keyframes counts as never rising.
    /// </summary>
    private static bool Rises(Warrior warrior) => (warrior.keyframes.anim ?? []).Any(k => k.v == "resurrect");

    // The last tick of life before the warrior's resurrection.
    private static int DeathTick(Warrior warrior, int before)
    {
        // Searching backwards finds the fall nearest the resurrection when there were several. The
        // tick returned is the first with no health left: with hp 5 at local tick 29 and 0 at 30,
        // a warrior spawned at 100 gives 130.
        for (var local = before - warrior.spawnFrame; local > 0; local--)
        {
            if (warrior.GetFrame(local).hp == 0 && warrior.GetFrame(local - 1).hp >= 1)
            {
                return local + warrior.spawnFrame;
            }
        }

        throw new InvalidOperationException("The risen warrior never fell");
    }
}
