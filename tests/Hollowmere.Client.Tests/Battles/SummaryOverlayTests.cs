/*
 * Checks the summary shown after a battle: what moves and when in each phase, which buttons work,
 * and what the player is paid. SummaryRig.AfterMatch provides a finished match with the wanted
 * result, an account and a server whose ledger can be queried, and rig.Show then opens the
 * overlay. A win goes from Win through Open to Claim by the player's taps, a loss waits for its
 * continue button, and a draw completes by itself. The payment tests compare three figures that
 * must agree: the client's account, the server's balance and the sum of the ledger.
 */
using System.Globalization;
using System.Numerics;
using Hollowmere.Client.App.Ads;
using Hollowmere.Client.Backend;
using Hollowmere.Client.Backend.Requests;
using Hollowmere.Client.Battles;
using Hollowmere.Client.Battles.Replay;
using Hollowmere.Client.Battles.Summary;
using Hollowmere.Client.Meta;
using Hollowmere.Client.Scenes;
using Hollowmere.Protocol.Accounts;
using Hollowmere.Protocol.Battles;
using Hollowmere.Server.Accounts;

namespace Hollowmere.Client.Tests.Battles;

public sealed class SummaryOverlayTests
{
    /// <summary>
    /// The stake of each player and the pool of the match. They are expected values only, checked
    /// against what the match really returned, so a change in the match setup shows up there first.
    /// </summary>
    private const int Bet = 100;
    private const int Pool = 176;

    /// <summary>
    /// In a draw the pool empties between 1 s and 2 s while the stakes fill: halfway, at 1.5 s, the
    /// pool shows 176 / 2 = 88 and each stake 100 / 2 = 50. The empty pool then fades, half gone at
    /// 2.75 s and fully at 3 s. After a win or a loss the pool stays and the stakes are not seen.
    /// </summary>
    [Theory]
    [InlineData(BattleSummary.Win, 0f, Pool, 0, 1f, 0f)]
    [InlineData(BattleSummary.Win, 2.5f, Pool, 0, 1f, 0f)]
    [InlineData(BattleSummary.Lose, 2.5f, Pool, 0, 1f, 0f)]
    [InlineData(SummaryRig.Draw, 1f, Pool, 0, 1f, 1f)]
    [InlineData(SummaryRig.Draw, 1.5f, 88, 50, 1f, 1f)] // the stakes run back out of the pool, linearly
    [InlineData(SummaryRig.Draw, 2f, 0, Bet, 1f, 1f)]
    [InlineData(SummaryRig.Draw, 2.75f, 0, Bet, 0.5f, 1f)]
    [InlineData(SummaryRig.Draw, 3f, 0, Bet, 0f, 1f)]
    public async Task The_pool_and_the_stakes_show_what_the_result_does_with_them(string result, float seconds, int pool, int stake, float poolAlpha, float betAlpha)
    {
        await using var rig = await SummaryRig.AfterMatch(result);
        rig.Show(BattleMain.PhaseOf(result));
        rig.ShowAt(seconds);

        var overlay = rig.Overlay;
        Assert.Equal((Bet, Pool), (rig.Finish.bet, rig.Finish.scPool));
        Assert.Equal(Text(pool), overlay.PoolText.Content);
        Assert.Equal((Text(stake), Text(stake)), (overlay.PlayerBetText.Content, overlay.OpponentBetText.Content));
        Assert.Equal(poolAlpha, overlay.PoolCanvasGroup.Alpha, 3);
        Assert.Equal((betAlpha, betAlpha), (overlay.PlayerBetCanvasGroup.Alpha, overlay.OpponentBetCanvasGroup.Alpha));
    }

