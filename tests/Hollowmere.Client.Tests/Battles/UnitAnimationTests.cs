/*
 * Drives a unit model directly through ModelRig, with no battle running, and checks animator
 * parameters, the states the arms and legs reach, the face and the log. Triggers, speeds and leg
 * parameters can be read straight after the call, whereas states and faces set by clip events need
 * frames, so the tests step the host before reading those. Legs and face are linked: a death pose
 * holds the dead face until the legs leave it. Each test builds its own rig, so no state carries
 * over.
 */
using Hollowmere.Client.Battles;
using Microsoft.Extensions.Logging;

namespace Hollowmere.Client.Tests.Battles;

public sealed class UnitAnimationTests
{
    private static readonly string[] speeds = ["SlashMeleePairedSpeed", "SlashMelee1HSpeed", "BowShotSpeed", "ThrowSupplySpeed", "UseSupplySpeed", "Cast1HSpeed"];

    /// <summary>
    /// The expected speed fits the clip into the duration: the one-handed slash gives 0.5 for 1
    /// second, the paired one 2 for 0.25 seconds. A duration of 0 gives speed 1. Where the speed
    /// name is null, the value column is ignored because no parameter name matches it.
    /// </summary>
    [Theory]
    [InlineData(UpperAnimation.BowShot, 1f, "BowShotSpeed", 0.833f, true)]
    [InlineData(UpperAnimation.SlashMelee1H, 0f, "SlashMelee1HSpeed", 1f, true)]
    [InlineData(UpperAnimation.SlashMelee1H, 1f, "SlashMelee1HSpeed", 0.5f, true)]
    [InlineData(UpperAnimation.SlashMeleePaired, 0.25f, "SlashMeleePairedSpeed", 2f, true)]
    [InlineData(UpperAnimation.Cast, 2f, null, 0f, true)]
    [InlineData(UpperAnimation.Idle, 1f, null, 0f, false)]
    public void An_arm_animation_resets_idle_sets_its_speed_and_fires_its_trigger(UpperAnimation anim, float duration, string? speed, float value, bool resetsIdle)
    {
        using var rig = new ModelRig();
        // 7 differs from each expected speed, so a parameter the call left alone can be told from
        // one it wrote.
        foreach (var name in speeds)
        {
            rig.Animator.SetFloat(name, 7f);
        }

        // Left pending on purpose: only then can the test see the call clear it. In the Idle row
        // the call fires this same trigger, so it stays set.
        rig.Animator.SetTrigger("Idle");

        rig.Unit.TriggerAnimation(anim, duration);

        Assert.True(rig.Animator.IsTriggerSet(anim.ToString()));
        Assert.Equal(!resetsIdle, rig.Animator.IsTriggerSet("Idle"));
        foreach (var name in speeds)
        {
            Assert.Equal(name == speed ? value : 7f, rig.Animator.GetFloat(name), 0.0001f);
        }
    }

    [Fact]
    public void None_touches_nothing()
    {
        using var rig = new ModelRig();
        rig.Animator.SetTrigger("Idle");

        rig.Unit.TriggerAnimation(UpperAnimation.None, 1f);

        Assert.True(rig.Animator.IsTriggerSet("Idle"));
        // 1 is what the parameters hold in a rig where nothing has written them.
        Assert.All(speeds, s => Assert.Equal(1f, rig.Animator.GetFloat(s)));
        Assert.DoesNotContain(rig.Test.Log.Entries, e => e.Level >= LogLevel.Warning);
    }

    /// <summary>
    /// Ticks run at 30 a second, so 15 ticks are 0.5 seconds. The arms are read at 90% and 110% of
    /// that, here 0.45 and 0.55 seconds, to catch a clip that ends too early or too late.
    /// </summary>
    [Theory]
    [InlineData(UpperAnimation.SlashMelee1H, 15)]
    [InlineData(UpperAnimation.SlashMelee1H, 30)]
    [InlineData(UpperAnimation.BowShot, 12)]
    [InlineData(UpperAnimation.ThrowSupply, 45)]
    public void A_one_shot_lasts_the_ticks_of_its_action_then_the_arms_go_back_to_idle(UpperAnimation anim, int ticks)
    {
        using var rig = new ModelRig("archer");
        var seconds = ticks / 30f;

        rig.Unit.TriggerAnimation(anim, seconds);
        rig.Test.Host.StepFor(seconds * 0.9f);
        Assert.Equal(anim.ToString(), rig.Arms);

        rig.Test.Host.StepFor(seconds * 0.2f);
        Assert.Equal("Idle", rig.Arms);
    }

