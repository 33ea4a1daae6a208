/*
 * Covers what the shop sells for gold or gems: fixed gold bundles, and unit bundles from an offer
 * that is fetched, runs out at midnight UTC and is refreshed by hand. A test seeds balances by
 * SQL, taps a card or runs its click handler on the main loop, waits for the job, then compares
 * the client's account with the database and the ledger. Where a case needs a certain price or
 * unit, Setup puts a hand-made bundle on the first card, which changes the card but not what the
 * server offers. The account object is replaced by a purchase, so balances are read again
 * afterwards.
 */
using System.Globalization;
using Hollowmere.Client.App;
using Hollowmere.Client.Backend;
using Hollowmere.Client.Backend.Requests;
using Hollowmere.Client.Meta;
using Hollowmere.Client.Shop;
using Hollowmere.Client.Tests.Backend;
using Hollowmere.Client.Tests.Dashboard;
using Hollowmere.Client.Windows;
using Hollowmere.Protocol.Accounts;
using Hollowmere.Protocol.Shop;
using Hollowmere.Server.Accounts;

namespace Hollowmere.Client.Tests.Shop;

public sealed class PurchaseTests
{
    /// <summary>
    /// The first two rows pin the price of card 1 to 250 gems: 249 is one short and leaves
    /// everything unchanged, 250 pays and leaves 0.
    /// </summary>
    [Theory]
    [InlineData(1, 249, false)]
    [InlineData(1, 250, true)]
    [InlineData(0, 30, true)]
    [InlineData(2, 399, false)]
    public async Task A_gold_bundle_is_bought_with_enough_gems_and_sends_the_player_for_gems_without(int card, int gems, bool bought)
    {
        await using var rig = await DashboardRig.Open($"UPDATE accounts SET hard_currency = {gems};");
        var shop = rig.OpenShop(ShopTabType.SoftCurrency);
        var bundle = shop.CoinsBundleCards[card];
        // The expected gain is parsed from the card's own text, so the test holds the shop to the
        // amount the player was shown.
        var (amount, price) = (int.Parse(bundle.AmountText.Content, System.Globalization.CultureInfo.InvariantCulture), bundle.GetPrice());
        Assert.Equal(price.ToString(System.Globalization.CultureInfo.InvariantCulture), bundle.PriceText.Content);
        var account = rig.App.Account;
        var gold = account.softCurrency;

        await rig.TapAndSettle(bundle.Button.RectTransform);

        // The purchase replaces the account; the balances are read from the one shown now.
        account = rig.App.Account;
        // The job's event appears just when the purchase went ahead; without enough gems no job
        // for the bundle is recorded.
        Assert.Equal(bought, rig.Events.Contains(AccountActions.CoinsBundleJobPrefix + bundle.BundleID));
        Assert.Equal(bought ? (gold + amount, gems - price) : (gold, gems), (account.softCurrency, account.hardCurrency));
        Assert.Equal(account.softCurrency, await rig.Scalar("SELECT soft_currency FROM accounts"));
        Assert.Equal(account.hardCurrency, await rig.Scalar("SELECT hard_currency FROM accounts"));
        Assert.Equal(bought ? 1 : 0, await rig.Ledger(LedgerReasons.CoinBundle));
        if (bought)
        {
            // A purchase leaves the shop as the one open window, while a shortage puts the missing
            // gems window on top.
            Assert.Equal([shop], rig.Stack.Windows);
        }
        else
        {
            Assert.IsType<MissingHCWindow>(rig.Stack.Windows[^1]);
        }
    }

    [Fact]
    public async Task The_gold_cards_are_the_bundles_the_backend_sells_at_its_prices()
    {
        await using var rig = await DashboardRig.Open();
        var shop = rig.OpenShop(ShopTabType.SoftCurrency);

        // Compared as sequences, so the order of the cards matters as well as ids, amounts and
        // prices.
        Assert.Equal(
            CoinBundles.All.Select(bundle => (bundle.Id, bundle.SoftCurrency.ToString(CultureInfo.InvariantCulture), bundle.HardCurrencyPrice.ToString(CultureInfo.InvariantCulture))),
            shop.CoinsBundleCards.Select(card => (card.BundleID, card.AmountText.Content, card.PriceText.Content)));
    }

