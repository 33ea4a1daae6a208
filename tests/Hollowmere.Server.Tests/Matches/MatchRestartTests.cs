/*
 * Carries a single match through three servers, started one after another on a shared database and
 * a shared fake clock. The first is stopped after one placement, the second resumes the match and
 * plays it out, and the third is asked to finish it again. Player objects are rebuilt from the
 * same token and account id, so the later servers must find the session and the match in storage.
 * The ledger is read last, after both finish calls, to show that the repeat paid nothing more.
 */
using System.Net;
using Hollowmere.Protocol.Matches;
using Hollowmere.Server.Accounts;
using Hollowmere.Server.Tests.Infrastructure;
using Microsoft.Extensions.Time.Testing;

namespace Hollowmere.Server.Tests.Matches;

public sealed class MatchRestartTests
{
    [Theory]
    [ClassData(typeof(Backends))]
    public async Task A_match_survives_restarts_of_the_server_and_is_paid_once(Backend backend)
    {
        // Outlives the servers: with ownsDatabase: false, disposing one leaves the rows for the
        // next.
        await using var database = await TestDatabase.CreateAsync(backend);
        var clock = new FakeTimeProvider(ServerHarness.Start);
        Player player;
        CreateGameResponse game;
        GameFrame beforeStop;
        await using (var first = await ServerHarness.StartAsync(database, ownsDatabase: false, clock))
        {
            player = await first.SignInAsync();
            game = (await MatchClient.CreateAsync(first, player)).ShouldBe(HttpStatusCode.OK).Read<CreateGameResponse>();
            var side = new MatchSide(first, player, game);
            while (side.Placements == 0)
            {
                await side.PlaceIfMyTurnAsync(await side.PollAsync());
                clock.Advance(TimeSpan.FromSeconds(1));
            }

            beforeStop = await side.PollAsync();
        }

        // The process is gone for a while; the clock and the stored moves decide where the match is.
        clock.Advance(TimeSpan.FromSeconds(30));
        string finished;
        await using (var second = await ServerHarness.StartAsync(database, ownsDatabase: false, clock))
        {
            var again = new Player(second.Http, player.Token, player.AccountId);
            Assert.Equal(game.gameID, (await again.AccountAsync()).gameID);
            Assert.Equal(game.playerID, (await MatchClient.ContinueAsync(again, game.gameID)).ShouldBe(HttpStatusCode.OK).Read<ContinueGameResponse>().playerID);
            var side = new MatchSide(second, again, game);
            var resumed = await side.PollAsync();
            // A tick is one second, so the 30 seconds advanced while no server ran must appear as
            // exactly 30 ticks.
            Assert.Equal(beforeStop.tick + 30, resumed.tick);
            Assert.True(resumed.GetPlayerFrame(game.playerID)!.finishedTurns >= 1);
            Assert.Contains(game.occupancyTag[0], resumed.occupancy!);

            // With 0 the new side never places, so its remaining turns run out by the clock.
            await side.PlayToEndAsync(turnsToPlace: 0);
            finished = (await MatchClient.FinishAsync(again, game.gameID)).ShouldBe(HttpStatusCode.OK).Body;
        }

        await using var third = await ServerHarness.StartAsync(database, ownsDatabase: false, clock);
        var last = new Player(third.Http, player.Token, player.AccountId);
        // Compares the raw body, so the repeated finish must return the same text.
        Assert.Equal(finished, (await MatchClient.FinishAsync(last, game.gameID)).ShouldBe(HttpStatusCode.OK).Body);
        var ledger = (await third.LedgerAsync(player.AccountId)).ShouldBalance();
        Assert.Equal(1, ledger.Count(LedgerReasons.MatchBet));
        // The outcome is not fixed in advance, so the three possible reasons are summed: exactly
        // one payout, whichever it is.
        Assert.Equal(1, ledger.Count(LedgerReasons.MatchWin) + ledger.Count(LedgerReasons.MatchDraw) + ledger.Count(LedgerReasons.MatchLoss));
    }
}
