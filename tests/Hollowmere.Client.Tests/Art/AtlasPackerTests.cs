/*
 * Checks `AtlasPacker.Pack` by rules that its layouts must keep, not by exact positions, so
 * another packing order would still pass. Cases are strings of "WxH" sizes, which `Parse` turns
 * into tuples. Placement i belongs to input size i and names a page by its index in `Pages`.
 * `Grow` and `Overlap` together test the padding between two placements.
 */
using Hollowmere.Client.Art;
using Hollowmere.Engine.Rendering;

namespace Hollowmere.Client.Tests.Art;

public class AtlasPackerTests
{
    /// <summary>
    /// The sets mix a size that fills a 2048 page exactly, sizes that exceed it in one direction,
    /// such as 2049x10, long thin strips and repeated sizes.
    /// </summary>
    public static TheoryData<string> SizeSets => new()
    {
        "1x1",
        "200x240 200x240 200x240 220x300 96x96 3x500 500x3",
        "2048x2048 1x1 2048x1",
        "2560x1440 17x33 2049x10 10x2049 640x480",
        "1000x1000 1000x1000 1000x1000 1000x1000 1000x1000 1000x1000 1000x1000 1000x1000 1000x1000",
        "7x13 13x7 101x3 3x101 257x255 255x257 1023x1 1x1023 64x64 64x64 64x64 1500x700 700x1500",
    };

    [Theory]
    [MemberData(nameof(SizeSets))]
    public void Regions_stay_inside_their_page_and_never_overlap(string set)
    {
        var sizes = Parse(set);
        const int max = 2048;
        const int padding = 2;

        var layout = AtlasPacker.Pack(sizes, max, padding);

        Assert.Equal(sizes.Length, layout.Placements.Count);
        for (var i = 0; i < sizes.Length; i++)
        {
            var (page, rect) = (layout.Placements[i].Page, layout.Placements[i].Rect);
            var (pageWidth, pageHeight) = layout.Pages[page];
            Assert.Equal(sizes[i], (rect.Width, rect.Height));
            Assert.True(rect.X >= 0 && rect.Y >= 0 && rect.X + rect.Width <= pageWidth && rect.Y + rect.Height <= pageHeight, $"#{i} {rect} is outside page {page} ({pageWidth} x {pageHeight}).");
            // Only a page holding an image too large for the limit may itself exceed the limit.
            var oversized = rect.Width > max || rect.Height > max;
            Assert.True(oversized || (pageWidth <= max && pageHeight <= max), $"Page {page} is {pageWidth} x {pageHeight}.");
            // Starting j below i compares each pair once. Growing one rectangle of the pair is
            // enough to demand the full gap: X 0 with width 10 grows to -2..12, so a right-hand
            // neighbour may start at 12 but not at 11.
            for (var j = 0; j < i; j++)
            {
                if (layout.Placements[j].Page == page)
                {
                    Assert.False(Overlap(Grow(rect, padding), layout.Placements[j].Rect), $"#{i} {rect} is within {padding} px of #{j} {layout.Placements[j].Rect}.");
                }
            }
        }
    }

    /// <summary>
    /// Four 1000-pixel squares fit one page as two by two, since 1000 + 2 + 1000 = 2002 is within
    /// 2048, so the fifth needs a second page.
    /// </summary>
    [Theory]
    [InlineData("2560x1440 10x10", 2)]
    [InlineData("1000x1000 1000x1000 1000x1000 1000x1000 1000x1000", 2)]
    [InlineData("100x100 100x100 100x100", 1)]
    public void Uses_more_pages_only_when_needed(string set, int pages)
    {
        var layout = AtlasPacker.Pack(Parse(set), 2048, 2);

        Assert.Equal(pages, layout.Pages.Count);
    }

    [Fact]
    public void An_image_bigger_than_a_page_gets_a_page_of_its_own()
    {
        var layout = AtlasPacker.Pack([(10, 10), (3000, 20), (10, 10)], 2048, 2);

        var big = layout.Placements[1];
        // The page has exactly the image's size, with no padding added around it.
        Assert.Equal((3000, 20), layout.Pages[big.Page]);
        Assert.DoesNotContain(layout.Placements.Where((_, i) => i != 1), p => p.Page == big.Page);
    }

    private static (int Width, int Height)[] Parse(string set) =>
        set.Split(' ').Select(s => s.Split('x')).Select(p => (int.Parse(p[0], System.Globalization.CultureInfo.InvariantCulture), int.Parse(p[1], System.Globalization.CultureInfo.InvariantCulture))).ToArray();

    private static PixelRect Grow(PixelRect r, int by) => new(r.X - by, r.Y - by, r.Width + (2 * by), r.Height + (2 * by));

    /// <summary>
    /// The comparisons are strict, so rectangles that only share an edge do not overlap.
    /// </summary>
    private static bool Overlap(PixelRect a, PixelRect b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;
}
