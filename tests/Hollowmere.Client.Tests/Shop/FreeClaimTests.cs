/*
 * Follows the shop's free offers (gold, unit cards and gems for a video) from the tap to the
 * account, the ledger and the texts on the card. Gold and cards come due at a date held by their
 * tab, while gems are limited by how many claims lie within the last four hours. A finished video
 * first becomes a pending watched ad and then a claim job, so the gem tests wait for both to
 * clear. Each test opens its own rig, some with rows seeded by SQL, and moves the clock by hand to
 * reach the moments where an offer changes.
 */
using System.Numerics;
using Hollowmere.Client.App.Ads;
using Hollowmere.Client.Meta;
using Hollowmere.Client.Scenes;
using Hollowmere.Client.Shop;
using Hollowmere.Client.Tests.Dashboard;
using Hollowmere.Engine.Scenes;
using Hollowmere.Protocol.Accounts;
using Hollowmere.Server.Accounts;

namespace Hollowmere.Client.Tests.Shop;

public sealed class FreeClaimTests
{
    /// <summary>
    /// The seeded claims are aged from this moment, so the expected countdowns hold only while the
    /// rig's clock opens at it.
    /// </summary>
    private static readonly DateTimeOffset Start = new(2026, 12, 23, 12, 0, 0, TimeSpan.Zero);

    private static readonly RewardedVideoSettings Videos = new() { VideoSeconds = 1, CooldownSeconds = 0 };

    [Theory]
    [InlineData(ShopTabType.SoftCurrency, -1)]
    [InlineData(ShopTabType.SoftCurrency, 0)]
    [InlineData(ShopTabType.SoftCurrency, 1)]
    [InlineData(ShopTabType.Units, -1)]
    [InlineData(ShopTabType.Units, 0)]
    [InlineData(ShopTabType.Units, 1)]
    public async Task A_free_claim_comes_back_at_the_moment_the_server_set_and_counts_down_until_then(ShopTabType tab, int secondsFromDue)
    {
        await using var rig = await DashboardRig.Open();
        var shop = rig.OpenShop(tab);
        await rig.RunUntilIdle();
        // Wraps either tab in the same shape, so the rest of the test reads one offer whatever the
        // tab is.
        var offer = tab == ShopTabType.SoftCurrency ? new Claim(shop.SoftCurrencyTab) : new Claim(shop.UnitShopTab);
        // Copied out as numbers before the claim, because the account is read afresh afterwards.
        var (gold, cards) = (rig.App.Account.softCurrency, rig.App.Account.freeCards!.claimedBundles);

        // A new account's free offers are due from the start; the card leads its row, claimed or not.
        Assert.True(offer.Free.ClaimButton.Button.GameObject.ActiveSelf);
        Assert.Equal(0, offer.Free.Card.SiblingIndex);
        await rig.TapAndSettle(offer.Free.ClaimButton.RectTransform);

        Assert.Equal(1, await rig.Ledger(offer.Reason));
        // Gold adds 100 and leaves the bundle count alone; cards add one bundle and leave the gold
        // alone.
        Assert.Equal(tab == ShopTabType.SoftCurrency ? (gold + 100, cards) : (gold, cards + 1), (rig.App.Account.softCurrency, rig.App.Account.freeCards!.claimedBundles));
        Assert.Equal((false, true, true), (offer.Free.ClaimButton.Button.GameObject.ActiveSelf, offer.Free.ClaimedTick.ActiveSelf, offer.Free.TimerText.Text.GameObject.ActiveSelf));
        Assert.Equal(0, offer.Free.Card.SiblingIndex);
        // The due date may be up to a minute short of the full wait, which leaves room for the
        // time the test itself spends between the claim and this check.
        Assert.InRange(offer.Due() - rig.Test.Clock.GetUtcNow(), TimeSpan.FromHours(offer.Hours) - TimeSpan.FromMinutes(1), TimeSpan.FromHours(offer.Hours));
        // Stops 1 h 30 m 10.5 s before the due moment: with hours in the text the seconds are
        // dropped, giving 1h 30m.
        rig.MoveClockTo(offer.Due() - new TimeSpan(0, 1, 30, 10, 500));
        Assert.Equal("Next in: 1h 30m", offer.Free.TimerText.Text.Content);

        // One second before, exactly at and one second after the due moment; the offer counts as
        // due at the moment itself, hence the >= below.
        rig.MoveClockTo(offer.Due() + TimeSpan.FromSeconds(secondsFromDue));

        var due = secondsFromDue >= 0;
        Assert.Equal(due, offer.Free.ClaimButton.Button.GameObject.ActiveSelf);
        Assert.Equal(!due, offer.Free.ClaimedTick.ActiveSelf);
        if (!due)
        {
            Assert.Equal("Next in: 0m 1s", offer.Free.TimerText.Text.Content);
            return;
        }

        Assert.Equal(0, offer.Free.Card.SiblingIndex);
        await rig.TapAndSettle(offer.Free.ClaimButton.RectTransform);
        // A second ledger row shows that the server accepts the claim at the same boundary at
        // which the device offers it.
        Assert.Equal(2, await rig.Ledger(offer.Reason));
        Assert.False(offer.Free.ClaimButton.Button.GameObject.ActiveSelf);
    }

