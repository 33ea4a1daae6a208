using Hollowmere.Client.App;
using Hollowmere.Client.Backend.Requests;
using Hollowmere.Client.Dashboard;
using Hollowmere.Client.Scenes;
using Hollowmere.Client.Tests.App;
using Hollowmere.Client.Tests.Backend;
using Hollowmere.Client.Windows;
using Hollowmere.Engine.Scenes;

namespace Hollowmere.Client.Tests.Dashboard;

/// <summary>
/// The dashboard on a headless engine against the real server in this process, both on one fake
/// clock, for a player who has finished a match; the lobby is a stand-in, so where a play button
/// leads can be seen.
/// </summary>
internal sealed class DashboardRig : IAsyncDisposable
{
    public const string DeviceID = "dashboard-device";

    private DashboardRig(TestEngine test, EmbeddedTestServer server)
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

    public DashboardMain Main { get; private set; } = null!;

    public WindowStack Stack => Main.WindowStack;

    /// <summary>
    /// Signs a new player in, marks a match finished, lets <paramref name="sql"/> change the
    /// account, loads it and opens the dashboard; the dashboard has run its first frames.
    /// </summary>
    public static async Task<DashboardRig> Open(string? sql = null, bool standInLobby = true)
    {
        var test = new TestEngine();
        var server = await EmbeddedTestServer.Start(test.Clock);
        test.WithClient(new ClientParts { Settings = new ClientSettings { DevelopmentURL = server.Url.TrimEnd('/') } });
        if (standInLobby)
        {
            test.Engine.Scenes.Register(SceneNames.Lobby, _ => { });
        }

        var rig = new DashboardRig(test, server);
        var dispatcher = rig.Deps.RequestDispatcher;
        var auth = await dispatcher.Execute(new DeviceAuthentication(DeviceID));
        dispatcher.SetAuthToken(auth.token);
        await server.Execute("UPDATE accounts SET finished_games = 1; " + sql);
        rig.App.Account = await dispatcher.Execute(new GetAccount(auth.accountID));
        rig.OpenDashboard();
        return rig;
    }

    /// <summary>Opens the dashboard anew, as coming back from another scene.</summary>
    public void OpenDashboard()
    {
        Navigator.OpenDashboard(new DashboardArgs());
        Test.Host.Step();
        Main = Test.Engine.Scenes.Current.Get<DashboardMain>();
        Test.Host.Step();
    }

    /// <summary>Steps frames until <paramref name="done"/> holds, the fake clock moving on while a call is out.</summary>
    public Task Run(Func<bool> done) =>
        Test.RunWithServerClock(done, () => Deps.LoadingTrigger.RunningRequests.Count, () => "The dashboard never got there; it is in " + Scene);

    /// <summary>Runs until no job runs and no call is out.</summary>
    public Task RunUntilIdle() => Run(() => !Deps.JobRunner.IsBusy && Deps.LoadingTrigger.RunningRequests.Count == 0);

    public void Tap(RectTransform rect) => Test.Host.TapOn(rect);

    /// <summary>Brings a world page into view and lets the view and the panels settle.</summary>
    public void ShowPage(int page)
    {
        Main.PagesView.GoToPage(page);
        Test.Host.StepFor(1.5f);
    }

    public Task<long> Scalar(string sql) => Server.Scalar(sql);

    public IEnumerable<string> Events => Test.Log.Entries.Select(e => e.Message).Where(m => m.StartsWith("LogEvent ", StringComparison.Ordinal)).Select(m => m["LogEvent ".Length..]);

    public async ValueTask DisposeAsync()
    {
        await Run(() => Deps.LoadingTrigger.RunningRequests.Count == 0);
        await Server.DisposeAsync();
        Test.Dispose();
    }
}
