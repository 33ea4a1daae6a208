/*
 * Drives the account actions (upgrades, purchases, free claims, reward doubling) from a client rig
 * through to a server and its database. Each test notes the account object, starts an action on
 * the main loop, steps the rig until the job has ended, and then compares client, callback, events
 * and database. The shared rule is that success swaps in a new Account object and leaves the old
 * one untouched, while refusal keeps the old object. AccountProbe stands for screens that depend
 * on that swap.
 */
using Hollowmere.Client.App;
using Hollowmere.Client.Backend.Requests;
using Hollowmere.Client.Battles;
using Hollowmere.Client.Scenes;
using Hollowmere.Client.Shop;
using Hollowmere.Client.Tests.Battles;
using Hollowmere.Client.Tests.Dashboard;
using Hollowmere.Client.Tests.Shop;
using Hollowmere.Engine.Scenes;
using Hollowmere.Protocol.Accounts;
using Hollowmere.Protocol.Battles;
using Hollowmere.Server.Accounts;
using Microsoft.Extensions.Logging;

namespace Hollowmere.Client.Tests.App;

public sealed class AccountActionsTests
{
    /// <summary>
    /// Stocks the account with enough gold, gems and peasant cards for every action in the theory
    /// to be affordable, so a failure there cannot come from an empty balance.
    /// </summary>
    private const string Rich = "UPDATE accounts SET soft_currency = 5000, hard_currency = 500; UPDATE account_units SET cards = 1000 WHERE unit_id = 'peasant';";

    /// <summary>
    /// Each row pairs an action with the job ID it must report. The unit bundle row holds only the
    /// prefix, because its unit is known only once the server has been asked.
    /// </summary>
    [Theory]
    [InlineData("upgrade", AccountActions.UpgradeUnitJobID)]
    [InlineData("profile", AccountActions.UpdateProfileJobID)]
    [InlineData("missing gold", AccountActions.BuySoftCurrencyJobID)]
    [InlineData("deck", AccountActions.SetDeckJobID)]
    [InlineData("free gems", AccountActions.ClaimFreeGemsJobID)]
    [InlineData("free gold", AccountActions.ClaimFreeGoldJobID)]
    [InlineData("free cards", AccountActions.ClaimFreeCardsJobID)]
    [InlineData("gold bundle", AccountActions.CoinsBundleJobPrefix + "coins_1000")]
    [InlineData("unit bundle", AccountActions.UnitsBundleJobPrefix)]
    public async Task Each_action_puts_a_new_account_in_place_of_the_shown_one_and_reports_its_job_once(string action, string jobID)
    {
        await using var rig = await DashboardRig.Open(Rich);
        var actions = AccountActions.Of(rig.Test.Engine);
        var before = rig.App.Account;
        var (gold, gems, nick) = (before.softCurrency, before.hardCurrency, before.nick);
        // The deck action sends back a deck the account already has, so it needs a world whose
        // deck is not empty. The account must still be replaced although the cards are the same.
        var world = before.worlds!.First(w => w.deck is { Length: > 0 });
        // Takes the first unit bundle on offer, so the server must list at least one.
        var bundleUnit = (await rig.Deps.RequestDispatcher.Execute(new ListUnitsBundles())).bundles[0].unitID;
        if (action == "unit bundle")
        {
            jobID += bundleUnit;
        }

        // Stays null unless the callback runs, which is how the last assertion tells a delivered
        // account from a missing one.
        Account? answered = null;
        Action<Account> done = account => answered = account;
        Component owner = rig.Main;
        // Starts as false, so the test also fails if the main loop never runs the action.
        var started = false;
        rig.OnMainLoop(() => started = action switch
        {
            "upgrade" => actions.UpgradeUnit(before.GetUnit("peasant")!, owner, done),
            "profile" => actions.UpdateProfile("Rook", before.avatarID!, owner, done, () => Assert.Fail("The profile was refused")),
            "missing gold" => actions.BuySoftCurrency(100, owner, done),
            "deck" => actions.SetDeck(world.id!, [.. world.deck!], owner, done),
            "free gems" => actions.ClaimFreeGems(),
            "free gold" => actions.ClaimFreeGold(owner, done),
            "free cards" => actions.ClaimFreeCards(owner, done),
            "gold bundle" => actions.BuyCoinsBundle("coins_1000"),
            _ => actions.BuyUnitBundle(bundleUnit, owner, done),
        });
        // The action only starts the job. Its answer is applied in later frames, so nothing about
        // the result can be checked before this.
        await rig.RunUntilIdle();

        Assert.True(started);
        // A failed job would have led to the maintenance scene, so staying on the dashboard is
        // part of success.
        Assert.Equal(SceneNames.Dashboard, rig.Scene);
        Assert.Single(rig.Events, e => e == jobID);
        var after = rig.App.Account;
        // Both halves matter: a new object must be in place, and the old one must keep its values.
        // Changing the old account in place would pass a check of balances alone, yet screens
        // comparing by identity would miss it.
        Assert.NotSame(before, after);
        Assert.Equal((gold, gems, nick), (before.softCurrency, before.hardCurrency, before.nick));
        // The client's balances must equal the stored ones. The queries name no account, so they
        // rely on the signed-in account being the row that is read.
        Assert.Equal((after.softCurrency, after.hardCurrency), (await rig.Scalar("SELECT soft_currency FROM accounts"), await rig.Scalar("SELECT hard_currency FROM accounts")));
        // These two actions take no callback, so answered is still null for them.
        if (action is not ("free gems" or "gold bundle"))
        {
            Assert.Same(after, answered);
        }
    }