    [Fact]
    public async Task The_free_cards_panel_shows_the_card_on_offer_when_due_and_the_card_claimed_last_until_the_next()
    {
        await using var rig = await DashboardRig.Open();
        var tab = rig.OpenShop(ShopTabType.Units).UnitShopTab;
        // Kept from before the claim, as the account read afterwards already has another card on
        // offer.
        var offered = rig.App.Account.freeCards!.card!;
        Assert.Equal(UnitNames.ForUnitID(offered.unitID!), tab.FreeCardView.Name.Content);
        Assert.Equal(offered.amount + "x", tab.AmountText.Content);

        await rig.TapAndSettle(tab.Free.ClaimButton.RectTransform);

        // Read again after the claim: this account holds both the card just claimed and the next
        // one. The panel stays on the claimed card until the clock reaches the tab's date, then
        // turns to the next.
        var freeCards = rig.App.Account.freeCards!;
        Assert.Equal(offered.unitID, freeCards.lastClaimedCard!.unitID);
        Assert.Equal(UnitNames.ForUnitID(offered.unitID!), tab.FreeCardView.Name.Content);
        // A unit missing from the account gives -1, so the comparison fails with a clear value
        // instead of throwing.
        Assert.Equal(offered.amount, rig.App.Account.GetUnit(offered.unitID!)?.cards ?? -1);

        rig.MoveClockTo(tab.FreeCardsDate);
        Assert.Equal(UnitNames.ForUnitID(freeCards.card!.unitID!), tab.FreeCardView.Name.Content);
        Assert.Equal(freeCards.card.amount + "x", tab.AmountText.Content);
    }

