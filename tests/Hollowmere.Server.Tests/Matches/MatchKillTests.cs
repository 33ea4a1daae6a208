using System.Net;
using Hollowmere.Protocol.Battles;
using Hollowmere.Protocol.Matches;
using Hollowmere.Server.Accounts;
using Hollowmere.Server.Tests.Infrastructure;

namespace Hollowmere.Server.Tests.Matches;

/// <summary>
/// The server process is killed outright during a match between two players and again while
/// their finishes race: each restart continues the same match from the stored moves and the
/// clock, and each seat is paid once.
/// </summary>
public sealed class MatchKillTests(Xunit.Abstractions.ITestOutputHelper output)
{
    private const int FinishesPerSeat = 10;

    [Theory]
    [ClassData(typeof(Backends))]
    public async Task Killed_mid_match_and_mid_finish_the_server_continues_the_match_and_pays_each_seat_once(Backend backend)
    {
        await using var database = await TestDatabase.CreateAsync(backend);
        var first = await ServerProcess.StartAsync(database, ServerHarness.Start);
        await using var firstProcess = first;
        Player[] players = [await Player.SignInAsync(first.Http, "alice"), await Player.SignInAsync(first.Http, "bob")];
        var games = (await MatchClient.CreateTogetherAsync(first, players[0], players[1])).Select(answer => answer.ShouldBe(HttpStatusCode.OK).Read<CreateGameResponse>()).ToArray();
        Assert.Equal(games[0].gameID, games[1].gameID);
        var sides = players.Select((player, seat) => new MatchSide(first, player, games[seat])).ToArray();
        while (sides.Sum(side => side.Placements) < 3)
        {
            await PlayOneTickAsync(first, sides);
        }

        // Killed as a turn opens, with its placement and both seats' polls on the wire; the process
        // is gone for five seconds.
        var before = await sides[0].PollAsync();
        while (before.phase != GamePhase.Turn)
        {
            await first.AdvanceAsync(TimeSpan.FromSeconds(1));
            before = await sides[0].PollAsync();
        }

        var mover = Array.FindIndex(games, game => game.playerID == before.currentPlayerID);
        var turnId = before.GetPlayerFrame(games[mover].playerID)!.finishedTurns;
        var stencil = MatchClient.FirstFit(before);
        var placing = AnsweredAsync(MatchClient.EvaluateAsync(players[mover], games[mover].gameID, turnId, stencil, accepted: true));
        var polls = sides.Select(side => AnsweredAsync(side.PollAsync())).ToList();
        await first.KillAsync();
        var placed = await placing;
        await Task.WhenAll(polls);
        await using var second = await first.RestartAsync(TimeSpan.FromSeconds(5));

        players = [.. players.Select(player => player.On(second.Http))];
        for (var seat = 0; seat < 2; seat++)
        {
            Assert.Equal(games[seat].gameID, (await players[seat].AccountAsync()).gameID);
            Assert.Equal(games[seat].playerID, (await MatchClient.ContinueAsync(players[seat], games[seat].gameID)).ShouldBe(HttpStatusCode.OK).Read<ContinueGameResponse>().playerID);
        }

        // The same match where the clock says, every tile covered before still covered; the
        // placement sent again is taken once: refused as stale when it had been stored.
        sides = [.. players.Select((player, seat) => new MatchSide(second, player, games[seat]))];
        var resumed = await sides[0].PollAsync();
        Assert.InRange(resumed.tick, before.tick + 5, before.tick + 6);
        Assert.All(Enumerable.Range(0, before.occupancy!.Length).Where(tile => before.occupancy[tile] is '0' or '1'), tile => Assert.Equal(before.occupancy[tile], resumed.occupancy![tile]));
        var again = await MatchClient.EvaluateAsync(players[mover], games[mover].gameID, turnId, stencil, accepted: true);
        Assert.Equal(placed?.Status == HttpStatusCode.OK ? HttpStatusCode.Conflict : again.Status, again.Status);
        Assert.Contains(again.Status, new[] { HttpStatusCode.OK, HttpStatusCode.Conflict });
        await second.AdvanceAsync(TimeSpan.FromSeconds(1));
        Assert.Equal(turnId + 1, (await sides[mover].PollAsync()).GetPlayerFrame(games[mover].playerID)!.finishedTurns);
        while ((await sides[0].PollAsync()).phase != GamePhase.End)
        {
            await PlayOneTickAsync(second, sides);
        }

        // Both seats finish many times at once; the process dies as the first answer lands, and
        // after the restart they finish many times at once again.
        output.WriteLine($"the placement in flight at the kill: {(placed is null ? "cut off" : (int)placed.Status)}, sent again: {(int)again.Status}");
        var firstWave = Finishes(players, games);
        await Task.WhenAny(firstWave);
        await second.KillAsync();
        await using var third = await second.RestartAsync();
        players = [.. players.Select(player => player.On(third.Http))];
        var beforeKill = await Task.WhenAll(firstWave);
        output.WriteLine($"{beforeKill.Count(answer => answer is not null)} of {beforeKill.Length} finishes answered before the kill");
        var answers = beforeKill.Concat(await Task.WhenAll(Finishes(players, games))).OfType<(int Seat, Answer Answer)>().ToList();

        var results = new string[2];
        for (var seat = 0; seat < 2; seat++)
        {
            var bodies = answers.Where(answer => answer.Seat == seat).Select(answer => answer.Answer.ShouldBe(HttpStatusCode.OK).Body).Distinct().ToList();
            results[seat] = Protocol.Json.WireJson.Deserialize<FinishGameResponse>(Assert.Single(bodies)).summary.result;
        }

        Assert.Equal(results[0] switch { BattleSummary.Win => BattleSummary.Lose, BattleSummary.Lose => BattleSummary.Win, var same => same }, results[1]);
        var books = await database.BooksAsync();
        Assert.All(books, account => account.ShouldBalance());
        var rows = await database.LedgerRowsAsync();
        for (var seat = 0; seat < 2; seat++)
        {
            var mine = rows.Where(row => row.AccountId == players[seat].AccountId).Select(row => row.Reason).ToList();
            Assert.Equal([LedgerReasons.Starter, LedgerReasons.MatchBet, PayoutReason(results[seat])], mine);
            var soft = books.Single(account => account.AccountId == players[seat].AccountId).SoftBalance;
            Assert.Equal(300 - 100 + results[seat] switch { BattleSummary.Win => 176, BattleSummary.Lose => 0, _ => 100 }, soft);
            var account = await players[seat].AccountAsync();
            Assert.Equal((1, ""), (account.finishedGames, account.gameID ?? ""));
        }
    }

