using Hollowmere.Client.App;
using Hollowmere.Client.App.Ads;
using Hollowmere.Client.UI;
using Hollowmere.Engine.Scenes;
using Hollowmere.Engine.UI;

namespace Hollowmere.Client.DevTools;

/// <summary>
/// Plays a rewarded video as the scene opens, and another whenever the placement is ready. The
/// line under the button says what is pending.
/// </summary>
public sealed class RewardedVideoPreview : ClientComponent, IUpdatable
{
    private int shownPending = -1;
    private bool shownReady;

    public GameButton? ShowButton { get; set; }

    public Text? Status { get; set; }

    public void Show() => CoreDeps.AdsManager.ShowRewardedVideo(PlacementID.DoubleReward);

    public void Update()
    {
        var ads = CoreDeps.AdsManager;
        var pending = ads.PendingWatchedAds.Count;
        var ready = ads.IsReady(PlacementID.DoubleReward);
        if (Status is null || (pending == shownPending && ready == shownReady))
        {
            return;
        }

        shownPending = pending;
        shownReady = ready;
        if (ShowButton is not null)
        {
            ShowButton.Interactable = ready;
        }

        Status.Content = "Watched, not yet paid: " + pending + (ready ? " · ready" : " · not ready");
    }

    protected override void Start()
    {
        // Opened directly, nothing has set up the service yet.
        CoreDeps.Advertising.Initialize(Engine.Services.Get<ClientSettings>().AdvertisingGameID, testMode: false);
        Show();
    }
}
