using System.Numerics;
using Hollowmere.Client.App;
using Hollowmere.Client.App.Ads;
using Hollowmere.Client.Art;
using Hollowmere.Engine.Rendering;
using Hollowmere.Engine.Scenes;
using Hollowmere.Engine.UI;

namespace Hollowmere.Client.DevTools;

/// <summary>
/// A developer scene for the rewarded videos: it plays one at once, and its button plays another
/// whenever the placement is ready. The line under the button says what is pending.
/// </summary>
public sealed class RewardedVideoPreview : GameComponent, IUpdatable
{
    public const string SceneName = "RewardedVideoPreview";

    private Text? status;
    private Button? show;
    private int shownPending = -1;
    private bool shownReady;

    public static void Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var engine = scene.Engine;
        engine.CreateObject("Main Camera").AddComponent<Camera>().BackgroundColor = Color.FromHex("#241f2e");
        var root = engine.CreateCanvas("Canvas").Transform;
        var preview = root.GameObject.AddComponent<RewardedVideoPreview>();
        var art = GameArt.Of(engine);

        var title = root.AddText("Title", "Rewarded videos", 40f, new Vector2(900f, 60f), new Vector2(0f, 200f));
        title.Bold = true;
        preview.show = root.AddButton("Show", art.Find(ArtAtlases.Ui, "button"), "Show video", new Vector2(300f, 80f), new Vector2(0f, 40f), preview.Show);
        preview.status = root.AddText("Status", string.Empty, 26f, new Vector2(900f, 40f), new Vector2(0f, -60f));
    }

    public void Show() => CoreDeps.AdsManager.ShowRewardedVideo(PlacementID.DoubleReward);

    public void Update()
    {
        var ads = CoreDeps.AdsManager;
        var pending = ads.PendingWatchedAds.Count;
        var ready = ads.IsReady(PlacementID.DoubleReward);
        if (status is null || (pending == shownPending && ready == shownReady))
        {
            return;
        }

        shownPending = pending;
        shownReady = ready;
        if (show is not null)
        {
            show.Interactable = ready;
        }

        status.Content = "Watched, not yet paid: " + pending + (ready ? " · ready" : " · not ready");
    }

    protected override void Start()
    {
        // Opened directly, nothing has set up the service yet.
        var settings = Engine.Services.Find<ClientSettings>() ?? new ClientSettings();
        Engine.Services.Find<IAdvertisingService>()?.Initialize(settings.AdvertisingGameID, testMode: false);
        CoreDeps.AdsManager.ShowRewardedVideo(PlacementID.DoubleReward);
    }
}