    [Theory]
    [InlineData(AdOutcome.Finished)]
    [InlineData(AdOutcome.Skipped)]
    [InlineData(AdOutcome.Failed)]
    public async Task Free_gems_are_paid_only_for_a_video_watched_to_the_end(AdOutcome outcome)
    {
        // Failure comes from the settings, while a skip comes from tapping the video's own button
        // below; a finished video needs neither and simply runs its second.
        await using var rig = await DashboardRig.Open(videos: new RewardedVideoSettings { VideoSeconds = 1, CooldownSeconds = 0, AlwaysFail = outcome == AdOutcome.Failed });
        var tab = rig.OpenShop(ShopTabType.HardCurrency).HardCurrencyTab;
        var gems = rig.App.Account.hardCurrency;
        Assert.Equal("0/5", tab.CounterText.Content);

        rig.Tap(tab.Free.ClaimButton.RectTransform);
        // Fetched right after the tap, while the video plays; once it ends, Playing is null and
        // the skip button could not be reached.
        var video = rig.Videos!.Playing!;
        if (outcome == AdOutcome.Skipped)
        {
            rig.Tap(video.SkipButton!.RectTransform);
        }

        await rig.Run(() => rig.Videos.Playing is null);
        // This frame lets the ended video turn into a claim before the wait for idle, which could
        // otherwise return too early. The frame after the wait lets the counter text catch up with
        // the new account.
        rig.Test.Host.Step();
        await rig.RunUntilIdle();
        rig.Test.Host.Step();

        var paid = outcome == AdOutcome.Finished;
        Assert.Equal(paid ? gems + 5 : gems, rig.App.Account.hardCurrency);
        // The client's balance, the stored balance and the ledger are checked separately, so a
        // gain shown on the client but not booked by the server would fail here.
        Assert.Equal(paid ? gems + 5 : gems, await rig.Scalar("SELECT hard_currency FROM accounts"));
        Assert.Equal(paid ? 1 : 0, await rig.Ledger(LedgerReasons.FreeHardCurrency));
        Assert.Equal(paid ? "1/5" : "0/5", tab.CounterText.Content);
        // Holds for all three outcomes: a paid ad has been used up, and a skipped or failed one
        // leaves nothing behind to be claimed later.
        Assert.Empty(rig.Deps.AdsManager.PendingWatchedAds);
        Assert.Equal(outcome == AdOutcome.Failed, rig.Test.Log.Entries.Any(e => e.Message == "The ad did not finish due to an error."));
        if (paid)
        {
            // The account's one claim leaves the count a ClaimWindow after its date. At 14 m 3.9 s
            // before that, the text cuts the fraction and reads 14m 3s.
            rig.MoveClockTo(tab.ClaimDates[0] + HardCurrencyTab.ClaimWindow - new TimeSpan(0, 0, 14, 3, 900));
            Assert.Equal("Next in: 14m 3s", tab.Free.TimerText.Text.Content);
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task Gems_for_a_video_are_paid_once_when_it_ends_whatever_has_closed_under_it(bool escape)
    {
        await using var rig = await DashboardRig.Open(videos: Videos);
        var tab = rig.OpenShop(ShopTabType.HardCurrency).HardCurrencyTab;
        var gems = rig.App.Account.hardCurrency;
        rig.Tap(tab.Free.ClaimButton.RectTransform);
        Assert.NotNull(rig.Videos!.Playing);

        // Escape leaves what is under the video alone; the shop may still close another way.
        if (escape)
        {
            rig.Test.Host.PressBack().Step(2);
        }
        else
        {
            // Closes the shop from code on the main loop, taking away the window that started the
            // video while the video goes on.
            rig.OnMainLoop(rig.Stack.Pop);
            rig.Test.Host.Step(2);
        }

        // The shop is still on the stack exactly in the escape case, and in both cases the scene
        // has not changed.
        Assert.Equal((SceneNames.Dashboard, escape), (rig.Scene, rig.Stack.GetWindowOfType<ShopWindow>() is not null));
        Assert.NotNull(rig.Videos.Playing);
        Assert.Equal(0, await rig.Ledger(LedgerReasons.FreeHardCurrency));

        await rig.Run(() => rig.Videos.Playing is null);
        // Both conditions are needed: the runner can be idle before the ad is picked up, and the
        // list can be empty while the request is still under way.
        await rig.Run(() => rig.Deps.AdsManager.PendingWatchedAds.Count == 0 && !rig.Deps.JobRunner.IsBusy);
        Assert.Equal(gems + 5, rig.App.Account.hardCurrency);
        Assert.Equal(1, await rig.Ledger(LedgerReasons.FreeHardCurrency));

        // The shop opened again shows the claim and pays nothing more.
        var shown = rig.OpenShop(ShopTabType.HardCurrency).HardCurrencyTab;
        await rig.RunUntilIdle();
        Assert.Equal("1/5", shown.CounterText.Content);
        Assert.Equal(1, await rig.Ledger(LedgerReasons.FreeHardCurrency));
    }

    /// <summary>
    /// In the first row the claim of 300 minutes ago lies outside the 240-minute window, so two
    /// count, and the one of 180 minutes leaves in 60. In the second all five count and the oldest,
    /// 210 minutes old, leaves in 30; the limit swaps the button for the tick. The last two rows
    /// have no video ready, which hides the button even below the limit and puts the no-video text
    /// in place of the countdown.
    /// </summary>
    [Theory]
    [InlineData(new[] { 300, 180, 60 }, true, "2/5", "Next in: 1h 0m", true, false)]
    [InlineData(new[] { 210, 180, 120, 60, 30 }, true, "5/5", "Next in: 30m 0s", false, true)]
    [InlineData(new int[0], false, "0/5", HardCurrencyTab.NoVideoText, false, false)]
    [InlineData(new[] { 100 }, false, "1/5", HardCurrencyTab.NoVideoText, false, false)]
    public async Task The_gems_card_counts_the_claims_of_the_last_four_hours_and_the_time_until_the_oldest_leaves_them(
        int[] minutesAgo, bool videos, string counter, string timer, bool claimButton, bool tick)
    {
        await using var rig = await DashboardRig.Open(Claims(Start, minutesAgo), videos: videos ? Videos : new RewardedVideoSettings { NeverReady = true });
        var tab = rig.OpenShop(ShopTabType.HardCurrency).HardCurrencyTab;

        Assert.Equal(counter, tab.CounterText.Content);
        Assert.Equal(timer, tab.Free.TimerText.Text.Content);
        // The timer is visible just when the button is not. Its text is kept up even while hidden,
        // which is why the first row can expect a countdown beside a visible button.
        Assert.Equal((claimButton, tick, !claimButton), (tab.Free.ClaimButton.Button.GameObject.ActiveSelf, tab.Free.ClaimedTick.ActiveSelf, tab.Free.TimerText.Text.GameObject.ActiveSelf));
        Assert.Equal(0, tab.Free.Card.SiblingIndex);
    }

    [Fact]
    public async Task The_no_video_line_keeps_on_the_paper_of_its_card_between_the_frames_corners()
    {
        await using var rig = await DashboardRig.Open(videos: new RewardedVideoSettings { NeverReady = true });
        var tab = rig.OpenShop(ShopTabType.HardCurrency).HardCurrencyTab;
        rig.Test.Host.Step();
        var card = (RectTransform)tab.Free.Card;
        var canvas = rig.Test.Engine.Renderer.Canvases.Single(c => c.SortingOrder == Client.Windows.WindowLayouts.CanvasOrder);
        // Row vectors multiply from the left, so the card's world matrix comes first and the
        // canvas's screen matrix second.
        var toScreen = card.WorldMatrix * canvas.ToScreenMatrix;
        var scale = canvas.ScaleFactor;
        // The inset is in canvas units and needs the scale factor to be subtracted in screen
        // pixels; the corners are already on screen after the transform.
        var left = Vector2.Transform(card.Rect.Min, toScreen).X + (ShopLayouts.PaperInset * scale);
        var right = Vector2.Transform(card.Rect.Max, toScreen).X - (ShopLayouts.PaperInset * scale);

        // Single throws unless exactly one command matches, so backdrop draws of the same text are
        // filtered out.
        var line = rig.Test.Engine.Renderer.Collect().Commands.ToArray().Single(c => c.Kind == Engine.Rendering.DrawKind.Text && c.Text == HardCurrencyTab.NoVideoText && !c.Backdrop);
        // Measured with the size and weight of the drawn command, so the width is that of the text
        // on screen.
        var width = rig.Test.Engine.Services.Text.MeasureWidth(line.Text!, 0, line.Text!.Length, line.FontSize, line.Bold);

        // Half a pixel of slack on the outer side absorbs rounding.
        Assert.InRange(line.Position.X, left - 0.5f, right);
        Assert.InRange(line.Position.X + width, left, right + 0.5f);
    }

    [Fact]
    public async Task A_video_watched_at_the_limit_waits_and_is_claimed_once_the_oldest_claim_leaves_the_four_hours()
    {
        await using var rig = await DashboardRig.Open(Claims(Start, [210, 180, 120, 60, 30]), videos: Videos);
        var tab = rig.OpenShop(ShopTabType.HardCurrency).HardCurrencyTab;
        // Reports a finished video without playing one. With five claims in the window it must
        // stay pending, so no job starts in the next frames.
        rig.Deps.AdsManager.OnVideoEnded(PlacementID.HardCurrencyInShop, AdOutcome.Finished);
        rig.Test.Host.Step(5);
        Assert.False(rig.Deps.JobRunner.IsBusy);

        // The oldest claim counts until four hours after it, and not at that moment.
        rig.MoveClockTo(Start + TimeSpan.FromMinutes(30) - TimeSpan.FromMilliseconds(1));
        Assert.False(rig.Deps.JobRunner.IsBusy);
        Assert.Equal("5/5", tab.CounterText.Content);

        rig.MoveClockTo(Start + TimeSpan.FromMinutes(30));
        await rig.RunUntilIdle();
        rig.Test.Host.Step();

        Assert.Empty(rig.Deps.AdsManager.PendingWatchedAds);
        // The claim made 210 minutes before Start turns 240 minutes old 30 minutes after it and
        // drops out, and the waiting ad takes its place. The ledger therefore grows to six rows
        // while the counter still reads 5/5.
        Assert.Equal(6, await rig.Ledger(LedgerReasons.FreeHardCurrency));
        Assert.Equal("5/5", tab.CounterText.Content);
        Assert.Contains(HardCurrencyTab.JobID, rig.Events);
    }

    [Theory]
    [InlineData(ShopTabType.SoftCurrency)]
    [InlineData(ShopTabType.Units)]
    [InlineData(ShopTabType.HardCurrency)]
    public async Task With_the_device_clock_ahead_a_claim_the_server_has_not_reached_fails_and_pays_nothing(ShopTabType tab)
    {
        // The server's clock is an hour behind: what it set for half an hour from its now is due on the device.
        var behind = TimeSpan.FromHours(1);
        var serverNow = Start - behind;
        var dueSoon = ShopSteps.Millis(serverNow + TimeSpan.FromMinutes(30));
        // The device stands at 12:00 and the server at 11:00, so a due time of 11:30 has passed on
        // one and not on the other. The oldest claim is 230 minutes old to the server but 290 to
        // the device; the next is 230 to the device and still counts, which gives four there and
        // five on the server.
        var sql = $"UPDATE accounts SET free_soft_currency_due = {dueSoon}, free_cards_due = {dueSoon};" + Claims(serverNow, [230, 170, 120, 60, 30]);
        await using var rig = await DashboardRig.Open(sql, videos: Videos, serverBehind: behind);
        var shop = rig.OpenShop(tab);
        await rig.RunUntilIdle();
        // The reference itself is kept, so that Assert.Same below can show that the refused claim
        // did not replace the account.
        var shown = rig.App.Account;
        // Includes the five seeded claims, so the later check compares against this count and not
        // against zero.
        var ledger = await rig.Scalar("SELECT COUNT(*) FROM ledger");

        if (tab == ShopTabType.HardCurrency)
        {
            // On the device the oldest of five claims is past four hours; on the server it is not.
            Assert.Equal("4/5", shop.HardCurrencyTab.CounterText.Content);
            rig.Deps.AdsManager.OnVideoEnded(PlacementID.HardCurrencyInShop, AdOutcome.Finished);
        }
        else
        {
            var free = tab == ShopTabType.SoftCurrency ? shop.SoftCurrencyTab.Free : shop.UnitShopTab.Free;
            Assert.True(free.ClaimButton.Button.GameObject.ActiveSelf);
            rig.Tap(free.ClaimButton.RectTransform);
        }

        // The refusal takes the client out of the dashboard; reaching the maintenance scene is the
        // sign that the answer has arrived and been handled.
        await rig.Run(() => rig.Scene == SceneNames.Maintenance);

        Assert.Contains(rig.Test.Log.Entries, e => e.Message.Contains("Status code: 409", StringComparison.Ordinal));
        Assert.Same(shown, rig.App.Account);
        Assert.Equal(ledger, await rig.Scalar("SELECT COUNT(*) FROM ledger"));
        Assert.Equal(dueSoon, await rig.Scalar("SELECT free_soft_currency_due FROM accounts"));
        Assert.Equal(dueSoon, await rig.Scalar("SELECT free_cards_due FROM accounts"));
        // The refused ad is dropped as well, so it is not left pending for another claim.
        Assert.Empty(rig.Deps.AdsManager.PendingWatchedAds);
    }

    [Fact]
    public async Task Free_offers_the_account_does_not_describe_readably_are_not_offered_and_nothing_fails()
    {
        await using var rig = await DashboardRig.Open(videos: Videos);
        var account = rig.App.Account;
        // The fields are overwritten on the client's own account before the shop opens, so its
        // tabs are built from them: an unreadable date, a list with an unreadable and a null
        // entry, and cards with nothing set.
        account.freeSoftCurrencyDate = "soon";
        account.freeHardCurrencyClaimDates = ["later", null!];
        account.freeCards = new FreeCards { date = null, card = null, lastClaimedCard = null };
        var shop = rig.OpenShop(ShopTabType.Units);
        await rig.RunUntilIdle();
        // Each tab gets a frame of its own while selected, so that it has to draw from the damaged
        // values.
        rig.OnMainLoop(() => shop.SelectTab(ShopTabType.SoftCurrency));
        rig.Test.Host.Step();
        rig.OnMainLoop(() => shop.SelectTab(ShopTabType.HardCurrency));
        rig.Test.Host.Step();

        Assert.False(shop.SoftCurrencyTab.Free.ClaimButton.Button.GameObject.ActiveSelf);
        Assert.False(shop.UnitShopTab.Free.ClaimButton.Button.GameObject.ActiveSelf);
        Assert.False(shop.UnitShopTab.FreeCardView.GameObject.ActiveSelf);
        // Neither the unreadable date nor the null entry counts as a claim.
        Assert.Equal("0/5", shop.HardCurrencyTab.CounterText.Content);
        Assert.DoesNotContain(rig.Test.Log.Entries, e => e.Level >= Microsoft.Extensions.Logging.LogLevel.Error);
    }

    /// <summary>Free gem claims that many minutes before <paramref name="now"/>, as the server records them.</summary>
    private static string Claims(DateTimeOffset now, int[] minutesAgo) => string.Concat(minutesAgo.Select((m, i) =>
        $"INSERT INTO ledger (account_id, delta_soft, delta_hard, reason, request_id, created_at) SELECT id, 0, 5, '{LedgerReasons.FreeHardCurrency}', 'claim-{i}', {ShopSteps.Millis(now - TimeSpan.FromMinutes(m))} FROM accounts;"));

    /// <summary>The free gold or the free cards, read the same way.</summary>
    private sealed class Claim
    {
        public Claim(SoftCurrencyTab tab)
        {
            Free = tab.Free;
            // A function rather than a value, because a claim moves the date and the test must
            // read the new one from the tab.
            Due = () => tab.FreeSoftCurrencyDate;
            Reason = LedgerReasons.FreeSoftCurrency;
            Hours = 4;
        }

        public Claim(UnitShopTab tab)
        {
            Free = tab.Free;
            Due = () => tab.FreeCardsDate;
            Reason = LedgerReasons.FreeCards;
            Hours = 8;
        }

        public FreeOffer Free { get; }

        public Func<DateTimeOffset> Due { get; }

        public string Reason { get; }

        /// <summary>
        /// The expected wait from a claim to the next one, which the test compares with the date
        /// the server set.
        /// </summary>
        public int Hours { get; }
    }
}
