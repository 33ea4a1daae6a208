/*
 * Checks a scroll view that rests on whole pages, turned by dragging, flicking, wheel, arrow keys
 * or direct calls. The helper builds three pages in a viewport 1000 wide and records the page
 * numbers the view reports. CurrentPage changes as soon as a turn is decided, while Position
 * glides after it, so tests that compare Position or the content's offset first run the host for a
 * while.
 */
using System.Numerics;
using Hollowmere.Engine.Input;
using Hollowmere.Engine.UI;

namespace Hollowmere.Engine.Tests.UI;

public sealed class PagedScrollViewTests
{
    /// <summary>
    /// The change handler is attached before the first frame, because opening on a later start page
    /// raises the event during that frame.
    /// </summary>
    private static (TestEngine Engine, PagedScrollView View, List<int> Changes) ThreePages(int startPage = 0)
    {
        var t = new TestEngine();
        var canvas = t.Engine.CreateCanvas("Canvas");
        var viewport = canvas.Transform.AddImage("Viewport", null, new Vector2(1000f, 500f));
        viewport.GameObject.AddComponent<RectMask>();
        var content = viewport.Transform.AddRect("Pages");
        var view = viewport.GameObject.AddComponent<PagedScrollView>();
        view.Content = content;
        view.StartPage = startPage;
        for (var i = 0; i < 3; i++)
        {
            content.AddRect($"Page {i}");
        }

        var changes = new List<int>();
        view.PageChanged += changes.Add;
        t.Host.Step();
        return (t, view, changes);
    }

    /// <summary>
    /// A fifth of the 1000 wide page is 200, so a drag of 300 turns it and one of 150 springs back.
    /// Dragging right on page 0 has no earlier page to go to.
    /// </summary>
    [Theory]
    [InlineData(-300f, 1)]
    [InlineData(-150f, 0)]
    [InlineData(300f, 0)]
    public void A_drag_turns_the_page_only_past_a_fifth_of_its_width(float dragPixels, int expectedPage)
    {
        var (t, view, _) = ThreePages();
        using var _ = t;
        t.Host.FrameTime = 0.1f; // slow drags, so no flick
        t.Host.Drag(new Vector2(640f, 360f), new Vector2(640f + dragPixels, 360f), frames: 10);
        // Back to a normal frame rate, so that the glide runs in small steps before the position
        // is read.
        t.Host.FrameTime = 1f / 60f;
        t.Host.StepFor(2f);

        Assert.Equal(expectedPage, view.CurrentPage);
        Assert.Equal(expectedPage, view.Position, 2);
    }

    [Fact]
    public void Stepping_through_pages_raises_the_event_and_stops_at_the_ends()
    {
        var (t, view, changes) = ThreePages();
        using var _ = t;
        // The third call finds the view already on page 2, the last one, and raises nothing; the
        // call back to page 1 gives the final event.
        view.NextPage();
        view.NextPage();
        view.NextPage();
        view.PreviousPage();
        t.Host.StepFor(2f);

        Assert.Equal([1, 2, 1], changes);
        Assert.Equal(1, view.CurrentPage);
        var content = view.Content!;
        // Page 1 is shown by moving the content one viewport width to the left.
        Assert.Equal(-1000f, content.AnchoredPosition.X, 1);
    }

    [Fact]
    public void The_view_opens_on_its_start_page_without_gliding_there()
    {
        var (t, view, changes) = ThreePages(startPage: 2);
        using var _ = t;
        // Only the helper's single frame has run, so a position of exactly 2 means that the view
        // jumped there.
        Assert.Equal(2, view.CurrentPage);
        Assert.Equal(2f, view.Position, 3);
        Assert.Equal([2], changes);
    }

    [Fact]
    public void A_quick_flick_turns_the_page_even_when_short()
    {
        var (t, view, _) = ThreePages();
        using var _ = t;
        // The 80 pixels are far below the 200 that a slow drag needs, so the speed of the
        // two-frame movement must turn the page.
        t.Host.Drag(new Vector2(640f, 360f), new Vector2(560f, 360f), frames: 2);
        t.Host.StepFor(2f);
        Assert.Equal(1, view.CurrentPage);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void The_wheel_and_the_arrow_keys_step_only_when_the_view_takes_them(bool wheelAndKeys, int expectedPage)
    {
        var (t, view, _) = ThreePages();
        using var _ = t;
        view.WheelAndKeys = wheelAndKeys;

        // When input is taken, Right leads to page 1, the wheel turned by -1 to page 2, and Left
        // back to page 1. Otherwise the view stays on page 0.
        t.Host.PressKey(Key.Right).Step();
        t.Host.Scroll(-1f).Step();
        t.Host.PressKey(Key.Left).Step();
        t.Host.StepFor(2f);

        Assert.Equal(expectedPage, view.CurrentPage);
        Assert.Equal(expectedPage, view.Position, 2);
    }

    [Fact]
    public void The_wheel_turned_away_goes_back_and_stops_at_the_first_page()
    {
        var (t, view, changes) = ThreePages(startPage: 1);
        using var _ = t;
        view.WheelAndKeys = true;

        // The first turn goes from page 1 to 0 and the second has nowhere to go. The leading 1 in
        // the recorded changes comes from opening on the start page.
        t.Host.Scroll(1f).Step();
        t.Host.Scroll(1f).Step();

        Assert.Equal(0, view.CurrentPage);
        Assert.Equal([1, 0], changes);
    }

    [Fact]
    public void The_indicator_lights_the_dot_of_the_page_in_view()
    {
        var (t, view, _) = ThreePages();
        using var _ = t;
        var dots = Enumerable.Range(0, 3).Select(i => view.Transform.AddImage($"Dot {i}", null, new Vector2(10f, 10f))).ToArray();
        var indicator = view.Transform.AddRect("Dots").GameObject.AddComponent<PageIndicator>();
        indicator.View = view;
        indicator.Dots = dots;

        // The indicator must follow within the one frame stepped here, without waiting for a glide
        // to finish.
        view.GoToPage(2);
        t.Host.Step();

        Assert.Equal(2, indicator.ShownPage);
        Assert.Equal([indicator.DimColor, indicator.DimColor, indicator.LitColor], dots.Select(d => d.Color));
    }
}
