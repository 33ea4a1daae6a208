using System.Numerics;
using Hollowmere.Engine.UI;

namespace Hollowmere.Engine.Tests.UI;

public sealed class PagedScrollViewTests
{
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
        view.NextPage();
        view.NextPage();
        view.NextPage();
        view.PreviousPage();
        t.Host.StepFor(2f);

        Assert.Equal([1, 2, 1], changes);
        Assert.Equal(1, view.CurrentPage);
        var content = view.Content!;
        Assert.Equal(-1000f, content.AnchoredPosition.X, 1);
    }

    [Fact]
    public void The_view_opens_on_its_start_page_without_gliding_there()
    {
        var (t, view, changes) = ThreePages(startPage: 2);
        using var _ = t;
        Assert.Equal(2, view.CurrentPage);
        Assert.Equal(2f, view.Position, 3);
        Assert.Equal([2], changes);
    }

    [Fact]
    public void A_quick_flick_turns_the_page_even_when_short()
    {
        var (t, view, _) = ThreePages();
        using var _ = t;
        t.Host.Drag(new Vector2(640f, 360f), new Vector2(560f, 360f), frames: 2);
        t.Host.StepFor(2f);
        Assert.Equal(1, view.CurrentPage);
    }
}
