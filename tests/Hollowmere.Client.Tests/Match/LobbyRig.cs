using Hollowmere.Client.App;
using Hollowmere.Client.Match.Lobby;
using Hollowmere.Client.Scenes;
using Hollowmere.Client.Tests.App;

namespace Hollowmere.Client.Tests.Match;

/// <summary>
/// The lobby on a headless engine against the real server in this process, both on one fake
/// clock; the dashboard and the match are stand-ins, so where the lobby leads can be seen.
/// </summary>
internal sealed class LobbyRig : ServerRig
{
    public const string DeviceID = "lobby-device";

    private LobbyRig(TestEngine test, EmbeddedTestServer server)
        : base(test, server)
    {
    }

    public LobbyMain Main { get; private set; } = null!;

    /// <summary>
    /// Signs a new player in, puts its account in the state <paramref name="sql"/> writes, loads it
    /// and opens the lobby for its greenfall tier-1 map (stake 100); the lobby has run its first frame.
    /// </summary>
    public static async Task<LobbyRig> Open(string? sql = null)
    {
        var (test, server) = await Start();
        test.Engine.Scenes.Register(SceneNames.Dashboard, _ => { });
        test.Engine.Scenes.Register(SceneNames.Game, _ => { });
        var rig = new LobbyRig(test, server);
        await rig.SignIn(DeviceID, sql);
        rig.Navigator.OpenLobby(new LobbyArgs { map = rig.App.Account.GetWorld("greenfall")!.maps!.Single(m => m.tier == 1) });
        test.Host.Step();
        rig.Main = test.Engine.Scenes.Current.Get<LobbyMain>();
        test.Host.Step();
        return rig;
    }

    /// <summary>Opens the lobby by its name with no one signed in, as the testbed and <c>--Scene=Lobby</c> do.</summary>
    public static async Task<LobbyRig> OpenOnItsOwn()
    {
        var (test, server) = await Start();
        test.Engine.Scenes.Register(SceneNames.Dashboard, _ => { });
        test.Engine.Scenes.Register(SceneNames.Game, _ => { });
        var rig = new LobbyRig(test, server);
        test.Engine.Scenes.LoadNow(SceneNames.Lobby);
        test.Host.Step();
        return rig;
    }

    /// <summary>Runs until the backend's answer is in and the loot animation has begun.</summary>
    public Task RunUntilAnswered() => Run(() => Main.CreateResponse is not null || Scene != SceneNames.Lobby);

    /// <summary>Shows the lobby at a moment of its loot timeline, with the frame clock stopped there.</summary>
    public void ShowAt(float seconds)
    {
        Test.Host.FrameTime = 0f;
        Main.LootAnimation.Value = seconds / Main.Loot.Timeline.Duration;
        Test.Host.Step();
    }
}
