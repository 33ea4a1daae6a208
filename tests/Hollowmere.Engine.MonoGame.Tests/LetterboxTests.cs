/*
 * Checks where the game's area lies in a window, as offset and size.
 */
using Hollowmere.Engine.MonoGame.Hosting;

namespace Hollowmere.Engine.MonoGame.Tests;

public sealed class LetterboxTests
{
    /// <summary>
    /// At 3440 by 1000 the width is capped at 1000 * 21 / 9 = 2333 and the offset is (3440 - 2333)
    /// / 2 = 553, both rounded down. An empty window still gets an area of 1 by 1.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 0, 0, 1280, 720)]
    [InlineData(1024, 768, 0, 0, 1024, 768)]
    [InlineData(2400, 1080, 0, 0, 2400, 1080)]
    [InlineData(3440, 1000, 553, 0, 2333, 1000)]
    [InlineData(800, 1000, 0, 200, 800, 600)]
    [InlineData(0, 0, 0, 0, 1, 1)]
    public void The_game_fills_windows_between_four_by_three_and_twenty_one_by_nine(int width, int height, int x, int y, int areaWidth, int areaHeight) =>
        Assert.Equal((x, y, areaWidth, areaHeight), Letterbox.Fit(width, height));
}
