/*
 * Runs two servers on one database under a fake clock and compares what they answer with a match
 * loaded from storage and replayed by a new engine. The long theory plays whole matches from a
 * seeded generator, loading the stored match before and after each call. Two shorter theories pin
 * down single cases: a stencil written through one server and polled on the other, and many calls
 * racing on both. CreateAsync sets up the match, StoredAsync reads the row the expectations rest
 * on, and PickStencil varies what a player sends.
 */
using System.Net;
using System.Text;
using Hollowmere.Protocol.Json;
using Hollowmere.Protocol.Matches;
using Hollowmere.Server.Matches;
using Hollowmere.Server.Tests.Infrastructure;
using Hollowmere.Simulation;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Time.Testing;

namespace Hollowmere.Server.Tests.Matches;

/// <summary>
/// Two server processes on one database take turns answering random matches, against the bot and
/// between two people, with polls, moved stencils, placements, turns that run out and restarts of
/// either process in between. Every answer must be, byte for byte, what a replay from scratch of
/// the stored match gives at that moment, although each process answers polls from the match it
/// keeps and hears of the other's writes only through the database.
/// </summary>
public sealed class KeptPollTests
{
    /// <summary>
    /// Crosses two backends, two seeds and both kinds of opponent, which gives eight matches.
    /// </summary>
    public static TheoryData<Backend, bool, ulong> Matches()
    {
        var data = new TheoryData<Backend, bool, ulong>();
        foreach (var backend in new[] { Backend.Sqlite, Backend.Postgres })
        {
            for (ulong seed = 1; seed <= 2; seed++)
            {
                data.Add(backend, true, seed);
                data.Add(backend, false, seed);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Matches))]
    public async Task Every_answer_is_the_replay_from_scratch_whichever_process_answers(Backend backend, bool againstBot, ulong seed)
    {
        // The database is created apart from the servers and they do not own it, so disposing one
        // in a restart leaves the stored match for its successor.
        await using var database = await TestDatabase.CreateAsync(backend);
        var clock = new FakeTimeProvider(ServerHarness.Start);
        var servers = new[]
        {
            await ServerHarness.StartAsync(database, ownsDatabase: false, clock, Unlimited),
            await ServerHarness.StartAsync(database, ownsDatabase: false, clock, Unlimited),
        };
        try
        {
            // Restarts, silences, routing, stencils and clock steps all draw from this one
            // generator, so adding or reordering a draw changes the rest of the run for that seed.
            var random = new SimulationRandom(seed * 7919);
            var sides = await CreateAsync(servers[0], againstBot);
            var tokens = sides.Select(side => side.Player.Token).ToArray();
            var ended = new bool[sides.Length];
            // Holds, for each side, the step at which it calls again; the initial 0 lets both
            // start at once.
            var silentUntil = new int[sides.Length];
            var checkedAnswers = 0;
            var stored = 0;
            for (var step = 0; !ended.All(done => done); step++)
            {
                // Turns a match that never reaches its end into a failure instead of an endless
                // loop.
                Assert.True(step < 2000, "the match did not end");
                if (random.Next(25) == 0)
                {
                    // A process stops and another starts on the same database: what it kept is gone.
                    var which = random.Next(2);
                    await servers[which].DisposeAsync();
                    servers[which] = await ServerHarness.StartAsync(database, ownsDatabase: false, clock, Unlimited);
                }

                for (var i = 0; i < sides.Length; i++)
                {
                    if (ended[i] || silentUntil[i] > step)
                    {
                        continue;
                    }

                    if (random.Next(40) == 0)
                    {
                        // Gone for a while: its turns run out.
                        silentUntil[i] = step + random.Next(5, 30);
                        // Only the calls stop: the clock below still advances on each step, which
                        // is what lets the turns run out.
                        continue;
                    }

                    var server = servers[random.Next(2)];
                    // The token came from a sign-in on the first server but is used on whichever
                    // was drawn, so the player is rebuilt around that server's client.
                    var player = new Player(server.Http, tokens[i], sides[i].Player.AccountId);
                    var game = sides[i].Game;
                    var before = await StoredAsync(server, game.gameID);
                    var fresh = before.ToEngine();
                    var now = before.SinceStart(clock.GetUtcNow());
                    // The state the player would see now is worked out from storage alone, without
                    // asking a server, so the choices below do not depend on the answers under
                    // test. A negative tick is raised to 0.
                    var frame = fresh.FrameAt(Math.Max(0, Simulation.Matches.Match.TickAt(now)), game.playerID);
                    var myTurn = frame.phase == GamePhase.Turn && frame.currentPlayerID == game.playerID;
                    var stencil = PickStencil(ref random, frame, before.SeatOf(player.AccountId)!.Stencil);
                    // In its own turn a player places in about one call of four; otherwise it
                    // still tries in about one of fifty, so placements out of turn are covered
                    // too.
                    var accepted = myTurn ? random.Next(4) == 0 : random.Next(50) == 0;
                    var turnId = frame.GetPlayerFrame(game.playerID)!.finishedTurns;

                    var answer = await MatchClient.EvaluateAsync(player, game.gameID, turnId, new Stencil(stencil.Row, stencil.Col, stencil.Rotation), accepted);
                    // The calls run one after another and the fake clock stands still until the
                    // end of the step, so this load and the replay below describe the same moment
                    // as the answer.
                    var after = await StoredAsync(server, game.gameID);
                    if (answer.Status == HttpStatusCode.Conflict)
                    {
                        // Only a call that tried to place may be refused, and a refusal must leave
                        // the stored version as it was. There is no poll body to compare then.
                        Assert.True(accepted, answer.Body);
                        Assert.Equal(before.Version, after.Version);
                        continue;
                    }

                    answer.ShouldBe(HttpStatusCode.OK);
                    stored += after.Version != before.Version ? 1 : 0;
                    var replayed = after.ToEngine().Poll(game.playerID, after.SinceStart(clock.GetUtcNow()));
                    Assert.Equal(WireJson.Serialize(replayed), answer.Body);
                    checkedAnswers++;
                    // A lone frame in the End phase is how this side learns that the match is
                    // over. It finishes and drops out, while the other side goes on until its own
                    // poll says so.
                    if (replayed.frames is [{ phase: GamePhase.End }])
                    {
                        (await MatchClient.FinishAsync(player, game.gameID)).ShouldBe(HttpStatusCode.OK);
                        ended[i] = true;
                    }
                }

                // A tick is one second, so a step of 300 ms can stay within a tick while one of
                // 1400 ms must cross into another; both kinds of poll are compared.
                clock.Advance(TimeSpan.FromMilliseconds(random.Next(300, 1400)));
            }

            // Guards against a run that passes because hardly anything was compared or written.
            Assert.True(checkedAnswers > 50 && stored > 5, $"{checkedAnswers} answers checked, {stored} of them stored something");
        }
        finally
        {
            foreach (var server in servers)
            {
                await server.DisposeAsync();
            }
        }
    }

