using System.Drawing;

namespace Hollowmere.SmokeTests;

/// <summary>
/// Escape while the shop's rewarded video plays: the video and the shop under it stay, and the
/// gems are paid once, when the video ends, not the next time the shop opens.
/// </summary>
[Collection(DevelopmentPort.Name)]
public sealed class ShopVideoSmokeTests : WindowTest
{
    private const string Device = "smoke-shop-video";
    private const string Claimed = "Job claim_free_hard_currency ended";
    private const string VideoPlacement = "hardCurrencyInShop";

    // The free gems' card stands alone in its row.
    private static readonly Point WatchButton = Spots.Shop.Claim(0, shown: 1);

    private static readonly TimeSpan Step = TimeSpan.FromMinutes(1);

    [Fact]
    public async Task Escape_during_the_video_leaves_it_playing_and_the_gems_are_paid_once_when_it_ends()
    {
        var database = GameDatabase.PathIn(Folder);
        await GameDatabase.MakeReturningPlayerAsync(Display.Name, Folder, Device);

        var pictures = new StepPictures(Folder, "shop-video");
        await using var game = GameProcess.Start(Display.Name, $"--DataFolder={Folder}", "--DeviceId=" + Device, pictures.Argument, "--Client:RewardedVideos:VideoSeconds=4");
        await game.WaitForLogAsync("Scene 'Dashboard' loaded", GameProcess.Timeout);
        var window = await GameWindow.FindAsync(Display.Name);
        await Settle();

        await window.InstantClickAsync(Spots.Dashboard.Shop);
        await game.WaitForLogAsync("LogEvent push_window_shop", Step);
        await Settle();
        await pictures.TakeAsync(game, "shop-gems");
        var gemsBefore = await GameDatabase.ScalarAsync(database, "SELECT hard_currency FROM accounts");

        await window.InstantClickAsync(WatchButton);
        await game.WaitForLogAsync("Rewarded video " + VideoPlacement + " started", Step);
        await window.InstantKeyAsync("Escape");
        await pictures.TakeAsync(game, "video-after-escape");
        Assert.Equal(0L, await GameDatabase.ScalarAsync(database, "SELECT COUNT(*) FROM ledger WHERE reason = 'free_hard_currency'"));

        await game.WaitForLogAsync(Claimed, Step);
        await Settle();
        await pictures.TakeAsync(game, "after-video");

        Assert.DoesNotContain("Scene 'Maintenance' loaded", game.Output, StringComparison.Ordinal);
        Assert.Contains("LogEvent push_window_shop", game.Output, StringComparison.Ordinal);
        Assert.Single(game.Output.Split('\n'), line => line.Contains(Claimed, StringComparison.Ordinal));
        Assert.Equal(1L, await GameDatabase.ScalarAsync(database, "SELECT COUNT(*) FROM ledger WHERE reason = 'free_hard_currency'"));
        Assert.True(await GameDatabase.ScalarAsync(database, "SELECT hard_currency FROM accounts") > gemsBefore);
    }

    /// <summary>Windows slide and fade in; a press waits for them to stand.</summary>
    private static Task Settle() => Task.Delay(TimeSpan.FromSeconds(1.5));
}
