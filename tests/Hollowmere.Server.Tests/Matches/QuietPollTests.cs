using System.Net;
using Hollowmere.Protocol.Json;
using Hollowmere.Protocol.Matches;
using Hollowmere.Server.Matches;
using Hollowmere.Server.Tests.Infrastructure;
using Microsoft.Extensions.Time.Testing;
using Xunit.Abstractions;

namespace Hollowmere.Server.Tests.Matches;

/// <summary>
/// A poll that changes nothing is answered from what the process keeps, without the database,
/// while the proxy sends every call of a match to one process; a match that moves to another
/// process and back is read again there before it answers.
/// </summary>
public sealed class QuietPollTests(ITestOutputHelper output)
{
    // A finish does not go through the kept match; what it sends depends on the outcome (the won card
    // may be a unit the winner already owns or a new one), 21.5 or 22 a seat when every poll read.
    private const double FinishStatementsBefore = 22;

    [Theory]
    [ClassData(typeof(Backends))]
    public async Task A_poll_that_changes_nothing_asks_the_database_nothing_and_placing_or_finishing_asks_no_more_than_reading_every_poll(Backend backend)
    {
        var kept = await CountAsync(backend, routedFreely: false);
        var everyPoll = await CountAsync(backend, routedFreely: true);
        output.WriteLine($"statements per quiet poll {kept.PerQuietPoll:0.000}, placement {kept.PerPlacement:0.0}, finish {kept.PerFinish:0.0}; reading every poll: {everyPoll.PerQuietPoll:0.000}, {everyPoll.PerPlacement:0.0}, {everyPoll.PerFinish:0.0}");

        // The count sees the one read a poll costs when nothing is trusted.
        Assert.True(everyPoll.PerQuietPoll >= 1, $"{everyPoll.PerQuietPoll} statements per poll counted when every poll reads");
        Assert.True(kept.PerQuietPoll <= 0.05, $"{kept.PerQuietPoll} statements per quiet poll");
        Assert.InRange(kept.PerPlacement, 1, everyPoll.PerPlacement);
        Assert.InRange(kept.PerFinish, 1, FinishStatementsBefore);
        Assert.InRange(everyPoll.PerFinish, 1, FinishStatementsBefore);
    }

    [Theory]
    [ClassData(typeof(Backends))]
    public async Task A_match_moved_between_processes_mid_turn_stores_each_placement_once_and_every_answer_is_the_replay_from_scratch(Backend backend)
    {
        await using var database = await TestDatabase.CreateAsync(backend);
        var clock = new FakeTimeProvider(ServerHarness.Start);
        ServerHarness[] servers =
        [
            await ServerHarness.StartAsync(database, ownsDatabase: false, clock),
            await ServerHarness.StartAsync(database, ownsDatabase: false, clock),
        ];
        try
        {
            var alice = await servers[0].SignInAsync();
            var bob = await servers[0].SignInAsync();
            var games = (await MatchClient.CreateTogetherAsync(servers[0], alice, bob)).Select(answer => answer.ShouldBe(HttpStatusCode.OK).Read<CreateGameResponse>()).ToArray();
            Player[] people = [alice, bob];
            var home = 0;
            var moves = 0;
            var placed = new int[2];
            var lastPlaced = new Stencil?[2];
            for (var step = 0; ; step++)
            {
                Assert.True(step < 400, "the match did not end");
                var ended = true;
                for (var seat = 0; seat < 2; seat++)
                {
                    var server = servers[home];
                    var player = new Player(server.Http, people[seat].Token, people[seat].AccountId);
                    var frame = await PollCheckedAsync(server, player, games[seat], lastPlaced[seat] ?? new Stencil(2, 7, 0), clock);
                    if (frame.phase == GamePhase.End)
                    {
                        continue;
                    }

                    ended = false;
                    if (frame.phase != GamePhase.Turn || frame.currentPlayerID != games[seat].playerID)
                    {
                        continue;
                    }

                    // Mid-turn the proxy sends the match elsewhere: the other process is called, and later this one again.
                    var moving = (placed[0] + placed[1]) % 2 == 0;
                    if (moving)
                    {
                        home = 1 - home;
                        moves++;
                        server = servers[home];
                        player = new Player(server.Http, people[seat].Token, people[seat].AccountId);
                        await PollCheckedAsync(server, player, games[seat], lastPlaced[seat] ?? new Stencil(2, 7, 0), clock);
                    }

                    var turnId = frame.GetPlayerFrame(games[seat].playerID)!.finishedTurns;
                    var stencil = MatchClient.FirstFit(frame);
                    (await MatchClient.EvaluateAsync(player, games[seat].gameID, turnId, stencil, accepted: true)).ShouldBe(HttpStatusCode.OK);
                    placed[seat]++;
                    lastPlaced[seat] = stencil;

                    if (!moving)
                    {
                        continue;
                    }

                    // The same placement sent again to the process the match came from (its answer lost) places
                    // nothing, and that process, which still keeps the match as it was, answers what is stored.
                    var previous = new Player(servers[1 - home].Http, people[seat].Token, people[seat].AccountId);
                    var again = await MatchClient.EvaluateAsync(previous, games[seat].gameID, turnId, stencil, accepted: true);
                    Assert.Contains(again.Status, new[] { HttpStatusCode.OK, HttpStatusCode.Conflict });
                    if (again.Status == HttpStatusCode.OK)
                    {
                        await CheckedAsync(servers[1 - home], games[seat], again, clock);
                    }
                }

                if (ended)
                {
                    break;
                }

                clock.Advance(TimeSpan.FromSeconds(1));
            }

            var stored = await KeptPollTests.StoredAsync(servers[0], games[0].gameID);
            Assert.True(moves >= 4, $"the match moved {moves} times");
            for (var seat = 0; seat < 2; seat++)
            {
                Assert.True(placed[seat] > 0);
                Assert.Equal(placed[seat], stored.Placements.Count(placement => placement.PlayerID == games[seat].playerID));
                Assert.Equal(Enumerable.Range(0, placed[seat]), stored.Placements.Where(placement => placement.PlayerID == games[seat].playerID).Select(placement => placement.TurnID));
            }
        }
        finally
        {
            foreach (var server in servers)
            {
                await server.DisposeAsync();
            }
        }
    }