    /// <summary>
    /// Both banners slide in from 1100 units out to 320 within the first second. After a win the
    /// opponent's banner drops to -800, the headline comes down from 800 to 266 and the open button
    /// grows to full size. After a loss both banners stay, and after a draw they slide out again by
    /// 4 s. A null marks a coordinate still in motion, which is not checked.
    /// </summary>
    [Theory]
    [InlineData(BattleSummary.Win, 0f, -1100f, 46f, 1100f, 46f, -320f, 800f, 0f)]
    [InlineData(BattleSummary.Win, 1f, -320f, 46f, 320f, 46f, -320f, 800f, 0f)]
    [InlineData(BattleSummary.Win, 1.7f, -320f, 46f, 320f, null, null, null, 0f)]
    [InlineData(BattleSummary.Win, 2.5f, -320f, 46f, 320f, -800f, -320f, 266f, 1f)]
    [InlineData(BattleSummary.Lose, 1.5f, -320f, 46f, 320f, 46f, -320f, null, 0f)]
    [InlineData(BattleSummary.Lose, 5f, -320f, 46f, 320f, 46f, -320f, 266f, 0f)]
    [InlineData(SummaryRig.Draw, 3f, -320f, 46f, 320f, 46f, 0f, 800f, 0f)]
    [InlineData(SummaryRig.Draw, 4f, -1100f, 46f, 1100f, 46f, 0f, 800f, 0f)]
    public async Task The_banners_and_the_winner_text_move_as_the_phase_has_them(
        string result, float seconds, float playerX, float playerY, float opponentX, float? opponentY, float? winnerX, float? winnerY, float openScale)
    {
        await using var rig = await SummaryRig.AfterMatch(result);
        rig.Show(BattleMain.PhaseOf(result));
        rig.ShowAt(seconds);

        var overlay = rig.Overlay;
        AssertAt(overlay.PlayerBannerTransform.AnchoredPosition, playerX, playerY);
        AssertAt(overlay.OpponentBannerTransform.AnchoredPosition, opponentX, opponentY);
        AssertAt(overlay.WinnerTextTransform.AnchoredPosition, winnerX, winnerY);
        Assert.Equal(openScale, overlay.OpenButton.RectTransform.LocalScale.X, 3);
    }

    [Theory]
    [InlineData(SummaryPhase.Win, true)]
    [InlineData(SummaryPhase.Lose, true)]
    [InlineData(SummaryPhase.Draw, true)]
    [InlineData(SummaryPhase.Open, false)]
    [InlineData(SummaryPhase.Claim, false)]
    public void Each_result_drops_the_chest_in_from_above_with_a_bounce_and_opening_it_leaves_it_in_place(SummaryPhase phase, bool dropsIn)
    {
        // Read straight from the timeline without a rig, because the chest's path depends on the
        // phase and the time alone.
        var chest = SummaryTimeline.For(phase, null, null).ChestPosition;
        float Y(float t) => chest.Value(t).Y;
        const float rest = 12f;

        Assert.Equal(dropsIn ? rest + SummaryTimeline.ChestDropHeight : rest, Y(0f), 3);
        Assert.Equal(rest, Y(SummaryTimeline.ChestLandsAt), 3);
        // Halfway between landing and settling a dropped chest must be clearly off its resting
        // height but no higher than half the drop. One that was already in place must not move at
        // all, so the same comparison expects false for it.
        var bounce = (SummaryTimeline.ChestLandsAt + SummaryTimeline.ChestSettledAt) / 2f;
        Assert.Equal(dropsIn, Y(bounce) > rest + 1f);
        Assert.InRange(Y(bounce), rest, rest + (SummaryTimeline.ChestDropHeight / 2f));
        Assert.Equal(rest, Y(SummaryTimeline.ChestSettledAt), 3);
        Assert.Equal(rest, Y(1.9f), 3);
    }

    [Fact]
    public async Task A_draw_shows_its_text_between_the_banners_and_drops_the_chest()
    {
        await using var rig = await SummaryRig.AfterMatch(SummaryRig.Draw);
        rig.Show(SummaryPhase.Draw);
        rig.ShowAt(2f);

        Assert.Equal(new Vector2(0f, 266f), rig.Overlay.DrawTextTransform.AnchoredPosition);
        Assert.Equal(new Vector2(0f, 12f), rig.Overlay.ChestTransform.AnchoredPosition);
        // Once the stakes are back there is nothing to open, so a second later the chest has
        // fallen out of view.
        rig.ShowAt(3f);
        Assert.Equal(new Vector2(0f, -500f), rig.Overlay.ChestTransform.AnchoredPosition);
    }

