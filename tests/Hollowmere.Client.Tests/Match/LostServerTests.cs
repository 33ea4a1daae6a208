using Hollowmere.Client.App;
using Hollowmere.Client.App.Startup;
using Hollowmere.Client.Backend;
using Hollowmere.Client.Match;
using Hollowmere.Client.Scenes;
using Hollowmere.Client.Shop;
using Hollowmere.Client.Tests.App;
using Hollowmere.Client.Tests.Dashboard;
using Hollowmere.Client.Tests.Shop;
using Hollowmere.Server.Accounts;
using Microsoft.Extensions.Logging;

namespace Hollowmere.Client.Tests.Match;

public sealed class LostServerTests
{
    [Fact]
    public async Task A_server_that_goes_away_mid_match_shows_the_sign_is_retried_and_start_up_afterwards_continues_the_same_match()
    {
        var test = new TestEngine();
        await using var server = await EmbeddedTestServer.Start(test.Clock);
        var created = await server.StartMatchFor("headless-device", "greenfall", 1);
        using var _ = test.WithClient(new ClientParts { Settings = new ClientSettings { DevelopmentURL = server.Url.TrimEnd('/') } });
        test.Engine.Scenes.Register(SceneNames.Battle, _ => { });
        test.Engine.Scenes.LoadNow(SceneNames.Loading);
        await Play(test, () => Scene(test) == SceneNames.Game && Shown(test) is not null);
        var before = Shown(test)!.tick;

        // A short outage: the polls are retried, the sign blinks, and the same scene plays on.
        await server.Stop();
        var sign = Sign(test);
        await Play(test, Retried(test, sign, attempts: 2));
        await server.Restart();
        await Play(test, () => !CoreDeps.Of(test.Engine).NoConnectionHandler.IsRetrying && Shown(test)!.tick > before + 5);
        Assert.Equal(SceneNames.Game, Scene(test));
        Assert.False(sign.Enabled);

        // A long one: after the last attempt the failing call leads to maintenance; once the
        // server is back, retry starts the game over and it continues the match it was in.
        await server.Stop();
        await Play(test, () => Scene(test) == SceneNames.Maintenance);
        Assert.True(test.Log.Contains(LogLevel.Warning, $"Attempt {NoConnectionHandler.MaxAttempts} got no response"));
        await server.Restart();
        test.Host.TapOn(test.Engine.Scenes.Current.Get<MaintenanceMain>().RetryButton!.RectTransform);
        await Play(test, () => Scene(test) == SceneNames.Game && Shown(test) is not null);

        Assert.Equal((created.gameID, created.playerID), (Navigator.Of(test.Engine).GameArgs.gameID, Navigator.Of(test.Engine).GameArgs.playerID));
        Assert.Equal(created.gameID, AppMain.Of(test.Engine).Account.gameID);
        Assert.True(Shown(test)!.tick > before + 30, "the match did not go on while the server was away");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task A_purchase_whose_server_vanishes_mid_call_is_retried_under_the_sign_and_paid_once_when_the_server_is_back(bool answerLost)
    {
        using var vanishing = new VanishingServer();
        using var http = vanishing.CreateClient();
        await using var rig = await DashboardRig.Open("UPDATE accounts SET hard_currency = 30;", http: http, asThisDevice: true);
        var bundle = rig.OpenShop(ShopTabType.SoftCurrency).CoinsBundleCards.Single(card => card.BundleID == "coins_1000");
        var gold = rig.App.Account.softCurrency;

        vanishing.Arm("/shop/buy-sc-bundle", answerLost, rig.Server.Stop);
        rig.Tap(bundle.Button.RectTransform);
        await Play(rig.Test, Retried(rig.Test, Sign(rig.Test), attempts: 2));
        await rig.Server.Restart();
        await Play(rig.Test, () => !rig.Deps.JobRunner.IsBusy);

        // Every try carried the purchase's key: a retry of a purchase already paid gets the stored
        // answer, so the game shows it paid once and never goes to the maintenance scene.
        Assert.Equal(SceneNames.Dashboard, Scene(rig.Test));
        Assert.False(rig.Test.Log.Contains(LogLevel.Error, "Status code"));
        Assert.Equal((gold + 1000, 0), (rig.App.Account.softCurrency, rig.App.Account.hardCurrency));
        Assert.Equal((gold + 1000, 0), (await rig.Scalar("SELECT soft_currency FROM accounts"), await rig.Scalar("SELECT hard_currency FROM accounts")));
        Assert.Equal(1, await rig.Ledger(LedgerReasons.CoinBundle));
    }

    [Theory]
    [InlineData("/version", false, 2)]
    [InlineData("/device-auth", true, 2)]
    [InlineData("/version", false, NoConnectionHandler.MaxAttempts)]
    public async Task Start_up_against_a_server_that_is_away_retries_under_the_sign_and_goes_on_once_it_is_back(string path, bool answerLost, int attemptsAway)
    {
        await using var server = await EmbeddedTestServer.Start();
        using var vanishing = new VanishingServer();
        using var http = vanishing.CreateClient();
        vanishing.Arm(path, answerLost, server.Stop);
        using var rig = new StartupRig(server.Url, http: http);

        await rig.Run(Retried(rig.Test, Sign(rig.Test), attemptsAway));
        if (attemptsAway == NoConnectionHandler.MaxAttempts)
        {
            // Every attempt is spent: maintenance, whose retry starts over once the server is back.
            await rig.Run(() => rig.Scene == SceneNames.Maintenance);
            await server.Restart();
            rig.Test.Host.TapOn(rig.Test.Engine.Scenes.Current.Get<MaintenanceMain>().RetryButton!.RectTransform);
        }
        else
        {
            await server.Restart();
        }

        await rig.Run(() => rig.Scene == SceneNames.Game);
        Assert.Equal(attemptsAway == NoConnectionHandler.MaxAttempts, rig.Test.Log.Contains(LogLevel.Error, "Job loading failed"));

        // One account however often the sign-in was sent, and it is the one the game holds.
        Assert.Equal(1, await server.Scalar("SELECT COUNT(*) FROM accounts"));
        Assert.Equal(1, await server.Scalar($"SELECT COUNT(*) FROM accounts WHERE id = '{AppMain.Of(rig.Test.Engine).Account.playerID}'"));
    }

    /// <summary>The scene's no-connection sign.</summary>
    private static Engine.UI.Image Sign(TestEngine test)
    {
        var indicators = new List<NoConnectionIndicator>();
        test.Engine.Scenes.Current.FindRoot("Canvas")!.GetComponentsInChildren(indicators);
        return indicators.Single().Image!;
    }

    /// <summary>Holds once the sign has shown and the given attempt has been logged as lost.</summary>
    private static Func<bool> Retried(TestEngine test, Engine.UI.Image sign, int attempts)
    {
        var blinked = false;
        return () => (blinked |= sign.Enabled) && test.Log.Contains(LogLevel.Warning, $"Attempt {attempts} got no response");
    }

    private static string Scene(TestEngine test) => test.Engine.Scenes.Current.Name;

    private static Protocol.Matches.GameFrame? Shown(TestEngine test) =>
        test.Engine.Scenes.Current.Find<GameMain>()?.FrameProvider.GetCurrentFrame();

    /// <summary>Frames of a twentieth of a second on the one clock, with a moment between them for the calls in flight.</summary>
    private static async Task Play(TestEngine test, Func<bool> done)
    {
        var guard = System.Diagnostics.Stopwatch.StartNew();
        while (!done())
        {
            Assert.True(guard.Elapsed < TimeSpan.FromSeconds(60), "It never got there; the scene is " + Scene(test));
            await Task.Delay(1);
            test.Clock.Advance(TimeSpan.FromSeconds(0.05));
            test.Host.Step();
        }
    }
}
