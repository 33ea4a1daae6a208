using System.Diagnostics;
using System.Globalization;
using Hollowmere.Client.Backend.Requests;
using Hollowmere.HeadlessPlayer;
using Hollowmere.Protocol.Matches;
using Hollowmere.Protocol.Requests;
using Microsoft.Data.Sqlite;

namespace Hollowmere.SmokeTests;

/// <summary>
/// A player's turns in a live match, each where the greedy player would place: the match is read
/// the way the game reads it (an evaluate call that places nothing, from a second sign-in of the
/// same device on the game's own server), and the window's stencil is steered there with R, a
/// drag and the arrow keys, checked against the position the game reports to the server, and
/// placed with Return. Returns once the battle scene has loaded.
/// </summary>
internal sealed class AimedMatchPlay : IDisposable
{
    /// <summary>How long a turn's first frame may take to reach the window after the server shows it.</summary>
    private static readonly TimeSpan TurnShown = TimeSpan.FromSeconds(1);

    /// <summary>What a press of Return needs before the game places by itself at the turn's end.</summary>
    private static readonly TimeSpan PlacingMargin = TimeSpan.FromSeconds(2);

    private const string FetchEnded = "Job fetch_game_frames ended";

    private readonly GameWindow window;
    private readonly RunningGame game;
    private readonly string database;
    private readonly HeadlessClient reader;
    private readonly string gameId;
    private readonly string playerId;
    private readonly GreedyPlacement strategy = new();
    private readonly List<string> notes = [];

    private AimedMatchPlay(GameWindow window, RunningGame game, string database, HeadlessClient reader, string gameId, string playerId)
    {
        this.window = window;
        this.game = game;
        this.database = database;
        this.reader = reader;
        this.gameId = gameId;
        this.playerId = playerId;
    }

    /// <summary>What happened in each turn and how the match ended, for the test's records and its failures.</summary>
    public IReadOnlyList<string> Notes => notes;

    /// <summary>Joins the match the window plays: the server from the game's log, the match from its database, the device signed in a second time.</summary>
    public static async Task<AimedMatchPlay> JoinAsync(GameWindow window, RunningGame game, string database, string deviceId)
    {
        var (gameId, playerId) = await ReadSeatAsync(database, await GameDatabase.AccountOfAsync(database, deviceId));
        var reader = await EmbeddedServer.SignInAsync(game, deviceId);
        return new AimedMatchPlay(window, game, database, reader, gameId, playerId);
    }

    public async Task PlayToTheEndAsync()
    {
        var playing = Stopwatch.StartNew();
        var placedTurn = -1;
        while (!game.Output.Contains("Job finish_game ended", StringComparison.Ordinal))
        {
            Assert.True(playing.Elapsed < GameProcess.Timeout, "the match did not end in time: " + string.Join('\n', notes) + game.Output);
            Assert.False(game.HasExited, "the game exited mid-match: " + game.Output);
            var (frame, intoTick) = await ReadFrameAsync();
            var polled = Stopwatch.StartNew();
            if (frame?.GetPlayerFrame(playerId) is { } me && frame.phase == GamePhase.Turn && frame.currentPlayerID == playerId && me.finishedTurns > placedTurn)
            {
                // The stencil goes back to its start only once the window shows the turn.
                var intoTurn = TimeSpan.FromSeconds(frame.tick - frame.phaseStartTick) + intoTick;
                if (intoTurn < TurnShown)
                {
                    await Task.Delay(TurnShown - intoTurn);
                }

                var placeBy = TimeSpan.FromSeconds(frame.ticksToNextPhase - GameConstants.AutoPlaceTicks) - intoTick - PlacingMargin;
                await TakeTurnAsync(frame, me, placeBy - polled.Elapsed);
                placedTurn = me.finishedTurns;
                continue;
            }

            if (frame is { phase: GamePhase.End })
            {
                NoteEnd(frame);
            }

            await Task.Delay(300);
        }

        await game.WaitForLogAsync("Scene 'Battle' loaded", TimeSpan.FromSeconds(30));
    }

