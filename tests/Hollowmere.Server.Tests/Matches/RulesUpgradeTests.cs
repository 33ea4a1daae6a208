/*
 * Checks that a match stays on the rules version stored with it while servers with different rule
 * books take turns on one database and one clock. RecordTurnsAsync polls a match and notes who
 * plays each turn; the FirstPlays overloads turn both that record and a RuleSet into comparable
 * lists of booleans. The version column in the matches table is read as a second proof. The last
 * test does the same for the rules the server ships, by counting who opens the rounds.
 */
using System.Net;
using Dapper;
using Hollowmere.Protocol.Matches;
using Hollowmere.Server.Storage;
using Hollowmere.Server.Tests.Infrastructure;
using Hollowmere.Simulation.Matches;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Time.Testing;

namespace Hollowmere.Server.Tests.Matches;

public sealed class RulesUpgradeTests
{
    // Newer rules that anyone can tell apart from the first ones by the second round's opener.
    private static readonly RuleSet Newer = new(2, new FirstOpensEveryRound());

    [Theory]
    [ClassData(typeof(Backends))]
    public async Task A_match_keeps_the_rules_it_started_with_through_an_upgrade_and_a_new_match_takes_the_newer(Backend backend)
    {
        await using var database = await TestDatabase.CreateAsync(backend);
        var clock = new FakeTimeProvider(ServerHarness.Start);
        Player player;
        CreateGameResponse game;
        // Keyed by the number of turns finished before the turn, so the values come out in playing
        // order. The same record is carried across the restart.
        var order = new SortedDictionary<int, string>();
        // This server knows only the first rules and is disposed with the match still running. It
        // does not own the database, so the next server finds the match there.
        await using (var before = await ServerHarness.StartAsync(database, ownsDatabase: false, clock, options => options.Rules = new RuleBook([RuleSet.First])))
        {
            player = await before.SignInAsync();
            game = (await MatchClient.CreateAsync(before, player)).ShouldBe(HttpStatusCode.OK).Read<CreateGameResponse>();
            await RecordTurnsAsync(before, player, game.gameID, order, untilTurns: 1);
        }

        // The book must still hold the first rules, or the running match could not be continued.
        await using var after = await ServerHarness.StartAsync(database, ownsDatabase: false, clock, options => options.Rules = new RuleBook([RuleSet.First, Newer]));
        var again = player.On(after.Http);
        await RecordTurnsAsync(after, again, game.gameID, order, untilTurns: int.MaxValue);
        // The expected list has moves * 2 entries, so this also fails if a turn was missed on
        // either side of the restart.
        Assert.Equal(FirstPlays(RuleSet.First, game.moves), FirstPlays(order));
        (await MatchClient.FinishAsync(again, game.gameID)).ShouldBe(HttpStatusCode.OK);

        var next = (await MatchClient.CreateAsync(after, again)).ShouldBe(HttpStatusCode.OK).Read<CreateGameResponse>();
        var nextOrder = new SortedDictionary<int, string>();
        await RecordTurnsAsync(after, again, next.gameID, nextOrder, untilTurns: 4);
        // Four turns are two rounds, enough to tell the rules apart: the newer ones give true,
        // false, true, false. One poll can record several turns, so the record may hold more than
        // four and is cut as well.
        Assert.Equal(FirstPlays(Newer, next.moves).Take(4), FirstPlays(nextOrder).Take(4));
        Assert.Equal((1, 2), (await RulesVersionAsync(after, game.gameID), await RulesVersionAsync(after, next.gameID)));

        // A process still on the first rules, mid-upgrade, leaves the newer match to the others.
        await using var older = await ServerHarness.StartAsync(database, ownsDatabase: false, clock, options => options.Rules = new RuleBook([RuleSet.First]));
        var stale = player.On(older.Http);
        (await MatchClient.EvaluateAsync(stale, next.gameID, 0, new(2, 7, 0), accepted: false)).ShouldBe(HttpStatusCode.ServiceUnavailable);
        (await MatchClient.FinishAsync(stale, game.gameID)).ShouldBe(HttpStatusCode.OK);
    }

