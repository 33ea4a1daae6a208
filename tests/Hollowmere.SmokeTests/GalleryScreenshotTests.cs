/*
 * Runs the launcher to its exit on one gallery page, has it save a frame as a PNG in the test's
 * folder, then judges that file by sampled pixels, with no reference image.
 */
using SkiaSharp;

namespace Hollowmere.SmokeTests;

public sealed class GalleryScreenshotTests : WindowTest
{
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(99)] // past the end: the last page, mock unit cards
    public async Task The_gallery_opens_in_a_real_window_and_its_screenshot_shows_pictures(int page)
    {
        var path = Path.Combine(Folder, $"gallery-{page}.png");

        var result = await GameProcess.RunAsync(Display.Name, "--Developer=true", "--Scene=ArtGallery", $"--DataFolder={Folder}", $"--Screenshot={path}", "--ScreenshotFrame=20", $"--GalleryPage={page}");

        Assert.True(result.ExitCode == 0, result.Output);
        Assert.Contains("Saved a screenshot of frame 20", result.Output, StringComparison.Ordinal);
        using var picture = SKBitmap.Decode(path);
        Assert.Equal(1280, picture.Width);
        Assert.Equal(720, picture.Height);

        // A blank or single-colour frame fails: a page of pictures has many colours away from the backdrop.
        var backdrop = picture.GetPixel(2, picture.Height - 3);
        var colours = new HashSet<SKColor>();
        var different = 0;
        var samples = 0;
        // Every fourth pixel each way gives 320 x 180 = 57,600 samples, so more than 5,760 must
        // differ from the backdrop.
        for (var y = 0; y < picture.Height; y += 4)
        {
            for (var x = 0; x < picture.Width; x += 4)
            {
                var pixel = picture.GetPixel(x, y);
                colours.Add(pixel);
                samples++;
                // The match is exact: even a slightly different shade counts as different.
                if (pixel != backdrop)
                {
                    different++;
                }
            }
        }

        // Both checks are needed: two flat halves would pass the share but not the colour count,
        // and one small picture the reverse.
        Assert.True(colours.Count > 200, $"only {colours.Count} colours");
        Assert.True(different > samples / 10, $"only {different} of {samples} sampled pixels differ from the backdrop");
    }
}