    [Theory]
    [ClassData(typeof(Backends))]
    public async Task A_write_on_one_process_is_seen_by_the_next_poll_on_the_other(Backend backend)
    {
        await using var database = await TestDatabase.CreateAsync(backend);
        var clock = new FakeTimeProvider(ServerHarness.Start);
        await using var first = await ServerHarness.StartAsync(database, ownsDatabase: false, clock, Unlimited);
        await using var second = await ServerHarness.StartAsync(database, ownsDatabase: false, clock, Unlimited);
        var sides = await CreateAsync(first, againstBot: false);
        var game = sides[0].Game;
        var opponent = sides[1];
        var onSecond = new Player(second.Http, opponent.Player.Token, opponent.Player.AccountId);

        // The second process keeps the match as it is now.
        var seenBefore = (await MatchClient.PollAsync(onSecond, opponent.Game.gameID)).frames[^1].opponentInput;
        // The opponent has sent no stencil yet, so this is the one its seat starts with. It
        // differs from the moved one in all three values, so a stale answer cannot pass below.
        Assert.Equal((2, 7, 0), (seenBefore.row, seenBefore.col, seenBefore.rotation));

        // The first process stores another stencil of the other player; the second shows it at once, without a tick passing.
        var moved = new Stencil(4, 9, 1);
        (await MatchClient.EvaluateAsync(sides[0].Player, game.gameID, 0, moved, accepted: false)).ShouldBe(HttpStatusCode.OK);
        var seenAfter = (await MatchClient.PollAsync(onSecond, opponent.Game.gameID)).frames[^1].opponentInput;
        Assert.Equal((moved.Row, moved.Col, moved.Rotation), (seenAfter.row, seenAfter.col, seenAfter.rotation));
    }

