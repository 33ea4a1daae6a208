/*
 * Tests playback on the shared rig: triggers, speed, cross-fades, looping, layers, events,
 * parameter errors, allocations and the kinds of property a track can drive. The tests set
 * parameters first, since these take effect at the next Advance, and then compare poses with
 * values worked out from the rig's linear keys. Time moves only through Advance or the rig's Play,
 * so the results do not depend on the clock.
 */
using System.Numerics;
using Hollowmere.Engine.Animation;
using Hollowmere.Engine.Rendering;
using Microsoft.Extensions.Logging;

namespace Hollowmere.Engine.Tests.Animation;

public sealed class AnimatorTests
{
    [Fact]
    public void A_trigger_starts_its_state_once_and_is_consumed()
    {
        using var rig = new AnimatorRig();

        rig.Animator.SetTrigger("Swing");
        rig.Animator.Advance(0.01f);

        Assert.Equal("swing", rig.Arms);
        Assert.False(rig.Animator.IsTriggerSet("Swing"));
        // 0.6 s outlasts the 0.5 s swing, so the layer is back in idle.
        rig.Play(0.6f);
        Assert.Equal("idle", rig.Arms);
        // A trigger that was still set would start the swing again during this stretch.
        rig.Play(0.6f);
        Assert.Equal("idle", rig.Arms);
    }

    /// <summary>
    /// The swing is 0.5 s long, so at speed 2 it takes 0.5 / 2 = 0.25 s and at speed 0.5 it takes 1
    /// s.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.5f)]
    [InlineData(2f, 0.25f)]
    [InlineData(0.5f, 1f)]
    public void A_one_shot_lasts_its_length_over_its_speed_then_returns_to_idle(float speed, float seconds)
    {
        using var rig = new AnimatorRig();
        rig.Animator.SetFloat("SwingSpeed", speed);
        rig.Animator.SetTrigger("Swing");

        rig.Play(seconds * 0.9f, 0.005f);
        Assert.Equal("swing", rig.Arms);
        // After nine tenths of the time the arm stands at 81 of its 90 degrees, whatever the
        // speed. The step that takes the trigger already counts as playing time.
        Assert.Equal(90f * 0.9f, rig.Rotation("arm"), 0.5f);

        // Brings the total to 110 percent of the duration, safely past the end.
        rig.Play(seconds * 0.2f, 0.005f);
        Assert.Equal("idle", rig.Arms);
    }

    [Fact]
    public void A_transition_cross_fades_from_the_old_pose_to_the_new()
    {
        using var rig = new AnimatorRig();
        rig.Animator.Advance(0.1f);

        rig.Animator.SetInteger("LowerState", 1);
        rig.Animator.Advance(0.1f);

        // Half way through the fade: half of walk at 0.1 s (-18) over stand (0).
        Assert.Equal("walk", rig.Legs);
        Assert.True(rig.Animator.IsInTransition(0));
        Assert.Equal(-9f, rig.Rotation("leg"), 0.01f);

        rig.Animator.Advance(0.1f);
        Assert.False(rig.Animator.IsInTransition(0));
        // The 0.2 s fade is over, so this is walk alone at 0.2 s: -30 + 0.2 * 120 = -6.
        Assert.Equal(-6f, rig.Rotation("leg"), 0.01f);

        // A held value does not restart the state it led to.
        rig.Animator.Advance(0.1f);
        // Three steps of 0.1 s have passed since walk began. A restart while LowerState is still 1
        // would show a smaller time.
        Assert.Equal(0.3f, rig.Animator.StateTime(0), 0.001f);
    }

    [Fact]
    public void Looping_clips_wrap_and_one_shots_that_hold_keep_their_last_pose()
    {
        using var rig = new AnimatorRig();
        rig.Animator.SetInteger("LowerState", 1);
        rig.Play(1.3f, 0.05f);
        // 1.3 s wraps to 0.3 s, where the leg is at -30 + 36 = 6 degrees.
        Assert.Equal(-30f + (0.3f / 0.5f * 60f), rig.Rotation("leg"), 0.01f);

        rig.Animator.SetInteger("LowerState", 6);
        // 2 s runs far beyond the 0.4 s fall clip, so the head's -20 is a held pose and not one
        // caught in passing.
        rig.Play(2f, 0.05f);
        Assert.Equal("dead", rig.Legs);
        Assert.Equal(-20f, rig.Part("head").LocalPosition.Y, 0.01f);
    }

    [Fact]
    public void A_layer_overrides_only_the_parts_its_playing_clip_animates()
    {
        using var rig = new AnimatorRig();
        rig.Animator.SetInteger("LowerState", 1);
        rig.Play(0.5f);
        // The Arms layer is idle without tracks, so the arm shows walk's constant 10 degrees.
        Assert.Equal(10f, rig.Rotation("arm"), 0.01f);

        rig.Animator.SetTrigger("Swing");
        rig.Play(0.25f);

        // A quarter second into the swing the arm is at 45, replacing walk's 10 and not adding to
        // it. The leg has gone on to 0.75 s of walk, back at 0 degrees, untouched by the upper
        // layer.
        Assert.Equal(45f, rig.Rotation("arm"), 0.5f);
        Assert.Equal(30f - (0.25f / 0.5f * 60f), rig.Rotation("leg"), 0.5f);
    }