    [Theory]
    [InlineData(UpperAnimation.None)]
    [InlineData(UpperAnimation.ChargeAttack1H)]
    [InlineData(UpperAnimation.Cast)]
    [InlineData(UpperAnimation.Idle)]
    [InlineData(UpperAnimation.Victory)]
    public void Animations_without_a_clip_length_log_it_and_count_half_a_second(UpperAnimation anim)
    {
        using var rig = new ModelRig();

        Assert.Equal(0.5f, rig.Unit.GetClipLength(anim));
        Assert.True(rig.Test.Log.Contains(LogLevel.Error, "No clip length for " + anim));
    }

    [Fact]
    public void An_expression_without_a_mouth_borrows_the_first_expressions()
    {
        using var rig = new ModelRig("peasant");
        rig.Unit.Expressions.Single(e => e.Name == "Angry").Mouth = null;

        rig.Unit.SetExpression("Angry");

        // The mouth falls back on its own: the eyes still come from Angry. The last assertion
        // proves the two faces have different eyes, without which the eye check could not tell
        // them apart.
        var first = rig.Unit.Expressions[0];
        var angry = rig.Unit.Expressions.Single(e => e.Name == "Angry");
        Assert.Same(first.Mouth, rig.Unit.MouthRenderer!.Sprite);
        Assert.Same(angry.Eyes, rig.Unit.EyesRenderer!.Sprite);
        Assert.NotSame(first.Eyes, angry.Eyes);
    }

    [Theory]
    [InlineData("Nobody")]
    [InlineData("Twice")]
    public void A_face_no_expression_or_two_expressions_have_leaves_the_face_and_warns(string name)
    {
        using var rig = new ModelRig();
        // Both rows add the pair, but only "Twice" looks it up and finds two matches; "Nobody"
        // finds none.
        rig.Unit.Expressions.Add(new Expression { Name = "Twice" });
        rig.Unit.Expressions.Add(new Expression { Name = "Twice" });
        var eyes = rig.Unit.EyesRenderer!.Sprite;

        rig.Unit.SetExpression(name);

        Assert.Same(eyes, rig.Unit.EyesRenderer.Sprite);
        Assert.Equal("Default", rig.Unit.CurrentExpression);
        Assert.True(rig.Test.Log.Contains(LogLevel.Warning, $"'{name}'"));
    }

    [Theory]
    [InlineData(LowerState.deathBack)]
    [InlineData(LowerState.deathFront)]
    public void A_dying_unit_takes_only_the_dead_face_and_gets_its_own_back_when_it_rises(LowerState death)
    {
        using var rig = new ModelRig();

        rig.Unit.SetLowerState(death);
        rig.Test.Host.Step(2);
        Assert.Equal("Dead", rig.Unit.CurrentExpression);

        // Two ways to change the face are tried on the dead unit: a direct request, and a slash
        // left to play for 0.3 of its 0.5 seconds.
        rig.Unit.TrySetExpression("Happy");
        rig.Unit.TriggerAnimation(UpperAnimation.SlashMelee1H, 0.5f);
        rig.Test.Host.StepFor(0.3f);
        Assert.Equal("Dead", rig.Unit.CurrentExpression);

        rig.Unit.SetLowerState(LowerState.run);
        // The face and the parameter are back before any frame is stepped; only the animator's Run
        // state needs the two frames below.
        Assert.Equal("Default", rig.Unit.CurrentExpression);
        Assert.Equal(2, rig.Animator.GetInteger("LowerState"));
        rig.Test.Host.Step(2);
        Assert.Equal("Run", rig.Legs);
    }

    [Fact]
    public void The_dead_face_works_in_every_state_and_setting_the_same_legs_twice_sets_the_parameter_twice()
    {
        using var rig = new ModelRig();
        rig.Unit.TrySetExpression("Dead");
        Assert.Equal("Dead", rig.Unit.CurrentExpression);
        rig.Unit.SetExpression("Angry");

        rig.Unit.SetLowerState(LowerState.stand);
        // Changes the parameter behind the unit's back. If the second call skipped legs that are
        // already set, the 5 would survive.
        rig.Animator.SetInteger("LowerState", 5);
        rig.Unit.SetLowerState(LowerState.stand);

        Assert.Equal(0, rig.Animator.GetInteger("LowerState"));
        // Standing up from standing is no resurrection, so the face chosen before it is kept.
        Assert.Equal("Angry", rig.Unit.CurrentExpression);
    }

    [Fact]
    public void An_attack_shows_the_angry_face_through_the_clips_events_and_ends_on_the_default()
    {
        using var rig = new ModelRig("berserker");

        rig.Unit.TriggerAnimation(UpperAnimation.SlashMeleePaired, 0.5f);
        rig.Test.Host.StepFor(0.2f);
        Assert.Equal("Angry", rig.Unit.CurrentExpression);

        // 0.6 seconds in all, past the end of the half-second attack.
        rig.Test.Host.StepFor(0.4f);
        Assert.Equal("Default", rig.Unit.CurrentExpression);
    }
}
