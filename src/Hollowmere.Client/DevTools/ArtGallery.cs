using System.Numerics;
using Hollowmere.Engine.Rendering;
using Hollowmere.Engine.Scenes;
using Hollowmere.Engine.UI;

namespace Hollowmere.Client.DevTools;

/// <summary>
/// A developer scene that shows every picture the atlases hold, with its key under it, a page at
/// a time: drag the pages or use the arrows. After the atlas pages come mock unit cards, each
/// put together from its parts as a card screen would, so the parts can be judged together.
/// </summary>
public static class ArtGallery
{
    public const string SceneName = "ArtGallery";

    internal static readonly Color CellColor = Color.FromHex("#352d42");
    internal static readonly Color Ink = Color.FromHex("#f4ead8");
    private static readonly Color Backdrop = Color.FromHex("#241f2e");
    private static readonly Color Muted = Color.FromHex("#b9a98f");

    /// <summary>The gallery over these atlases; the pages go atlas by atlas.</summary>
    public static SceneBuilder Builder(IReadOnlyList<SpriteAtlas> atlases, int startPage = 0) => scene => Build(scene, atlases, startPage);

    public static IReadOnlyList<GalleryPage> Paginate(IReadOnlyList<SpriteAtlas> atlases)
    {
        ArgumentNullException.ThrowIfNull(atlases);
        var pages = new List<GalleryPage>();
        foreach (var atlas in atlases)
        {
            var names = atlas.Names.Order(StringComparer.Ordinal).ToList();
            const int perPage = AtlasGalleryPage.Columns * AtlasGalleryPage.Rows;
            var count = Math.Max(1, (names.Count + perPage - 1) / perPage);
            for (var i = 0; i < count; i++)
            {
                pages.Add(new AtlasGalleryPage(atlas, names.Skip(i * perPage).Take(perPage).ToList(), i + 1, count));
            }
        }

        pages.AddRange(CardGalleryPage.Paginate(atlases));
        return pages;
    }

    private static void Build(Scene scene, IReadOnlyList<SpriteAtlas> atlases, int startPage)
    {
        var engine = scene.Engine;
        var camera = engine.CreateObject("Main Camera").AddComponent<Camera>();
        camera.BackgroundColor = Backdrop;

        var canvas = engine.CreateCanvas("Canvas");
        var root = canvas.Transform;
        var pages = Paginate(atlases);

        var title = root.AddText("Title", string.Empty, 34f, new Vector2(900f, 50f));
        title.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(900f, 50f), new Vector2(0f, -18f));
        title.Color = Ink;
        title.Bold = true;

        var viewport = root.AddImage("Viewport", null, Vector2.Zero);
        viewport.Color = Color.Clear;
        viewport.RectTransform.Stretch(40f, 40f, 40f, 90f);
        viewport.GameObject.AddComponent<RectMask>();
        var content = viewport.Transform.AddRect("Pages");
        var view = viewport.GameObject.AddComponent<PagedScrollView>();
        view.Content = content;
        view.StartPage = startPage;

        foreach (var page in pages)
        {
            page.Build(content.AddRect($"{page.Section} {page.Number}"));
        }

        if (pages.Count == 0)
        {
            var empty = viewport.Transform.AddText("Empty", "No pictures loaded", 30f, new Vector2(600f, 60f));
            empty.Color = Muted;
        }

        void ShowTitle(int index) =>
            title.Content = pages.Count == 0 ? "Art gallery" : $"{pages[index].Section}  ·  {pages[index].Number}/{pages[index].Of}   ({index + 1} of {pages.Count})";

        ShowTitle(Math.Clamp(startPage, 0, Math.Max(0, pages.Count - 1)));
        view.PageChanged += ShowTitle;

        var previous = root.AddButton("Previous", null, "<", new Vector2(56f, 56f), Vector2.Zero, view.PreviousPage);
        previous.GetComponent<Image>()!.Color = CellColor;
        previous.GameObject.RectTransform.Place(new Vector2(0f, 1f), new Vector2(56f, 56f), new Vector2(40f, -14f));
        var next = root.AddButton("Next", null, ">", new Vector2(56f, 56f), Vector2.Zero, view.NextPage);
        next.GetComponent<Image>()!.Color = CellColor;
        next.GameObject.RectTransform.Place(new Vector2(1f, 1f), new Vector2(56f, 56f), new Vector2(-40f, -14f));
    }
}

/// <summary>One page of the gallery, the <paramref name="Number"/>th of <paramref name="Of"/> in its section.</summary>
public abstract record GalleryPage(string Section, int Number, int Of)
{
    internal abstract void Build(RectTransform page);
}

/// <summary>Up to a grid's worth of one atlas's pictures, each with its key.</summary>
public sealed record AtlasGalleryPage(SpriteAtlas Atlas, IReadOnlyList<string> Names, int Number, int Of) : GalleryPage(Atlas.Name, Number, Of)
{
    internal const int Columns = 7;
    internal const int Rows = 2;
    private static readonly Vector2 CellSize = new(172f, 276f);

    internal override void Build(RectTransform page)
    {
        const int columns = Columns;
        const int rows = Rows;
        var grid = page.AddRect("Grid", new Vector2(columns * CellSize.X, rows * CellSize.Y));
        for (var i = 0; i < Names.Count; i++)
        {
            var name = Names[i];
            var sprite = Atlas.Get(name);
            var column = i % columns;
            var row = i / columns;
            var center = new Vector2((column - ((columns - 1) / 2f)) * CellSize.X, (((rows - 1) / 2f) - row) * CellSize.Y);
            var cell = grid.AddImage(name, null, CellSize - new Vector2(12f, 12f), center);
            cell.Color = ArtGallery.CellColor;

            // Every picture at its own proportions, nine-slice frames included, so they can be judged as drawn.
            var picture = cell.Transform.AddImage("Picture", sprite, CellSize - new Vector2(28f, 64f), new Vector2(0f, 14f));
            picture.PreserveAspect = true;

            var label = cell.Transform.AddText("Key", name, 18f, new Vector2(CellSize.X - 16f, 26f), new Vector2(0f, -(CellSize.Y / 2f) + 24f));
            label.Color = ArtGallery.Ink;
        }
    }
}
