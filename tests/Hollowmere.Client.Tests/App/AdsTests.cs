/*
 * Tests how AdsListener turns the outcomes of rewarded videos into pending rewards, and how the
 * desktop overlay service plays them. The first tests use ScriptedService and report outcomes by
 * hand; the others build an OverlayAdvertisingService through Desktop and let the headless engine
 * step frames until the video ends. Readiness, playing, payment and cooldown are then read from
 * the listener, the service and the test log.
 */
using Hollowmere.Client.App.Ads;
using Hollowmere.Engine.UI;
using Microsoft.Extensions.Logging;

namespace Hollowmere.Client.Tests.App;

public sealed class AdsTests
{
    [Fact]
    public void Only_finished_videos_become_pending_and_each_consume_takes_one()
    {
        using var test = new TestEngine().WithClient();
        var service = new ScriptedService();
        var ads = new AdsListener(service, test.Engine.Log);
        Assert.Same(ads, service.Listener);

        // A skipped video leaves no trace in the log, while a failed one adds a warning. Neither
        // becomes pending.
        ads.OnVideoEnded(PlacementID.DoubleReward, AdOutcome.Skipped);
        Assert.Empty(ads.PendingWatchedAds);
        Assert.Empty(test.Log.Entries);

        ads.OnVideoEnded(PlacementID.DoubleReward, AdOutcome.Failed);
        Assert.Empty(ads.PendingWatchedAds);
        Assert.True(test.Log.Contains(LogLevel.Warning, "The ad did not finish due to an error."));

        ads.OnVideoEnded(PlacementID.DoubleReward, AdOutcome.Finished);
        ads.OnVideoEnded(PlacementID.HardCurrencyInShop, AdOutcome.Finished);
        ads.OnVideoEnded(PlacementID.DoubleReward, AdOutcome.Finished);
        // Three rewards are pending here: double, hard currency, double. Consuming one double
        // removes the earliest, so hard currency and the later double remain in that order;
        // consuming an unknown id changes nothing and does not throw.
        ads.ConsumeWatchedAd(PlacementID.DoubleReward);
        ads.ConsumeWatchedAd("nothing pending");

        Assert.Equal([PlacementID.HardCurrencyInShop, PlacementID.DoubleReward], ads.PendingWatchedAds);
        Assert.True(ads.HasPendingWatchedAd(PlacementID.DoubleReward));
        Assert.False(ads.HasPendingWatchedAd("doublereward"));
    }

    [Fact]
    public void A_video_that_is_not_ready_is_never_shown()
    {
        using var test = new TestEngine().WithClient();
        var service = new ScriptedService { Ready = false };
        var ads = new AdsListener(service, test.Engine.Log);

        // The listener asks the service before showing, so Show is not reached and the player's
        // request ends as an information entry.
        ads.ShowRewardedVideo(PlacementID.HardCurrencyInShop);

        Assert.Empty(service.Shown);
        Assert.True(test.Log.Contains(LogLevel.Information, "Rewarded video is not ready at the moment! Please try again later!"));
    }

    [Fact]
    public void A_desktop_video_plays_on_real_time_then_pays_and_its_placement_cools_down()
    {
        using var test = new TestEngine().WithClient();
        var (service, ads) = Desktop(test, new RewardedVideoSettings { VideoSeconds = 2, CooldownSeconds = 30 });
        // The overlay service reports no placement as ready until Initialize has run.
        Assert.False(ads.IsReady(PlacementID.DoubleReward));
        service.Initialize("game", testMode: false);
        Assert.True(ads.IsReady(PlacementID.DoubleReward));

        ads.ShowRewardedVideo(PlacementID.DoubleReward);
        Assert.NotNull(service.Playing);
        // One playing video makes the other placement unavailable too.
        Assert.False(ads.IsReady(PlacementID.HardCurrencyInShop));

        // The battle's triple speed does not hurry the video.
        test.Engine.Time.TimeScale = 3f;
        // At triple speed 1.5 seconds would count as 4.5 and finish the 2 second video, so the
        // empty list proves that scaled time is ignored. The next 0.6 seconds bring the real total
        // to 2.1, just past the end.
        test.Host.StepFor(1.5f);
        Assert.Empty(ads.PendingWatchedAds);
        test.Host.StepFor(0.6f);

        Assert.Equal([PlacementID.DoubleReward], ads.PendingWatchedAds);
        Assert.Null(service.Playing);
        // The cooldown belongs to the placement that played: the other one is ready as soon as the
        // video is gone.
        Assert.True(ads.IsReady(PlacementID.HardCurrencyInShop));
        Assert.False(ads.IsReady(PlacementID.DoubleReward));
        // The cooldown is measured on the test clock, so advancing it by the full 30 seconds ends
        // the wait without stepping frames.
        test.Clock.Advance(TimeSpan.FromSeconds(30));
        Assert.True(ads.IsReady(PlacementID.DoubleReward));
    }