    /// <summary>
    /// In 2.5 s walk passes its event at 0.25, 1.25 and 2.25 s, hence three calls, and the swing
    /// passes its own once. The longest step covers all of it in a single Advance, so events must
    /// be found by the time crossed and not by the frame's end.
    /// </summary>
    [Theory]
    [InlineData(0.05f)]
    [InlineData(0.5f)]
    [InlineData(2.5f)]
    public void Events_fire_once_per_pass_of_the_clip_whatever_the_frame_length(float step)
    {
        using var rig = new AnimatorRig();
        rig.Animator.SetInteger("LowerState", 1);
        rig.Animator.SetTrigger("Swing");

        rig.Play(2.5f, step);

        Assert.Equal(3, rig.Events.Calls.Count(c => c == ("Step", "left")));
        Assert.Equal(1, rig.Events.Calls.Count(c => c == ("SetExpression", "Angry")));
    }

    [Fact]
    public void An_unknown_or_mistyped_parameter_is_logged_once_and_changes_nothing()
    {
        using var rig = new AnimatorRig();

        rig.Animator.SetTrigger("Jump");
        rig.Animator.SetTrigger("Jump");
        // LowerState is an Int, so SetFloat is refused. Had the 1 been taken, the legs would be
        // walking below.
        rig.Animator.SetFloat("LowerState", 1f);
        rig.Animator.Advance(0.1f);

        Assert.Single(rig.Test.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("'Jump'", StringComparison.Ordinal));
        Assert.True(rig.Test.Log.Contains(LogLevel.Warning, "'LowerState'"));
        Assert.Equal("stand", rig.Legs);
        Assert.Equal("idle", rig.Arms);
    }

    [Fact]
    public void Playing_fading_and_firing_events_allocates_nothing_once_bound()
    {
        using var rig = new AnimatorRig();
        // Each round switches between stand and walk and starts a swing. Its 0.6 s outlasts both
        // the 0.2 s fade and the 0.5 s swing, so fades, events and the return to idle all take
        // place.
        void Window()
        {
            for (var i = 0; i < 4; i++)
            {
                rig.Animator.SetInteger("LowerState", i % 2);
                rig.Animator.SetTrigger("Swing");
                rig.Play(0.6f);
            }
        }

        // An unmeasured first run takes the one-time costs of binding.
        Window();
        // Room in advance keeps the test's own list from growing, which would count as an
        // allocation. Clear keeps this capacity.
        rig.Events.Calls.Capacity = 1000;
        SteadyState.AssertAllocatesNothing(() =>
        {
            Window();
            rig.Events.Calls.Clear();
        });
    }

    [Fact]
    public void Colour_scale_and_sprite_keys_reach_the_part_and_a_sprite_holds_until_its_next_key()
    {
        using var test = new TestEngine();
        var a = new Sprite("open", Texture.White, new PixelRect(0, 0, 1, 1), Vector2.Zero);
        var b = new Sprite("shut", Texture.White, new PixelRect(0, 0, 1, 1), Vector2.Zero);
        ClipDefinition blink = new("blink", 1f, false,
        [
            new TrackDefinition("head", AnimatedProperty.Sprite, [new KeyDefinition(0f, Sprite: "open"), new KeyDefinition(0.5f, Sprite: "shut")]),
            new TrackDefinition("head", AnimatedProperty.Color, [new KeyDefinition(0f, [1f, 1f, 1f, 1f], Easing: KeyEasing.Linear), new KeyDefinition(1f, [1f, 0f, 0f, 0f], Easing: KeyEasing.Linear)]),
            new TrackDefinition("head", AnimatedProperty.Scale, [new KeyDefinition(0f, [1f, 1f], Easing: KeyEasing.Linear), new KeyDefinition(1f, [3f, 2f], Easing: KeyEasing.Linear)]),
        ]);
        var library = AnimationLibrary.Load(["head"], [blink]);
        var controller = library.Controller(new ControllerDefinition("face", [], [new LayerDefinition("Face", "blink", [new StateDefinition("blink", "blink", Holds: true)], [])]));
        var root = test.Engine.CreateObject("rig");
        var head = test.Engine.CreateObject("head", root.Transform).AddComponent<SpriteRenderer>();
        var animator = root.AddComponent<Animator>();
        animator.Controller = controller;
        // Sprite keys hold names, and the atlas supplies the sprites called "open" and "shut".
        animator.Sprites = new SpriteAtlas("faces", [a, b]);

        animator.Advance(0.25f);
        Assert.Same(a, head.Sprite);
        // A quarter of the way the last three channels have fallen from 1 to 0.75. The scale is 1
        // + 0.25 * 2 = 1.5 by 1 + 0.25 * 1 = 1.25, and Z, which has no key, stays 1.
        Assert.Equal(new Color(1f, 0.75f, 0.75f, 0.75f), head.Color);
        Assert.Equal(new Vector3(1.5f, 1.25f, 1f), head.Transform.LocalScale);

        // The clip is now at 0.75 s, past the sprite key at 0.5 s. Sprites switch at their key
        // with no blending.
        animator.Advance(0.5f);
        Assert.Same(b, head.Sprite);
    }
}
