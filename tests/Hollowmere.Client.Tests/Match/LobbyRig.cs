using Hollowmere.Client.App;
using Hollowmere.Client.Backend.Requests;
using Hollowmere.Client.Match.Lobby;
using Hollowmere.Client.Scenes;
using Hollowmere.Client.Tests.App;
using Hollowmere.Client.Tests.Backend;

namespace Hollowmere.Client.Tests.Match;

/// <summary>
/// The lobby on a headless engine against the real server in this process, both on one fake
/// clock; the dashboard and the match are stand-ins, so where the lobby leads can be seen.
/// </summary>
internal sealed class LobbyRig : IAsyncDisposable
{
    public const string DeviceID = "lobby-device";

    private LobbyRig(TestEngine test, EmbeddedTestServer server)
    {
        Test = test;
        Server = server;
    }

    public TestEngine Test { get; }

    public EmbeddedTestServer Server { get; }

    public CoreDeps Deps => CoreDeps.Of(Test.Engine);

    public Navigator Navigator => Navigator.Of(Test.Engine);

    public string Scene => Test.Engine.Scenes.Current.Name;

    public LobbyMain Main { get; private set; } = null!;

    /// <summary>
    /// Signs a new player in, puts its account in the state <paramref name="sql"/> writes, loads it
    /// and opens the lobby for its greenfall tier-1 map (stake 100); the lobby has run its first frame.
    /// </summary>
    public static async Task<LobbyRig> Open(string? sql = null)
    {
        var test = new TestEngine();
        var server = await EmbeddedTestServer.Start(test.Clock);
        test.WithClient(new ClientParts { Settings = new ClientSettings { DevelopmentURL = server.Url.TrimEnd('/') } });
        test.Engine.Scenes.Register(SceneNames.Dashboard, _ => { });
        test.Engine.Scenes.Register(SceneNames.Game, _ => { });
        var rig = new LobbyRig(test, server);

        var dispatcher = rig.Deps.RequestDispatcher;
        var auth = await dispatcher.Execute(new DeviceAuthentication(DeviceID));
        dispatcher.SetAuthToken(auth.token);
        if (sql is not null)
        {
            await server.Execute(sql);
        }

        var account = await dispatcher.Execute(new GetAccount(auth.accountID));
        AppMain.Of(test.Engine).Account = account;
        rig.Navigator.OpenLobby(new LobbyArgs { map = account.GetWorld("greenfall")!.maps!.Single(m => m.tier == 1) });
        test.Host.Step();
        rig.Main = test.Engine.Scenes.Current.Get<LobbyMain>();
        test.Host.Step();
        return rig;
    }

    /// <summary>
    /// Steps frames until <paramref name="done"/> holds. While a call is in flight the shared clock
    /// moves on too, so the server's search for another player runs out and the bot takes the seat.
    /// </summary>
    public Task Run(Func<bool> done) =>
        Test.RunWithServerClock(done, () => Deps.LoadingTrigger.RunningRequests.Count, () => "The lobby never got there; it is in " + Scene);

    /// <summary>Runs until the backend's answer is in and the loot animation has begun.</summary>
    public Task RunUntilAnswered() => Run(() => Main.CreateResponse is not null || Scene != SceneNames.Lobby);

    /// <summary>Shows the lobby at a moment of its loot timeline, with the frame clock stopped there.</summary>
    public void ShowAt(float seconds)
    {
        Test.Host.FrameTime = 0f;
        Main.LootAnimation.Value = seconds / Main.Loot.Timeline.Duration;
        Test.Host.Step();
    }

    public async ValueTask DisposeAsync()
    {
        // The server waits out a search on the shared clock before it can stop.
        await Run(() => Deps.LoadingTrigger.RunningRequests.Count == 0);
        await Server.DisposeAsync();
        Test.Dispose();
    }
}