    public void Dispose() => reader.Dispose();

    private async Task TakeTurnAsync(GameFrame frame, PlayerFrame me, TimeSpan timeLeft)
    {
        var clock = Stopwatch.StartNew();
        var choice = strategy.Choose(frame, me);
        var shape = new Shape(frame.shape!);

        // A turn's stencil starts at the free place nearest the start, but the window may show the
        // turn late: it is steered from where the game says it stands.
        var start = await ReportedFromNowAsync(timeLeft - clock.Elapsed - TimeSpan.FromSeconds(6)) ?? TurnStart(frame, shape);
        await SteerAsync(shape, start, choice);
        var corrections = 0;
        var reported = await ReportedFromNowAsync(timeLeft - clock.Elapsed);
        var steered = reported;
        while (reported is { } wrong && wrong != choice && clock.Elapsed < timeLeft - TimeSpan.FromSeconds(1.5) && corrections < 3)
        {
            // A press the game missed, a drag it took short, or a turn the window showed late.
            corrections++;
            await SteerAsync(shape, wrong, choice, keysOnly: true);
            reported = await ReportedFromNowAsync(timeLeft - clock.Elapsed);
        }

        var turn = me.finishedTurns + 1;
        var placeStarted = $"Job place_{turn.ToString(CultureInfo.InvariantCulture)} started";
        var before = game.Count(placeStarted);
        for (var press = 0; game.Count(placeStarted) == before && press < 4; press++)
        {
            // A press the window missed; one taken while a poll runs waits for it and starts the job after.
            await window.PressAsync("Return");
            await Task.Delay(200);
        }

        var placed = game.Count(placeStarted) > before;
        if (placed)
        {
            await game.WaitForLogAsync($"Job place_{turn.ToString(CultureInfo.InvariantCulture)} ended", TimeSpan.FromSeconds(30));
        }

        var forges = string.Join(", ", me.unitForges.Select(f => f.unitID + " " + string.Join('+', f.resources.Select(r => $"{r.resourceID}{r.current}/{r.needed}"))));
        notes.Add($"turn {turn}: forges {forges}; aimed at {Shown(choice)}; the stencil stood at {Shown(start)}, at {Shown(steered)} once steered and at {Shown(reported)} after {corrections} corrections; " +
            (placed ? $"placed in {clock.Elapsed.TotalSeconds:F1} s" : "Return was never taken"));
    }

    /// <summary>
    /// Turns from <paramref name="from"/> to the choice's rotation with R, then moves by a drag (or
    /// arrow keys) to its row and column. The game pulls the turned stencil back onto the board
    /// as it turns, as the shape itself works out.
    /// </summary>
    private async Task SteerAsync(Shape shape, StencilChoice from, StencilChoice to, bool keysOnly = false)
    {
        var (row, col, rotation) = (from.Row, from.Col, from.Rotation);
        while (rotation != to.Rotation)
        {
            await window.PressAsync("r");
            rotation = (rotation + 1) % 4;
            (row, col) = shape.PullOntoBoard(rotation, row, col);
        }

        var (rows, cols) = (to.Row - row, to.Col - col);
        if (!keysOnly && Math.Abs(rows) + Math.Abs(cols) > 2)
        {
            await window.DragAsync(Spots.Match.Board, Spots.Match.BoardMovedBy(rows, cols));
            return;
        }

        for (var i = 0; i < Math.Abs(rows); i++)
        {
            await window.PressAsync(rows > 0 ? "Down" : "Up");
        }

        for (var i = 0; i < Math.Abs(cols); i++)
        {
            await window.PressAsync(cols > 0 ? "Right" : "Left");
        }
    }

    private static StencilChoice TurnStart(GameFrame frame, Shape shape) =>
        FittingPlace.Nearest(frame.occupancy!, shape, StencilChoice.Start.Row, StencilChoice.Start.Col, StencilChoice.Start.Rotation) is { } place
            ? new StencilChoice(place.Row, place.Col, place.Rotation)
            : StencilChoice.Start;