    [Theory]
    [ClassData(typeof(Backends))]
    public async Task Racing_calls_of_one_player_on_two_processes_store_one_placement_and_one_stencil(Backend backend)
    {
        await using var database = await TestDatabase.CreateAsync(backend);
        var clock = new FakeTimeProvider(ServerHarness.Start);
        await using var first = await ServerHarness.StartAsync(database, ownsDatabase: false, clock, Unlimited);
        await using var second = await ServerHarness.StartAsync(database, ownsDatabase: false, clock, Unlimited);
        var sides = await CreateAsync(first, againstBot: false);
        // Moves the clock into an open turn: the lines below need a current player, and a shape
        // and occupancy in its frame.
        clock.Advance(TimeSpan.FromSeconds(4));
        var poll = await MatchClient.PollAsync(sides[0].Player, sides[0].Game.gameID);
        var mover = sides.Single(side => side.Game.playerID == poll.frames[^1].currentPlayerID);
        // The first poll was made from the seat of sides[0], so the player to move polls again to
        // get the frame of its own seat.
        var frame = (await MatchClient.PollAsync(mover.Player, mover.Game.gameID)).frames[^1];
        var shape = new Shape(frame.shape!);
        // Takes up to 24 unrotated positions, row by row, where the shape fits the board as it is
        // now. Each is different, so the stored result can be traced to one of the calls.
        var fits = Enumerable.Range(0, Board.rows).SelectMany(row => Enumerable.Range(0, Board.cols).Select(col => new Stencil(row, col, 0)))
            .Where(stencil => Board.Fits(frame.occupancy!, shape, stencil.Row, stencil.Col, 0)).Take(24).ToList();

        // Half of the calls only move the stencil, half place it; they alternate between the processes.
        var calls = fits.Select((stencil, i) =>
        {
            var server = i % 2 == 0 ? first : second;
            var player = new Player(server.Http, mover.Player.Token, mover.Player.AccountId);
            // ToList starts all calls before any is awaited. Calls with i % 4 == 1 place, so of 24
            // these are the six numbered 1, 5, 9, 13, 17 and 21; being odd, they go to the second
            // server and race there with moves, while the first gets only moves.
            return MatchClient.EvaluateAsync(player, mover.Game.gameID, 0, stencil, accepted: i % 4 == 1);
        }).ToList();
        var answers = await Task.WhenAll(calls);

        // Placements that lost the race are answered with OK as well, so only the stored match
        // shows that a single one was taken.
        Assert.All(answers, answer => answer.ShouldBe(HttpStatusCode.OK));
        var stored = await StoredAsync(first, mover.Game.gameID);
        var placement = Assert.Single(stored.Placements);
        Assert.Contains(new Stencil(placement.Stencil.Row, placement.Stencil.Col, placement.Stencil.Rotation), fits);
        var seat = stored.SeatOf(mover.Player.AccountId)!;
        Assert.Contains(new Stencil(seat.Stencil.Row, seat.Stencil.Col, seat.Stencil.Rotation), fits);
        var replayed = stored.ToEngine().Poll(mover.Game.playerID, stored.SinceStart(clock.GetUtcNow()));
        var onSecond = new Player(second.Http, mover.Player.Token, mover.Player.AccountId);
        // Sends the seat's stored stencil back unchanged, so the call itself moves nothing and the
        // answer can equal the replay computed before it. The turn is now 1, as the placement
        // finished turn 0.
        Assert.Equal(WireJson.Serialize(replayed), (await MatchClient.EvaluateAsync(onSecond, mover.Game.gameID, 1, new Stencil(seat.Stencil.Row, seat.Stencil.Col, seat.Stencil.Rotation), accepted: false)).ShouldBe(HttpStatusCode.OK).Body);
    }

