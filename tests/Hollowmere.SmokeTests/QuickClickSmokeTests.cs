using System.Drawing;
using Hollowmere.Client.Backend.Requests;
using Hollowmere.HeadlessPlayer;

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

    // Where things stand in the 1280 × 720 window.
    private static readonly Point SettingsButton = new(440, 50);
    private static readonly Point ShopButton = new(1213, 50);
    private static readonly Point CardsTab = new(840, 190);

    // The offers stand in a row of 128-pixel cells centred on this column, their prices on this line.
    private const int OffersMiddle = 770;
    private const int OfferCell = 128;
    private const int OfferPriceY = 568;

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

        await window.InstantClickAsync(SettingsButton);
        await game.WaitForLogAsync("LogEvent push_window_settings", Step);
        await Settle();
        await pictures.TakeAsync(game, "settings");
        await window.InstantKeyAsync("Escape");
        await Settle();

        await window.InstantClickAsync(ShopButton);
        await game.WaitForLogAsync("LogEvent push_window_shop", Step);
        await Settle();
        await window.InstantClickAsync(CardsTab);
        await Settle();
        await pictures.TakeAsync(game, "shop-cards");
        await window.DoubleClickAsync(await FirstOfferPriceAsync(game));
        await game.WaitForLogAsync("Job tap_buy_unit_bundle_", Step);
        await Settle();
        await pictures.TakeAsync(game, "shop-after-double-click");

        Assert.DoesNotContain("Scene 'Maintenance' loaded", game.Output, StringComparison.Ordinal);
        Assert.Single(game.Output.Split('\n'), line => line.Contains("Job tap_buy_unit_bundle_", StringComparison.Ordinal) && line.Contains(" started", StringComparison.Ordinal));
        Assert.Equal(1L, await GameDatabase.ScalarAsync(database, "SELECT COUNT(*) FROM ledger WHERE reason = 'unit_bundle'"));
    }

    /// <summary>The first offer's price button: the server draws three to six offers a day, and the row centres them.</summary>
    private static async Task<Point> FirstOfferPriceAsync(RunningGame game)
    {
        using var reader = new HeadlessClient(game.EmbeddedServer, Device, TimeProvider.System);
        await reader.SignInAsync();
        var offers = (await reader.Dispatcher.Execute(new ListUnitsBundles())).bundles.Length;
        return new Point(OffersMiddle - ((offers - 1) * OfferCell / 2), OfferPriceY);
    }

    /// <summary>Windows slide and fade in; a press waits for them to stand.</summary>
    private static Task Settle() => Task.Delay(TimeSpan.FromSeconds(1.5));
}
