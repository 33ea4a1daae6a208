using Hollowmere.Engine.Rendering;
using Hollowmere.Engine.Scenes;

namespace Hollowmere.Engine.UI;

/// <summary>One dot per page of a <see cref="PagedScrollView"/>; the dot of the page in view is lit.</summary>
public sealed class PageIndicator : Component, ILateUpdatable
{
    private int shownPage = -1;

    /// <summary>The view whose page is shown; set in the scene.</summary>
    public PagedScrollView? View { get; set; }

    /// <summary>The dots, one per page in order; set in the scene.</summary>
    public IReadOnlyList<Graphic> Dots { get; set; } = [];

    public Color LitColor { get; set; } = Color.White;

    public Color DimColor { get; set; } = Color.White.WithAlpha(0.4f);

    public int ShownPage => shownPage;

    public void LateUpdate()
    {
        var page = View?.CurrentPage ?? 0;
        if (page == shownPage)
        {
            return;
        }

        shownPage = page;
        for (var i = 0; i < Dots.Count; i++)
        {
            Dots[i].Color = i == page ? LitColor : DimColor;
        }
    }
}
