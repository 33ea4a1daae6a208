using System.Drawing;
using Hollowmere.Client.Match;

namespace Hollowmere.SmokeTests;

/// <summary>A new player's way through both tutorials and their battles, with the mouse and the keys, to the dashboard.</summary>
internal static class TutorialPlay
{
    private static readonly TimeSpan Step = TimeSpan.FromSeconds(30);

    // Stencil middles: where a stencil starts, and the places the tutorials ask for.
    private static readonly Point Start = Spots.Match.Stencil(StencilController.InitialRow, StencilController.InitialCol);
    private static readonly Point OnTheGems = Spots.Match.Stencil(0, 4);
    private static readonly Point OnTheWood = Spots.Match.Stencil(3, 4);
    private static readonly Point OverTheLastGems = Spots.Match.Stencil(0, 6);
    private static readonly Point PlaceButton = Spots.Match.Place;

    /// <summary>Starts once the first tutorial's scene has loaded; <paramref name="picture"/> is told each step's name as it stands.</summary>
    public static async Task PlayBothAsync(GameWindow window, RunningGame game, Func<string, Task>? picture = null)
    {
        picture ??= _ => Task.CompletedTask;

        // The window lays the scene out in its first frames, and a button takes a click only once it has stood still.
        await Task.Delay(TimeSpan.FromSeconds(1.5));

        // The first tutorial refuses the stencil where it starts, and takes it on the two gems.
        await picture("first-tutorial");
        await window.ClickAsync(PlaceButton);
        await game.WaitForLogAsync("LogEvent tut1_invalid_place_1", Step);
        await window.DragAsync(Start, OnTheGems);
        await window.ClickAsync(PlaceButton);
        await game.WaitForLogAsync("Scene 'Battle' loaded", Step);
        await picture("first-tutorial-battle");
        await BattleClicks.ClickThroughAsync(window, game, () => game.Count("Scene 'Game' loaded") == 2);

        // The second: after the bot's move, a tap turns the bar upright, a drag lays it on the wood
        // and Enter places it; after the bot's second move the R key turns the hook and the button places it.
        await game.WaitForLogAsync("The second tutorial moves on to FirstPlayerTurn", Step);
        await picture("second-tutorial");
        await window.TapAsync(Start);
        await window.DragAsync(Start, OnTheWood);
        await window.PressAsync("Return");
        await game.WaitForLogAsync("The second tutorial moves on to SecondPlayerTurn", Step);
        await window.PressAsync("r");
        await window.DragAsync(Start, OverTheLastGems);
        await window.ClickAsync(PlaceButton);
        await game.WaitForLogAsync("LogEvent tut2_place_2", Step);
        await game.WaitForLogAsync("LogEvent tut2_game_win", Step);
        await game.WaitForLogAsync("Scene 'Battle' loaded", 2, Step);
        await picture("second-tutorial-battle");
        await BattleClicks.ClickThroughAsync(window, game, () => game.Output.Contains("Scene 'Dashboard' loaded", StringComparison.Ordinal));
    }

    /// <summary>The analytics events both tutorials log, in order, after the loading scene's.</summary>
    public static IReadOnlyList<string> Events { get; } =
    [
        "loading", "tut1_start", "tut1_invalid_place_1", "tut1_place_1", "finish_first_tutorial", "tut1_game_win", "tut1_won_card_peasant",
        "tut1_reward_opened", "tut1_reward_claimed", "tut2_place_1", "tut2_place_2", "tut2_game_win", "tut2_won_card_berserker",
        "tut2_reward_opened", "tut2_reward_claimed",
    ];
}
