/*
 * Rasterises SVG text with `SvgRasterizer.Rasterize` and checks the size, the byte layout and the
 * error for unreadable input. The first class uses a tiny picture whose colours are known at
 * chosen pixels, which `Pixel` copies out of the buffer. The second uses a picture large enough to
 * be drawn in several bands and compares the result with one direct Skia draw.
 */
using Hollowmere.Client.Art;

namespace Hollowmere.Client.Tests.Art;

public class SvgRasterizerTests
{
    // Left half opaque red, right half white at half alpha, 10 x 8 units.
    private const string svg = """
        <svg xmlns="http://www.w3.org/2000/svg" width="10" height="8" viewBox="0 0 10 8">
          <rect x="0" y="0" width="5" height="8" fill="#ff0000"/>
          <rect x="5" y="0" width="5" height="4" fill="#ffffff" fill-opacity="0.5"/>
        </svg>
        """;

    /// <summary>
    /// Pixel size is SVG size times scale, so 10 x 8 at 1.5 gives 15 x 12.
    /// </summary>
    [Theory]
    [InlineData(1f, 10, 8)]
    [InlineData(2f, 20, 16)]
    [InlineData(1.5f, 15, 12)]
    public void Rasterises_at_the_svg_size_times_the_scale(float scale, int width, int height)
    {
        var image = SvgRasterizer.Rasterize(svg, scale, "test.svg");

        Assert.Equal((width, height), (image.Width, image.Height));
        Assert.Equal(width * height * 4, image.Pixels.Length);
    }

    [Fact]
    public void Pixels_are_premultiplied_rgba_top_row_first()
    {
        var image = SvgRasterizer.Rasterize(svg, 2f, "test.svg");

        Assert.Equal(new byte[] { 255, 0, 0, 255 }, Pixel(image, 2, 2));
        // At scale 2 this pixel lies at about unit (7.5, 1), inside the white rectangle.
        // Premultiplying white by its alpha makes each colour byte equal the alpha byte, near 128,
        // where straight alpha would leave the colours at 255.
        var half = Pixel(image, 15, 2);
        Assert.InRange(half[3], 120, 135);
        Assert.All(half[..3], c => Assert.Equal(half[3], c));
        // The white rectangle is only 4 units high, so at scale 2 it ends at row 8 and row 12
        // stays fully transparent. Were rows stored bottom first, this pixel would be white.
        Assert.Equal(new byte[] { 0, 0, 0, 0 }, Pixel(image, 15, 12));
    }

    [Fact]
    public void Unreadable_svg_names_the_file()
    {
        var e = Assert.Throws<ArtContentException>(() => SvgRasterizer.Rasterize("<svg", 2f, "worlds/broken.svg"));

        Assert.Contains("worlds/broken.svg", e.Message, StringComparison.Ordinal);
    }

    private static byte[] Pixel(RasterImage image, int x, int y) => image.Pixels.AsSpan(((y * image.Width) + x) * 4, 4).ToArray();
}

public class BandedRasterTests
{
    [Fact]
    public void A_big_picture_drawn_in_bands_matches_one_drawn_whole()
    {
        const string big = """
            <svg xmlns="http://www.w3.org/2000/svg" width="900" height="700">
              <defs><linearGradient id="g" x1="0" y1="0" x2="1" y2="1"><stop offset="0" stop-color="#ff8800"/><stop offset="1" stop-color="#2244ff" stop-opacity="0.4"/></linearGradient></defs>
              <circle cx="450" cy="350" r="330" fill="url(#g)" stroke="#2b2233" stroke-width="7"/>
              <path d="M0,0 L900,700 M900,0 L0,700" stroke="#2b2233" stroke-width="3"/>
            </svg>
            """;
        using var drawing = SvgDrawing.Open(big, 2f, "big.svg");
        // With a single band the comparison below would prove nothing about seams, so the test
        // first makes sure that the picture is split.
        Assert.True(drawing.Bands > 1);

        var banded = SvgRasterizer.Rasterize(big, 2f, "big.svg");

        using var svg = Svg.Skia.SKSvg.CreateFromSvg(big);
        // The reference has the same size, 900 x 700 times 2, and the same premultiplied RGBA
        // format, so equal byte offsets mean the same pixel and channel.
        using var whole = new SkiaSharp.SKBitmap(new SkiaSharp.SKImageInfo(1800, 1400, SkiaSharp.SKColorType.Rgba8888, SkiaSharp.SKAlphaType.Premul));
        using (var canvas = new SkiaSharp.SKCanvas(whole))
        {
            canvas.Clear(SkiaSharp.SKColors.Transparent);
            canvas.Scale(2f);
            canvas.DrawPicture(svg.Picture);
        }

        // Skia may anti-alias an edge a little differently under a band's smaller clip; only
        // scattered edge pixels may differ, never whole areas or seams.
        var expected = whole.GetPixelSpan();
        var off = 0;
        for (var i = 0; i < expected.Length; i += 4)
        {
            if (Math.Abs(expected[i + 3] - banded.Pixels[i + 3]) > 2 || Math.Abs(expected[i] - banded.Pixels[i]) > 2)
            {
                off++;
            }
        }

        // The buffer holds 1800 x 1400 = 2,520,000 pixels, so fewer than 12,600 of them, half a
        // percent, may differ by more than 2 in red or alpha.
        Assert.True(off < expected.Length / 4 / 200, $"{off} pixels differ from a single draw.");
    }
}
