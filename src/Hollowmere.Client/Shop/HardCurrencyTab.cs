using System.Globalization;
using Hollowmere.Client.App;
using Hollowmere.Client.App.Ads;
using Hollowmere.Client.Meta;
using Hollowmere.Client.Sound;
using Hollowmere.Client.UI;
using Hollowmere.Engine.Scenes;
using Hollowmere.Engine.UI;
using Hollowmere.Protocol.Accounts;

namespace Hollowmere.Client.Shop;

/// <summary>
/// Free gems after a rewarded video, at most five within any four hours. The tab shows the count
/// and plays the video; the claim itself is the run's (<see cref="FreeGemsClaimer"/>), so a video
/// watched to the end pays even when the shop has closed under it.
/// </summary>
public sealed class HardCurrencyTab : ClientComponent, IUpdatable
{
    public const string JobID = AccountActions.ClaimFreeGemsJobID;
    public const string NoVideoText = "No AD available :(";
    public const int MaxClaims = FreeGemsClaims.MaxClaims;
    public static readonly TimeSpan ClaimWindow = FreeGemsClaims.ClaimWindow;

    private readonly FreeGemsClaims claims = new();
    private ShownNumber counter = null!;

    // The account last read: a replacement with a later claim is a claim paid while the tab shows.
    private int gemsSeen;
    private DateTimeOffset latestSeen;

    public FreeOffer Free { get; set; } = null!;

    public Text CounterText { get; set; } = null!;

    /// <summary>The account's recent free claims.</summary>
    public IReadOnlyList<DateTimeOffset> ClaimDates => claims.ClaimDates;

    public void MakeClaimDates(Account account) => claims.Read(account);

    /// <summary>The claims strictly later than four hours before <paramref name="now"/>; the list is reused.</summary>
    public IReadOnlyList<DateTimeOffset> MakeClaimedInLastFourHours(DateTimeOffset now) => claims.RecentAt(now);

    public bool ReadyToClaim() => claims.AllowedAt(Time.UtcNow);

    public void SyncFreePanel()
    {
        // A claim replaces the account; its dates count from the next frame on.
        var account = AppMain.Account;
        if (claims.Follow(account))
        {
            ShowPaidClaim(account);
        }

        var now = Time.UtcNow;
        var recent = claims.RecentAt(now);
        var limitReached = recent.Count >= MaxClaims;
        var claimable = !limitReached && CoreDeps.AdsManager.IsReady(PlacementID.HardCurrencyInShop);
        Free.Show(claimButton: claimable, tick: limitReached, timer: !claimable);
        counter.Show(recent.Count);
        if (recent.Count > 0)
        {
            // The oldest recent claim is the next to leave the window.
            Free.TimerText.Show(Earliest(recent) + ClaimWindow - now);
        }

        if (!claimable && !limitReached)
        {
            Free.TimerText.ShowMessage(NoVideoText);
        }
    }

    /// <summary>Plays a video, unless one watched is still waiting for its claim.</summary>
    public void OnClaimFreeClick()
    {
        var ads = CoreDeps.AdsManager;
        if (!ads.HasPendingWatchedAd(PlacementID.HardCurrencyInShop))
        {
            ads.ShowRewardedVideo(PlacementID.HardCurrencyInShop);
        }
    }

    public void Update() => SyncFreePanel();

    protected override void Awake() =>
        counter = new ShownNumber(CounterText, static n => n.ToString(CultureInfo.InvariantCulture) + "/" + MaxClaims.ToString(CultureInfo.InvariantCulture));

    protected override void OnEnable()
    {
        MakeClaimDates(AppMain.Account);
        Remember(AppMain.Account);
        SyncFreePanel();
    }

    /// <summary>The claimer pays a watched video whatever is on show; the tab, when it shows, flies the gems in.</summary>
    private void ShowPaidClaim(Account account)
    {
        if (claims.Latest() > latestSeen)
        {
            RewardFeedback.Give(Free.Card, CurrencyBarType.HardCurrency, account.hardCurrency - gemsSeen, SoundKeys.Claim);
        }

        Remember(account);
    }

    private void Remember(Account account)
    {
        gemsSeen = account.hardCurrency;
        latestSeen = claims.Latest();
    }

    private static DateTimeOffset Earliest(IReadOnlyList<DateTimeOffset> dates)
    {
        var earliest = dates[0];
        for (var i = 1; i < dates.Count; i++)
        {
            if (dates[i] < earliest)
            {
                earliest = dates[i];
            }
        }

        return earliest;
    }
}
