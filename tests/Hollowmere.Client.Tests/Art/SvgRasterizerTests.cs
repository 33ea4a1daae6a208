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
        var half = Pixel(image, 15, 2);
        Assert.InRange(half[3], 120, 135);
        Assert.All(half[..3], c => Assert.Equal(half[3], c));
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
