/*
 * Checks when a UI button accepts a click: it must have been in place and able to take the pointer
 * for a quarter of a second beforehand. Each test lays out buttons on a canvas, lets simulated
 * time pass through the host, clicks at the middle and counts the callbacks. The wait belongs to
 * the button and not to the pointer, so a pointer that has only just arrived can click at once.
 */
using System.Numerics;
using Hollowmere.Engine.UI;

namespace Hollowmere.Engine.Tests.UI;

/// <summary>A press clicks only what stood where it is, interactable, for a quarter of a second.</summary>
public sealed class SteadyClickTests
{
    /// <summary>
    /// The screen point covered by a button whose anchored position is zero, which is how the tests
    /// put a button under the pointer or away from it.
    /// </summary>
    private static readonly Vector2 Middle = new(640f, 360f);

    /// <summary>
    /// Names the one condition that is withheld at first and granted just before the wait; the
    /// other conditions hold from the start.
    /// </summary>
    public enum Change
    {
        Appeared,
        MovedHere,
        MadeInteractable,
        GroupLetThePointerIn,
    }

    [Theory]
    [InlineData(Change.Appeared, 0f, 0)]
    [InlineData(Change.Appeared, 0.1f, 0)]
    [InlineData(Change.Appeared, 0.25f, 1)]
    [InlineData(Change.MovedHere, 0.2f, 0)]
    [InlineData(Change.MovedHere, 0.3f, 1)]
    [InlineData(Change.MadeInteractable, 0.2f, 0)]
    [InlineData(Change.MadeInteractable, 0.3f, 1)]
    [InlineData(Change.GroupLetThePointerIn, 0.2f, 0)]
    [InlineData(Change.GroupLetThePointerIn, 0.3f, 1)]
    public void A_button_takes_a_click_only_once_it_has_stood_still_interactable_for_a_quarter_second(Change change, float stoodSeconds, int clicks)
    {
        using var t = new TestEngine();
        var canvas = t.Engine.CreateCanvas("Canvas");
        var clicked = 0;
        var button = canvas.Transform.AddButton("Buy", null, "Buy", new Vector2(200f, 80f), new Vector2(-400f, 0f), () => clicked++);
        var group = button.GameObject.AddComponent<CanvasGroup>();
        var rect = button.GameObject.RectTransform;
        button.GameObject.SetActive(change != Change.Appeared);
        button.Interactable = change != Change.MadeInteractable;
        group.BlocksRaycasts = change != Change.GroupLetThePointerIn;
        // At 400 to the left, a button 200 wide does not reach the middle.
        rect.AnchoredPosition = change == Change.MovedHere ? new Vector2(-400f, 0f) : Vector2.Zero;
        // The pointer rests on the spot for a full second, so only the button's own change can be
        // the reason a click is refused.
        t.Host.MovePointer(Middle).StepFor(1f);

        // Grants all four conditions. Three of them already had these values, so only the case's
        // own change starts a new wait.
        button.GameObject.SetActive(true);
        button.Interactable = true;
        group.BlocksRaycasts = true;
        rect.AnchoredPosition = Vector2.Zero;
        // With zero seconds no frame runs between the change and the click.
        if (stoodSeconds > 0f)
        {
            t.Host.StepFor(stoodSeconds);
        }

        t.Host.Click(Middle).Step();

        Assert.Equal(clicks, clicked);
    }

    [Fact]
    public void A_button_that_pulses_and_wiggles_where_it_stands_takes_a_click()
    {
        using var t = new TestEngine();
        var canvas = t.Engine.CreateCanvas("Canvas");
        var clicked = 0;
        var button = canvas.Transform.AddButton("Place", null, "Place", new Vector2(200f, 80f), Vector2.Zero, () => clicked++);
        var rect = button.GameObject.RectTransform;
        t.Host.MovePointer(Middle).Step();
        // Sixty frames of constant change: the scale runs between 0.9 and 1.1 and the rotation
        // between -2 and 2. Even at its smallest, 180 by 72, the button still covers the middle,
        // so this must not restart the wait.
        for (var frame = 0; frame < 60; frame++)
        {
            // Growing about its middle and swinging a few degrees either way, as a hint or a wiggling card does.
            rect.LocalScale = new Vector3(1f + (0.1f * MathF.Sin(frame * 0.3f)), 1f + (0.1f * MathF.Sin(frame * 0.3f)), 1f);
            rect.LocalRotation = 2f * MathF.Sin(frame * 0.5f);
            t.Host.Step();
        }

        t.Host.Click(Middle).Step();

        Assert.Equal(1, clicked);
    }

    [Fact]
    public void A_pointer_that_just_moved_onto_a_long_standing_button_clicks_it()
    {
        using var t = new TestEngine();
        var canvas = t.Engine.CreateCanvas("Canvas");
        var clicked = 0;
        canvas.Transform.AddButton("Play", null, "Play", new Vector2(200f, 80f), Vector2.Zero, () => clicked++);
        t.Host.MovePointer(new Vector2(100f, 100f)).StepFor(1f);

        // The pointer waited at (100, 100), off the button, and the press itself brings it to the
        // middle. Press and release fall in separate frames.
        t.Host.PressPointer(Middle).Step();
        t.Host.ReleasePointer().Step();

        Assert.Equal(1, clicked);
    }

    [Fact]
    public void A_press_and_release_between_two_frames_clicks_once()
    {
        using var t = new TestEngine();
        var canvas = t.Engine.CreateCanvas("Canvas");
        var clicked = 0;
        canvas.Transform.AddButton("Settings", null, "Settings", new Vector2(200f, 80f), Vector2.Zero, () => clicked++);
        t.Host.StepFor(1f);

        // The ten frames would expose a click that was delivered again later.
        t.Host.Click(Middle).Step(10);

        Assert.Equal(1, clicked);
    }

    [Fact]
    public void After_a_click_hides_its_button_the_next_one_sliding_under_the_pointer_takes_no_second_click()
    {
        using var t = new TestEngine();
        var canvas = t.Engine.CreateCanvas("Canvas");
        var bought = new List<string>();
        // The callback captures this variable and runs only after the assignment below, so the
        // null is never seen.
        Button first = null!;
        first = canvas.Transform.AddButton("First", null, "1", new Vector2(200f, 80f), Vector2.Zero, () =>
        {
            bought.Add("first");
            first.GameObject.SetActive(false);
        });
        // Being 220 to the right with a width of 200, it leaves the middle free until it is moved.
        var second = canvas.Transform.AddButton("Second", null, "2", new Vector2(200f, 80f), new Vector2(220f, 0f), () => bought.Add("second"));
        t.Host.StepFor(1f);

        // The row closes up the frame after the purchase; the second click comes 60 ms after the first.
        t.Host.Click(Middle).Step();
        second.GameObject.RectTransform.AnchoredPosition = Vector2.Zero;
        // 0.06 seconds is well short of the quarter second that the second button needs in its new
        // place.
        t.Host.StepFor(0.06f);
        t.Host.Click(Middle).Step();
        // Leaves time for a late click to show up, so the list proves that the press was dropped
        // and not postponed.
        t.Host.StepFor(1f);

        Assert.Equal(["first"], bought);
    }
}
