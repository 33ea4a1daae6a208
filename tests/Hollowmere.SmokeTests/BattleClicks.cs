using System.Diagnostics;
using System.Drawing;

namespace Hollowmere.SmokeTests;

/// <summary>A player's clicks through a battle: on once the replay is over, then the chest (after a win) and the claim.</summary>
internal static class BattleClicks
{
    private static readonly Point Field = new(640, 360);
    private static readonly Point OpenChest = new(640, 652);

    // Beside the doubled claim, which is never pressed here.
    private static readonly Point Claim = new(510, 658);

    /// <summary>Clicks on until <paramref name="done"/>: the replay runs at triple speed, at most half a minute.</summary>
    public static async Task ClickThroughAsync(GameWindow window, RunningGame game, Func<bool> done)
    {
        var watching = Stopwatch.StartNew();
        while (!done())
        {
            Assert.True(watching.Elapsed < TimeSpan.FromSeconds(90), "the battle and its summary never let the player on: " + game.Output);
            await window.ClickAsync(Field);
            await window.ClickAsync(OpenChest);
            await window.ClickAsync(Claim);
            await Task.Delay(TimeSpan.FromSeconds(1));
        }
    }
}
