using Hollowmere.Client.App;
using Hollowmere.Client.App.Ads;
using Hollowmere.Client.Backend.Requests;
using Hollowmere.Client.Battles.Summary;
using Hollowmere.Client.Scenes;
using Hollowmere.Client.Tests.App;
using Hollowmere.Client.Tests.Backend;
using Hollowmere.HeadlessPlayer;
using Hollowmere.Protocol.Accounts;
using Hollowmere.Protocol.Battles;
using Hollowmere.Protocol.Matches;
using Hollowmere.Protocol.Requests;

namespace Hollowmere.Client.Tests.Battles;

/// <summary>
/// A bot match played to its end on the real server in this process, on the client's fake clock,
/// and its finish shown in the summary overlay on a stand-in battle scene. The seed is fixed:
/// placing greedily in every turn wins it, never placing loses it. Draws are rare in play, so a
/// drawn match is the lost one with a drawn battle written in before it is finished.
/// </summary>
internal sealed class SummaryRig : IAsyncDisposable
{
    public const string DeviceID = "summary-device";

    private const long seed = 1;
    private const string drawnBattle = "{\"warriors\":[],\"projectiles\":[]}";

    private SummaryRig(TestEngine test, EmbeddedTestServer server, OverlayAdvertisingService videos)
    {
        Test = test;
        Server = server;
        Videos = videos;
    }

    /// <summary>The server's word for a drawn battle.</summary>
    public const string Draw = "draw";

    public TestEngine Test { get; }

    public EmbeddedTestServer Server { get; }

    public OverlayAdvertisingService Videos { get; }

    public RecordingAnalytics Analytics { get; } = new();

    public CoreDeps Deps => CoreDeps.Of(Test.Engine);

    public Account Account => AppMain.Of(Test.Engine).Account;

    public string Scene => Test.Engine.Scenes.Current.Name;

    public string AccountID { get; private set; } = string.Empty;

    public FinishGameResponse Finish { get; private set; } = null!;

    public SummaryOverlay Overlay { get; private set; } = null!;

    /// <summary>Plays a match to <paramref name="result"/>, finishes it and opens the battle with its arguments.</summary>
    public static async Task<SummaryRig> AfterMatch(string result, RewardedVideoSettings? videos = null, bool offerDouble = true)
    {
        var test = new TestEngine();
        var server = await EmbeddedTestServer.Start(test.Clock);
        var service = new OverlayAdvertisingService(test.Engine, videos ?? new RewardedVideoSettings { VideoSeconds = 1, CooldownSeconds = 3600 });
        var rig = new SummaryRig(test, server, service);
        test.WithClient(new ClientParts
        {
            Settings = new ClientSettings { DevelopmentURL = server.Url.TrimEnd('/') },
            Advertising = service,
            Analytics = rig.Analytics,
        });
        service.Initialize("summary-tests", testMode: true);
        test.Engine.Scenes.Register(SceneNames.Dashboard, _ => { });
        test.Engine.Scenes.Register(SceneNames.Battle, scene => scene.Add(SummaryOverlayView.Build(SceneScaffold.Begin(scene, null).Root)));

        var dispatcher = rig.Deps.RequestDispatcher;
        var auth = await dispatcher.Execute(new DeviceAuthentication(DeviceID));
        dispatcher.SetAuthToken(auth.token);
        rig.AccountID = auth.accountID;
        var created = await server.StartMatchFor(DeviceID, "greenfall", 1);
        await server.Execute($"UPDATE matches SET seed = {seed} WHERE id = '{created.gameID}'");
        await PlayToEnd(rig, created, result == BattleSummary.Win ? int.MaxValue : 0);
        if (result == Draw)
        {
            await server.Execute($"UPDATE matches SET battle = '{drawnBattle}', battle_result = '{Draw}' WHERE id = '{created.gameID}'");
        }

        var finish = await dispatcher.Execute(new FinishGameRequest(created.gameID));
        Assert.Equal(result, finish.summary.result);
        rig.Finish = finish;
        AppMain.Of(test.Engine).Account = finish.account;
        Navigator.Of(test.Engine).OpenBattle(BattleArgs.ForFinishedMatch(finish, GameArgs.MakeForMatch(created), offerDouble));
        test.Host.Step();
        rig.Overlay = test.Engine.Scenes.Current.Get<SummaryOverlay>();
        return rig;
    }

    /// <summary>Opens the overlay in <paramref name="phase"/>, as the battle loop does after its tap, and lets it fade in.</summary>
    public void Show(Hollowmere.Client.Battles.SummaryPhase phase)
    {
        Overlay.Show(phase);
        Test.Host.StepFor(0.35f);
    }

    /// <summary>Shows the current phase at a moment of its timeline, with the frame clock stopped there.</summary>
    public void ShowAt(float seconds)
    {
        var frameTime = Test.Host.FrameTime;
        Test.Host.FrameTime = 0f;
        Overlay.ResultAnimation.Value = seconds / Overlay.Timeline.Timeline.Duration;
        Test.Host.Step();
        Test.Host.FrameTime = frameTime;
    }

    /// <summary>Steps frames until <paramref name="done"/> holds, the fake clock moving on while calls are out.</summary>
    public Task Run(Func<bool> done) =>
        Test.RunUntil(done, () => Deps.LoadingTrigger.RunningRequests.Count, TimeSpan.FromMilliseconds(50), () => "The summary never got there; it is in " + Scene + ", phase " + Overlay.Phase);

    public Task<long> Ledger(string reason) =>
        Server.Scalar($"SELECT COUNT(*) FROM ledger WHERE account_id = '{AccountID}' AND reason = '{reason}'");

    public Task<long> LedgerSoftTotal() =>
        Server.Scalar($"SELECT COALESCE(SUM(delta_soft), 0) FROM ledger WHERE account_id = '{AccountID}'");

    public Task<long> Balance() => Server.Scalar($"SELECT soft_currency FROM accounts WHERE id = '{AccountID}'");

    public async ValueTask DisposeAsync()
    {
        await Server.DisposeAsync();
        Test.Dispose();
    }

    // One poll a second of match time; in each of its turns the player takes the greedy placement.
    private static async Task PlayToEnd(SummaryRig rig, CreateGameResponse created, int placements)
    {
        var dispatcher = rig.Deps.RequestDispatcher;
        var strategy = new GreedyPlacement();
        GameFrame? frame = null;
        var placedInTurn = -1;
        for (var poll = 0; ; poll++)
        {
            Assert.True(poll < 2_000, "The match never ended.");
            var me = frame?.GetPlayerFrame(created.playerID);
            var turnID = me?.finishedTurns ?? 0;
            var choice = StencilChoice.Start;
            var accepted = frame is { phase: GamePhase.Turn } open && open.currentPlayerID == created.playerID && me is not null && placedInTurn != turnID && turnID < placements;
            if (accepted)
            {
                choice = strategy.Choose(frame!, me!);
                placedInTurn = turnID;
            }

            var answer = await dispatcher.Execute(new EvaluateGameRequest(created.gameID, new EvaluateGameInput(turnID, choice.Row, choice.Col, choice.Rotation, accepted)));
            if (answer.frames is [{ phase: GamePhase.End }])
            {
                return;
            }

            if (answer.frames.Length > 0)
            {
                frame = answer.frames[Math.Clamp(answer.elapsedMsSinceFirstFrame / 1000, 0, answer.frames.Length - 1)];
            }

            rig.Test.Clock.Advance(TimeSpan.FromSeconds(1));
        }
    }
}