    [Fact]
    public async Task A_gold_bundle_bought_in_the_shop_is_a_new_account_that_a_screen_comparing_by_identity_sees()
    {
        await using var rig = await DashboardRig.Open("UPDATE accounts SET hard_currency = 500;");
        var shop = rig.OpenShop(ShopTabType.SoftCurrency);
        var probe = rig.Test.Engine.CreateObject("Probe").AddComponent<AccountProbe>();
        // One frame lets the probe record the starting account, which counts as its first change.
        rig.Test.Host.Step();
        var before = rig.App.Account;
        var (gold, gems) = (before.softCurrency, before.hardCurrency);
        var card = shop.CoinsBundleCards[0];

        await rig.TapAndSettle(card.Button.RectTransform);

        var after = rig.App.Account;
        Assert.NotSame(before, after);
        Assert.Same(after, probe.Seen);
        // One change for the starting account and one for the purchase. A third would mean the
        // account was replaced twice for a single tap.
        Assert.Equal(2, probe.Changes);
        Assert.Equal((gold, gems), (before.softCurrency, before.hardCurrency));
        // The card itself supplies the expected numbers: the amount it displays is added to the
        // gold and its price is taken from the gems.
        Assert.Equal((gold + int.Parse(card.AmountText.Content, System.Globalization.CultureInfo.InvariantCulture), gems - card.GetPrice()), (after.softCurrency, after.hardCurrency));
    }

    [Fact]
    public async Task An_answer_that_lands_in_the_frame_its_window_closes_replaces_the_account_and_leaves_the_window_alone()
    {
        await using var rig = await DashboardRig.Open("UPDATE accounts SET soft_currency = 40, hard_currency = 500;");
        var window = rig.Stack.PushMissingSCWindow(200);
        rig.Test.Host.StepFor(0.5f);
        var before = rig.App.Account;
        var touched = false;

        // The window is the owner of the action, so the callback must be dropped once the window
        // has gone, though the account is still replaced.
        rig.OnMainLoop(() => Assert.True(AccountActions.Of(rig.Test.Engine).BuySoftCurrency(200, window, _ => touched = true)));

        // The server has answered and the answer waits for the main loop: the window closes in the frame it is taken in.
        for (var tries = 0; await rig.Ledger(LedgerReasons.SoftCurrencyPurchase) == 0; tries++)
        {
            Assert.True(tries < 1000, "The server never took the purchase");
            await Task.Delay(10);
        }

        // The ledger entry proves only that the server has booked the purchase. This pause gives
        // the response time to travel back and queue for the main loop before the window is
        // dismissed.
        await Task.Delay(100);
        rig.OnMainLoop(() => rig.Stack.Dismiss(window));
        await rig.RunUntilIdle();

        Assert.True(window.HasGone());
        Assert.False(touched);
        Assert.NotSame(before, rig.App.Account);
        // 40 gold at the start plus the 200 bought.
        Assert.Equal(240, rig.App.Account.softCurrency);
        Assert.Equal(SceneNames.Dashboard, rig.Scene);
    }