    /// <summary>Polls and checks the answer, byte for byte, against a replay from scratch of what is stored; returns the current frame.</summary>
    private static async Task<GameFrame> PollCheckedAsync(ServerHarness server, Player player, CreateGameResponse game, Stencil stencil, FakeTimeProvider clock)
    {
        var answer = (await MatchClient.EvaluateAsync(player, game.gameID, 0, stencil, accepted: false)).ShouldBe(HttpStatusCode.OK);
        var stored = await CheckedAsync(server, game, answer, clock);
        return stored.ToEngine().FrameAt(Math.Max(0, Simulation.Matches.Match.TickAt(stored.SinceStart(clock.GetUtcNow()))), game.playerID);
    }

    private static async Task<StoredMatch> CheckedAsync(ServerHarness server, CreateGameResponse game, Answer answer, FakeTimeProvider clock)
    {
        var stored = await KeptPollTests.StoredAsync(server, game.gameID);
        Assert.Equal(WireJson.Serialize(stored.ToEngine().Poll(game.playerID, stored.SinceStart(clock.GetUtcNow()))), answer.Body);
        return stored;
    }

    /// <summary>Two people play a match to its end on one process, placing at once in each turn; the statements of each kind of call.</summary>
    private static async Task<Counts> CountAsync(Backend backend, bool routedFreely)
    {
        Func<IServiceProvider, CountingDatabase>? counted = null;
        await using var server = await ServerHarness.StartAsync(backend, options =>
        {
            options.Services = services => counted = CountingDatabase.Wrap(services);

            // The operators' figures query the database on a timer of their own.
            options.Settings["Metrics:Enabled"] = "false";
            if (routedFreely)
            {
                ServerHarness.RoutedFreely(options);
            }
        });
        var counter = counted!(server.Server.Services);
        var alice = await server.SignInAsync();
        var bob = await server.SignInAsync();
        var answers = await MatchClient.CreateTogetherAsync(server, alice, bob);
        MatchSide[] sides =
        [
            new(server, alice, answers[0].ShouldBe(HttpStatusCode.OK).Read<CreateGameResponse>()) { ReportsPlacedStencil = true },
            new(server, bob, answers[1].ShouldBe(HttpStatusCode.OK).Read<CreateGameResponse>()) { ReportsPlacedStencil = true },
        ];

        // The first poll of each seat brings the match to this process.
        foreach (var side in sides)
        {
            await side.PollAsync();
        }

        long quiet = 0, quietPolls = 0, placing = 0;
        for (var ended = false; !ended; await server.AdvanceAsync(TimeSpan.FromSeconds(1)))
        {
            ended = true;
            foreach (var side in sides)
            {
                var before = counter.Statements;
                var frame = await side.PollAsync();
                quiet += counter.Statements - before;
                quietPolls++;
                before = counter.Statements;
                await side.PlaceIfMyTurnAsync(frame);
                placing += counter.Statements - before;
                ended &= frame.phase == GamePhase.End;
            }
        }

        // Each token is looked up now if its lookup has run out, so that no lookup falls in the finish.
        foreach (var side in sides)
        {
            await side.Player.AccountAsync();
        }

        var finishing = counter.Statements;
        foreach (var side in sides)
        {
            (await MatchClient.FinishAsync(side.Player, side.Game.gameID)).ShouldBe(HttpStatusCode.OK);
        }

        finishing = counter.Statements - finishing;
        var placements = sides.Sum(side => side.Placements);
        Assert.True(placements >= 8 && quietPolls >= 60, $"{placements} placements, {quietPolls} polls");
        return new Counts((double)quiet / quietPolls, (double)placing / placements, finishing / 2.0);
    }

    private sealed record Counts(double PerQuietPoll, double PerPlacement, double PerFinish);
}