    /// <summary>Both sides poll and place when it is their turn; then the clock moves a tick.</summary>
    private static async Task PlayOneTickAsync(ServerProcess server, MatchSide[] sides)
    {
        foreach (var side in sides)
        {
            await side.PlaceIfMyTurnAsync(await side.PollAsync());
        }

        await server.AdvanceAsync(TimeSpan.FromSeconds(1));
    }

    /// <summary>Many finishes from both seats at once; a seat's answer is null when the connection died first.</summary>
    private static List<Task<(int Seat, Answer Answer)?>> Finishes(Player[] players, CreateGameResponse[] games) =>
        [.. Enumerable.Range(0, 2 * FinishesPerSeat).Select(async index =>
        {
            var seat = index % 2;
            var answer = await AnsweredAsync(MatchClient.FinishAsync(players[seat], games[seat].gameID));
            return answer is null ? ((int, Answer)?)null : (seat, answer);
        })];

    private static async Task<T?> AnsweredAsync<T>(Task<T> request)
        where T : class
    {
        try
        {
            return await request;
        }
        catch (HttpRequestException)
        {
            return null;
        }
    }

    private static string PayoutReason(string result) => result switch
    {
        BattleSummary.Win => LedgerReasons.MatchWin,
        BattleSummary.Lose => LedgerReasons.MatchLoss,
        _ => LedgerReasons.MatchDraw,
    };
}