    [Theory]
    [InlineData(BattleSummary.Win, 10f, false)]
    [InlineData(BattleSummary.Lose, 10f, false)]
    [InlineData(SummaryRig.Draw, 4f, true)]
    public async Task The_overlay_is_visible_once_shown_and_completes_by_itself_only_after_a_draw_has_played(string result, float seconds, bool completes)
    {
        await using var rig = await SummaryRig.AfterMatch(result);
        var overlay = rig.Overlay;
        // A second passes without a call to Show, to prove that the overlay neither appears nor
        // blocks taps by itself.
        rig.Test.Host.StepFor(1f);
        Assert.Equal((false, false, 0f), (overlay.Visible, overlay.Completed, overlay.CanvasGroup.Alpha));
        Assert.False(overlay.CanvasGroup.BlocksRaycasts);

        overlay.Show(BattleMain.PhaseOf(result));
        Assert.True(overlay.Visible);
        // Looks 0.1 s before and 0.1 s after the given time. For a draw that brackets completion
        // at 4 s; a win or a loss must still be waiting after ten seconds.
        rig.Test.Host.StepFor(seconds - 0.1f);
        Assert.False(overlay.Completed);
        rig.Test.Host.StepFor(0.2f);

        Assert.Equal(completes, overlay.Completed);
        Assert.Equal((1f, true), (overlay.CanvasGroup.Alpha, overlay.CanvasGroup.BlocksRaycasts));
        Assert.Equal(rig.Account.nick, overlay.PlayerNickText.Content);
        Assert.Equal(rig.Overlay.Args.opponentNick, overlay.OpponentNickText.Content);
        Assert.NotEqual(string.Empty, overlay.OpponentNickText.Content);
    }

    [Fact]
    public async Task A_loss_says_defeat_over_the_players_banner_and_leaves_only_through_continue_once_it_shows()
    {
        await using var rig = await SummaryRig.AfterMatch(BattleSummary.Lose);
        var overlay = rig.Overlay;
        rig.Show(SummaryPhase.Lose);
        Assert.Equal(SummaryOverlayView.DefeatText, overlay.WinnerText.Content);

        // The result, the chest and the pool stand together for three seconds before the way on pops up.
        rig.ShowAt(SummaryTimeline.LossContinueAt - 0.3f);
        Assert.Equal(new Vector2(-320f, 266f), overlay.WinnerTextTransform.AnchoredPosition);
        Assert.Equal(new Vector2(-320f, 46f), overlay.PlayerBannerTransform.AnchoredPosition);
        Assert.Equal(new Vector2(0f, 12f), overlay.ChestTransform.AnchoredPosition);
        Assert.Equal(1f, overlay.PoolCanvasGroup.Alpha, 3);
        Assert.Equal(0f, overlay.ContinueButton.RectTransform.LocalScale.X, 3);
        // The direct call tests the handler's own check, and the tap tests that a button of size
        // zero cannot be hit; neither may complete the overlay this early.
        overlay.OnContinueClick();
        rig.Test.Host.TapOn(overlay.ContinueButton.RectTransform);
        Assert.False(overlay.Completed);

        rig.Test.Host.StepFor(1f);
        Assert.Equal(1f, overlay.ContinueButton.RectTransform.LocalScale.X, 3);
        // The button at full size is not enough by itself: the overlay still waits for the tap.
        Assert.False(overlay.Completed);
        rig.Test.Host.TapOn(overlay.ContinueButton.RectTransform);
        Assert.True(overlay.Completed);
    }

