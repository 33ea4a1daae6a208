/*
 * Turns a list of pictures into one atlas in three passes: fill a pixel buffer for each page, wrap
 * the buffers in textures, then cut a sprite for each picture. The passes are tied together by
 * index, since placement i and sprite i belong to picture i. Buffers hold four bytes per pixel,
 * row by row without gaps.
 */
using Hollowmere.Engine.Rendering;

namespace Hollowmere.Client.Art;

/// <summary>Packs rasterised pictures into texture pages and makes a sprite for each.</summary>
public static class AtlasBuilder
{
    /// <summary>Sprites get <paramref name="pixelsPerUnit"/> = the raster scale, so they keep their SVG size in scene units.</summary>
    public static SpriteAtlas Build(
        string atlasName,
        IReadOnlyList<ArtImage> images,
        float pixelsPerUnit,
        int maxPageSize = AtlasPacker.DefaultMaxPageSize,
        int padding = AtlasPacker.DefaultPadding)
    {
        ArgumentNullException.ThrowIfNull(images);
        var layout = AtlasPacker.Pack(images.Select(i => (i.Image.Width, i.Image.Height)).ToArray(), maxPageSize, padding);

        // Entries start as null, which marks a page that has no buffer yet; both ways of filling a
        // page below depend on it.
        var pixels = new byte[layout.Pages.Count][];
        for (var i = 0; i < images.Count; i++)
        {
            var placement = layout.Placements[i];
            var (pageWidth, pageHeight) = layout.Pages[placement.Page];
            var image = images[i].Image;
            if (pixels[placement.Page] is null && image.Width == pageWidth && image.Height == pageHeight)
            {
                // A picture that fills its page (a background) becomes the page: no copy.
                pixels[placement.Page] = image.Pixels;
                continue;
            }

            // A new array is zeroed, so padding and unused corners stay 0 in all four bytes.
            pixels[placement.Page] ??= new byte[pageWidth * pageHeight * 4];
            Blit(image, pixels[placement.Page], pageWidth, placement.Rect);
        }

        var textures = new Texture[pixels.Length];
        for (var p = 0; p < pixels.Length; p++)
        {
            textures[p] = new Texture($"{atlasName}#{p}", layout.Pages[p].Width, layout.Pages[p].Height, pixels[p]);
        }

        var sprites = new Sprite[images.Count];
        for (var i = 0; i < images.Count; i++)
        {
            var image = images[i];
            var placement = layout.Placements[i];
            // The rectangle is in pixels, so the border is scaled to match: 10 units at 2 pixels
            // per unit become 20. The pivot passes through unscaled.
            sprites[i] = new Sprite(
                image.Name,
                textures[placement.Page],
                placement.Rect,
                image.Metadata.Pivot,
                pixelsPerUnit,
                image.Metadata.Border * pixelsPerUnit);
        }

        return new SpriteAtlas(atlasName, sprites);
    }

    private static void Blit(RasterImage image, byte[] page, int pageWidth, PixelRect rect)
    {
        var rowBytes = image.Width * 4;
        for (var y = 0; y < image.Height; y++)
        {
            // Rows are copied singly because page rows are wider. With a page 100 wide and a
            // rectangle at (10, 5), row 2 starts at byte ((5 + 2) * 100 + 10) * 4 = 2840.
            Buffer.BlockCopy(image.Pixels, y * rowBytes, page, (((rect.Y + y) * pageWidth) + rect.X) * 4, rowBytes);
        }
    }
}
