using System.Net;
using Hollowmere.Protocol.Battles;
using Hollowmere.Protocol.Matches;
using Hollowmere.Protocol.Requests;
using Hollowmere.Server.Accounts;
using Hollowmere.Server.Tests.Infrastructure;
using Microsoft.Extensions.Time.Testing;

namespace Hollowmere.Server.Tests.Matches;

/// <summary>
/// Two server processes' worth of servers on one PostgreSQL database, as behind a proxy that
/// sends each request wherever it likes: every answer must be the same whichever server gives it.
/// </summary>
public sealed class ManyServersTests : IAsyncLifetime
{
    private readonly FakeTimeProvider clock = new(ServerHarness.Start);
    private TestDatabase database = null!;
    private ServerHarness east = null!;
    private ServerHarness west = null!;

    public async Task InitializeAsync()
    {
        database = await TestDatabase.CreateAsync(Backend.Postgres);
        east = await ServerHarness.StartAsync(database, ownsDatabase: false, clock, ServerHarness.RoutedFreely);
        west = await ServerHarness.StartAsync(database, ownsDatabase: false, clock, ServerHarness.RoutedFreely);
    }

    public async Task DisposeAsync()
    {
        await east.DisposeAsync();
        await west.DisposeAsync();
        await database.DisposeAsync();
    }

    [Fact]
    public async Task Players_asking_on_different_servers_meet_and_play_one_match_whose_every_request_may_land_anywhere()
    {
        var (aliceEast, aliceWest) = await SignInOnBothAsync("device-alice");
        var (bobEast, bobWest) = await SignInOnBothAsync("device-bob");

        var games = (await MatchClient.CreateTogetherAsync(east, aliceEast, bobWest))
            .Select(answer => answer.ShouldBe(HttpStatusCode.OK).Read<CreateGameResponse>()).ToArray();
        Assert.Equal(games[0].gameID, games[1].gameID);
        Assert.Equal(["0", "1"], games.Select(game => game.occupancyTag).Order());

        // Each round both players switch servers, so a placement stored by one is polled on the other.
        MatchSide[][] rounds =
        [
            [new MatchSide(east, aliceEast, games[0]), new MatchSide(west, bobWest, games[1])],
            [new MatchSide(west, aliceWest, games[0]), new MatchSide(east, bobEast, games[1])],
        ];
        for (var round = 0; (await rounds[round % 2][0].PollAsync()).phase != GamePhase.End; round++)
        {
            foreach (var side in rounds[round % 2])
            {
                await side.PlaceIfMyTurnAsync(await side.PollAsync());
            }

            clock.Advance(TimeSpan.FromSeconds(1));
        }

        Assert.All(new[] { 0, 1 }, seat => Assert.True(rounds[0][seat].Placements + rounds[1][seat].Placements > 0));

        var aliceFinish = (await MatchClient.FinishAsync(aliceWest, games[0].gameID)).ShouldBe(HttpStatusCode.OK).Body;
        var bobFinish = (await MatchClient.FinishAsync(bobEast, games[1].gameID)).ShouldBe(HttpStatusCode.OK).Read<FinishGameResponse>();
        Assert.Equal(aliceFinish, (await MatchClient.FinishAsync(aliceEast, games[0].gameID)).ShouldBe(HttpStatusCode.OK).Body);
        var results = new[] { Protocol.Json.WireJson.Deserialize<FinishGameResponse>(aliceFinish).summary.result, bobFinish.summary.result };
        Assert.Equal(results[0] switch { "win" => "lose", "lose" => "win", var same => same }, results[1]);

        foreach (var player in new[] { aliceEast, bobEast })
        {
            var ledger = (await east.LedgerAsync(player.AccountId)).ShouldBalance();
            Assert.Equal(1, ledger.Count(LedgerReasons.MatchBet));
            Assert.Equal(1, ledger.Count(LedgerReasons.MatchWin) + ledger.Count(LedgerReasons.MatchDraw) + ledger.Count(LedgerReasons.MatchLoss));
            Assert.Equal("", (await player.AccountAsync()).gameID);
        }
    }

    [Fact]
    public async Task Claims_and_purchases_racing_on_both_servers_pay_once_and_each_server_sees_the_others_changes()
    {
        var (onEast, onWest) = await SignInOnBothAsync("device-carol");
        Player[] both = [onEast, onWest];

        // Ten claims naming the same balance, half on each server: one is paid, the rest are stale.
        var racing = await Task.WhenAll(Enumerable.Range(0, 10).Select(i =>
            both[i % 2].PostAsync("/shop/claim-free-hc", new ClaimFreeHardCurrencyInput(30))));
        Assert.Equal(1, racing.Count(answer => answer.Status == HttpStatusCode.OK));
        Assert.All(racing, answer => Assert.Contains(answer.Status, new[] { HttpStatusCode.OK, HttpStatusCode.Conflict }));

        // The rest of the window's five claims alternate servers; the sixth is refused by either.
        var hard = 35;
        for (var claim = 1; claim < 5; claim++)
        {
            hard = (await both[claim % 2].PostAsync("/shop/claim-free-hc", new ClaimFreeHardCurrencyInput(hard)))
                .ShouldBe(HttpStatusCode.OK).Read<ClaimFreeHardCurrencyResponse>().account.hardCurrency;
        }

        Assert.Equal(55, hard);
        foreach (var player in both)
        {
            (await player.PostAsync("/shop/claim-free-hc", new ClaimFreeHardCurrencyInput(hard))).ShouldBe(HttpStatusCode.Conflict);
        }

        // A purchase answered by one server, sent again to the other, is stale there and pays nothing twice.
        var purchase = new BuySCBundleInput("coins_1000", hard, 300);
        (await onWest.PostAsync("/shop/buy-sc-bundle", purchase)).ShouldBe(HttpStatusCode.OK);
        (await onEast.PostAsync("/shop/buy-sc-bundle", purchase)).ShouldBe(HttpStatusCode.Conflict);

        var seen = await Task.WhenAll(both.Select(player => player.AccountAsync()));
        Assert.All(seen, account => Assert.Equal((1300, hard - 30), (account.softCurrency, account.hardCurrency)));
        var ledger = (await west.LedgerAsync(onEast.AccountId)).ShouldBalance();
        Assert.Equal((5, 1), (ledger.Count(LedgerReasons.FreeHardCurrency), ledger.Count(LedgerReasons.CoinBundle)));
    }

    /// <summary>One sign-in on the east server, and the same token used on the west one.</summary>
    private async Task<(Player East, Player West)> SignInOnBothAsync(string deviceId)
    {
        var player = await east.SignInAsync(deviceId);
        return (player, new Player(west.Http, player.Token, player.AccountId));
    }
}
