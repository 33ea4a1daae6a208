using System.Diagnostics;
using System.Text.Json;
using Hollowmere.Client.Match.Hud;

namespace Hollowmere.SmokeTests;

/// <summary>The note on the time bar in a player's first real match, and its mark in the device's preferences.</summary>
[Collection(DevelopmentPort.Name)]
public sealed class FirstMatchHintSmokeTests : WindowTest
{
    [Fact]
    public async Task The_first_real_match_marks_the_hint_as_seen_for_the_account()
    {
        var preferences = Path.Combine(Folder, "preferences.json");
        var pictures = new StepPictures(Folder, "first-match-hint");
        await using var game = GameProcess.Start(Display.Name, "--Developer=true", "--Scene=TestMap", $"--DataFolder={Folder}", "--DeviceId=smoke-hint-player", pictures.Argument);
        await game.WaitForLogAsync("Scene 'TestMap' loaded", GameProcess.Timeout);
        await MatchPlay.EnterThroughTheLobbyAsync(await GameWindow.FindAsync(Display.Name), game);

        // The note comes with the player's first turn, which the match's countdown opens.
        var waiting = Stopwatch.StartNew();
        while (!HintsSeen(preferences).Contains(FirstMatchHint.HintID))
        {
            Assert.True(waiting.Elapsed < TimeSpan.FromMinutes(1), "the hint was never marked as seen: " + game.Output);
            await Task.Delay(TimeSpan.FromMilliseconds(200));
        }

        await Task.Delay(TimeSpan.FromSeconds(0.5));
        await pictures.TakeAsync(game, "first-turn");
        await game.SignalAsync("INT");
        Assert.Equal(0, await game.WaitForExitAsync(GameProcess.Timeout));
        Assert.DoesNotContain("Scene 'Maintenance' loaded", game.Output, StringComparison.Ordinal);
    }

    /// <summary>Every hint any account has seen; none while the file is missing or being replaced.</summary>
    private static List<string> HintsSeen(string path)
    {
        try
        {
            using var kept = JsonDocument.Parse(File.ReadAllText(path));
            return kept.RootElement.GetProperty("hintsShown").EnumerateObject().SelectMany(account => account.Value.EnumerateArray()).Select(hint => hint.GetString()!).ToList();
        }
        catch (Exception exception) when (exception is IOException or JsonException or KeyNotFoundException)
        {
            return [];
        }
    }
}
