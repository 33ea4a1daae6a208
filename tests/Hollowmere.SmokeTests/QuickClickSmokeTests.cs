using System.Drawing;
using Hollowmere.Client.Backend.Requests;
using Hollowmere.Client.Shop;

namespace Hollowmere.SmokeTests;

/// <summary>
/// Clicks as quick as xdotool makes them (press and release at once, inside one frame) on a
/// returning player's dashboard and shop: each counts once, and a double-click on an offer
/// buys only that offer, not the one that slides into its place.
/// </summary>
[Collection(DevelopmentPort.Name)]
public sealed class QuickClickSmokeTests : WindowTest
{
    private const string Device = "smoke-quick-clicks";

    private static readonly Point CardsTab = Spots.Shop.Tab(ShopTabType.Units);

    private static readonly TimeSpan Step = TimeSpan.FromMinutes(1);

    [Fact]
    public async Task Instant_clicks_open_the_settings_and_a_double_click_on_an_offer_buys_it_once()
    {
        var database = GameDatabase.PathIn(Folder);
        await GameDatabase.MakeReturningPlayerAsync(Display.Name, Folder, Device, "soft_currency = 5000, hard_currency = 500");

        var pictures = new StepPictures(Folder, "quick-clicks");
        await using var game = GameProcess.Start(Display.Name, $"--DataFolder={Folder}", "--DeviceId=" + Device, pictures.Argument);
        await game.WaitForLogAsync("Scene 'Dashboard' loaded", GameProcess.Timeout);
        var window = await GameWindow.FindAsync(Display.Name);
        await Settle();
        await pictures.TakeAsync(game, "dashboard");

        await window.InstantClickAsync(Spots.Dashboard.Settings);
        await game.WaitForLogAsync("LogEvent push_window_settings", Step);
        await Settle();
        await pictures.TakeAsync(game, "settings");
        await window.InstantKeyAsync("Escape");
        await Settle();

        await window.InstantClickAsync(Spots.Dashboard.Shop);
        await game.WaitForLogAsync("LogEvent push_window_shop", Step);
        await Settle();
        await window.InstantClickAsync(CardsTab);
        await Settle();
        await pictures.TakeAsync(game, "shop-cards");
        await window.DoubleClickAsync(Spots.Shop.OfferPrice(0, shown: await CountOffersAsync(game)));
        await game.WaitForLogAsync("Job tap_buy_unit_bundle_", Step);
        await Settle();
        await pictures.TakeAsync(game, "shop-after-double-click");

        Assert.DoesNotContain("Scene 'Maintenance' loaded", game.Output, StringComparison.Ordinal);
        Assert.Single(game.Output.Split('\n'), line => line.Contains("Job tap_buy_unit_bundle_", StringComparison.Ordinal) && line.Contains(" started", StringComparison.Ordinal));
        Assert.Equal(1L, await GameDatabase.ScalarAsync(database, "SELECT COUNT(*) FROM ledger WHERE reason = 'unit_bundle'"));
    }

    /// <summary>The unit offers the shop shows: the server draws three to six a day from the account's seed, and the row centres them.</summary>
    private static async Task<int> CountOffersAsync(RunningGame game)
    {
        using var server = await EmbeddedServer.SignInAsync(game, Device);
        return (await server.Dispatcher.Execute(new ListUnitsBundles())).bundles.Length;
    }

    /// <summary>Windows slide and fade in; a press waits for them to stand.</summary>
    private static Task Settle() => Task.Delay(TimeSpan.FromSeconds(1.5));
}
