using System.Diagnostics;
using System.Drawing;

namespace Hollowmere.SmokeTests;

/// <summary>A player's clicks through a battle: on once the replay is over, then the chest (after a win) and the claim.</summary>
internal static class BattleClicks
{
    private static readonly Point Field = Spots.Summary.Field;
    private static readonly Point OpenChest = Spots.Summary.OpenChest;

    // Beside the doubled claim, which only the doubled path presses.
    private static readonly Point Claim = Spots.Summary.Claim;
    private static readonly Point DoubleClaim = Spots.Summary.DoubleClaim;

    /// <summary>The replay runs at triple speed, at most half a minute; the summary's steps take seconds.</summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(90);

    /// <summary>Clicks on until <paramref name="done"/>.</summary>
    public static async Task ClickThroughAsync(GameWindow window, RunningGame game, Func<bool> done)
    {
        var watching = Stopwatch.StartNew();
        while (!done())
        {
            Assert.True(watching.Elapsed < Patience, "the battle and its summary never let the player on: " + game.Output);
            await window.ClickAsync(Field);
            await window.ClickAsync(OpenChest);
            await window.ClickAsync(Claim);
            await Task.Delay(TimeSpan.FromSeconds(1));
        }
    }

    /// <summary>
    /// After a won match: on through the replay to the summary, the chest opened, then "Claim x2",
    /// which plays the stand-in video and claims the doubled reward by itself; then on to the
    /// dashboard. <paramref name="picture"/> is told each step's name as it stands.
    /// </summary>
    public static async Task ClaimDoubledAfterWinAsync(GameWindow window, RunningGame game, Func<string, Task> picture)
    {
        var dashboards = game.Count("Scene 'Dashboard' loaded");

        // The battle scene logs its result as it opens; a loss or a draw has nothing to double.
        Assert.True(game.Output.Contains("LogEvent game_win", StringComparison.Ordinal), "the battle was not won: " + game.Output);
        await UntilAsync(game, "LogEvent reward_opened", async () =>
        {
            await window.ClickAsync(Field);
            await window.ClickAsync(OpenChest);
        });

        // The chest opens on the won card before the claim buttons fade in.
        await Task.Delay(TimeSpan.FromSeconds(3));
        await picture("summary-reward");

        // One press only once the video runs: a press on the video would skip it.
        await UntilAsync(game, "Rewarded video doubleReward started", () => window.ClickAsync(DoubleClaim), pause: TimeSpan.FromSeconds(2));
        await picture("stand-in-video");
        await game.WaitForLogAsync("Job reward_claimed_x2 ended", Patience);
        await picture("summary-doubled");
        await UntilAsync(game, "Scene 'Dashboard' loaded", () => window.ClickAsync(Field), times: dashboards + 1);
    }

    private static async Task UntilAsync(RunningGame game, string text, Func<Task> act, int times = 1, TimeSpan? pause = null)
    {
        var watching = Stopwatch.StartNew();
        while (game.Count(text) < times)
        {
            Assert.True(watching.Elapsed < Patience, $"the summary never logged \"{text}\": " + game.Output);
            Assert.False(game.HasExited, "the game exited in the summary: " + game.Output);
            await act();
            await Task.Delay(pause ?? TimeSpan.FromSeconds(1));
        }
    }
}
