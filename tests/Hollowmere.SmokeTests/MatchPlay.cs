using System.Diagnostics;
using System.Drawing;

namespace Hollowmere.SmokeTests;

/// <summary>A player's turns in a live match, with drags, taps, keys and the place button, until the match has ended.</summary>
internal static class MatchPlay
{
    private static readonly Point BoardMiddle = Spots.Match.Board;
    private static readonly Point GreenfallOne = Spots.TestMap.Map("greenfall", 1);

    /// <summary>Drags in tiles and a key after each, so the stencil wanders over the board instead of meeting its own tiles.</summary>
    private static readonly (int Cols, int Rows, string Key)[] Walk =
    [
        (2, 0, "Down"), (0, 2, "Left"), (-3, 0, "Up"), (0, -2, "Right"), (3, 1, "Down"), (-2, -3, "Left"), (1, 2, "Up"),
    ];

    /// <summary>From the map test scene, once loaded, through the lobby into a live match on greenfall's first map.</summary>
    public static async Task EnterThroughTheLobbyAsync(GameWindow window, RunningGame game)
    {
        // The window lays the scene out in its first frames, and a button takes a click only once it has stood still.
        await Task.Delay(TimeSpan.FromSeconds(1.5));
        await window.ClickAsync(Spots.TestMap.ThroughTheLobby);
        await Task.Delay(TimeSpan.FromSeconds(1));
        await window.ClickAsync(GreenfallOne);
        await game.WaitForLogAsync("Scene 'Lobby' loaded", TimeSpan.FromMinutes(1));
        await game.WaitForLogAsync("Scene 'Game' loaded", TimeSpan.FromMinutes(1));
    }

    /// <summary>
    /// Outside the player's turns the board and the keys do nothing; in them the first fitting
    /// place ends the turn, by the key or by the button in turn. Returns once the battle scene has loaded.
    /// </summary>
    public static async Task PlayToTheEndAsync(GameWindow window, RunningGame game)
    {
        var playing = Stopwatch.StartNew();
        for (var cycle = 0; !game.Output.Contains("Job finish_game ended", StringComparison.Ordinal); cycle++)
        {
            Assert.True(playing.Elapsed < GameProcess.Timeout, "the match did not end in time: " + game.Output);
            Assert.False(game.HasExited, "the game exited mid-match: " + game.Output);
            var (cols, rows, key) = Walk[cycle % Walk.Length];
            await window.DragAsync(BoardMiddle, Spots.Match.BoardMovedBy(-rows, cols));
            await window.TapAsync(BoardMiddle);
            await window.PressAsync(key);
            if (cycle % 2 == 0)
            {
                await window.PressAsync("Return");
            }
            else
            {
                await window.ClickAsync(Spots.Match.Place);
            }
        }

        await game.WaitForLogAsync("Scene 'Battle' loaded", TimeSpan.FromSeconds(30));
    }
}
