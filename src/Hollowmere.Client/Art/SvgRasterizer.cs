using System.Runtime.InteropServices;
using SkiaSharp;
using Svg.Skia;

namespace Hollowmere.Client.Art;

/// <summary>Draws SVG text into premultiplied RGBA pixels at a scale factor. Safe to call from many threads.</summary>
public static class SvgRasterizer
{
    /// <summary>
    /// Rasterises at <paramref name="scale"/> pixels per SVG unit; the image is the SVG's
    /// width × height times the scale, rounded up.
    /// </summary>
    public static RasterImage Rasterize(string svgText, float scale, string origin)
    {
        ArgumentNullException.ThrowIfNull(svgText);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(scale);
        SKSvg svg;
        try
        {
            svg = SKSvg.CreateFromSvg(svgText);
        }
        catch (Exception e)
        {
            throw new ArtContentException(origin, $"the SVG could not be read ({e.Message}).", e);
        }

        using (svg)
        {
            var picture = svg.Picture ?? throw new ArtContentException(origin, "the SVG drew nothing.");
            var bounds = picture.CullRect;
            var width = PixelSize(bounds.Width, scale);
            var height = PixelSize(bounds.Height, scale);
            if (width <= 0 || height <= 0)
            {
                throw new ArtContentException(origin, "the SVG has no size.");
            }

            var pixels = new byte[width * height * 4];
            var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
            var handle = GCHandle.Alloc(pixels, GCHandleType.Pinned);
            try
            {
                // Draw straight into the result array: no copy of the bitmap afterwards.
                using var bitmap = new SKBitmap();
                if (!bitmap.InstallPixels(info, handle.AddrOfPinnedObject(), info.RowBytes))
                {
                    throw new InvalidOperationException("Skia refused an RGBA bitmap.");
                }

                using var canvas = new SKCanvas(bitmap);
                canvas.Clear(SKColors.Transparent);
                canvas.Scale(scale);
                canvas.Translate(-bounds.Left, -bounds.Top);
                canvas.DrawPicture(picture);
                canvas.Flush();
            }
            finally
            {
                handle.Free();
            }

            return new RasterImage(width, height, pixels);
        }
    }

    /// <summary>Pixels for a length in SVG units; a hair of tolerance keeps 100 × 2 at 200, not 201.</summary>
    public static int PixelSize(float units, float scale) => (int)MathF.Ceiling((units * scale) - 0.001f);
}
