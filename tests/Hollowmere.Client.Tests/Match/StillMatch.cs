using Hollowmere.Client.App;
using Hollowmere.Client.App.Preferences;
using Hollowmere.Client.Match;
using Hollowmere.Client.Match.Forges;
using Hollowmere.Engine.Scenes;
using Hollowmere.Protocol.Matches;

namespace Hollowmere.Client.Tests.Match;

/// <summary>The match scene on the headless host, showing whatever frame a test gives it.</summary>
internal sealed class StillMatch : IDisposable
{
    /// <summary>
    /// A real match (<paramref name="kind"/> Game) starts polling the server as its scene opens;
    /// its calls go to one that never answers, so only the test's frames show. Give
    /// <paramref name="preferences"/> to carry the device's preferences from one match to the next.
    /// </summary>
    public StillMatch(int moves = 5, bool showMoveTutorial = false, FrameProviderType kind = FrameProviderType.FirstTutorial, IPreferenceStore? preferences = null)
    {
        Test = new TestEngine().WithClient(new ClientParts { Http = kind == FrameProviderType.Game ? new HttpClient(new SilentServer()) : null, Preferences = preferences });
        Navigator.Of(Test.Engine).OpenGame(new GameArgs
        {
            frameProviderType = kind,
            playerID = "me",
            occupancyTag = "0",
            worldID = "greenfall",
            opponentNick = "Rook",
            opponentAvatarID = "05",
            moves = moves,
            showMoveTutorial = showMoveTutorial,
        });
        Test.Host.Step();
        Main = Test.Engine.Scenes.Current.Get<GameMain>();
        Main.UseProvider(Provider);
    }

    public TestEngine Test { get; }

    public GameMain Main { get; }

    /// <summary>
    /// The initializer runs before the constructor body, so the provider exists when UseProvider
    /// receives it.
    /// </summary>
    public StillFrameProvider Provider { get; } = new();

    public GameFrame? Frame
    {
        get => Provider.Frame;
        set => Provider.Frame = value;
    }

    public void Run(float seconds) => Test.Host.StepFor(seconds);

    /// <summary>
    /// Fails unless exactly one panel matches both side and index.
    /// </summary>
    public ForgePanel Panel(bool isPlayer, int index) => Main.ForgePanels.Single(p => p.IsPlayer == isPlayer && p.Index == index);

    /// <summary>The one component of its kind on the scene's canvas.</summary>
    public T Single<T>(Func<T, bool>? where = null)
        where T : Component
    {
        var found = new List<T>();
        Main.CanvasTransform.GameObject.GetComponentsInChildren(found);
        return found.Single(where ?? (_ => true));
    }

    public void Dispose() => Test.Dispose();

    private sealed class SilentServer : HttpMessageHandler
    {
        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken) =>
            new TaskCompletionSource<HttpResponseMessage>().Task;
    }
}
