/*
 * Checks which control receives a pointer press, and whether it becomes a click or a drag. The
 * tests place buttons, images, masks and groups on canvases, send pointer input through the host,
 * and count callbacks. A tap goes to the topmost control under the point that accepts it, so
 * several tests put one control over another and look at which of them answers. The screen centre,
 * (640, 360), is where controls with a zero offset lie.
 */
using System.Numerics;
using Hollowmere.Engine.UI;

namespace Hollowmere.Engine.Tests.UI;

public sealed class PointerEventsTests
{
    /// <summary>
    /// No frame is stepped here, so the first tap must find a button that was only just created.
    /// The caller disposes the engine.
    /// </summary>
    private static (TestEngine Engine, Button Button, List<string> Clicks) ButtonAtCentre()
    {
        var t = new TestEngine();
        var canvas = t.Engine.CreateCanvas("Canvas");
        var clicks = new List<string>();
        var button = canvas.Transform.AddButton("Play", null, "Play", new Vector2(200f, 80f), Vector2.Zero, () => clicks.Add("play"));
        return (t, button, clicks);
    }

    [Fact]
    public void A_tap_on_a_button_clicks_it_once()
    {
        var (t, _, clicks) = ButtonAtCentre();
        using var _ = t;
        t.Host.Tap(new Vector2(640f, 360f));
        Assert.Equal(["play"], clicks);

        t.Host.Tap(new Vector2(100f, 100f));
        Assert.Single(clicks);
    }

    /// <summary>
    /// Screen and reference sizes differ in scale and also in shape, so a mapping that only suits
    /// equal proportions would miss the button.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1280f, 720f)]
    [InlineData(2400, 1080, 1280f, 720f)]
    [InlineData(1024, 768, 800f, 600f)]
    [InlineData(1600, 900, 1920f, 1080f)]
    public void The_headless_host_taps_a_control_wherever_its_canvas_puts_it_on_screen(int width, int height, float referenceWidth, float referenceHeight)
    {
        using var t = new TestEngine(width, height);
        var canvas = t.Engine.CreateCanvas("Canvas");
        canvas.ReferenceSize = new Vector2(referenceWidth, referenceHeight);
        var clicks = 0;
        // The offset is from the canvas centre. For 1280 by 720 it is (580, 320), and the 80 by 50
        // button then ends 20 short of the right edge and 15 short of the upper one.
        var corner = new Vector2((referenceWidth / 2f) - 60f, (referenceHeight / 2f) - 40f);
        var button = canvas.Transform.AddButton("Corner", null, "x", new Vector2(80f, 50f), corner, () => clicks++);

        t.Host.TapOn(button.GameObject.RectTransform);

        Assert.Equal(1, clicks);
    }

    /// <summary>
    /// At half scale the front button still covers the centre with 100 by 40, so it takes the tap.
    /// At zero it has no area left.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.5f, 1)]
    [InlineData(1f, 1)]
    public void A_button_scaled_to_nothing_takes_no_tap_and_lets_it_through(float scale, int clicks)
    {
        using var t = new TestEngine();
        var canvas = t.Engine.CreateCanvas("Canvas");
        var behind = 0;
        canvas.Transform.AddButton("Behind", null, "b", new Vector2(400f, 200f), Vector2.Zero, () => behind++);
        var front = 0;
        var button = canvas.Transform.AddButton("Front", null, "f", new Vector2(200f, 80f), Vector2.Zero, () => front++);
        button.Transform.LocalScale = new Vector3(scale, scale, 1f);

        t.Host.Tap(new Vector2(640f, 360f));

        // One tap must reach exactly one of the two buttons, so the counts always add up to one.
        Assert.Equal((clicks, 1 - clicks), (front, behind));
    }

    [Fact]
    public void Releasing_after_dragging_off_the_button_is_not_a_click()
    {
        var (t, button, clicks) = ButtonAtCentre();
        using var _ = t;
        // Pressing without releasing tints the button's image for as long as it is held.
        t.Host.PressPointer(new Vector2(640f, 360f)).Step();
        Assert.NotEqual(Engine.Rendering.Color.White, button.GetComponent<Image>()!.Tint);

        // The pointer leaves the 80 high button before the release, which must cancel the click
        // and still restore the tint.
        t.Host.MovePointer(new Vector2(640f, 600f)).Step();
        t.Host.ReleasePointer().Step();

        Assert.Empty(clicks);
        Assert.Equal(Engine.Rendering.Color.White, button.GetComponent<Image>()!.Tint);
    }

