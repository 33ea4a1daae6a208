using Hollowmere.Client.App;
using Hollowmere.Client.Match;
using Hollowmere.Client.Scenes;
using Hollowmere.Client.Tests.Backend;
using Hollowmere.Protocol.Json;
using Hollowmere.Protocol.Matches;
using Hollowmere.Protocol.Requests;

namespace Hollowmere.Client.Tests.Match;

/// <summary>
/// The live provider on a headless engine with the client composed as the game composes it,
/// talking to a backend at the given address. The match arguments are opened as the lobby opens
/// them, and stand-ins take the places of the match, battle and maintenance scenes.
/// </summary>
internal sealed class ProviderRig : IDisposable
{
    public ProviderRig(string backendUrl, string gameID, string playerID, GameArgs? args = null, TestEngine? test = null)
    {
        Test = test ?? new TestEngine();
        Test.WithClient(new ClientParts { Settings = new ClientSettings { DevelopmentURL = backendUrl.TrimEnd('/') } });
        foreach (var name in new[] { SceneNames.Game, SceneNames.Battle, SceneNames.Maintenance })
        {
            Test.Engine.Scenes.Register(name, _ => { });
        }

        Navigator.OpenGame(args ?? new GameArgs { frameProviderType = FrameProviderType.Game, gameID = gameID, playerID = playerID, worldID = "seaside", opponentNick = "Rook", opponentAvatarID = "05" });
        Test.Host.Step();
        Stencil = new PlayerStencilController();
        Provider = new GameFrameProvider(Stencil, gameID, playerID, Test.Engine);
        Stencil.FrameProvider = Provider;
    }

    public TestEngine Test { get; }

    public PlayerStencilController Stencil { get; }

    public GameFrameProvider Provider { get; }

    public Navigator Navigator => Navigator.Of(Test.Engine);

    public CoreDeps Deps => CoreDeps.Of(Test.Engine);

    public bool Busy => Deps.JobRunner.IsBusy;

    public string Scene => Test.Engine.Scenes.Current.Name;

    /// <summary>The provider's turn in a scene frame, on the main loop as the scene runs it (the frame's step follows in <see cref="Settle"/>).</summary>
    public void Advance() => OnMainLoop(Provider.Advance);

    public void Place() => OnMainLoop(Provider.Place);

    /// <summary>Steps frames, without moving the clock, until no job runs.</summary>
    public Task Settle() => Test.RunUntil(() => !Busy, () => Deps.LoadingTrigger.RunningRequests.Count, TimeSpan.Zero, () => "A job never ended");

    /// <summary>One scene frame in which the provider may start a call, then waits for it.</summary>
    public async Task AdvanceAndSettle()
    {
        Advance();
        await Settle();
        Test.Host.Step();
    }

    public void Wait(double seconds) => Test.Clock.Advance(TimeSpan.FromSeconds(seconds));

    private void OnMainLoop(Action action)
    {
        using var scope = Test.Engine.MainLoop.Enter();
        action();
    }

    public void Dispose() => Test.Dispose();
}

/// <summary>Answers for the scripted backend, and what the provider sent it.</summary>
internal static class Answers
{
    public static string Frames(int firstTick, int lastTick, int elapsedMs = 0, int finishedTurns = 0, string? lastPhase = null, string phase = GamePhase.Turn) =>
        WireJson.Serialize(new EvaluateGameResponse
        {
            frames = [.. Enumerable.Range(firstTick, lastTick - firstTick + 1).Select(tick => MatchFrames.Frame(
                tick: tick,
                finishedTurns: finishedTurns,
                phase: tick == lastTick && lastPhase is not null ? lastPhase : phase))],
            elapsedMsSinceFirstFrame = elapsedMs,
        });

    /// <summary>Answers the calls in turn with these statuses and bodies; any later call gets a 500.</summary>
    public static Func<Microsoft.AspNetCore.Http.HttpContext, int, Task> InTurn(params (int Status, string Body)[] answers) =>
        (context, index) => index < answers.Length
            ? TestBackend.Write(context, answers[index].Status, answers[index].Body)
            : TestBackend.Write(context, 500, "{}");

    /// <summary>Holds every answer after the first until <paramref name="gate"/> completes: a fast answer could otherwise land before the test reads what the call left in flight.</summary>
    public static Func<Microsoft.AspNetCore.Http.HttpContext, int, Task> AfterTheFirstWaitFor(Task gate, Func<Microsoft.AspNetCore.Http.HttpContext, int, Task> answers) =>
        async (context, index) =>
        {
            if (index > 0)
            {
                await gate;
            }

            await answers(context, index);
        };

    public static EvaluateGameInput Sent(Arrival arrival) =>
        WireJson.Deserialize<EvaluateGameInput>(System.Text.Encoding.UTF8.GetString(arrival.Body));
}
