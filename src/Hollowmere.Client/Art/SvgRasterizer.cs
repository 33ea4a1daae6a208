namespace Hollowmere.Client.Art;

/// <summary>Draws SVG text into premultiplied RGBA pixels at a scale factor. Safe to call from many threads.</summary>
public static class SvgRasterizer
{
    /// <summary>
    /// Rasterises at <paramref name="scale"/> pixels per SVG unit; the image is the SVG's
    /// width × height times the scale, rounded up. Errors name <paramref name="origin"/>.
    /// </summary>
    public static RasterImage Rasterize(string svgText, float scale, string origin)
    {
        using var drawing = SvgDrawing.Open(svgText, scale, origin);
        if (drawing.Bands == 1)
        {
            drawing.DrawBand(0);
        }
        else
        {
            Parallel.For(0, drawing.Bands, drawing.DrawBand);
        }

        return drawing.Image;
    }

    /// <summary>Pixels for a length in SVG units; a hair of tolerance keeps 100 × 2 at 200, not 201.</summary>
    public static int PixelSize(float units, float scale) => (int)MathF.Ceiling((units * scale) - 0.001f);
}
