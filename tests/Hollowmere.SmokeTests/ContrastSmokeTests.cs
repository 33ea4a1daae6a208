using Hollowmere.Client.DevTools;
using Hollowmere.Client.Scenes;

namespace Hollowmere.SmokeTests;

/// <summary>
/// One launcher per screen shape walks every scene, window and shop tab and measures every text
/// on them; a text that does not stand out enough from what is behind it fails, with its screen.
/// </summary>
[Collection(DevelopmentPort.Name)]
public sealed class ContrastSmokeTests() : WindowTest(1920, 1080)
{
    private static readonly string[] Windows =
    [
        "Dashboard/profile", "Dashboard/settings", "Dashboard/quit", "Dashboard/shop-gems", "Dashboard/shop-gold",
        "Dashboard/shop-units", "Dashboard/upgrade", "Dashboard/missing-gold", "Dashboard/missing-gems", "DeckBuilder/upgrade",
    ];

    [Theory]
    [InlineData(1280, 720, false)]
    [InlineData(1024, 768, true)] // 4:3, and no video ready, so the free gems card says so
    [InlineData(800, 600, false)]
    public async Task Every_text_on_every_screen_stands_out_from_what_is_behind_it(int width, int height, bool noVideos)
    {
        var path = Path.Combine(Folder, "contrast.json");

        var result = await GameProcess.RunAsync(
            Display.Name,
            "--Developer=true",
            $"--DataFolder={Folder}",
            $"--Width={width}",
            $"--Height={height}",
            $"--Client:RewardedVideos:NeverReady={noVideos}",
            $"--Client:ContrastReport={path}");

        Assert.True(result.ExitCode == 0, result.Output);
        var report = ContrastReport.Read(path);
        foreach (var scene in SceneTable.All)
        {
            Assert.Contains(report.Screens, s => s.StartsWith(scene.Name, StringComparison.Ordinal));
        }

        Assert.All(Windows, w => Assert.Contains(w, report.Screens));
        Assert.True(report.Texts.Count > 200, $"only {report.Texts.Count} texts were measured");
        var hard = report.Texts.Where(t => !t.Readable).Select(t => $"{t.Screen}: \"{t.Text}\" at {t.X},{t.Y}, {t.Ratio}:1 of {t.Required}{(t.Cut ? ", cut" : string.Empty)}").ToList();
        Assert.True(hard.Count == 0, "hard to read:\n" + string.Join('\n', hard));
    }
}
