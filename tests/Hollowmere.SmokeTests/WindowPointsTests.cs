using System.Drawing;
using System.Numerics;

namespace Hollowmere.SmokeTests;

public sealed class WindowPointsTests
{
    [Theory]
    [InlineData(1280, 720, 0f, 0f, 640, 360)]
    [InlineData(1280, 720, -640f, 360f, 0, 0)]
    [InlineData(1280, 720, 490f, -300f, 1130, 660)]
    [InlineData(1920, 1080, 490f, -300f, 1695, 990)] // scaled by one and a half
    [InlineData(2000, 720, 0f, 0f, 1000, 360)] // wider than 21:9: bars left and right
    [InlineData(2000, 720, -640f, 0f, 360, 360)]
    [InlineData(1280, 1200, 0f, 360f, 640, 240)] // narrower than 4:3: bars above and below, the canvas taller than its reference
    [InlineData(1600, 720, 640f, -360f, 1440, 720)] // 20:9 fills the window; the reference area stands in its middle
    public void A_canvas_point_lands_where_the_letterboxed_canvas_shows_it(int width, int height, float x, float y, int pixelX, int pixelY)
    {
        Assert.Equal(new Point(pixelX, pixelY), WindowPoints.Of(new Vector2(x, y), new Size(width, height)));
    }

    [Theory]
    [InlineData(641f, 0f)]
    [InlineData(0f, -361f)]
    public void A_point_off_the_reference_area_fails_with_the_point(float x, float y)
    {
        var failure = Assert.Throws<ArgumentOutOfRangeException>(() => WindowPoints.Of(new Vector2(x, y)));
        Assert.Contains("outside the 1280 × 720 area", failure.Message, StringComparison.Ordinal);
    }
}