    [Fact]
    public async Task The_offer_fills_the_slots_it_needs_counts_down_to_its_deadline_and_is_fetched_again_only_by_the_refresh()
    {
        await using var rig = await DashboardRig.Open();
        var shop = rig.OpenShop(ShopTabType.Units);
        var tab = shop.UnitShopTab;
        await rig.RunUntilIdle();
        rig.Test.Host.Step();

        // Sent past the tab to learn what the server lists; it does not count towards the tab's
        // RefreshCount, which is still 1 below.
        var listed = await rig.Deps.RequestDispatcher.Execute(new ListUnitsBundles());
        Assert.Equal(listed.bundles.Select(b => b.unitID), tab.UnitsBundleCards.Where(c => c.GameObject.ActiveSelf).Select(c => c.UnitID));
        // Slots beyond the listed bundles stay hidden; with as many bundles as slots this check
        // has nothing to look at.
        Assert.All(tab.UnitsBundleCards.Skip(listed.bundles.Length), c => Assert.False(c.GameObject.ActiveSelf));
        Assert.Equal((true, false), (tab.CardsPanel.ActiveSelf, tab.RefreshPanel.ActiveSelf));
        Assert.Equal(Midnight(rig, 1), tab.Deadline);
        Assert.Equal("New items in: " + TimeSpanFormatter.FormatDeadline(tab.Deadline - rig.Test.Clock.GetUtcNow()), tab.DeadlineText.Content);

        // Coming back to the tab fetches nothing.
        rig.OnMainLoop(() =>
        {
            shop.SelectTab(ShopTabType.SoftCurrency);
            shop.SelectTab(ShopTabType.Units);
        });
        Assert.Equal((1, false), (tab.RefreshCount, tab.Loading));

        // A second past the deadline the cards give way to the refresh panel, and nothing is
        // fetched until the player asks.
        rig.MoveClockTo(tab.Deadline + TimeSpan.FromSeconds(1));
        Assert.Equal((false, true), (tab.CardsPanel.ActiveSelf, tab.RefreshPanel.ActiveSelf));

        // Both clicks fall in the same main loop call, with no frame between them. The count ends
        // at 2 and not 3, so the second click starts no fetch while the first is loading.
        rig.OnMainLoop(() =>
        {
            tab.OnRefreshClick();
            tab.OnRefreshClick();
        });
        await rig.RunUntilIdle();
        rig.Test.Host.Step();

        Assert.Equal(2, tab.RefreshCount);
        Assert.Equal((true, false), (tab.CardsPanel.ActiveSelf, tab.RefreshPanel.ActiveSelf));
        // The clock has crossed midnight, so the same call now gives a deadline one day later than
        // before.
        Assert.Equal(Midnight(rig, 1), tab.Deadline);
        // One second into the new day, 23 h 59 m 59 s remain, and the text drops the seconds.
        Assert.StartsWith("New items in: 23h 59m", tab.DeadlineText.Content, StringComparison.Ordinal);
    }

    /// <summary>
    /// Cuts the clock's time to its UTC date and adds whole days, so 1 gives the coming midnight:
    /// from noon on the 23rd, the start of the 24th.
    /// </summary>
    private static DateTimeOffset Midnight(DashboardRig rig, int days) => new DateTimeOffset(rig.Test.Clock.GetUtcNow().UtcDateTime.Date, TimeSpan.Zero).AddDays(days);

    [Fact]
    public async Task A_failed_offer_fetch_is_only_logged_and_the_refresh_panel_stays_for_another_try()
    {
        await using var rig = await DashboardRig.Open();
        // Stopped after the rig has opened and before the shop does, so the dashboard is up and
        // the offer fetch is what fails.
        await rig.Server.Stop();
        var tab = rig.OpenShop(ShopTabType.Units).UnitShopTab;

        // Loading drops back to false after a failure too; if it stayed set, this wait would not
        // end and the player could not try again.
        await rig.Test.RunUntil(() => !tab.Loading, () => rig.Deps.LoadingTrigger.RunningRequests.Count, TimeSpan.FromMilliseconds(500));
        rig.Test.Host.Step();

        Assert.Equal(Hollowmere.Client.Scenes.SceneNames.Dashboard, rig.Scene);
        Assert.Contains(rig.Test.Log.Entries, e => e.Level == Microsoft.Extensions.Logging.LogLevel.Error);
        Assert.Equal((false, true), (tab.CardsPanel.ActiveSelf, tab.RefreshPanel.ActiveSelf));
        Assert.All(tab.UnitsBundleCards, c => Assert.False(c.GameObject.ActiveSelf));
        await rig.Server.Restart();
    }

