using System.Numerics;
using Hollowmere.Client.UI;
using Hollowmere.Engine.Rendering;
using Hollowmere.Engine.Scenes;
using Hollowmere.Engine.UI;

namespace Hollowmere.Client.DevTools;

/// <summary>One page of the gallery, the <paramref name="Number"/>th of <paramref name="Of"/> in its section.</summary>
public abstract record GalleryPage(string Section, int Number, int Of)
{
    /// <summary>The atlas pages, atlas by atlas, then the card pages.</summary>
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

        pages.AddRange(CardGalleryPage.ForAtlases(atlases));
        return pages;
    }

    internal abstract void Build(RectTransform page);
}

/// <summary>Up to a grid's worth of one atlas's pictures, each with its key.</summary>
public sealed record AtlasGalleryPage(SpriteAtlas Atlas, IReadOnlyList<string> Names, int Number, int Of) : GalleryPage(Atlas.Name, Number, Of)
{
    internal const int Columns = 7;
    internal const int Rows = 2;
    private static readonly Vector2 CellSize = new(172f, 276f);

    internal override void Build(RectTransform page) =>
        page.AddGrid("Grid", Columns, Rows, CellSize).Fill(Names.Count, (cell, i) =>
        {
            var name = Names[i];
            var back = cell.AddImage(name, null, CellSize - new Vector2(12f, 12f));
            back.Color = Theme.WorkshopCell;

            // Every picture at its own proportions, nine-slice frames included, so they can be judged as drawn.
            var picture = back.Transform.AddImage("Picture", Atlas.Get(name), CellSize - new Vector2(28f, 64f), new Vector2(0f, 14f));
            picture.PreserveAspect = true;
            back.Transform.AddText("Key", name, Theme.WorkshopText, Theme.TextSize.Fine, new Vector2(CellSize.X - 16f, 26f), new Vector2(0f, -(CellSize.Y / 2f) + 24f));
        });
}
