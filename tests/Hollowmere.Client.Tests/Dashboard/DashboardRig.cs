using Hollowmere.Client.App;
using Hollowmere.Client.App.Ads;
using Hollowmere.Client.Dashboard;
using Hollowmere.Client.Scenes;
using Hollowmere.Client.Tests.App;
using Hollowmere.Client.Windows;
using Hollowmere.Engine.Scenes;

namespace Hollowmere.Client.Tests.Dashboard;

/// <summary>
/// The dashboard for a player who has finished a match, against the real server in this process;
/// the lobby is a stand-in unless the real one is asked for, so where a play button leads can be seen.
/// </summary>
internal sealed class DashboardRig : ServerRig
{
    public const string DeviceID = "dashboard-device";

    private DashboardRig(TestEngine test, EmbeddedTestServer server)
        : base(test, server)
    {
    }

    public DashboardMain Main { get; private set; } = null!;

    public WindowStack Stack => Main.WindowStack;

    /// <summary>The stand-in videos, when the rig was opened with some.</summary>
    public OverlayAdvertisingService? Videos { get; private set; }

    public IEnumerable<string> Events => Test.Log.Entries.Select(e => e.Message).Where(m => m.StartsWith("LogEvent ", StringComparison.Ordinal)).Select(m => m["LogEvent ".Length..]);

    /// <summary>
    /// Signs a new player in, marks a match finished, lets <paramref name="sql"/> change the
    /// account, loads it and opens the dashboard; the dashboard has run its first frames. With
    /// <paramref name="videos"/> the stand-in videos play; <paramref name="serverBehind"/> sets the
    /// server's clock back from the device's; <paramref name="http"/> replaces the game's HTTP client;
    /// <paramref name="asThisDevice"/> signs in as the engine's device, so that start-up run again
    /// finds the same account; <paramref name="settings"/> adjusts the client's settings.
    /// </summary>
    public static async Task<DashboardRig> Open(string? sql = null, bool standInLobby = true, RewardedVideoSettings? videos = null, TimeSpan serverBehind = default, HttpClient? http = null, bool asThisDevice = false, Action<ClientSettings>? settings = null)
    {
        OverlayAdvertisingService? service = null;
        var (test, server) = await Start(videos is null ? null : t => service = new OverlayAdvertisingService(t.Engine, videos), serverBehind, settings, http);
        service?.Initialize("dashboard-tests", testMode: true);
        if (standInLobby)
        {
            test.Engine.Scenes.Register(SceneNames.Lobby, _ => { });
        }

        var rig = new DashboardRig(test, server) { Videos = service };
        await rig.SignIn(asThisDevice ? test.Engine.Services.Device.DeviceId : DeviceID, "UPDATE accounts SET finished_games = 1; " + sql);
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
}
