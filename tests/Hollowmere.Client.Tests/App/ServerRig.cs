using Hollowmere.Client.App;
using Hollowmere.Client.App.Ads;
using Hollowmere.Client.Backend.Requests;
using Hollowmere.Client.Tests.Backend;

namespace Hollowmere.Client.Tests.App;

/// <summary>
/// A client on a headless engine signed in to the real server in this process, both on one fake
/// clock; a scene's rig builds on it and opens its scene.
/// </summary>
internal abstract class ServerRig : IAsyncDisposable
{
    protected ServerRig(TestEngine test, EmbeddedTestServer server)
    {
        Test = test;
        Server = server;
    }

    public TestEngine Test { get; }

    public EmbeddedTestServer Server { get; }

    public CoreDeps Deps => CoreDeps.Of(Test.Engine);

    public Navigator Navigator => Navigator.Of(Test.Engine);

    public AppMain App => AppMain.Of(Test.Engine);

    public string Scene => Test.Engine.Scenes.Current.Name;

    /// <summary>
    /// A test engine with the client composed against a fresh server on its clock, or on that clock
    /// set back by <paramref name="serverBehind"/>, as if the device's clock ran ahead.
    /// </summary>
    protected static async Task<(TestEngine Test, EmbeddedTestServer Server)> Start(Func<TestEngine, IAdvertisingService>? advertising = null, TimeSpan serverBehind = default)
    {
        var test = new TestEngine();
        var server = await EmbeddedTestServer.Start(serverBehind == TimeSpan.Zero ? test.Clock : new OffsetClock(test.Clock, -serverBehind));
        test.WithClient(new ClientParts { Settings = new ClientSettings { DevelopmentURL = server.Url.TrimEnd('/') }, Advertising = advertising?.Invoke(test) });
        return (test, server);
    }

    /// <summary>Signs the device in, lets <paramref name="sql"/> change its account on the server, and loads it.</summary>
    protected async Task SignIn(string deviceID, string? sql)
    {
        var dispatcher = Deps.RequestDispatcher;
        var auth = await dispatcher.Execute(new DeviceAuthentication(deviceID));
        dispatcher.SetAuthToken(auth.token);
        if (sql is not null)
        {
            await Server.Execute(sql);
        }

        App.Account = await dispatcher.Execute(new GetAccount(auth.accountID));
    }

    /// <summary>
    /// Steps frames until <paramref name="done"/> holds. While a call is in flight the shared clock
    /// moves on too, so the server's search for another player runs out and the bot takes the seat.
    /// </summary>
    public Task Run(Func<bool> done) =>
        Test.RunWithServerClock(done, () => Deps.LoadingTrigger.RunningRequests.Count, () => "The scene never got there; it is " + Scene);

    public async ValueTask DisposeAsync()
    {
        // The server waits out a search on the shared clock before it can stop.
        await Run(() => Deps.LoadingTrigger.RunningRequests.Count == 0);
        await Server.DisposeAsync();
        Test.Dispose();
    }
}