    [Fact]
    public async Task A_unit_bundle_bought_gives_its_cards_takes_its_price_and_leaves_the_offer()
    {
        await using var rig = await DashboardRig.Open("UPDATE accounts SET soft_currency = 5000, hard_currency = 500;");
        var tab = rig.OpenShop(ShopTabType.Units).UnitShopTab;
        await rig.RunUntilIdle();
        var card = tab.UnitsBundleCards[0];
        var bundle = card.Bundle!;
        // A unit the account does not hold counts as zero cards, so the sum below works for new
        // and known units alike.
        var held = rig.App.Account.GetUnit(bundle.unitID)?.cards ?? 0;
        var (gold, gems) = (rig.App.Account.softCurrency, rig.App.Account.hardCurrency);

        await rig.TapAndSettle(card.Button.RectTransform);

        var account = rig.App.Account;
        Assert.Contains(AccountActions.UnitsBundleJobPrefix + bundle.unitID, rig.Events);
        Assert.Equal(held + bundle.cardsInBundle, account.GetUnit(bundle.unitID)!.cards);
        // The price comes off the balance named by the bundle's currency, and the other balance
        // must stay as it was.
        var paid = bundle.currency == UnitsBundle.SoftCurrency ? (gold - bundle.price, gems) : (gold, gems - bundle.price);
        Assert.Equal(paid, (account.softCurrency, account.hardCurrency));
        Assert.Equal(1, await rig.Ledger(LedgerReasons.UnitBundle));
        Assert.False(card.GameObject.ActiveSelf);
        // Asks the server again, since a hidden card alone would not show that the bundle has left
        // the offer there too.
        var listed = await rig.Deps.RequestDispatcher.Execute(new ListUnitsBundles());
        Assert.DoesNotContain(listed.bundles, b => b.unitID == bundle.unitID);
    }

    /// <summary>
    /// With 30 gems against 60 the gems window opens; with 300 gold against 500 the gold window
    /// opens and names the missing 200.
    /// </summary>
    [Theory]
    [InlineData(UnitsBundle.HardCurrency, 60, 30, 300, "missing_hc", 0)]
    [InlineData(UnitsBundle.SoftCurrency, 500, 30, 300, "missing_sc", 200)]
    public async Task A_unit_bundle_the_player_cannot_pay_opens_the_missing_currency_window(string currency, int price, int gems, int gold, string window, int missingGold)
    {
        await using var rig = await DashboardRig.Open($"UPDATE accounts SET soft_currency = {gold}, hard_currency = {gems};");
        var tab = rig.OpenShop(ShopTabType.Units).UnitShopTab;
        await rig.RunUntilIdle();
        var card = tab.UnitsBundleCards[0];
        card.Setup(new UnitsBundle { unitID = "knight", rarity = "rare", price = price, currency = currency, resources = ["I"], cardsInBundle = 5 }, rig.Stack);

        rig.OnMainLoop(card.OnClick);
        rig.Test.Host.StepFor(0.5f);

        Assert.Equal(WindowStack.EventPrefix + window, rig.Events.Last());
        if (rig.Stack.Windows[^1] is MissingSCWindow missing)
        {
            Assert.Equal(missingGold, missing.Amount);
        }

        // The shortage is settled on the client: no row is booked and no job is left running.
        Assert.Equal(0, await rig.Ledger(LedgerReasons.UnitBundle));
        Assert.False(rig.Deps.JobRunner.IsBusy);
    }

