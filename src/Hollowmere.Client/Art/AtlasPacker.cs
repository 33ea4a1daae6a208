/*
 * Assigns each image size a page and a rectangle without touching pixels. Pack visits the sizes
 * from tallest to shortest and hands each to Place, which takes the first gap it finds; oversized
 * images skip Place. PageState and Shelf are the bookkeeping of a single Pack call, so nothing is
 * kept between calls.
 */
using Hollowmere.Engine.Rendering;

namespace Hollowmere.Client.Art;

/// <summary>Where one image went: a page index and its pixel rectangle there (Y from the top row).</summary>
public readonly record struct AtlasPlacement(int Page, PixelRect Rect);

/// <summary>A packing: placements in the order the sizes were given, and each page's size.</summary>
public sealed record AtlasLayout(IReadOnlyList<AtlasPlacement> Placements, IReadOnlyList<(int Width, int Height)> Pages);

/// <summary>
/// Shelf packer: tallest images first, first shelf that fits, pages up to a maximum size and as
/// many as needed. An image bigger than a page gets a page of its own; pages are trimmed to
/// what they hold.
/// </summary>
public static class AtlasPacker
{
    public const int DefaultMaxPageSize = 2048;
    public const int DefaultPadding = 2;

    public static AtlasLayout Pack(IReadOnlyList<(int Width, int Height)> sizes, int maxPageSize = DefaultMaxPageSize, int padding = DefaultPadding)
    {
        ArgumentNullException.ThrowIfNull(sizes);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(maxPageSize);
        ArgumentOutOfRangeException.ThrowIfNegative(padding);

        // Filled by the caller's index, not in visiting order, so placements line up with the
        // sizes given.
        var placements = new AtlasPlacement[sizes.Count];
        var pages = new List<PageState>();
        // A shelf is as high as its first image, so visiting the tallest first means later images
        // fit its height. The index breaks ties, which makes the layout repeatable.
        var order = Enumerable.Range(0, sizes.Count)
            .OrderByDescending(i => sizes[i].Height)
            .ThenByDescending(i => sizes[i].Width)
            .ThenBy(i => i);

        foreach (var i in order)
        {
            var (w, h) = sizes[i];
            ArgumentOutOfRangeException.ThrowIfNegativeOrZero(w, nameof(sizes));
            ArgumentOutOfRangeException.ThrowIfNegativeOrZero(h, nameof(sizes));
            // One side over the limit is enough. An image of exactly maxPageSize still goes
            // through Place.
            if (w > maxPageSize || h > maxPageSize)
            {
                var own = new PageState(isSolo: true);
                own.Grow(w, h);
                pages.Add(own);
                placements[i] = new AtlasPlacement(pages.Count - 1, new PixelRect(0, 0, w, h));
                continue;
            }

            placements[i] = Place(pages, w, h, maxPageSize, padding);
        }

        return new AtlasLayout(placements, pages.Select(p => (p.Width, p.Height)).ToArray());
    }

    /// <summary>
    /// Tries pages in order, and on each page the shelves from the top, then a new shelf below
    /// them; a new page is the last resort. Pack has already ruled out sizes above max, so an empty
    /// page can hold the image.
    /// </summary>
    private static AtlasPlacement Place(List<PageState> pages, int w, int h, int max, int padding)
    {
        for (var p = 0; p < pages.Count; p++)
        {
            var page = pages[p];
            if (page.IsSolo)
            {
                continue;
            }

            foreach (var shelf in page.Shelves)
            {
                // Padding goes between neighbours only, not at the page edge. With 100 used and
                // padding 2, an image 50 wide lands at x = 102 and leaves 152 used.
                var x = shelf.Used == 0 ? 0 : shelf.Used + padding;
                if (h <= shelf.Height && x + w <= max)
                {
                    shelf.Used = x + w;
                    page.Grow(x + w, shelf.Y + h);
                    return new AtlasPlacement(p, new PixelRect(x, shelf.Y, w, h));
                }
            }

            // The new shelf starts below the last one: a shelf at 0 with height 64 and padding 2
            // gives y = 66. Only the height needs checking, as w is at most max.
            var y = page.Shelves.Count == 0 ? 0 : page.Shelves[^1].Y + page.Shelves[^1].Height + padding;
            if (y + h <= max)
            {
                page.Shelves.Add(new Shelf(y, h) { Used = w });
                page.Grow(w, y + h);
                return new AtlasPlacement(p, new PixelRect(0, y, w, h));
            }
        }

        var fresh = new PageState(isSolo: false);
        fresh.Shelves.Add(new Shelf(0, h) { Used = w });
        fresh.Grow(w, h);
        pages.Add(fresh);
        return new AtlasPlacement(pages.Count - 1, new PixelRect(0, 0, w, h));
    }

    private sealed class Shelf(int y, int height)
    {
        public int Y { get; } = y;

        public int Height { get; } = height;

        /// <summary>
        /// Right edge of the last image on the shelf, without the padding that follows it.
        /// </summary>
        public int Used { get; set; }
    }

    private sealed class PageState(bool isSolo)
    {
        public bool IsSolo { get; } = isSolo;

        public List<Shelf> Shelves { get; } = [];

        public int Width { get; private set; }

        public int Height { get; private set; }

        /// <summary>
        /// Stretches the page to cover the given right and bottom edges and never shrinks it, so
        /// the final size is the extent of the images placed.
        /// </summary>
        public void Grow(int right, int bottom)
        {
            Width = Math.Max(Width, right);
            Height = Math.Max(Height, bottom);
        }
    }
}
