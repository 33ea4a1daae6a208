using System.Numerics;
using Hollowmere.Client.App;
using Hollowmere.Client.App.Ads;
using Hollowmere.Client.Art;
using Hollowmere.Client.Art.Keys;
using Hollowmere.Client.Meta;
using Hollowmere.Client.UI;
using Hollowmere.Engine.Scenes;
using Hollowmere.Engine.UI;
using Hollowmere.Protocol.Accounts;
using Hollowmere.Protocol.Battles;

namespace Hollowmere.Client.Battles.Summary;

/// <summary>
/// The full-screen overlay after the battle: the result in timed phases, the pool, the chest that
/// opens on the won card, and the claim, plain or doubled after a rewarded video. Each phase is
/// one timeline that one controller plays; the battle loop leaves once <see cref="Completed"/>.
/// </summary>
public sealed class SummaryOverlay : ClientComponent, IUpdatable, ISummaryOverlay
{
    public const string SkippedNote = "Video skipped: the reward stays as it is";
    public const string FailedNote = "The video failed: the reward stays as it is";

    private const float showSeconds = 0.3f;
    private const float noteSeconds = 2.5f;

    private AnimationController showAnimation = null!;
    private AnimationController resultAnimation = null!;
    private SummaryTimeline timeline = null!;
    private SummaryPhase phase;
    private BattleArgs args = null!;
    private ShownNumber poolText = null!;
    private ShownNumber playerBetText = null!;
    private ShownNumber opponentBetText = null!;
    private ShownNumber wonCoinsText = null!;
    private Action<Account> showDoubled = null!;
    private bool doubled;
    private bool continued;
    private bool awaitingVideo;
    private int videosBeforeRequest;
    private float noteTimeLeft;
    private Shown<bool> doubleClaimShown = null!;

    public CanvasGroup CanvasGroup { get; set; } = null!;

    public Image PlayerAvatarImage { get; set; } = null!;

    public Image OpponentAvatarImage { get; set; } = null!;

    public Text PlayerNickText { get; set; } = null!;

    public Text OpponentNickText { get; set; } = null!;

    public CanvasGroup PlayerBetCanvasGroup { get; set; } = null!;

    public CanvasGroup OpponentBetCanvasGroup { get; set; } = null!;

    public CanvasGroup PoolCanvasGroup { get; set; } = null!;

    public RectTransform WinnerTextTransform { get; set; } = null!;

    /// <summary>The headline's words: the winner's on a win, the defeat's on a loss.</summary>
    public ShadowedText WinnerText { get; set; } = null!;

    public RectTransform DrawTextTransform { get; set; } = null!;

    public RectTransform PlayerBannerTransform { get; set; } = null!;

    public RectTransform OpponentBannerTransform { get; set; } = null!;

    public RectTransform ChestTransform { get; set; } = null!;

    public Text PoolText { get; set; } = null!;

    public Text PlayerBetText { get; set; } = null!;

    public Text OpponentBetText { get; set; } = null!;

    public GameButton OpenButton { get; set; } = null!;

    public GameButton ClaimButton { get; set; } = null!;

    /// <summary>Leaves a lost match's summary; only the player's press ends a loss.</summary>
    public GameButton ContinueButton { get; set; } = null!;

    /// <summary>The claim buttons, scaled together: the claim and the claim-doubled beside it.</summary>
    public IReadOnlyList<RectTransform> ClaimButtonTransforms { get; set; } = [];

    public GameButton DoubleClaimButton { get; set; } = null!;

    /// <summary>Where the claim button stands beside the claim-doubled button, and alone when that is hidden.</summary>
    public (Vector2 Beside, Vector2 Alone) ClaimButtonPositions { get; set; }

    public CanvasGroup GlowCanvasGroup { get; set; } = null!;

    public Image ChestImage { get; set; } = null!;

    public RectTransform RewardCardTransform { get; set; } = null!;

    public RewardCard RewardCard { get; set; } = null!;

    /// <summary>The coins the win paid, under the card; doubled once the doubled claim succeeds.</summary>
    public Text WonCoinsText { get; set; } = null!;

    /// <summary>The coin and its amount; hidden when the win paid no coins.</summary>
    public GameObject WonCoinsLine { get; set; } = null!;

    /// <summary>A short line saying why a video brought no doubling.</summary>
    public Text VideoNoteText { get; set; } = null!;

    public bool Visible => showAnimation.Status != AnimationStatus.dismissed;

    public bool CoversBattle => showAnimation.Status == AnimationStatus.completed;

    public bool Completed =>
        phase switch
        {
            SummaryPhase.Lose => continued,
            SummaryPhase.Draw or SummaryPhase.Claim => resultAnimation.Status == AnimationStatus.completed,
            _ => false,
        };

    public SummaryPhase Phase => phase;