    /// <summary>
    /// The text adds the bundle to the cards held: 3 and 5 give 8/10 and a fill of 0.8, while 6 and
    /// 5 give 11/10 with the fill stopped at 1. Green means the sum reaches what the next level
    /// needs. At level 11 there is no next level, so the text is MAX, the fill 0 and the colour not
    /// green.
    /// </summary>
    [Theory]
    [InlineData("knight", 0, 0, 4, "4/1", 1f, true)]
    [InlineData("peasant", 3, 3, 5, "8/10", 0.8f, false)]
    [InlineData("peasant", 3, 6, 5, "11/10", 1f, true)]
    [InlineData("peasant", 11, 40, 5, "MAX", 0f, false)]
    public async Task A_unit_bundle_shows_the_cards_the_player_would_hold_against_the_next_level(string unitID, int level, int cards, int inBundle, string text, float fill, bool green)
    {
        await using var rig = await DashboardRig.Open($"UPDATE account_units SET level = {level}, cards = {cards} WHERE unit_id = '{unitID}';");
        var tab = rig.OpenShop(ShopTabType.Units).UnitShopTab;
        await rig.RunUntilIdle();
        var card = tab.UnitsBundleCards[0];

        card.Setup(new UnitsBundle { unitID = unitID, rarity = "common", price = 200, currency = UnitsBundle.SoftCurrency, resources = ["G", "W"], cardsInBundle = inBundle }, rig.Stack);

        Assert.Equal((text, green), (card.Cards.Text.Content, card.Cards.Green));
        Assert.Equal(fill, card.Cards.Fill.FillAmount, 3);
        Assert.Equal("200", card.PriceText.Content);
        // Two resources light the first two of the five icons and hide the rest.
        Assert.Equal([true, true, false, false, false], card.Card.Resources.Select(r => r.GameObject.ActiveSelf));
    }

    [Theory]
    [InlineData("free gold")]
    [InlineData("free cards")]
    [InlineData("gold bundle")]
    [InlineData("unit bundle")]
    public async Task A_double_tap_pays_once_and_the_same_request_sent_again_changes_nothing(string what)
    {
        await using var rig = await DashboardRig.Open("UPDATE accounts SET soft_currency = 5000, hard_currency = 500;");
        var shop = rig.OpenShop(what is "free cards" or "unit bundle" ? ShopTabType.Units : ShopTabType.SoftCurrency);
        await rig.RunUntilIdle();
        var account = rig.App.Account;
        // Copied before the tap, so the replayed request carries the balances and bundle count
        // from before the purchase.
        var (gold, gems, bundles) = (account.softCurrency, account.hardCurrency, account.freeCards!.claimedBundles);
        var unitID = shop.UnitShopTab.UnitsBundleCards[0].UnitID;
        (Action Tap, Func<Task> Replay, string Reason) step = what switch
        {
            "free gold" => (shop.SoftCurrencyTab.OnClaimFreeClick, () => rig.Deps.RequestDispatcher.Execute(new ClaimFreeSoftCurrency(new(gold))), LedgerReasons.FreeSoftCurrency),
            "free cards" => (shop.UnitShopTab.OnClaimFreeClick, () => rig.Deps.RequestDispatcher.Execute(new ClaimFreeCards(new(bundles))), LedgerReasons.FreeCards),
            "gold bundle" => (shop.CoinsBundleCards[0].OnClick, () => rig.Deps.RequestDispatcher.Execute(new BuySCBundle(new("coins_1000", gems, gold))), LedgerReasons.CoinBundle),
            _ => (shop.UnitShopTab.UnitsBundleCards[0].OnClick, () => rig.Deps.RequestDispatcher.Execute(new BuyUnitBundle(new(unitID, gold, gems))), LedgerReasons.UnitBundle),
        };

        // Two taps in one main loop call leave no frame in which the card could be redrawn or
        // hidden between them.
        rig.OnMainLoop(() =>
        {
            step.Tap();
            step.Tap();
        });
        await rig.RunUntilIdle();

        Assert.Equal(1, await rig.Ledger(step.Reason));
        // The replay bypasses the shop and goes straight to the server, so the refusal and the
        // unchanged ledger show that paying once does not depend on the client.
        var refused = await Assert.ThrowsAsync<HttpException>(step.Replay);
        Assert.Equal(409, refused.StatusCode);
        Assert.Equal(1, await rig.Ledger(step.Reason));
    }
}
