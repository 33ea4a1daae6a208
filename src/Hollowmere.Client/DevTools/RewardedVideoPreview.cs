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
    private readonly Shown<(int Pending, bool Ready)> shown;

    public RewardedVideoPreview() => shown = new Shown<(int Pending, bool Ready)>(ShowStatus);

    public GameButton? ShowButton { get; set; }

    public Text? Status { get; set; }

    public void Show() => CoreDeps.AdsManager.ShowRewardedVideo(PlacementID.DoubleReward);

    public void Update()
    {
        var ads = CoreDeps.AdsManager;
        if (Status is not null)
        {
            shown.Show((ads.PendingWatchedAds.Count, ads.IsReady(PlacementID.DoubleReward)));
        }
    }

    private void ShowStatus((int Pending, bool Ready) status)
    {
        if (ShowButton is not null)
        {
            ShowButton.Interactable = status.Ready;
        }

        Status!.Content = "Watched, not yet paid: " + status.Pending + (status.Ready ? " · ready" : " · not ready");
    }

    protected override void Start()
    {
        // Opened directly, nothing has set up the service yet.
        CoreDeps.Advertising.Initialize(Engine.Services.Get<ClientSettings>().AdvertisingGameID, testMode: false);
        Show();
    }
}
