using Hollowmere.Client.App;
using Hollowmere.Client.App.Startup;
using Hollowmere.Client.Backend;
using Hollowmere.Client.Match;
using Hollowmere.Client.Scenes;
using Hollowmere.Client.Tests.App;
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
        var indicators = new List<NoConnectionIndicator>();
        test.Engine.Scenes.Current.FindRoot("Canvas")!.GetComponentsInChildren(indicators);
        var sign = indicators.Single().Image!;
        var blinked = false;
        await Play(test, () => (blinked |= sign.Enabled) && test.Log.Contains(LogLevel.Warning, "Attempt 2 got no response"));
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
