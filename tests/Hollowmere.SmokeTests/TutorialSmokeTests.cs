/*
 * Plays a new device through both tutorials in a real window, once per press mode, then checks the
 * game's log for the exact run of analytics events.
 */
using System.Text.RegularExpressions;

namespace Hollowmere.SmokeTests;

[Collection(DevelopmentPort.Name)]
public sealed partial class TutorialSmokeTests : WindowTest
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)] // xdotool's own clicks, taps and keys: down and up inside one frame
    public async Task A_new_device_plays_both_tutorials_and_their_battles_with_the_mouse_and_the_keys_and_reaches_the_dashboard(bool instantPresses)
    {
        await using var game = GameProcess.Start(Display.Name, $"--DataFolder={Folder}", "--DeviceId=smoke-tutorial-device");
        // PlayBothAsync starts from this scene and counts its load as the first of two.
        await game.WaitForLogAsync("Scene 'Game' loaded", GameProcess.Timeout);
        var window = await GameWindow.FindAsync(Display.Name, instantPresses);

        await TutorialPlay.PlayBothAsync(window, game);

        Assert.DoesNotContain("Scene 'Maintenance' loaded", game.Output, StringComparison.Ordinal);
        // Compared in order, so a missing, repeated or extra event fails too.
        Assert.Equal(TutorialPlay.Events, LoggedEvent().Matches(game.Output).Select(m => m.Groups[1].Value));
    }

    /// <summary>
    /// Group 1 is the name up to the next whitespace: "LogEvent tut1_start" gives "tut1_start".
    /// </summary>
    [GeneratedRegex(@"LogEvent (\S+)")]
    private static partial Regex LoggedEvent();
}