    [Theory]
    [InlineData(false, true, 0)]
    [InlineData(true, false, 0)]
    [InlineData(true, true, 1)]
    public void A_canvas_group_gates_the_controls_below_it(bool interactable, bool blocksRaycasts, int expectedClicks)
    {
        var (t, button, clicks) = ButtonAtCentre();
        using var _ = t;
        // The group sits on the button's own object, so it governs that object as well as its
        // children. Both flags must be true for a click.
        var group = button.GameObject.AddComponent<CanvasGroup>();
        group.Interactable = interactable;
        group.BlocksRaycasts = blocksRaycasts;

        t.Host.Tap(new Vector2(640f, 360f));

        Assert.Equal(expectedClicks, clicks.Count);
    }

    [Fact]
    public void The_topmost_canvas_takes_the_pointer_and_a_group_that_lets_it_through_does_not()
    {
        var (t, _, clicks) = ButtonAtCentre();
        using var _ = t;
        var overlay = t.Engine.CreateCanvas("Overlay", sortingOrder: 10);
        var curtain = overlay.Transform.AddImage("Curtain", null, Vector2.Zero);
        // Stretching makes the zero-sized image fill the overlay, so it lies over the button at
        // any point.
        curtain.RectTransform.Stretch();

        t.Host.Tap(new Vector2(640f, 360f));
        Assert.Empty(clicks);

        // Once the group stops blocking, the same tap passes through the curtain to the button on
        // the lower canvas.
        overlay.GameObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        t.Host.Tap(new Vector2(640f, 360f));
        Assert.Single(clicks);
    }

    [Fact]
    public void A_mask_hides_the_part_of_a_child_outside_it_from_the_pointer()
    {
        using var t = new TestEngine();
        var canvas = t.Engine.CreateCanvas("Canvas");
        var mask = canvas.Transform.AddRect("Mask", new Vector2(100f, 100f));
        mask.GameObject.AddComponent<RectMask>();
        var clicks = 0;
        // The button reaches 300 to either side of the centre but the mask only 50. A tap 200 to
        // the right hits the button's hidden part, while one at 20 hits the visible part.
        mask.AddButton("Wide", null, "", new Vector2(600f, 100f), Vector2.Zero, () => clicks++);

        t.Host.Tap(new Vector2(640f + 200f, 360f));
        Assert.Equal(0, clicks);
        t.Host.Tap(new Vector2(640f + 20f, 360f));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Drags_report_begin_moves_and_end_and_cancel_the_click()
    {
        using var t = new TestEngine();
        var canvas = t.Engine.CreateCanvas("Canvas");
        var area = canvas.Transform.AddImage("Area", null, new Vector2(800f, 400f));
        var recorder = area.GameObject.AddComponent<DragRecorder>();

        // Press and release both land on the 800 wide area, so it is the dragging alone that keeps
        // this from being a click.
        t.Host.Drag(new Vector2(640f, 360f), new Vector2(540f, 360f), frames: 5);

        Assert.Equal("begin", recorder.Events[0]);
        Assert.Equal("end", recorder.Events[^1]);
        Assert.DoesNotContain("click", recorder.Events);
        // The deltas must add up to the whole distance, so movement made before the drag was
        // recognised may not get lost.
        Assert.Equal(-100f, recorder.TotalDelta.X, 3);
    }

    /// <summary>
    /// Handles clicks as well as drags, so that an unwanted click would show up in the same ordered
    /// list.
    /// </summary>
    private sealed class DragRecorder : Engine.Scenes.Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IPointerClickHandler
    {
        public List<string> Events { get; } = [];

        public Vector2 TotalDelta { get; private set; }

        public void OnBeginDrag(PointerEventData eventData) => Events.Add("begin");

        public void OnDrag(PointerEventData eventData)
        {
            Events.Add("drag");
            TotalDelta += eventData.Delta;
        }

        public void OnEndDrag(PointerEventData eventData) => Events.Add("end");

        public void OnPointerClick(PointerEventData eventData) => Events.Add("click");
    }
}
