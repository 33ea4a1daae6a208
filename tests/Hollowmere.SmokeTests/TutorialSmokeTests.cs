using System.Drawing;
using System.Text.RegularExpressions;

namespace Hollowmere.SmokeTests;

[Collection(DevelopmentPort.Name)]
public sealed partial class TutorialSmokeTests : WindowTest
{
    private static readonly TimeSpan Step = TimeSpan.FromSeconds(30);

    // Stencil middles in the 1280 × 720 window: where a stencil starts (row 2, column 7), and the
    // places the tutorials ask for, each a whole number of 48-pixel tiles away.
    private static readonly Point Start = new(616, 336);
    private static readonly Point OnTheGems = new(472, 240);
    private static readonly Point OnTheWood = new(472, 384);
    private static readonly Point OverTheLastGems = new(568, 240);
    private static readonly Point PlaceButton = new(1130, 660);

    [Fact]
    public async Task A_new_device_plays_both_tutorials_and_their_battles_with_the_mouse_and_the_keys_and_reaches_the_dashboard()
    {
        await using var game = GameProcess.Start(Display.Name, $"--DataFolder={Folder}", "--DeviceId=smoke-tutorial-device");
        await game.WaitForLogAsync("Scene 'Game' loaded", GameProcess.Timeout);
        var window = await GameWindow.FindAsync(Display.Name);

        // The first tutorial refuses the stencil where it starts, and takes it on the two gems.
        await window.ClickAsync(PlaceButton);
        await game.WaitForLogAsync("LogEvent tut1_invalid_place_1", Step);
        await window.DragAsync(Start, OnTheGems);
        await window.ClickAsync(PlaceButton);
        await game.WaitForLogAsync("Scene 'Battle' loaded", Step);
        await BattleClicks.ClickThroughAsync(window, game, () => Count(game, "Scene 'Game' loaded") == 2);

        // The second: after the bot's move, a tap turns the bar upright, a drag lays it on the wood
        // and Enter places it; after the bot's second move the R key turns the hook and the button places it.
        await game.WaitForLogAsync("The second tutorial moves on to FirstPlayerTurn", Step);
        await window.TapAsync(Start);
        await window.DragAsync(Start, OnTheWood);
        await window.PressAsync("Return");
        await game.WaitForLogAsync("The second tutorial moves on to SecondPlayerTurn", Step);
        await window.PressAsync("r");
        await window.DragAsync(Start, OverTheLastGems);
        await window.ClickAsync(PlaceButton);
        await game.WaitForLogAsync("LogEvent tut2_place_2", Step);
        await game.WaitForLogAsync("LogEvent tut2_game_win", Step);
        await BattleClicks.ClickThroughAsync(window, game, () => game.Output.Contains("Scene 'Dashboard' loaded", StringComparison.Ordinal));

        Assert.DoesNotContain("Scene 'Maintenance' loaded", game.Output, StringComparison.Ordinal);
        Assert.Equal(
            [
                "loading", "tut1_start", "tut1_invalid_place_1", "tut1_place_1", "finish_first_tutorial", "tut1_game_win", "tut1_won_card_peasant",
                "tut1_reward_opened", "tut1_reward_claimed", "tut2_place_1", "tut2_place_2", "tut2_game_win", "tut2_won_card_berserker",
                "tut2_reward_opened", "tut2_reward_claimed",
            ],
            LoggedEvent().Matches(game.Output).Select(m => m.Groups[1].Value));
    }

    private static int Count(RunningGame game, string text) => Regex.Count(game.Output, Regex.Escape(text));

    [GeneratedRegex(@"LogEvent (\S+)")]
    private static partial Regex LoggedEvent();
}
