using System.Drawing;
using System.Numerics;
using System.Text.Json;
using Hollowmere.Client.UI;
using Hollowmere.Client.Windows;

namespace Hollowmere.SmokeTests;

/// <summary>
/// The settings window in a real window: a drag on the effects slider and clicks on mute and
/// full screen are kept in the data folder's preferences file, and the next run starts from them
/// (full screen from its first frame).
/// </summary>
[Collection(DevelopmentPort.Name)]
public sealed class SettingsSmokeTests : WindowTest
{
    private const string Device = "smoke-settings";

    private static readonly TimeSpan Step = TimeSpan.FromMinutes(1);

    [Fact]
    public async Task A_dragged_volume_and_mute_are_kept_for_the_next_run()
    {
        await GameDatabase.MakeReturningPlayerAsync(Display.Name, Folder, Device);
        var preferences = Path.Combine(Folder, "preferences.json");

        var pictures = new StepPictures(Folder, "settings");
        await using (var game = GameProcess.Start(Display.Name, $"--DataFolder={Folder}", "--DeviceId=" + Device, pictures.Argument))
        {
            var window = await OpenSettingsAsync(game);
            await pictures.TakeAsync(game, "settings");

            await window.DragAsync(SliderAt(WindowLayouts.EffectsSliderPosition, 0.8f), SliderAt(WindowLayouts.EffectsSliderPosition, 0.25f));
            await window.ClickAsync(Spots.InWindow(WindowLayouts.MutePosition));
            await window.ClickAsync(Spots.InWindow(WindowLayouts.FullScreenPosition));
            await Settle();
            await pictures.TakeAsync(game, "settings-changed");

            using var kept = JsonDocument.Parse(await File.ReadAllTextAsync(preferences));
            Assert.Equal(25, kept.RootElement.GetProperty("effectsVolume").GetInt32());
            Assert.True(kept.RootElement.GetProperty("muted").GetBoolean());
            Assert.Equal(70, kept.RootElement.GetProperty("musicVolume").GetInt32());
            Assert.True(kept.RootElement.GetProperty("fullScreen").GetBoolean());
            await game.SignalAsync("INT");
            Assert.Equal(0, await game.WaitForExitAsync(GameProcess.Timeout));
        }

        await using (var again = GameProcess.Start(Display.Name, $"--DataFolder={Folder}", "--DeviceId=" + Device, pictures.Argument, "--Client:MusicVolume=10"))
        {
            await OpenSettingsAsync(again);
            await pictures.TakeAsync(again, "settings-next-run");
            await again.SignalAsync("INT");
            Assert.Equal(0, await again.WaitForExitAsync(GameProcess.Timeout));
            Assert.DoesNotContain("fail:", again.Output, StringComparison.Ordinal);
        }

        // The volume given for that run was not written over the kept one.
        using var after = JsonDocument.Parse(await File.ReadAllTextAsync(preferences));
        Assert.Equal(70, after.RootElement.GetProperty("musicVolume").GetInt32());
        Assert.Equal(25, after.RootElement.GetProperty("effectsVolume").GetInt32());
    }

    private async Task<GameWindow> OpenSettingsAsync(RunningGame game)
    {
        await game.WaitForLogAsync("Scene 'Dashboard' loaded", GameProcess.Timeout);
        var window = await GameWindow.FindAsync(Display.Name);
        await Settle();
        await window.ClickAsync(Spots.Dashboard.Settings);
        await game.WaitForLogAsync("LogEvent push_window_settings", Step);
        await Settle();
        return window;
    }

    /// <summary>The point of a slider where its knob stands at <paramref name="fraction"/> of the way.</summary>
    private static Point SliderAt(Vector2 slider, float fraction)
    {
        var run = WindowLayouts.VolumeSliderSize.X - Slider.KnobWidth;
        return Spots.InWindow(slider + new Vector2((fraction - 0.5f) * run, 0f));
    }

    private static Task Settle() => Task.Delay(TimeSpan.FromSeconds(1.5));
}