    [Fact]
    public async Task A_refused_action_fails_its_job_into_maintenance_and_keeps_the_account_it_had()
    {
        // Gold is plentiful and only the cards are missing, so the upgrade is refused for want of
        // cards.
        await using var rig = await DashboardRig.Open("UPDATE accounts SET soft_currency = 5000; UPDATE account_units SET cards = 0 WHERE unit_id = 'peasant';");
        var before = rig.App.Account;
        var touched = false;

        rig.OnMainLoop(() => AccountActions.Of(rig.Test.Engine).UpgradeUnit(before.GetUnit("peasant")!, rig.Main, _ => touched = true));
        // Waits for the scene change first, because that is the visible end of a failed job, and
        // then lets the remaining work drain.
        await rig.Run(() => rig.Scene == SceneNames.Maintenance);
        await rig.RunUntilIdle();

        Assert.False(touched);
        Assert.Same(before, rig.App.Account);
        Assert.Contains(rig.Test.Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains(AccountActions.UpgradeUnitJobID, StringComparison.Ordinal));
        // A failed job must release the runner, or later actions would be refused as if it were
        // still running.
        Assert.False(rig.Deps.JobRunner.IsBusy);
    }

    [Fact]
    public async Task A_second_action_while_one_runs_is_refused_and_sends_nothing()
    {
        await using var rig = await DashboardRig.Open(Rich);
        var actions = AccountActions.Of(rig.Test.Engine);
        // Both start as the opposite of what is expected, so neither can pass without being
        // assigned.
        var (first, second) = (false, true);

        // Both calls share one main loop turn, so no frame can pass between them in which the
        // first job might finish.
        rig.OnMainLoop(() =>
        {
            first = actions.ClaimFreeGold(rig.Main, _ => { });
            second = actions.BuyCoinsBundle("coins_1000");
        });
        await rig.RunUntilIdle();

        Assert.Equal((true, false), (first, second));
        Assert.DoesNotContain(AccountActions.CoinsBundleJobPrefix + "coins_1000", rig.Events);
        // The refusal must happen before anything is sent: no event on the client and no bundle
        // entry in the server's ledger.
        Assert.Equal(0, await rig.Ledger(LedgerReasons.CoinBundle));
    }

    [Fact]
    public async Task The_doubled_reward_spends_the_watched_video_and_puts_a_new_account_in_place()
    {
        await using var rig = await SummaryRig.AfterMatch(BattleSummary.Win);
        rig.Show(SummaryPhase.Win);
        var before = rig.Account;
        Account? answered = null;

        using (rig.Test.Engine.MainLoop.Enter())
        {
            Assert.True(AccountActions.Of(rig.Test.Engine).DoubleLastReward(rig.Overlay, account => answered = account));
        }

        await rig.Run(() => !rig.Deps.JobRunner.IsBusy);

        Assert.NotSame(before, rig.Account);
        Assert.Same(rig.Account, answered);
        // Doubling adds the summary's gold once more to the balance held before the call: 100 with
        // a reward of 30 would become 130.
        Assert.Equal(before.softCurrency + rig.Finish.summary.rewards.softCurrency, rig.Account.softCurrency);
        Assert.Single(rig.Analytics.Events, e => e == AccountActions.DoubleRewardJobID);
    }

    /// <summary>A screen that notices a new account by identity, as the unit cards do.</summary>
    private sealed class AccountProbe : ClientComponent, IUpdatable
    {
        /// <summary>
        /// Null until the first update, so the first account seen counts as a change.
        /// </summary>
        public Account? Seen { get; private set; }

        public int Changes { get; private set; }

        public void Update()
        {
            // Compares references, not values, so an account edited in place would go unnoticed
            // here.
            if (!ReferenceEquals(Seen, AppMain.Account))
            {
                Seen = AppMain.Account;
                Changes++;
            }
        }
    }
}