    // Each call goes to either process, as no proxy that keeps a match on one process would send it.
    private static void Unlimited(GameServerOptions options)
    {
        // The tests send many calls while the fake clock hardly moves, so the limit per minute is
        // raised out of their way.
        options.Settings["RateLimit:PermitsPerMinute"] = "1000000";
        ServerHarness.RoutedFreely(options);
    }

    /// <summary>
    /// Returns one side against the bot and two between people, in the order alice, bob; callers
    /// loop over the length, so the bot never gets a side of its own.
    /// </summary>
    private static async Task<MatchSide[]> CreateAsync(ServerHarness server, bool againstBot)
    {
        var alice = await server.SignInAsync();
        if (againstBot)
        {
            var command = "{\"playerID\":\"" + alice.AccountId + "\",\"world\":\"greenfall\",\"tier\":2,\"botDeck\":3,\"deck\":\"starter\"}";
            using var request = new HttpRequestMessage(HttpMethod.Post, "/admin/create-game") { Content = new StringContent(command, Encoding.UTF8, "application/json") };
            request.Headers.Add("X-Admin-Key", ServerHarness.AdminKey);
            using var response = await server.Http.SendAsync(request);
            var game = new Answer(response.StatusCode, await response.Content.ReadAsStringAsync()).ShouldBe(HttpStatusCode.OK).Read<CreateGameResponse>();
            return [new MatchSide(server, alice, game)];
        }

        var bob = await server.SignInAsync();
        var answers = await MatchClient.CreateTogetherAsync(server, alice, bob);
        return [new MatchSide(server, alice, answers[0].ShouldBe(HttpStatusCode.OK).Read<CreateGameResponse>()), new MatchSide(server, bob, answers[1].ShouldBe(HttpStatusCode.OK).Read<CreateGameResponse>())];
    }

    /// <summary>
    /// Reads with the server's own store but over a new connection and a read transaction, without
    /// locking the row for update. The id must belong to a stored match, as the result is taken to
    /// be not null.
    /// </summary>
    internal static async Task<StoredMatch> StoredAsync(ServerHarness server, string matchId)
    {
        var storage = server.Server.Services.GetRequiredService<Hollowmere.Server.Storage.Database>();
        var matches = server.Server.Services.GetRequiredService<MatchStore>();
        await using var connection = await storage.OpenAsync(CancellationToken.None);
        await using var transaction = await storage.BeginReadAsync(connection, CancellationToken.None);
        return (await matches.LoadAsync(connection, transaction, matchId, forUpdate: false))!;
    }

    /// <summary>
    /// The generator is passed by reference so that the draws made here carry on the caller's
    /// sequence.
    /// </summary>
    private static Simulation.Matches.Stencil PickStencil(ref SimulationRandom random, GameFrame frame, Simulation.Matches.Stencil stored)
    {
        switch (random.Next(6))
        {
            case 0:
                // Ignores the board, so it can give positions outside it, such as row -6, and
                // shapes that overlap covered tiles.
                return new(random.Next(-6, 12), random.Next(-6, 24), random.Next(4));
            case 1:
                // A frame may lack a shape or occupancy, and then there is nothing to fit. That
                // case, like 50 tries without a fit, falls back to the stored stencil.
                if (frame.shape is { } grid && frame.occupancy is { } occupancy)
                {
                    var shape = new Shape(grid);
                    for (var tries = 0; tries < 50; tries++)
                    {
                        var candidate = new Simulation.Matches.Stencil(random.Next(-4, Board.rows), random.Next(-4, Board.cols), random.Next(4));
                        if (Board.Fits(occupancy, shape, candidate.Row, candidate.Col, candidate.Rotation))
                        {
                            return candidate;
                        }
                    }
                }

                return stored;
            // Four draws of six land here and repeat the stored stencil, so many calls are plain
            // polls that bring no new position.
            default:
                return stored;
        }
    }
}