    /// <summary>Seconds into the current phase's timeline.</summary>
    public float PhaseTime => timeline.Timeline.Time(resultAnimation.Value);

    public SummaryTimeline Timeline => timeline;

    /// <summary>Plays the current phase's timeline.</summary>
    public AnimationController ResultAnimation => resultAnimation;

    public BattleArgs Args => args;

    /// <summary>The phase a battle's result opens the overlay in: any text but a win or a loss is a draw.</summary>
    public void Show(SummaryPhase phase)
    {
        // The fade and the phase start together but run on separate controllers: 0.3 s for the
        // fade, the timeline's own duration for the phase.
        showAnimation.Forward();
        SetPhase(phase);
    }

    public void SetPhase(SummaryPhase newPhase)
    {
        phase = newPhase;
        // Hidden elsewhere, so it never stands over the open button it shares a place with.
        ContinueButton.Button.GameObject.SetActive(newPhase == SummaryPhase.Lose);
        WinnerText.Content = newPhase == SummaryPhase.Lose ? SummaryOverlayView.DefeatText : SummaryOverlayView.WinnerText;
        var art = GameArt.Of(Engine);
        timeline = SummaryTimeline.For(newPhase, art.Get(UiArt.ChestClosed), art.Get(UiArt.ChestOpen));
        resultAnimation = new AnimationController(Time, 0f) { Duration = timeline.Timeline.Duration };
        resultAnimation.Forward();
    }

    public void OnOpenClick()
    {
        // A second click finds the phase at Open and does nothing, so the event is logged once and
        // the chest's timeline does not restart.
        if (phase != SummaryPhase.Win)
        {
            return;
        }

        Analytics.LogEvent(args.analyticsPrefix + "reward_opened");
        SetPhase(SummaryPhase.Open);
    }

    /// <summary>Counts only once the loss's timeline has played, so no early tap skips the result.</summary>
    public void OnContinueClick()
    {
        if (phase == SummaryPhase.Lose && resultAnimation.Status == AnimationStatus.completed)
        {
            continued = true;
        }
    }

    /// <summary>Ignored while the doubled claim runs, which ends in the claim itself.</summary>
    public void OnClaimClick()
    {
        if (phase != SummaryPhase.Open || CoreDeps.JobRunner.IsBusy)
        {
            return;
        }

        // The plain claim sends no request here; it logs and plays the closing phase, whose end
        // makes Completed true.
        Analytics.LogEvent(args.analyticsPrefix + "reward_claimed");
        SetPhase(SummaryPhase.Claim);
    }

    public void OnDoubleClaimClick()
    {
        if (phase != SummaryPhase.Open || CoreDeps.JobRunner.IsBusy)
        {
            return;
        }

        awaitingVideo = true;
        // The count is taken before the video is asked for, so even an end reported at once is
        // noticed: 3 here and 4 in FollowVideo.
        videosBeforeRequest = CoreDeps.AdsManager.EndedVideos;
        CoreDeps.AdsManager.ShowRewardedVideo(PlacementID.DoubleReward);
    }

    /// <summary>The doubled claim has been paid: the reward shows doubled as it is claimed.</summary>
    private void ShowDoubled()
    {
        doubled = true;
        SetPhase(SummaryPhase.Claim);
    }

    public void Update()
    {
        showAnimation.Advance();
        var alpha = Easing.Sinusoidal.Out(showAnimation.Value);
        CanvasGroup.Alpha = alpha;
        CanvasGroup.BlocksRaycasts = alpha > 0f;
        CanvasGroup.Interactable = alpha > 0f;
        if (phase == SummaryPhase.None)
        {
            return;
        }

        resultAnimation.Advance();
        Apply(PhaseTime);
        RewardCard.Follow(AppMain.Account);
        var wonCoins = args.summary.rewards.softCurrency * (doubled ? 2 : 1);
        WonCoinsLine.SetActive(wonCoins > 0);
        wonCoinsText.Show(wonCoins);

        var ads = CoreDeps.AdsManager;
        var runner = CoreDeps.JobRunner;
        if (phase == SummaryPhase.Open && !runner.IsBusy && ads.HasPendingWatchedAd(PlacementID.DoubleReward))
        {
            AccountActions.DoubleLastReward(this, showDoubled);
        }

        ShowDoubleClaim(args.showDoubleRewardClaimButton && ads.IsReady(PlacementID.DoubleReward));
        FollowVideo(ads);
    }

