using System.Drawing;
using Hollowmere.Client.Match;

namespace Hollowmere.SmokeTests;

/// <summary>
/// What the game sends to the sound card, caught through the real audio path: OpenAL Soft, which
/// MonoGame ships, is told by its configuration file to write its mixed output to a WAV file
/// instead of a device. Each run plays the first tutorial's match and battle.
/// </summary>
[Collection(DevelopmentPort.Name)]
public sealed class AudioOutputSmokeTests : WindowTest
{
    /// <summary>Below this a stretch counts as silent; far under any sound the game makes on purpose.</summary>
    private const double SilentDecibels = -60;

    /// <summary>Where the music alone, at full music volume, sits: clearly heard, with room for the effects above it.</summary>
    private const double QuietestMusic = -32;
    private const double LoudestMusic = -12;

    private static readonly TimeSpan Step = TimeSpan.FromSeconds(30);
    private static readonly Point Start = Spots.Match.Stencil(StencilController.InitialRow, StencilController.InitialCol);
    private static readonly Point OnTheGems = Spots.Match.Stencil(0, 4);

    private string Recording => Path.Combine(Folder, "output.wav");

    [Fact]
    public async Task The_effects_are_heard_and_never_clip()
    {
        var (wave, _) = await PlayTutorialAsync("effects", "--Client:EffectsVolume=100", "--Client:MusicVolume=100");

        // The button presses at least: each is a burst of a few hundredths of a second.
        var loud = wave.WindowLoudness(0.02).Count(db => db > -40);
        Assert.True(loud >= 3, $"only {loud} stretches of sound in {wave.Seconds:F1} s");
        Assert.True(wave.PeakDecibels < -0.1, $"the mix reaches {wave.PeakDecibels:F2} dBFS");
    }

    [Fact]
    public async Task The_music_alone_stays_in_its_loudness_range()
    {
        var (wave, output) = await PlayTutorialAsync("music", "--Client:EffectsVolume=0", "--Client:MusicVolume=100");

        Assert.Contains("Music music_", output, StringComparison.Ordinal);
        var heard = wave.WindowLoudness(1).Where(db => db > SilentDecibels).Order().ToList();
        Assert.NotEmpty(heard);
        Assert.InRange(heard[heard.Count / 2], QuietestMusic, LoudestMusic);
        Assert.True(wave.PeakDecibels < -0.1, $"the music reaches {wave.PeakDecibels:F2} dBFS");
    }

    [Fact]
    public async Task Both_volumes_at_zero_are_silence()
    {
        var (wave, _) = await PlayTutorialAsync("silent", "--Client:EffectsVolume=0", "--Client:MusicVolume=0");

        Assert.True(wave.Seconds > 5, $"the recording lasts only {wave.Seconds:F1} s");
        Assert.Equal(double.NegativeInfinity, wave.PeakDecibels);
    }

    [Fact]
    public async Task Without_a_sound_device_the_game_says_so_once_and_plays_on_silent()
    {
        var config = Path.Combine(Folder, "no-device.conf");
        await File.WriteAllTextAsync(config, "[general]\ndrivers=no-such-driver\n");

        await using var game = GameProcess.Start(Display.Name, new Dictionary<string, string> { ["ALSOFT_CONF"] = config }, $"--DataFolder={Folder}", "--DeviceId=smoke-no-sound");
        await game.WaitForLogAsync("Scene 'Game' loaded", GameProcess.Timeout);
        var window = await GameWindow.FindAsync(Display.Name);
        await Task.Delay(TimeSpan.FromSeconds(1.5));
        await window.ClickAsync(Spots.Match.Place);
        await game.WaitForLogAsync("LogEvent tut1_invalid_place_1", Step);
        await game.SignalAsync("INT");

        Assert.Equal(0, await game.WaitForExitAsync(GameProcess.Timeout));
        Assert.Equal(1, game.Count("No audio device: the game runs silent"));
        Assert.DoesNotContain("Scene 'Maintenance' loaded", game.Output, StringComparison.Ordinal);
    }

    /// <summary>
    /// A new device's first tutorial, its battle and its summary, recorded; the file is read once
    /// the game has closed, and kept under TestResults as <paramref name="name"/> for a listen.
    /// </summary>
    private async Task<(WaveFile Wave, string Output)> PlayTutorialAsync(string name, params string[] volumes)
    {
        var config = Path.Combine(Folder, "alsoft.conf");
        await File.WriteAllTextAsync(config, $"[general]\ndrivers=wave\n\n[wave]\nfile={Recording}\n");
        var environment = new Dictionary<string, string> { ["ALSOFT_CONF"] = config };

        await using var game = GameProcess.Start(Display.Name, environment, [$"--DataFolder={Folder}", "--DeviceId=smoke-audio-output", .. volumes]);
        await game.WaitForLogAsync("Scene 'Game' loaded", GameProcess.Timeout);
        var window = await GameWindow.FindAsync(Display.Name);
        await Task.Delay(TimeSpan.FromSeconds(1.5));
        await window.ClickAsync(Spots.Match.Place);
        await game.WaitForLogAsync("LogEvent tut1_invalid_place_1", Step);
        await window.DragAsync(Start, OnTheGems);
        await window.ClickAsync(Spots.Match.Place);
        await game.WaitForLogAsync("Scene 'Battle' loaded", Step);
        await BattleClicks.ClickThroughAsync(window, game, () => game.Count("Scene 'Game' loaded") == 2);
        await game.SignalAsync("INT");
        Assert.Equal(0, await game.WaitForExitAsync(GameProcess.Timeout));

        Assert.DoesNotContain("No audio device", game.Output, StringComparison.Ordinal);
        var kept = Path.Combine(GameProcess.RepositoryRoot, "TestResults", "audio-output", name + ".wav");
        Directory.CreateDirectory(Path.GetDirectoryName(kept)!);
        File.Copy(Recording, kept, overwrite: true);
        return (WaveFile.Read(Recording), game.Output);
    }
}
