/*
 * Tests the objects shared per engine: CoreDeps, built from the parts given to WithClient, and
 * AppMain, whose account the currency bars show. Both are fetched with Of, which needs an engine
 * already composed by WithClient here.
 */
using Hollowmere.Client.App;
using Hollowmere.Client.App.Ads;
using Hollowmere.Client.Meta;
using Hollowmere.Engine.UI;

namespace Hollowmere.Client.Tests.App;

public sealed class CoreDepsTests
{
    [Fact]
    public void The_registry_is_made_once_per_engine_from_the_launchers_parts()
    {
        using var test = new TestEngine();
        var advertising = new OverlayAdvertisingService(test.Engine, new RewardedVideoSettings());
        test.WithClient(new ClientParts { Settings = new ClientSettings { DevelopmentURL = "http://127.0.0.1:4123" }, Advertising = advertising });

        var deps = CoreDeps.Of(test.Engine);

        Assert.Same(deps, CoreDeps.Of(test.Engine));
        Assert.Equal("http://127.0.0.1:4123", deps.RequestDispatcher.baseURL);
        Assert.False(deps.JobRunner.IsBusy);

        // Making the registry registered its listener: a finished video is now pending.
        advertising.Initialize("game", testMode: false);
        // The test never connects a listener itself, so a pending reward proves that building the
        // registry did. The 6 seconds have to cover the default video length.
        deps.AdsManager.ShowRewardedVideo(PlacementID.DoubleReward);
        test.Host.StepFor(6f);
        Assert.True(deps.AdsManager.HasPendingWatchedAd(PlacementID.DoubleReward));

        using var other = new TestEngine().WithClient();
        Assert.NotSame(deps, CoreDeps.Of(other.Engine));
        // An engine can be composed only once; a second WithClient throws.
        Assert.Throws<InvalidOperationException>(() => other.WithClient());
    }

    [Fact]
    public void Currency_bars_follow_the_signed_in_account()
    {
        using var test = new TestEngine().WithClient();
        var appMain = AppMain.Of(test.Engine);
        // Before anyone signs in, the account is a fake one rather than null.
        Assert.Equal("fakeID", appMain.Account.playerID);
        var text = test.Engine.CreateCanvas("Canvas").Transform.AddText("Coins", string.Empty, 20f, new(100f, 30f));
        var bar = text.GameObject.AddComponent<CurrencyBar>();
        bar.CurrencyBarType = CurrencyBarType.SoftCurrency;
        bar.Text = text;

        var account = AppMain.MakeFakeAccount();
        account.softCurrency = 1234;
        // The bar was created before this account was set, so it has to read the current account
        // instead of keeping the one it started with.
        appMain.Account = account;
        test.Host.Step();

        Assert.Equal(1234, bar.GetCurrency());
        Assert.Throws<ArgumentNullException>(() => appMain.Account = null!);
    }
}
