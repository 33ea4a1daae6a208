/*
 * Exercises PushButton's press animation, clicks and sounds by feeding pointer input to a headless
 * host. ButtonScene builds the button on a canvas, counts clicks and frames, and tracks the
 * smallest scale its child reaches. A test presses, moves or releases the pointer and then steps
 * the scene, since the tests look for the effect in the frames that follow. Stepping through the
 * scene keeps its counters true; stepping the host directly leaves Frames and MinScale untouched,
 * which suits just the waits before a gesture.
 */
using System.Numerics;
using Hollowmere.Client.App;
using Hollowmere.Client.Sound;
using Hollowmere.Client.UI;
using Hollowmere.Engine.Audio;
using Hollowmere.Engine.Scenes;
using Hollowmere.Engine.UI;

namespace Hollowmere.Client.Tests.UI;

public sealed class PushButtonTests
{
    /// <summary>
    /// The button is 80 high around a screen centre of 360, so it covers 320 to 400 vertically; the
    /// second point, at 600, is well clear of it.
    /// </summary>
    private static readonly Vector2 onButton = new(640f, 360f);
    private static readonly Vector2 offButton = new(640f, 600f);

    /// <summary>
    /// Pointer sequences played by the click test. The last is an ordinary tap, made after a
    /// non-interactable group has been put on the button.
    /// </summary>
    public enum Gesture
    {
        Tap,
        HoldThenRelease,
        PressOnReleaseOff,
        PressOffReleaseOn,
        DragUnderADragHandler,
        TapUnderANonInteractableGroup,
    }

    [Fact]
    public void It_draws_nothing_but_takes_the_pointer()
    {
        // With no child there is no image in the scene, so a draw command in the frame could come
        // just from the button itself.
        using var scene = new ButtonScene(withChild: false);
        scene.Step();

        Assert.Equal(0, scene.Host.LastFrame.Commands.Length);
        Assert.Same(scene.Button.GameObject, scene.Test.Engine.Pointer.Raycast(onButton, out _));
    }

    [Fact]
    public void A_tap_shorter_than_the_press_plays_the_whole_press_and_springs_back()
    {
        using var scene = new ButtonScene();
        scene.Host.PressPointer(onButton);
        scene.Step();
        scene.Host.ReleasePointer();

        var bottomAt = -1f;
        var backAt = -1f;
        // Frame 1 has already run with the pointer down, so counting starts at 2. If the button
        // never returns, the loop ends at 60 with backAt still -1 and the range check fails.
        for (var frame = 2; frame <= 60 && backAt < 0f; frame++)
        {
            scene.Step();
            var elapsed = frame * scene.Host.FrameTime;
            if (bottomAt < 0f && scene.Scale <= 0.8f + 1e-4f)
            {
                bottomAt = elapsed;
            }

            // The scale is also 1 before the press shows, so a return counts once the bottom has
            // been reached.
            if (bottomAt >= 0f && scene.Scale == 1f)
            {
                backAt = elapsed;
            }
        }

        // The smallest scale must be the pressed one itself: a higher value means the press was
        // cut short, a lower one that it overshot.
        Assert.Equal(0.8f, scene.MinScale, 1e-4f);
        Assert.InRange(bottomAt, 0.18f, 0.24f);
        Assert.InRange(backAt, 0.38f, 0.45f);
    }

    [Fact]
    public void A_held_press_stays_at_the_pressed_scale_until_released()
    {
        using var scene = new ButtonScene();
        scene.Host.PressPointer(onButton);
        scene.StepFor(1f);
        Assert.Equal(0.8f, scene.Scale, 1e-4f);
        // A second look after another second tells a scale that rests at the bottom from one that
        // was merely passing through it.
        scene.StepFor(1f);
        Assert.Equal(0.8f, scene.Scale, 1e-4f);

        scene.Host.ReleasePointer();
        scene.StepFor(0.25f);
        Assert.Equal(1f, scene.Scale);
    }

    /// <summary>
    /// The short hold leaves the button while the press is still running, the long one after it has
    /// reached the bottom.
    /// </summary>
    [Theory]
    [InlineData(0.05f)]
    [InlineData(0.5f)]
    public void Dragging_off_a_held_button_releases_it_once_the_press_has_completed(float holdSeconds)
    {
        using var scene = new ButtonScene();
        scene.Host.PressPointer(onButton);
        scene.StepFor(holdSeconds);
        // Taken from the frames really run, because StepFor rounds up to whole frames and may last
        // slightly longer than holdSeconds.
        var elapsed = scene.Frames * scene.Host.FrameTime;
        scene.Host.MovePointer(offButton);

        var previous = scene.Scale;
        var reachedBottom = previous <= 0.8f + 1e-4f;
        // Reaching full scale is not enough to stop: the bottom must have been seen too, or a
        // press that was abandoned early would look like a finished one.
        while (scene.Scale < 1f || !reachedBottom)
        {
            scene.Step();
            elapsed += scene.Host.FrameTime;
            if (!reachedBottom)
            {
                // Until the bottom is reached the scale may fall or stand still but not rise, even
                // though the pointer has already left.
                Assert.True(scene.Scale <= previous, "the release started before the press completed");
                reachedBottom = scene.Scale <= 0.8f + 1e-4f;
            }

            previous = scene.Scale;
            Assert.True(elapsed < 2f, "the button never came back");
        }

        Assert.Equal(0.8f, scene.MinScale, 1e-4f);
        // The release starts at the later of the pointer leaving and the press ending. A hold of
        // 0.05 counts as 0.2 and gives 0.38 to 0.46 seconds in total; a hold of 0.5 gives 0.68 to
        // 0.76.
        Assert.InRange(elapsed, MathF.Max(holdSeconds, 0.2f) + 0.18f, MathF.Max(holdSeconds, 0.2f) + 0.26f);
    }