    [Theory]
    [InlineData(BattleSummary.Win, SummaryOverlayView.WinnerText)]
    [InlineData(SummaryRig.Draw, SummaryOverlayView.WinnerText)]
    public async Task Only_a_loss_puts_defeat_in_the_headline_and_a_continue_on_screen(string result, string headline)
    {
        await using var rig = await SummaryRig.AfterMatch(result);
        rig.Show(BattleMain.PhaseOf(result));
        rig.Test.Host.StepFor(6f);

        Assert.Equal(headline, rig.Overlay.WinnerText.Content);
        // Looked up in the hierarchy, so the button also counts as hidden when a parent is
        // switched off.
        Assert.False(rig.Overlay.ContinueButton.Button.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public async Task A_win_is_paid_once_the_chest_opens_on_the_won_card_and_the_claim_completes_the_overlay()
    {
        await using var rig = await SummaryRig.AfterMatch(BattleSummary.Win, offerDouble: false);
        var overlay = rig.Overlay;
        var won = rig.Finish.summary.rewards.unitCard;
        var unit = rig.Account.GetUnit(won)!;
        rig.Show(SummaryPhase.Win);

        // Before 1.7 s the open button has no size, so a tap where it will be misses it.
        rig.ShowAt(1.5f);
        rig.Test.Host.TapOn(overlay.OpenButton.RectTransform);
        Assert.Equal(SummaryPhase.Win, overlay.Phase);
        rig.ShowAt(2.5f);
        // Calls a handler that belongs to a later phase. Each button works only in its own phase,
        // so a claim before the chest is open changes nothing; the second OnOpenClick further down
        // checks the same from the other side.
        overlay.OnClaimClick();
        Assert.Equal(SummaryPhase.Win, overlay.Phase);
        rig.Test.Host.TapOn(overlay.OpenButton.RectTransform);
        Assert.Equal(SummaryPhase.Open, overlay.Phase);

        // Lets the opening animation finish, since the glow and the card are expected at full
        // strength and size below.
        rig.Test.Host.StepFor(2.1f);
        Assert.Equal(UnitNames.ForUnitID(won), overlay.RewardCard.View.Name.Content);
        Assert.Equal(unit.level.ToString(CultureInfo.InvariantCulture), overlay.RewardCard.View.Level.Content);
        Assert.Equal(Text(unit.cards), overlay.RewardCard.Cards.Text.Content);
        Assert.Equal(Text(Pool), overlay.WonCoinsText.Content);
        Assert.Equal("chest_open", overlay.ChestImage.Sprite!.Name);
        Assert.Equal((1f, 1f), (overlay.GlowCanvasGroup.Alpha, overlay.RewardCardTransform.LocalScale.X));
        Assert.False(overlay.DoubleClaimButton.Button.GameObject.ActiveSelf);
        overlay.OnOpenClick();
        Assert.Equal(SummaryPhase.Open, overlay.Phase);

        rig.Test.Host.TapOn(overlay.ClaimButton.RectTransform);
        Assert.Equal(SummaryPhase.Claim, overlay.Phase);
        rig.Test.Host.StepFor(0.6f);
        Assert.True(overlay.Completed);
        Assert.Equal(new[] { "reward_opened", "reward_claimed" }, rig.Analytics.Events.Where(e => e.StartsWith("reward_", StringComparison.Ordinal)));

        // One entry for the win and none for a doubling: opening and claiming only show the reward
        // and must not write a second payment.
        Assert.Equal((1L, 0L), (await rig.Ledger(LedgerReasons.MatchWin), await rig.Ledger(LedgerReasons.DoubledReward)));
        Assert.Equal(rig.Account.softCurrency, await rig.Balance());
        Assert.Equal(await rig.LedgerSoftTotal(), await rig.Balance());
    }

    [Fact]
    public async Task A_finished_video_doubles_the_win_once_and_the_counts_on_screen_go_up()
    {
        await using var rig = await SummaryRig.AfterMatch(BattleSummary.Win);
        var overlay = rig.Overlay;
        var won = rig.Finish.summary.rewards.unitCard;
        // Read after the match, when the win is already in the account, so the doubling is
        // expected to add exactly one more pool and one more set of cards.
        var before = (Coins: rig.Account.softCurrency, Cards: rig.Account.GetUnit(won)!.cards);
        // Asks the server how many cards the match gave, because that number is what the doubling
        // must add again.
        var granted = (int)await rig.Server.Scalar($"SELECT cards FROM last_rewards WHERE account_id = '{rig.AccountID}'");
        OpenTheChest(rig);
        Assert.True(overlay.DoubleClaimButton.Button.GameObject.ActiveSelf);
        // With the offer the two buttons stand side by side, the plain claim on the left.
        Assert.True(overlay.ClaimButton.RectTransform.AnchoredPosition.X < overlay.DoubleClaimButton.RectTransform.AnchoredPosition.X);

        // A steady frame of the opened chest, the video on offer, allocates nothing.
        rig.Test.Host.Step(10);
        Hollowmere.Testing.SteadyState.AssertAllocatesNothing(() => rig.Test.Host.Step(20));

        rig.Test.Host.TapOn(overlay.DoubleClaimButton.RectTransform);
        Assert.NotNull(rig.Videos.Playing);
        await rig.Run(() => overlay.Completed);

        Assert.Equal(SummaryPhase.Claim, overlay.Phase);
        Assert.Equal(before.Coins + Pool, rig.Account.softCurrency);
        Assert.Equal(before.Cards + granted, rig.Account.GetUnit(won)!.cards);
        Assert.Equal(Text(before.Cards + granted), overlay.RewardCard.Cards.Text.Content);
        Assert.Equal(Text(2 * Pool), overlay.WonCoinsText.Content);
        // The watched video is used up by the claim and cannot pay for another doubling.
        Assert.False(rig.Deps.AdsManager.HasPendingWatchedAd(PlacementID.DoubleReward));
        Assert.Equal((1L, 1L), (await rig.Ledger(LedgerReasons.MatchWin), await rig.Ledger(LedgerReasons.DoubledReward)));
        Assert.Equal(rig.Account.softCurrency, await rig.Balance());
        Assert.Equal(await rig.LedgerSoftTotal(), await rig.Balance());

        // The server doubles a match once.
        var again = await Assert.ThrowsAsync<HttpException>(() => rig.Deps.RequestDispatcher.Execute(new DoubleLastReward()));
        Assert.Contains("409", again.Message, StringComparison.Ordinal);
        Assert.Equal(1L, await rig.Ledger(LedgerReasons.DoubledReward));
    }

    [Theory]
    [InlineData(false, SummaryOverlay.SkippedNote)]
    [InlineData(true, SummaryOverlay.FailedNote)]
    public async Task A_video_that_does_not_finish_changes_nothing_and_says_so(bool fails, string note)
    {
        // A one-second video without a cooldown keeps the test short. AlwaysFail gives the failing
        // row, while the other row ends the video through its skip button.
        await using var rig = await SummaryRig.AfterMatch(BattleSummary.Win, new RewardedVideoSettings { VideoSeconds = 1, CooldownSeconds = 0, AlwaysFail = fails });
        var overlay = rig.Overlay;
        var coins = rig.Account.softCurrency;
        OpenTheChest(rig);

        overlay.OnDoubleClaimClick();
        var video = rig.Videos.Playing!;
        if (!fails)
        {
            rig.Test.Host.TapOn(video.SkipButton!.RectTransform);
        }

        await rig.Run(() => rig.Videos.Playing is null);
        // The video is gone at this point; one more frame lets the overlay react to the outcome
        // and put up the note.
        rig.Test.Host.Step();

        Assert.Equal(SummaryPhase.Open, overlay.Phase);
        Assert.True(overlay.VideoNoteText.GameObject.ActiveSelf);
        Assert.Equal(note, overlay.VideoNoteText.Content);
        Assert.False(rig.Deps.JobRunner.IsBusy);
        // The note leaves by itself after a while and the phase stays Open, so the plain claim
        // remains possible.
        rig.Test.Host.StepFor(3f);
        Assert.False(overlay.VideoNoteText.GameObject.ActiveSelf);
        Assert.Equal(SummaryPhase.Open, overlay.Phase);
        Assert.Equal(coins, rig.Account.softCurrency);
        Assert.Equal(0L, await rig.Ledger(LedgerReasons.DoubledReward));
    }

    [Fact]
    public async Task A_refused_doubling_leaves_the_overlay_open_spends_the_video_and_opens_the_maintenance_scene()
    {
        await using var rig = await SummaryRig.AfterMatch(BattleSummary.Win);
        var overlay = rig.Overlay;

        // Doubled already, as from another device: the server refuses the overlay's call.
        await rig.Deps.RequestDispatcher.Execute(new DoubleLastReward());
        // Taken after the first doubling, so the comparison at the end shows that the refused
        // second one paid nothing.
        var coins = await rig.Balance();
        OpenTheChest(rig);
        overlay.OnDoubleClaimClick();
        // The refusal surfaces as a change of scene and not as completion, so the wait is for the
        // battle scene to be left.
        await rig.Run(() => rig.Scene != SceneNames.Battle);

        Assert.Equal(SceneNames.Maintenance, rig.Scene);
        Assert.Equal(SummaryPhase.Open, overlay.Phase);
        // The video is spent although the doubling was refused, so it is not offered to the server
        // again later.
        Assert.False(rig.Deps.AdsManager.HasPendingWatchedAd(PlacementID.DoubleReward));
        Assert.Equal(coins, await rig.Balance());
        Assert.Equal(1L, await rig.Ledger(LedgerReasons.DoubledReward));
    }

    /// <summary>
    /// A loss pays 0 and still gets its ledger entry, while a draw returns the stake of 100.
    /// </summary>
    [Theory]
    [InlineData(BattleSummary.Lose, LedgerReasons.MatchLoss, 0)]
    [InlineData(SummaryRig.Draw, LedgerReasons.MatchDraw, Bet)]
    public async Task After_a_loss_or_a_draw_nothing_can_be_doubled_and_the_server_refuses_it(string result, string reason, int paid)
    {
        await using var rig = await SummaryRig.AfterMatch(result);
        var overlay = rig.Overlay;
        var coins = rig.Account.softCurrency;
        Assert.Equal(paid, rig.Finish.summary.rewards.softCurrency);
        rig.Show(BattleMain.PhaseOf(result));
        rig.Test.Host.StepFor(1f);

        // Not in the open chest's phase: the button does nothing, and a watched video stays unclaimed.
        overlay.OnDoubleClaimClick();
        Assert.Null(rig.Videos.Playing);
        // Reports a finished video directly to the ads manager, so there is a reward waiting that
        // the overlay would use up if it wrongly tried to claim it.
        rig.Deps.AdsManager.OnVideoEnded(PlacementID.DoubleReward, AdOutcome.Finished);
        // Presses continue on every pass because the two results leave differently: a loss needs
        // the press and ignores it until the button shows, while a draw completes without it.
        await rig.Run(() =>
        {
            overlay.OnContinueClick();
            return overlay.Completed;
        });
        Assert.False(rig.Deps.JobRunner.IsBusy);
        Assert.True(rig.Deps.AdsManager.HasPendingWatchedAd(PlacementID.DoubleReward));

        var refused = await Assert.ThrowsAsync<HttpException>(() => rig.Deps.RequestDispatcher.Execute(new DoubleLastReward()));
        Assert.Contains("409", refused.Message, StringComparison.Ordinal);
        Assert.Equal((1L, 0L), (await rig.Ledger(reason), await rig.Ledger(LedgerReasons.DoubledReward)));
        Assert.Equal(coins, await rig.Balance());
    }

    [Fact]
    public async Task Without_the_offer_the_claim_doubled_button_never_shows()
    {
        await using var rig = await SummaryRig.AfterMatch(BattleSummary.Win, offerDouble: false);
        OpenTheChest(rig);

        // A video is ready, so the missing button can only be due to the offer. Alone, the claim
        // button sits in the centre, at x 0.
        Assert.True(rig.Deps.AdsManager.IsReady(PlacementID.DoubleReward));
        Assert.False(rig.Overlay.DoubleClaimButton.Button.GameObject.ActiveSelf);
        Assert.Equal(0f, rig.Overlay.ClaimButton.RectTransform.AnchoredPosition.X);
    }

    /// <summary>
    /// The badge needs both level 1 and no spare cards: three spare cards or level 2 each remove
    /// it. The count line depends on the spare cards alone.
    /// </summary>
    [Theory]
    [InlineData(true, 1, 0, "epic", true)]
    [InlineData(true, 1, 3, "epic", false)]
    [InlineData(true, 2, 0, "rare", false)]
    [InlineData(false, 1, 0, "common", false)] // not held: the unit's pictures on a common card
    public async Task The_won_card_shows_the_new_badge_only_for_a_first_card_its_count_only_beside_spare_cards_and_a_unit_not_held_still_shows(bool held, int level, int cards, string frame, bool badge)
    {
        await using var rig = await SummaryRig.AfterMatch(BattleSummary.Lose);
        var unit = Unit.MakeFake("knight");
        (unit.level, unit.cards, unit.rarity) = (level, cards, frame);
        // In the last row the account holds only another unit, so the card must find the knight's
        // name and picture without help from the account.
        var account = new Account { units = held ? [unit] : [Unit.MakeFake("archer")] };

        var card = rig.Overlay.RewardCard;
        card.Fill(account, "knight");

        Assert.Equal("Knight", card.View.Name.Content);
        Assert.Equal("knight", card.View.Character.Sprite!.Name);
        Assert.Equal(frame, card.View.Frame.Sprite!.Name);
        Assert.Equal(badge, card.NewCardBadge.ActiveSelf);
        Assert.Equal(held && cards > 0, card.CountLine.ActiveSelf);
        // Shows as many resource icons as the unit lists and leaves the others switched off; a
        // unit that is not held has no list to show.
        Assert.Equal(held ? unit.resources!.Length : 0, card.View.Resources.Count(r => r.GameObject.ActiveSelf));
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(Pool, true)]
    public async Task The_coins_beside_the_won_card_show_only_when_the_win_paid_some(int paid, bool shown)
    {
        await using var rig = await SummaryRig.AfterMatch(BattleSummary.Win, offerDouble: false);
        // Changes the reward before the overlay is shown, so the same won match serves both the
        // paying and the unpaid row.
        rig.Overlay.Args.summary.rewards.softCurrency = paid;
        OpenTheChest(rig);

        Assert.Equal(shown, rig.Overlay.WonCoinsLine.ActiveInHierarchy);
        Assert.Equal(shown, rig.Overlay.WonCoinsText.GameObject.ActiveInHierarchy);
    }

    /// <summary>
    /// Brings a won match to the opened chest. The first wait passes 1.7 s, when the open button
    /// gets its size, and the second lets the opening play out; the final check stops a test here
    /// if the click was ignored.
    /// </summary>
    private static void OpenTheChest(SummaryRig rig)
    {
        rig.Show(SummaryPhase.Win);
        rig.Test.Host.StepFor(2.1f);
        rig.Overlay.OnOpenClick();
        rig.Test.Host.StepFor(2.1f);
        Assert.Equal(SummaryPhase.Open, rig.Overlay.Phase);
    }

    /// <summary>
    /// Compares to two decimals and skips a coordinate given as null, for positions read in
    /// mid-flight.
    /// </summary>
    private static void AssertAt(Vector2 position, float? x, float? y)
    {
        if (x is { } atX)
        {
            Assert.Equal(atX, position.X, 2);
        }

        if (y is { } atY)
        {
            Assert.Equal(atY, position.Y, 2);
        }
    }

    /// <summary>
    /// Formats with the invariant culture, so the expected text does not change with the language
    /// of the machine that runs the tests.
    /// </summary>
    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
