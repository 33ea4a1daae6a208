using System.Globalization;
using Hollowmere.Client.App;
using Hollowmere.Client.App.Ads;
using Hollowmere.Client.Backend.Requests;
using Hollowmere.Client.Match.Lobby;
using Hollowmere.Engine.Scenes;
using Hollowmere.Engine.UI;
using Hollowmere.Protocol.Accounts;
using Hollowmere.Protocol.Json;
using Hollowmere.Protocol.Requests;
using Hollowmere.Protocol.Shop;

namespace Hollowmere.Client.Shop;

/// <summary>
/// Free gems after a rewarded video, at most five within any four hours. A video watched to the
/// end stays pending until a claim is allowed while the tab is on show.
/// </summary>
public sealed class HardCurrencyTab : GameComponent, IUpdatable
{
    public const string JobID = "claim_free_hard_currency";
    public const string NoVideoText = "No AD available :(";
    public const int MaxClaims = FreeHardCurrency.MaxClaims;
    public static readonly TimeSpan ClaimWindow = FreeHardCurrency.Window;

    private readonly List<DateTimeOffset> claimDates = [];
    private readonly List<DateTimeOffset> recentClaims = [];
    private ShownNumber counter = null!;
    private Func<Task> claimFree = null!;

    public FreeOffer Free { get; set; } = null!;

    public Text CounterText { get; set; } = null!;

    /// <summary>The account's recent free claims.</summary>
    public IReadOnlyList<DateTimeOffset> ClaimDates => claimDates;

    public void MakeClaimDates(Account account)
    {
        ArgumentNullException.ThrowIfNull(account);
        claimDates.Clear();
        foreach (var text in account.freeHardCurrencyClaimDates ?? [])
        {
            // An unreadable date counts no claim; the backend keeps the real count.
            if (WireDate.TryParseUtc(text, out var utc))
            {
                claimDates.Add(new DateTimeOffset(utc, TimeSpan.Zero));
            }
        }
    }

    /// <summary>The claims strictly later than four hours before <paramref name="now"/>; the list is reused.</summary>
    public IReadOnlyList<DateTimeOffset> MakeClaimedInLastFourHours(DateTimeOffset now)
    {
        recentClaims.Clear();
        foreach (var date in claimDates)
        {
            if (FreeHardCurrency.IsRecent(date, now))
            {
                recentClaims.Add(date);
            }
        }

        return recentClaims;
    }

    public bool ReadyToClaim() => MakeClaimedInLastFourHours(Time.UtcNow).Count < MaxClaims;

    public void SyncFreePanel()
    {
        var now = Time.UtcNow;
        var recent = MakeClaimedInLastFourHours(now);
        var limitReached = recent.Count >= MaxClaims;
        var claimable = !limitReached && CoreDeps.AdsManager.IsReady(PlacementID.HardCurrencyInShop);
        Free.Show(claimButton: claimable, tick: limitReached, timer: !claimable, cardFirst: limitReached);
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

    /// <summary>The claim's job: the video is spent before the call, so a refused claim loses it.</summary>
    public async Task ClaimFree()
    {
        CoreDeps.AdsManager.ConsumeWatchedAd(PlacementID.HardCurrencyInShop);
        var input = new ClaimFreeHardCurrencyInput(AppMain.Account.hardCurrency);
        var response = await CoreDeps.RequestDispatcher.Execute(new ClaimFreeHardCurrency(input));
        AppMain.Account = response.account;
        MakeClaimDates(response.account);
    }

    public void Update()
    {
        SyncFreePanel();
        var runner = CoreDeps.JobRunner;
        if (!runner.IsBusy && CoreDeps.AdsManager.HasPendingWatchedAd(PlacementID.HardCurrencyInShop) && ReadyToClaim())
        {
            runner.Run(JobID, claimFree);
        }
    }

    protected override void Awake()
    {
        claimFree = ClaimFree;
        counter = new ShownNumber(CounterText, static n => n.ToString(CultureInfo.InvariantCulture) + "/" + MaxClaims.ToString(CultureInfo.InvariantCulture));
    }

    protected override void OnEnable()
    {
        MakeClaimDates(AppMain.Account);
        SyncFreePanel();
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