    /// <summary>
    /// Press and click are expected separately: releasing off the button or dragging still shows
    /// the press but gives no click.
    /// </summary>
    [Theory]
    [InlineData(Gesture.Tap, 1, true)]
    [InlineData(Gesture.HoldThenRelease, 1, true)]
    [InlineData(Gesture.PressOnReleaseOff, 0, true)]
    [InlineData(Gesture.PressOffReleaseOn, 0, false)]
    [InlineData(Gesture.DragUnderADragHandler, 0, true)]
    [InlineData(Gesture.TapUnderANonInteractableGroup, 0, false)]
    public void It_clicks_only_when_the_pointer_system_reports_a_click(Gesture gesture, int expectedClicks, bool expectPress)
    {
        using var scene = new ButtonScene(underDragHandler: gesture == Gesture.DragUnderADragHandler);
        var host = scene.Host;

        // On screen long enough to take a click, as a button is by the time a player reaches it.
        host.StepFor(PointerEvents.SteadySeconds);
        switch (gesture)
        {
            case Gesture.Tap:
                host.PressPointer(onButton);
                scene.Step();
                host.ReleasePointer();
                break;
            case Gesture.HoldThenRelease:
                host.PressPointer(onButton);
                scene.StepFor(1f);
                host.ReleasePointer();
                break;
            case Gesture.PressOnReleaseOff:
                host.PressPointer(onButton);
                scene.Step();
                host.MovePointer(offButton);
                scene.Step();
                host.ReleasePointer();
                break;
            case Gesture.PressOffReleaseOn:
                host.PressPointer(offButton);
                scene.Step();
                host.MovePointer(onButton);
                scene.Step();
                host.ReleasePointer();
                break;
            case Gesture.DragUnderADragHandler:
                host.PressPointer(onButton);
                scene.Step();
                // Sixty units to the right is still on the button, whose half width is 100, so the
                // missing click is due to the drag and not to leaving it.
                host.MovePointer(onButton + new Vector2(60f, 0f));
                scene.Step();
                host.ReleasePointer();
                break;
            case Gesture.TapUnderANonInteractableGroup:
                // Set before the pointer goes down, so the press itself finds the button unusable
                // and its scale must stay at 1.
                scene.Button.GameObject.AddComponent<CanvasGroup>().Interactable = false;
                host.PressPointer(onButton);
                scene.Step();
                host.ReleasePointer();
                break;
        }

        // Long enough for a full press and spring back, which the tap test bounds at 0.45 seconds,
        // so the final scale can be compared exactly with 1.
        scene.StepFor(0.5f);

        Assert.Equal(expectedClicks, scene.Clicks);
        Assert.Equal(expectPress, scene.MinScale < 1f);
        Assert.Equal(1f, scene.Scale);
    }

    /// <summary>
    /// A button can do nothing for two reasons, its own flag or a group on it, and both must lead
    /// to the same softer sound.
    /// </summary>
    [Theory]
    [InlineData(true, false, "button_press")]
    [InlineData(false, false, "button_press_disabled")]
    [InlineData(true, true, "button_press_disabled")]
    public void A_press_plays_the_press_sound_and_the_softer_one_when_the_button_does_nothing(bool interactable, bool underANonInteractableGroup, string expected)
    {
        using var scene = new ButtonScene();
        scene.Button.Interactable = interactable;
        if (underANonInteractableGroup)
        {
            scene.Button.GameObject.AddComponent<CanvasGroup>().Interactable = false;
        }

        scene.Host.StepFor(PointerEvents.SteadySeconds);
        scene.Host.PressPointer(onButton);
        scene.StepFor(0.5f);
        scene.Host.ReleasePointer();
        scene.StepFor(0.5f);

        // Single also proves that the release adds no second sound.
        var played = Assert.Single(scene.Audio.Played);
        Assert.Equal(expected, played.Key.Name);
        Assert.Equal(0.8f, played.Volume, 1e-5f);
    }