    private static string Shown(StencilChoice? reported) =>
        reported is { } at ? $"({at.Row}, {at.Col}, {at.Rotation})" : "nothing in time";

    /// <summary>
    /// The stencil as the game reports it from now on (after the presses so far): the game runs
    /// one call at a time, so the second poll to end from now began after this call. Null when
    /// that poll has not ended within <paramref name="patience"/>: the turn's time is better spent placing.
    /// </summary>
    private async Task<StencilChoice?> ReportedFromNowAsync(TimeSpan patience)
    {
        var waiting = Stopwatch.StartNew();
        var fetched = game.Count(FetchEnded) + 2;
        while (game.Count(FetchEnded) < fetched)
        {
            if (waiting.Elapsed > patience || game.HasExited)
            {
                return null;
            }

            await Task.Delay(50);
        }

        return await ReadReportedAsync();
    }

    /// <summary>
    /// The frame of the server's present tick, and how far into it, from a call that places
    /// nothing and reports the stencil the game reported last, so that it stores nothing.
    /// </summary>
    private async Task<(GameFrame? Frame, TimeSpan IntoTick)> ReadFrameAsync()
    {
        var reported = await ReadReportedAsync();
        var answer = await reader.Dispatcher.Execute(new EvaluateGameRequest(gameId, new EvaluateGameInput(0, reported.Row, reported.Col, reported.Rotation, false)));
        if (answer.frames.Length == 0)
        {
            return (null, TimeSpan.Zero);
        }

        var now = answer.FrameNow();
        var ticksIn = now.tick - answer.frames[0].tick;
        return (now, TimeSpan.FromMilliseconds(Math.Max(0, answer.elapsedMsSinceFirstFrame - (ticksIn * 1000))));
    }

    private void NoteEnd(GameFrame frame)
    {
        if (notes.Count > 0 && notes[^1].StartsWith("end:", StringComparison.Ordinal))
        {
            return;
        }

        notes.Add("end: " + string.Join("; ", frame.players.Select(p => (p.playerID == playerId ? "player " : "bot ") + string.Join(' ', p.units))));
    }

    private async Task<StencilChoice> ReadReportedAsync()
    {
        await using var connection = new SqliteConnection($"Data Source={database};Mode=ReadOnly;Pooling=False");
        await connection.OpenAsync();
        await using var read = connection.CreateCommand();
        read.CommandText = "SELECT stencil_row, stencil_col, stencil_rotation FROM match_players WHERE match_id = $match AND player_id = $player";
        read.Parameters.AddWithValue("$match", gameId);
        read.Parameters.AddWithValue("$player", playerId);
        await using var row = await read.ExecuteReaderAsync();
        Assert.True(await row.ReadAsync(), "the match has no seat of the player's");
        return new StencilChoice(row.GetInt32(0), row.GetInt32(1), row.GetInt32(2));
    }

    /// <summary>The account's running match and its seat in it, as the server stored them.</summary>
    private static async Task<(string GameId, string PlayerId)> ReadSeatAsync(string database, string accountId)
    {
        await using var connection = new SqliteConnection($"Data Source={database};Mode=ReadOnly;Pooling=False");
        await connection.OpenAsync();
        await using var read = connection.CreateCommand();
        read.CommandText = "SELECT p.match_id, p.player_id FROM accounts a JOIN match_players p ON p.match_id = a.game_id AND p.account_id = a.id WHERE a.id = $account";
        read.Parameters.AddWithValue("$account", accountId);
        await using var row = await read.ExecuteReaderAsync();
        Assert.True(await row.ReadAsync(), "the server has no running match of the player's");
        var seat = (row.GetString(0), row.GetString(1));
        Assert.False(await row.ReadAsync(), "the player holds two seats in the match");
        return seat;
    }
}