    [Fact]
    public void Skipping_a_desktop_video_pays_nothing()
    {
        using var test = new TestEngine().WithClient();
        var (service, ads) = Desktop(test, new RewardedVideoSettings { VideoSeconds = 5 });
        service.Initialize("game", testMode: false);
        ads.ShowRewardedVideo(PlacementID.HardCurrencyInShop);
        test.Host.Step(2);

        test.Host.TapOn(service.Playing!.SkipButton!.RectTransform);
        // Stepping 6 seconds goes past the video's 5, so a video that had kept running behind the
        // skip would have paid by now.
        test.Host.StepFor(6f);

        Assert.Empty(ads.PendingWatchedAds);
        Assert.Null(service.Playing);
        Assert.Contains(test.Log.Entries, e => e.Message.Contains("ended: Skipped", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Settings_make_videos_fail_or_never_be_ready(bool alwaysFail, bool neverReady)
    {
        using var test = new TestEngine().WithClient();
        var (service, ads) = Desktop(test, new RewardedVideoSettings { AlwaysFail = alwaysFail, NeverReady = neverReady });
        service.Initialize("game", testMode: false);

        // A video set to fail still counts as ready, so it is shown and ends with the warning. One
        // that is never ready is refused before it plays and leaves only the information entry.
        // Each row sets one flag, so the flag itself is the expected value of its log check.
        Assert.Equal(!neverReady, ads.IsReady(PlacementID.DoubleReward));
        ads.ShowRewardedVideo(PlacementID.DoubleReward);
        test.Host.StepFor(3f);

        Assert.Empty(ads.PendingWatchedAds);
        Assert.Equal(alwaysFail, test.Log.Contains(LogLevel.Warning, "The ad did not finish due to an error."));
        Assert.Equal(neverReady, test.Log.Contains(LogLevel.Information, "Rewarded video is not ready"));
    }

    [Fact]
    public void A_playing_video_survives_a_scene_load_and_blocks_taps_behind_it()
    {
        using var test = new TestEngine().WithClient();
        test.Engine.Scenes.Register("Other", _ => { });
        var (service, ads) = Desktop(test, new RewardedVideoSettings { VideoSeconds = 1 });
        // The button behind the video throws when pressed, so a tap that passes through the
        // overlay cannot go unnoticed.
        var behind = test.Engine.CreateCanvas("Behind").Transform.AddButton("Button", null, "Behind", new(1280f, 720f), default, () => throw new InvalidOperationException("tapped through"));
        service.Initialize("game", testMode: false);
        ads.ShowRewardedVideo(PlacementID.DoubleReward);
        test.Host.Step();

        test.Host.TapOn(behind.GameObject.RectTransform);
        // The scene changes while the 1 second video is still playing; the reward after 1.2
        // seconds shows that the overlay and its listener outlive the scene.
        test.Engine.Scenes.Load("Other");
        test.Host.StepFor(1.2f);

        Assert.Equal([PlacementID.DoubleReward], ads.PendingWatchedAds);
    }

    /// <summary>
    /// Creating the listener also registers it with the service. The service is returned
    /// uninitialized, so a test has to call Initialize before showing a video.
    /// </summary>
    private static (OverlayAdvertisingService Service, AdsListener Ads) Desktop(TestEngine test, RewardedVideoSettings settings)
    {
        var service = new OverlayAdvertisingService(test.Engine, settings);
        return (service, new AdsListener(service, test.Engine.Log));
    }

    /// <summary>
    /// Records what it is asked to show but never ends a video; tests call OnVideoEnded on the
    /// listener themselves.
    /// </summary>
    private sealed class ScriptedService : IAdvertisingService
    {
        public bool Ready { get; set; } = true;

        public IAdvertisingListener? Listener { get; private set; }

        public List<string> Shown { get; } = [];

        public void Initialize(string gameID, bool testMode)
        {
        }

        public void AddListener(IAdvertisingListener listener) => Listener = listener;

        public bool IsReady(string placementID) => Ready;

        public void Show(string placementID) => Shown.Add(placementID);
    }
}