    [Fact]
    public async Task A_new_match_is_played_by_the_newest_rules_the_server_ships()
    {
        await using var server = await ServerHarness.StartAsync();
        var player = await server.SignInAsync();
        await server.ChangeAsync(player.AccountId, state => state.RecordLedger("test_coins", softDelta: 1000));
        // Tier 3 gives 3 + 4 = 7 moves a player: 14 turns in 7 rounds.
        var game = (await MatchClient.CreateAsync(server, player, tier: 3)).ShouldBe(HttpStatusCode.OK).Read<CreateGameResponse>();
        var order = new SortedDictionary<int, string>();
        await RecordTurnsAsync(server, player, game.gameID, order, untilTurns: int.MaxValue);

        // Two turns make a round, so the even keys 0, 2, ... 12 are the openers of the seven
        // rounds.
        var opened = order.Where(turn => turn.Key % 2 == 0).Select(turn => turn.Value).ToList();
        Assert.Equal(7, opened.Count);
        // Whoever opens the match opens 3 of the 7 rounds, leaving 4 to the other player.
        Assert.Equal(3, opened.Count(opener => opener == order[0]));
        Assert.Equal(RuleBook.Shipped.Current.Version, await RulesVersionAsync(server, game.gameID));
    }

    // Polls each second, placing nothing, and notes who plays each turn (by the turns finished before it).
    private static async Task RecordTurnsAsync(ServerHarness server, Player player, string gameId, SortedDictionary<int, string> order, int untilTurns)
    {
        // The count is checked only between polls, so more turns than asked for may be recorded;
        // int.MaxValue plays on until the match ends.
        while (order.Count < untilTurns)
        {
            var answer = await MatchClient.PollAsync(player, gameId);
            var frames = answer.frames!;
            foreach (var frame in frames.Where(frame => frame.phase == GamePhase.Turn))
            {
                // A turn spans many frames and polls, which all write the same key: with 2 and 1
                // turns finished, the current one is stored under 3.
                order[frame.players.Sum(p => p.finishedTurns)] = frame.currentPlayerID!;
            }

            // Frames may run ahead of the clock as far as the match is settled; the current one is a tick in.
            if (frames[Math.Min(answer.elapsedMsSinceFirstFrame / 1000, frames.Length - 1)].phase == GamePhase.End)
            {
                return;
            }

            server.Clock.Advance(TimeSpan.FromSeconds(1));
        }
    }

    // For each turn, whether the player who moved first plays it.
    private static bool[] FirstPlays(RuleSet rules, int moves) => [.. Enumerable.Range(0, moves * 2).Select(index => rules.PlayerOfTurn(0, index, 2, moves) == 0)];

    /// <summary>
    /// Compares with the player of turn 0 rather than with fixed IDs, so it does not matter who
    /// opened. Turn 0 must have been recorded, or the lookup throws.
    /// </summary>
    private static bool[] FirstPlays(SortedDictionary<int, string> order) => [.. order.Values.Select(player => player == order[0])];

    /// <summary>
    /// Reads the row directly; QuerySingle throws unless exactly one match has the ID.
    /// </summary>
    private static async Task<int> RulesVersionAsync(ServerHarness server, string gameId)
    {
        await using var connection = await server.Server.Services.GetRequiredService<Database>().OpenAsync(CancellationToken.None);
        return await connection.QuerySingleAsync<int>("SELECT rules_version FROM matches WHERE id = @gameId", new { gameId });
    }

    private sealed class FirstOpensEveryRound : IRoundOpeners
    {
        /// <summary>
        /// False for each round keeps the opener of the first round as the opener of them all.
        /// </summary>
        public bool SecondOpens(int round, int rounds) => false;
    }
}
