/*
 * Follows a player who lacks gold for a map, from the pure price rule to purchases against a test
 * server and its database. DashboardRig opens the dashboard on an account prepared with SQL; the
 * tests tap buttons or call click handlers, let windows and requests run, and then compare the
 * window stack, the client's account and the stored rows. The ledger count is taken before each
 * purchase attempt, so that a charge shows as exactly one new row and a refusal as none.
 */
using Hollowmere.Client.Scenes;
using Hollowmere.Client.Shop;
using Hollowmere.Client.Tests.Dashboard;
using Hollowmere.Client.Windows;

namespace Hollowmere.Client.Tests.Windows;

public sealed class MissingCurrencyTests
{
    // Greenfall's third map (bet 500) is on offer once the account has ever held 500.
    private const string ReachedShadow = "UPDATE accounts SET soft_currency = 300, achieved_soft_currency = 500;";

    /// <summary>
    /// The third column is gold per gem. 60 on top of 40 reaches just 100 and is free, while 61
    /// reaches 101 and costs 61 / 10 rounded up, 7. 201 at rate 20 is 10.05, so 11.
    /// </summary>
    [Theory]
    [InlineData(60, 40, 10, 0)]
    [InlineData(61, 40, 10, 7)]
    [InlineData(200, 300, 20, 10)]
    [InlineData(201, 300, 20, 11)]
    [InlineData(100, 0, 20, 0)]
    public void The_price_is_the_ceiling_of_the_amount_over_the_rate_and_nothing_for_a_top_up_to_100(int amount, int balance, int rate, int price) =>
        Assert.Equal(price, MissingSCWindow.PriceOf(amount, balance, rate));

    [Fact]
    public async Task With_enough_gems_the_missing_gold_is_bought_through_the_server_and_the_window_closes()
    {
        await using var rig = await DashboardRig.Open(ReachedShadow);
        var ledgerBefore = await rig.Scalar("SELECT COUNT(*) FROM ledger");
        // The third map costs 500 and the account holds 300, so tapping play opens the window for
        // the missing 200, priced at 10 gems.
        rig.Tap(rig.Main.WorldPages[0].MapCards[2].PlayButton.RectTransform);
        rig.Test.Host.StepFor(0.5f);
        var window = Assert.IsType<MissingSCWindow>(Assert.Single(rig.Stack.Windows));
        Assert.Equal((200, 10, "10"), (window.Amount, window.Price, window.PriceText.Content));

        rig.Tap(window.BuyButton.RectTransform);
        await rig.RunUntilIdle();
        // One more frame after the request has finished, before the stack and the card are
        // inspected.
        rig.Test.Host.Step();

        Assert.Contains("buy_soft_currency", rig.Events);
        Assert.True(rig.Stack.IsEmpty);
        // The client's copy is checked first and the database after it, so a purchase that reached
        // just one side fails. The gems go from 30 to 20.
        Assert.Equal((500, 20), (rig.App.Account.softCurrency, rig.App.Account.hardCurrency));
        Assert.Equal(500, await rig.Scalar("SELECT soft_currency FROM accounts"));
        Assert.Equal(20, await rig.Scalar("SELECT hard_currency FROM accounts"));
        Assert.Equal(ledgerBefore + 1, await rig.Scalar("SELECT COUNT(*) FROM ledger"));
        Assert.Equal(200, await rig.Scalar("SELECT delta_soft FROM ledger ORDER BY id DESC LIMIT 1"));
        Assert.Equal(-10, await rig.Scalar("SELECT delta_hard FROM ledger ORDER BY id DESC LIMIT 1"));

        // The purchase shows behind the window at once: the map can be played now.
        var card = rig.Main.WorldPages[0].MapCards[2];
        Assert.Same(card.PlayEnabledSprite, card.PlayButtonImage.Sprite);
    }

    [Fact]
    public async Task With_too_few_gems_the_missing_gems_window_opens_on_top_and_its_shop_button_replaces_it_with_the_shop_on_the_gems_tab()
    {
        // Nine gems are one short of the price of 10, so buying must lead to the missing gems
        // window and send no purchase.
        await using var rig = await DashboardRig.Open(ReachedShadow + "UPDATE accounts SET hard_currency = 9;");
        var ledgerBefore = await rig.Scalar("SELECT COUNT(*) FROM ledger");
        var missingGold = rig.Stack.PushMissingSCWindow(200);
        rig.Test.Host.StepFor(0.5f);

        rig.Tap(missingGold.BuyButton.RectTransform);
        rig.Test.Host.StepFor(0.5f);

        var missingGems = Assert.IsType<MissingHCWindow>(rig.Stack.Windows[^1]);
        // The stack lists windows from bottom to top; the gold window stays open underneath, with
        // its show animation back at zero.
        Assert.Equal([missingGold, missingGems], rig.Stack.Windows);
        Assert.Equal(0f, missingGold.ShowAnimation.Value);
        Assert.DoesNotContain("buy_soft_currency", rig.Events);
        Assert.Equal(["push_window_missing_sc", "push_window_missing_hc"], rig.Events.Where(e => e.StartsWith(WindowStack.EventPrefix, StringComparison.Ordinal)));

        missingGems.OnGoToShopClick();
        rig.Test.Host.StepFor(0.5f);

        var shop = Assert.IsType<ShopWindow>(rig.Stack.Windows[^1]);
        // The shop takes the place of the gems window, so the stack still holds two and the gold
        // window remains hidden below.
        Assert.Equal([missingGold, shop], rig.Stack.Windows);
        Assert.Equal(ShopTabType.HardCurrency, shop.SelectedTab);
        Assert.True(shop.HCTab.ActiveSelf);
        Assert.Equal(1f, shop.ShowAnimation.Value);
        Assert.Equal(0f, missingGold.ShowAnimation.Value);
        Assert.Equal(ledgerBefore, await rig.Scalar("SELECT COUNT(*) FROM ledger"));
        Assert.Equal(9, await rig.Scalar("SELECT hard_currency FROM accounts"));
    }

    [Fact]
    public async Task A_balance_the_server_no_longer_holds_is_refused_with_409_and_nothing_is_paid()
    {
        await using var rig = await DashboardRig.Open(ReachedShadow);
        var window = rig.Stack.PushMissingSCWindow(200);
        rig.Test.Host.StepFor(0.5f);

        // Gems spent elsewhere: the client still shows 30, the server holds 12.
        await rig.Server.Execute("UPDATE accounts SET hard_currency = 12;");
        var ledgerBefore = await rig.Scalar("SELECT COUNT(*) FROM ledger");
        // Keeps the reference, so the check below can tell that the refused purchase did not
        // replace the client's account.
        var shown = rig.App.Account;
        // Twelve gems would still cover the price of 10, so the refusal comes from the mismatch
        // with the 30 the client shows, not from a shortfall.
        window.OnBuyClick();
        // The refusal ends in the maintenance scene, so reaching it marks the request as finished.
        await rig.Run(() => rig.Scene == SceneNames.Maintenance);

        Assert.Contains(rig.Test.Log.Entries, e => e.Message.Contains("Status code: 409", StringComparison.Ordinal));
        Assert.Same(shown, rig.App.Account);
        Assert.Equal(ledgerBefore, await rig.Scalar("SELECT COUNT(*) FROM ledger"));
        Assert.Equal((300, 12), (await rig.Scalar("SELECT soft_currency FROM accounts"), await rig.Scalar("SELECT hard_currency FROM accounts")));
    }
}