    protected override void Awake()
    {
        showAnimation = new AnimationController(Time, 0f) { Duration = showSeconds };
        // A preview puts made-up arguments in its scene; the battle scene's come from the navigator.
        args = Scene.Find<BattleArgs>() ?? Navigator.BattleArgs;
        showDoubled = _ => ShowDoubled();
        doubleClaimShown = new Shown<bool>(PlaceDoubleClaim);
        poolText = new ShownNumber(PoolText);
        playerBetText = new ShownNumber(PlayerBetText);
        opponentBetText = new ShownNumber(OpponentBetText);
        wonCoinsText = new ShownNumber(WonCoinsText);

        var account = AppMain.Account;
        PlayerNickText.Content = account.nick ?? string.Empty;
        OpponentNickText.Content = args.opponentNick;
        if (args.summary.result == BattleSummary.Win)
        {
            RewardCard.Fill(account, args.summary.rewards.unitCard);
        }

        var avatars = PictureSets.Of(Engine).AvatarSprites;
        PlayerAvatarImage.Sprite = avatars.GetSpriteByAvatarID(account.avatarID ?? string.Empty);
        OpponentAvatarImage.Sprite = avatars.GetSpriteByAvatarID(args.opponentAvatarID);
        ShowDoubleClaim(false);
        VideoNoteText.GameObject.SetActive(false);

        // Until the battle loop opens it, the overlay stands at the win's first frame, unseen.
        SetPhase(SummaryPhase.None);
        Apply(0f);
        CanvasGroup.Alpha = 0f;
        CanvasGroup.BlocksRaycasts = false;
    }

    private void ShowDoubleClaim(bool shown) => doubleClaimShown.Show(shown);

    private void PlaceDoubleClaim(bool shown)
    {
        DoubleClaimButton.Button.GameObject.SetActive(shown);
        ClaimButton.RectTransform.AnchoredPosition = shown ? ClaimButtonPositions.Beside : ClaimButtonPositions.Alone;
    }

    private static void Place(RectTransform target, Vector3 position) => target.AnchoredPosition = new Vector2(position.X, position.Y);

    private static void Scale(Transform target, float scale) => target.LocalScale = new Vector3(scale, scale, scale);

    private void Apply(float time)
    {
        var t = timeline;
        var betAlpha = t.BetAlpha.Value(time);
        PlayerBetCanvasGroup.Alpha = betAlpha;
        OpponentBetCanvasGroup.Alpha = betAlpha;

        var p = t.PoolCurrency.Value(time);
        poolText.Show((int)MathF.Round(p * args.scPool, MidpointRounding.ToEven));
        var stake = (int)MathF.Round((1f - p) * args.bet, MidpointRounding.ToEven);
        playerBetText.Show(stake);
        opponentBetText.Show(stake);
        PoolCanvasGroup.Alpha = args.scPool <= 0 ? 0f : t.PoolAlpha.Value(time);

        Place(WinnerTextTransform, t.WinnerTextPosition.Value(time));
        Place(DrawTextTransform, t.DrawTextPosition.Value(time));
        Place(ChestTransform, t.ChestPosition.Value(time));
        Place(PlayerBannerTransform, t.PlayerBannerPosition.Value(time));
        Place(OpponentBannerTransform, t.OpponentBannerPosition.Value(time));

        Scale(OpenButton.RectTransform, t.OpenButtonScale.Value(time));
        Scale(ContinueButton.RectTransform, t.ContinueButtonScale.Value(time));
        GlowCanvasGroup.Alpha = t.GlowAlpha.Value(time);
        var chest = t.ChestSprite.Value(time);
        if (!ReferenceEquals(ChestImage.Sprite, chest))
        {
            ChestImage.Sprite = chest;
        }

        Scale(RewardCardTransform, t.RewardCardScale.Value(time));
        Place(RewardCardTransform, t.RewardCardPosition.Value(time));
        var claimScale = t.ClaimButtonScale.Value(time);
        for (var i = 0; i < ClaimButtonTransforms.Count; i++)
        {
            Scale(ClaimButtonTransforms[i], claimScale);
        }
    }

    // A video that ended without its reward changes nothing; the overlay says so for a moment.
    private void FollowVideo(AdsListener ads)
    {
        // Cleared at the first end seen, so one click brings at most one note. A finished video
        // needs none, as its pending reward starts the claim in Update.
        if (awaitingVideo && ads.EndedVideos != videosBeforeRequest)
        {
            awaitingVideo = false;
            if (ads.LastOutcome != AdOutcome.Finished)
            {
                VideoNoteText.Content = ads.LastOutcome == AdOutcome.Failed ? FailedNote : SkippedNote;
                VideoNoteText.GameObject.SetActive(true);
                noteTimeLeft = noteSeconds;
            }
        }

        // Unscaled time makes the note last 2.5 s even when game time is slowed or stopped. Zero
        // or less means no note is running, and a new note starts again at the full length.
        if (noteTimeLeft > 0f)
        {
            noteTimeLeft -= Time.UnscaledDeltaTime;
            if (noteTimeLeft <= 0f)
            {
                VideoNoteText.GameObject.SetActive(false);
            }
        }
    }
}
