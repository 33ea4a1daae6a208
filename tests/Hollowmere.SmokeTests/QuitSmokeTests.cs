using System.Drawing;
using System.Numerics;
using Hollowmere.Client.Windows;
using SkiaSharp;

namespace Hollowmere.SmokeTests;

/// <summary>A player's build, with the keys and the mouse: no way into the developer scenes, and Escape on the dashboard quits.</summary>
[Collection(DevelopmentPort.Name)]
public sealed class QuitSmokeTests : WindowTest
{
    private const string Device = "smoke-quit-device";

    // The quit question's Yes: its label, and its face left of the label.
    private static readonly Point Yes = Spots.InWindow(WindowLayouts.QuitYesPosition);
    private static readonly Point YesFace = Spots.InWindow(WindowLayouts.QuitYesPosition + new Vector2((-WindowLayouts.ButtonSize.X / 2f) + 50f, 10f));

    [Fact]
    public async Task Escape_on_the_dashboard_asks_to_quit_and_yes_closes_the_game_after_a_developer_scene_asked_for_first_was_refused()
    {
        await GameDatabase.MakeReturningPlayerAsync(Display.Name, Folder, Device);
        var pictures = new StepPictures(Folder, "quit");
        await using var game = GameProcess.Start(Display.Name, "--Developer=false", "--Scene=Testbed", $"--DataFolder={Folder}", "--DeviceId=" + Device, pictures.Argument);
        await game.WaitForLogAsync("Scene 'Dashboard' loaded", GameProcess.Timeout);
        Assert.Contains("Scene 'Testbed' is a developer scene and opens only in developer mode", game.Output, StringComparison.Ordinal);
        var window = await GameWindow.FindAsync(Display.Name);
        await Settle();

        await window.PressAsync("Escape");
        await game.WaitForLogAsync("LogEvent push_window_quit", TimeSpan.FromMinutes(1));
        await Settle();
        await pictures.TakeAsync(game, "quit-question");
        using (var picture = SKBitmap.Decode(Directory.GetFiles(pictures.Folder, "*.png").Single()))
        {
            // The question's green Yes stands over the darkened dashboard.
            var yes = picture.GetPixel(YesFace.X, YesFace.Y);
            Assert.True(yes.Green > 120 && yes.Red < 150 && yes.Blue < 120, $"the Yes button's pixel is {yes}, not green");
        }

        await window.ClickAsync(Yes);

        Assert.Equal(0, await game.WaitForExitAsync(TimeSpan.FromMinutes(1)));
        Assert.Contains("The player quits the game", game.Output, StringComparison.Ordinal);
        Assert.Contains("The embedded server stopped", game.Output, StringComparison.Ordinal);
        Assert.DoesNotContain("Scene 'Testbed' loaded", game.Output, StringComparison.Ordinal);
    }

    /// <summary>Windows slide and fade in; a press or a picture waits for them to stand.</summary>
    private static Task Settle() => Task.Delay(TimeSpan.FromSeconds(1.5));
}
