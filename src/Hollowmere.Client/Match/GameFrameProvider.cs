using System.Globalization;
using Hollowmere.Client.App;
using Hollowmere.Client.Backend;
using Hollowmere.Client.Backend.Requests;
using Hollowmere.Engine;
using Hollowmere.Engine.Platform;
using Hollowmere.Engine.Scenes;
using Hollowmere.Protocol.Battles;
using Hollowmere.Protocol.Matches;
using Hollowmere.Protocol.Requests;
using Microsoft.Extensions.Logging;

namespace Hollowmere.Client.Match;

/// <summary>
/// The live match: buffers the backend's frames and plays them one per second on a clock estimated
/// from the answers, polls when the clock passes the last one (reporting the stencil's position),
/// sends placements and, once the board game has ended, fetches the battle and opens its scene.
/// </summary>
public sealed class GameFrameProvider : IGameFrameProvider
{
    public const string FetchJobID = "fetch_game_frames";
    public const string PlaceJobPrefix = "place_";

    /// <summary>Battles in a hundred whose summary offers to double the reward, unless the settings say otherwise.</summary>
    public const int DoubleRewardChance = 28;

    private readonly JobRunner jobs;
    private readonly RequestDispatcher dispatcher;
    private readonly AccountActions actions;
    private readonly Navigator navigator;
    private readonly TimeProvider clock;
    private readonly IRandomSource random;
    private readonly int doubleRewardChance;
    private readonly ILogger log;
    private readonly Scene scene;
    private readonly Func<Task> fetchGameFrames;
    private readonly Func<Task> makeTurn;
    private readonly Action<FinishGameResponse> openBattle;
    private GameFrame[] gameFrames = [];

    public GameFrameProvider(StencilController playerStencil, string gameID, string playerID, GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(playerStencil);
        ArgumentNullException.ThrowIfNull(gameID);
        ArgumentNullException.ThrowIfNull(playerID);
        ArgumentNullException.ThrowIfNull(engine);
        PlayerStencil = playerStencil;
        GameID = gameID;
        PlayerID = playerID;
        var deps = CoreDeps.Of(engine);
        jobs = deps.JobRunner;
        dispatcher = deps.RequestDispatcher;
        actions = AccountActions.Of(engine);
        navigator = Navigator.Of(engine);
        clock = engine.Services.Clock;
        random = engine.Services.Random;
        doubleRewardChance = engine.Services.Find<ClientSettings>()?.DoubleRewardChance ?? DoubleRewardChance;
        log = engine.Log;
        scene = engine.Scenes.Current;

        // Made once, so starting a job costs no delegate.
        fetchGameFrames = FetchGameFrames;
        makeTurn = MakeTurn;
        openBattle = OpenBattle;

        Now = clock.GetUtcNow();
        EstimatedStartGameTime = Now;
    }

    public string GameID { get; }

    public string PlayerID { get; }

    /// <summary>Read for its row, column and rotation when a call is sent.</summary>
    public StencilController PlayerStencil { get; }

    /// <summary>The buffered frames, consecutive ticks.</summary>
    public IReadOnlyList<GameFrame> GameFrames => gameFrames;

    /// <summary>The estimated moment at which tick 0 began; only ever moves earlier.</summary>
    public DateTimeOffset EstimatedStartGameTime { get; private set; }

    /// <summary>The wall clock sampled at the start of the scene frame (and when an answer arrives).</summary>
    public DateTimeOffset Now { get; private set; }

    /// <summary>The match has been handed to the battle (or, failing, to maintenance): nothing more is asked.</summary>
    public bool FinishStarted { get; private set; }

    /// <summary>The turn id of the last placement sent; −1 before the first.</summary>
    public int LastSentTurnID { get; private set; } = -1;

    /// <summary>The turn id of a placement asked for while another call ran, sent once the runner is free; null when none waits.</summary>
    public int? WaitingTurnID { get; private set; }

    public override GameFrame? GetCurrentFrame() =>
        gameFrames.Length == 0 ? null : gameFrames[Math.Min(CurrentFrameIndex(), gameFrames.Length - 1)];

    /// <summary>Free except from asking for a placement to a frame in which the backend has counted it.</summary>
    public override bool CanMoveStencil()
    {
        var player = GetCurrentFrame()?.GetPlayerFrame(PlayerID);
        return player is not null && LastSentTurnID < player.finishedTurns && WaitingTurnID is null;
    }

    public override bool CanRotateStencil() => CanMoveStencil();

    public override bool RotateButtonEnabled() => true;

    public override bool ShowTurnSaying() => true;

    public override bool ShowPlaceHand() => false;

    public override bool ShowRotateHand() => false;

    public override bool JumpResource(int row, int col) => false;

    /// <summary>A turn that starts on earlier placements would show crosses and, left to run out, be moved by the server anyway.</summary>
    public override bool StartsTurnsOnFreeTiles() => true;

    public override float CurrentTick() =>
        gameFrames.Length == 0 ? 0f : (float)(Now - EstimatedStartGameTime).TotalSeconds;