    [Fact]
    public void A_press_off_the_button_plays_nothing()
    {
        using var scene = new ButtonScene();
        scene.Host.PressPointer(offButton);
        scene.StepFor(0.5f);
        scene.Host.ReleasePointer();
        scene.StepFor(0.5f);

        Assert.Empty(scene.Audio.Played);
    }

    /// <summary>
    /// The rows cover hiding the object with the pointer released meanwhile, hiding it with the
    /// pointer still down, and disabling just the component with the pointer still down.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(false, false)]
    [InlineData(true, false)]
    public void A_button_disabled_mid_press_comes_back_unpressed(bool disableComponent, bool releaseWhileHidden)
    {
        using var scene = new ButtonScene();
        scene.Host.PressPointer(onButton);
        scene.StepFor(0.1f);
        // Makes sure the press is well under way; otherwise finding a scale of 1 later would prove
        // nothing.
        Assert.True(scene.Scale < 0.95f);

        SetShown(scene.Button, disableComponent, false);
        if (releaseWhileHidden)
        {
            scene.Host.ReleasePointer();
        }

        scene.Step();
        SetShown(scene.Button, disableComponent, true);
        // Read before another frame runs, so the scale must already be reset by the time the
        // button is back and not ease its way there.
        Assert.Equal(1f, scene.Scale);

        scene.StepFor(0.5f);
        // In two of the rows the pointer is still down over the button, and that old press must
        // not start the animation again.
        Assert.Equal(1f, scene.Scale);
    }

    private static void SetShown(PushButton button, bool viaComponent, bool shown)
    {
        if (viaComponent)
        {
            button.Enabled = shown;
        }
        else
        {
            button.GameObject.SetActive(shown);
        }
    }

    /// <summary>A 200 × 80 push button at the centre of a canvas, its visual an image under it.</summary>
    private sealed class ButtonScene : IDisposable
    {
        /// <summary>
        /// Scenes built without a child can still be stepped, but Scale must not be read on them
        /// because it goes through the child.
        /// </summary>
        public ButtonScene(bool withChild = true, bool underDragHandler = false)
        {
            var engine = Test.Engine;
            GameSounds.Install(engine.Services.Audio);

            // The volume a composed client starts at, which the preferences would apply.
            engine.Services.Audio.EffectsVolume = new ClientSettings().EffectsVolume / 100f;
            using (engine.Lifecycle.Build())
            {
                var canvas = engine.CreateCanvas("Canvas");
                var parent = canvas.Transform;
                // The list becomes the button's parent, so a drag that begins on the button has a
                // handler above it to go to.
                if (underDragHandler)
                {
                    var list = parent.AddRect("List", new Vector2(1000f, 600f));
                    list.GameObject.AddComponent<DragCatcher>();
                    parent = list;
                }

                var rect = parent.AddRect("Button", new Vector2(200f, 80f));
                Button = rect.GameObject.AddComponent<PushButton>();
                Button.OnClick.AddListener(() => Clicks++);
                if (withChild)
                {
                    Button.Child = rect.AddImage("Visual", null, new Vector2(200f, 80f)).Transform;
                }
            }
        }

        public TestEngine Test { get; } = new();

        public Engine.Hosting.HeadlessHost Host => Test.Host;

        public PushButton Button { get; }

        public RecordingAudio Audio => (RecordingAudio)Test.Engine.Services.Audio;

        public int Clicks { get; private set; }

        /// <summary>
        /// Counts the frames run through Step, which lets a test work out the elapsed time as
        /// Frames times FrameTime.
        /// </summary>
        public int Frames { get; private set; }

        public float Scale => Button.Child!.LocalScale.X;

        /// <summary>The smallest child scale seen after any step.</summary>
        public float MinScale { get; private set; } = 1f;

        public void Step(int frames = 1)
        {
            for (var i = 0; i < frames; i++)
            {
                Host.Step();
                Frames++;
                // Checking inside the loop catches an uneven scale, or a brief minimum, on a frame
                // that the test itself never looks at.
                if (Button.Child is { } child)
                {
                    Assert.Equal(child.LocalScale.X, child.LocalScale.Y);
                    Assert.Equal(child.LocalScale.X, child.LocalScale.Z);
                    MinScale = MathF.Min(MinScale, child.LocalScale.X);
                }
            }
        }

        /// <summary>
        /// Rounds up to whole frames, with at least one. The small subtraction stops float error
        /// from adding a frame: at 60 frames a second, 0.5 seconds may come out as 30.00001 and
        /// must still be 30.
        /// </summary>
        public void StepFor(float seconds) => Step(Math.Max(1, (int)MathF.Ceiling((seconds / Host.FrameTime) - 1e-4f)));

        public void Dispose() => Test.Dispose();
    }

    /// <summary>
    /// The empty handler is enough, since implementing IDragHandler is what makes the list a
    /// receiver of drags.
    /// </summary>
    private sealed class DragCatcher : Component, IDragHandler
    {
        public void OnDrag(PointerEventData eventData)
        {
        }
    }
}
