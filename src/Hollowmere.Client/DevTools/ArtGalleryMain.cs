/*
 * Keeps the gallery's title in step with the paged view, by setting it once on waking and again at
 * each PageChanged until destroyed.
 */
using Hollowmere.Client.UI;
using Hollowmere.Engine.Scenes;
using Hollowmere.Engine.UI;

namespace Hollowmere.Client.DevTools;

/// <summary>The art gallery's controller: names the page in view.</summary>
public sealed class ArtGalleryMain : Component
{
    public IReadOnlyList<GalleryPage> Pages { get; set; } = [];

    public PagedScrollView View { get; set; } = null!;

    public Text Title { get; set; } = null!;

    public GameButton PreviousButton { get; set; } = null!;

    public GameButton NextButton { get; set; } = null!;

    /// <summary>
    /// View, Pages and Title must be set before this runs.
    /// </summary>
    protected override void Awake()
    {
        View.PageChanged += ShowTitle;
        // Clamped as ShowTitle indexes Pages directly: with 5 pages, a start of 9 becomes 4.
        ShowTitle(Math.Clamp(View.StartPage, 0, Math.Max(0, Pages.Count - 1)));
    }

    protected override void OnDestroy() => View.PageChanged -= ShowTitle;

    private void ShowTitle(int index) =>
        Title.Content = Pages.Count == 0 ? "Art gallery" : $"{Pages[index].Section}  ·  {Pages[index].Number}/{Pages[index].Of}   ({index + 1} of {Pages.Count})";
}