    /// <summary>Position of the frame of the present tick in the buffer; past the end once the clock has passed the last frame.</summary>
    public int CurrentFrameIndex() =>
        gameFrames.Length == 0 ? 0 : Math.Max(0, (int)MathF.Floor(CurrentTick()) - gameFrames[0].tick);

    public override void Advance()
    {
        Now = clock.GetUtcNow();
        if (jobs.IsBusy || FinishStarted)
        {
            return;
        }

        if (WaitingTurnID is { } waiting && SendWaitingPlacement(waiting))
        {
            return;
        }

        if (ShouldFetchNewFrames())
        {
            jobs.Run(FetchJobID, fetchGameFrames);
        }
        else if (ShouldFinishGame())
        {
            // Once: the scene that asked for the battle still runs the frame its answer lands in.
            FinishStarted = actions.FinishGame(GameID, scene, openBattle);
        }
    }

    public bool ShouldFetchNewFrames()
    {
        if (gameFrames.Length == 0)
        {
            return true;
        }

        if (ShouldFinishGame())
        {
            return false;
        }

        return CurrentTick() > gameFrames[^1].tick;
    }

    public bool ShouldFinishGame() =>
        gameFrames.Length == 1 && string.Equals(gameFrames[0].phase, GamePhase.End, StringComparison.Ordinal);

    /// <summary>
    /// Runs the job "place_" + the turn's number; the scene has checked whose turn it is and
    /// collisions. While another call runs (a poll, about once a second) the placement waits for it
    /// instead of being lost, and goes out in the first scene frame after, if the turn is still open.
    /// </summary>
    public override void Place()
    {
        var frame = GetCurrentFrame();
        var turnID = frame?.GetPlayerFrame(PlayerID)?.finishedTurns ?? 0;
        if (!jobs.IsBusy)
        {
            RunPlacement(frame is null ? 0 : turnID + 1);
        }
        else if (frame is not null && WaitingTurnID is null)
        {
            WaitingTurnID = turnID;
            log.LogInformation("Placement of turn {Turn} waits for the running call", turnID + 1);
        }
    }

    private void RunPlacement(int n) => jobs.Run(PlaceJobPrefix + n.ToString(CultureInfo.InvariantCulture), makeTurn);

    /// <summary>Sends the waiting placement while its turn is still open; drops it with a warning once the turn has ended. Whether a job started.</summary>
    private bool SendWaitingPlacement(int turnID)
    {
        WaitingTurnID = null;
        var frame = GetCurrentFrame();
        if (frame is not null && string.Equals(frame.phase, GamePhase.Turn, StringComparison.Ordinal)
            && string.Equals(frame.currentPlayerID, PlayerID, StringComparison.Ordinal)
            && frame.GetPlayerFrame(PlayerID)?.finishedTurns == turnID)
        {
            RunPlacement(turnID + 1);
            return true;
        }

        log.LogWarning("Placement of turn {Turn} dropped: the turn ended while another call ran", turnID + 1);
        return false;
    }

    private Task FetchGameFrames() => EvaluateGame(accepted: false);

    private Task MakeTurn() => EvaluateGame(accepted: true);

    private async Task EvaluateGame(bool accepted)
    {
        var turnID = 0;
        var current = GetCurrentFrame();
        if (current is not null)
        {
            // The scene keeps showing this frame while the call is in flight.
            gameFrames = [current];
            turnID = current.GetPlayerFrame(PlayerID)?.finishedTurns ?? 0;
        }

        if (accepted)
        {
            // Kept when the call fails: only a frame that counts the turn unlocks the stencil.
            LastSentTurnID = turnID;
        }

        var input = new EvaluateGameInput(turnID, PlayerStencil.Row, PlayerStencil.Col, PlayerStencil.Rotation, accepted);
        EvaluateGameResponse response;
        try
        {
            response = await dispatcher.Execute(new EvaluateGameRequest(GameID, input));
        }
        catch (HttpException exception) when (accepted && exception.StatusCode == 409)
        {
            // The turn ended while the placement was on its way; the server placed it at its time-out,
            // and the next poll's frames count the turn and unlock the stencil.
            log.LogWarning("Placement of turn {Turn} refused: the turn had already ended", turnID + 1);
            return;
        }

        if (response.frames.Length == 0)
        {
            throw new InvalidDataException("The evaluate answer holds no frames.");
        }

        gameFrames = response.frames;
        Now = clock.GetUtcNow();
        var candidate = Now - TimeSpan.FromMilliseconds(response.elapsedMsSinceFirstFrame) - TimeSpan.FromSeconds(response.frames[0].tick);

        // The answer that spent the least time in transit sets the clock, which never runs backwards.
        if (candidate < EstimatedStartGameTime)
        {
            EstimatedStartGameTime = candidate;
        }

        log.LogInformation("Fetched new game frames ({Count})", response.frames.Length);
    }

    private void OpenBattle(FinishGameResponse response) =>
        navigator.OpenBattle(BattleArgs.ForFinishedMatch(response, navigator.GameArgs, random.Next(0, 100) < doubleRewardChance));
}
