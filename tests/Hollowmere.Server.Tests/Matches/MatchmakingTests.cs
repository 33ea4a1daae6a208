/*
 * Exercises POST /games on a harness server: two people paired on one map, bots filling empty
 * seats, two racing requests of one account, and a request given up while it waits. Each test
 * signs in new players, sends the requests, then checks the answers against the accounts and
 * ledgers the server holds. The first test also plays the match through, with one MatchSide per
 * player polling and placing while the harness clock moves on a second per round, and compares the
 * two finish answers.
 */
using System.Net;
using Hollowmere.Protocol.Battles;
using Hollowmere.Protocol.Matches;
using Hollowmere.Server.Tests.Infrastructure;

namespace Hollowmere.Server.Tests.Matches;

public sealed class MatchmakingTests
{
    [Theory]
    [ClassData(typeof(Backends))]
    public async Task Two_players_asking_for_one_map_play_each_other_and_see_one_battle_from_both_sides(Backend backend)
    {
        await using var server = await ServerHarness.StartAsync(backend);
        var alice = await server.SignInAsync();
        var bob = await server.SignInAsync();

        var answers = await MatchClient.CreateTogetherAsync(server, alice, bob);
        var games = answers.Select(answer => answer.ShouldBe(HttpStatusCode.OK).Read<CreateGameResponse>()).ToArray();

        Assert.Equal(games[0].gameID, games[1].gameID);
        // Sorted because either player may get either seat; the pair must hold one "0" and one
        // "1".
        Assert.Equal(["0", "1"], games.Select(game => game.occupancyTag).Order());
        Assert.NotEqual(games[0].playerID, games[1].playerID);
        // The names are crossed: games[0] is Alice's answer, so its opponent is Bob, and the other
        // way round.
        Assert.Equal(((await bob.AccountAsync()).nick, (await alice.AccountAsync()).nick), (games[0].opponentNick, games[1].opponentNick));

        var sides = new[] { new MatchSide(server, alice, games[0]), new MatchSide(server, bob, games[1]) };
        // Both sides poll before the clock moves, so each sees every second and can place as soon
        // as its turn shows. Alice's phase alone ends the loop, as both seats share one match.
        while ((await sides[0].PollAsync()).phase != GamePhase.End)
        {
            foreach (var side in sides)
            {
                await side.PlaceIfMyTurnAsync(await side.PollAsync());
            }

            server.Clock.Advance(TimeSpan.FromSeconds(1));
        }

        var finishes = new[] { await MatchClient.FinishAsync(alice, games[0].gameID), await MatchClient.FinishAsync(bob, games[1].gameID) }
            .Select(answer => answer.ShouldBe(HttpStatusCode.OK).Read<FinishGameResponse>()).ToArray();
        var results = finishes.Select(finish => finish.summary.result).ToArray();
        Assert.Contains(results, result => result is "win" or "lose" or "draw");
        // With the check above, this pins both results: a win must face a lose, and a draw must
        // face a draw.
        Assert.Equal(results[0] switch { "win" => "lose", "lose" => "win", var same => same }, results[1]);

        // One fight: the same warriors, each player's army on the left.
        var (left, right) = (finishes[0].battle.warriors, finishes[1].battle.warriors);
        // Alice's view is turned around before comparing: a warrior of her left army starting at x
        // = -3 must be in Bob's right army at x = 3, in the same list position and with as many hp
        // keyframes.
        Assert.Equal(left.Select(w => (w.unitID, !w.leftArmy, -w.keyframes.x![0].v, w.keyframes.hp!.Length)), right.Select(w => (w.unitID, w.leftArmy, w.keyframes.x![0].v, w.keyframes.hp!.Length)));
        foreach (var player in new[] { alice, bob })
        {
            (await server.LedgerAsync(player.AccountId)).ShouldBalance();
        }
    }

    [Theory]
    [ClassData(typeof(Backends))]
    public async Task Without_a_second_player_a_bot_steps_in_and_other_maps_never_meet(Backend backend)
    {
        await using var server = await ServerHarness.StartAsync(backend);
        var alice = await server.SignInAsync();
        var bob = await server.SignInAsync();
        // The starting 300 coins plus these 1000 make 1300; the 1100 checked at the end means the
        // tier 2 match cost Bob 200.
        await server.ChangeAsync(bob.AccountId, state => state.RecordLedger("test_coins", softDelta: 1000));

        // Both posts are started before either is awaited, so the two players wait at the same
        // time and only the differing tiers keep them apart.
        var answers = await MatchClient.WhileWaitingAsync(server, Task.WhenAll(
            alice.PostAsync("/games", new Protocol.Requests.CreateGameInput("greenfall", 1)),
            bob.PostAsync("/games", new Protocol.Requests.CreateGameInput("greenfall", 2))));
        var games = answers.Select(answer => answer.ShouldBe(HttpStatusCode.OK).Read<CreateGameResponse>()).ToArray();

        Assert.NotEqual(games[0].gameID, games[1].gameID);
        // Moves are the tier plus 4: 1 + 4 = 5 and 2 + 4 = 6.
        Assert.Equal([5, 6], games.Select(game => game.moves));
        Assert.Equal([176, 352], games.Select(game => game.scPool));
        // Each person holds tag "0" in a match of their own; had they met, one would hold "1".
        Assert.All(games, game => Assert.Equal("0", game.occupancyTag));
        Assert.Equal(1100, (await bob.AccountAsync()).softCurrency);
    }

    /// <summary>Two requests of one account at once get what they would get one after the other: the first its own map, the second 409 for another map or the same match for the same one.</summary>
    [Theory]
    [InlineData(Backend.Sqlite, 2)]
    [InlineData(Backend.Postgres, 2)]
    [InlineData(Backend.Sqlite, 1)]
    [InlineData(Backend.Postgres, 1)]
    public async Task Two_requests_of_one_account_at_once_answer_as_they_would_in_turn(Backend backend, int secondTier)
    {
        await using var server = await ServerHarness.StartAsync(backend);
        var player = await server.SignInAsync();
        // Enough for more than one bet, so the single bet found below cannot be down to a short
        // balance.
        await server.ChangeAsync(player.AccountId, state => state.RecordLedger("test_coins", softDelta: 1000));
        int[] tiers = [1, secondTier];

        var answers = await MatchClient.WhileWaitingAsync(server, Task.WhenAll(tiers.Select(tier =>
            player.PostAsync("/games", new Protocol.Requests.CreateGameInput("greenfall", tier)))));

        var account = await player.AccountAsync();
        // Each answer is tied to its tier before the refusals are filtered out, since either
        // request may win the race and positions would shift afterwards.
        var created = answers.Select((answer, index) => (answer, tier: tiers[index])).Where(pair => pair.answer.Status == HttpStatusCode.OK).ToList();
        Assert.All(answers, answer => Assert.Contains(answer.Status, new[] { HttpStatusCode.OK, HttpStatusCode.Conflict }));
        Assert.All(created, pair => Assert.Equal((account.gameID, pair.tier + 4), (pair.answer.Read<CreateGameResponse>().gameID, pair.answer.Read<CreateGameResponse>().moves)));
        // For the same tier both requests answer OK with one match; for tiers 1 and 2 one is
        // created and the other gets 409.
        Assert.Equal(secondTier == 1 ? 2 : 1, created.Count);
        var ledger = (await server.LedgerAsync(player.AccountId)).ShouldBalance();
        // One bet even when both requests answered OK, so the repeated answer charges nothing.
        Assert.Equal(1, ledger.Count(Server.Accounts.LedgerReasons.MatchBet));
    }

    [Theory]
    [ClassData(typeof(Backends))]
    public async Task A_request_given_up_leaves_the_queue_and_pays_nothing(Backend backend)
    {
        await using var server = await ServerHarness.StartAsync(backend);
        var alice = await server.SignInAsync();
        var bob = await server.SignInAsync();

        using (var givingUp = new CancellationTokenSource())
        {
            var asking = alice.SendAsync(HttpMethod.Post, "/games", Protocol.Json.WireJson.Serialize(new Protocol.Requests.CreateGameInput("greenfall", 1)), alice.Token, cancellationToken: givingUp.Token);
            // Cancelling before the request is in the queue would leave nothing to withdraw, and
            // the test would prove nothing.
            await server.UntilWaitingForOpponentsAsync(1);
            await givingUp.CancelAsync();
            await Assert.ThrowsAnyAsync<OperationCanceledException>(() => asking);
        }

        // The client's cancellation returns before the server has necessarily noticed it; without
        // this wait Bob could still be paired with Alice.
        await server.UntilNobodyWaitsAsync();
        var game = (await MatchClient.CreateAsync(server, bob)).ShouldBe(HttpStatusCode.OK).Read<CreateGameResponse>();

        Assert.NotEqual((await alice.AccountAsync()).nick, game.opponentNick);
        var account = await alice.AccountAsync();
        // The untouched starting balance and the empty game ID show that neither a bet nor a match
        // was left on Alice's account.
        Assert.Equal((300, ""), (account.softCurrency, account.gameID));
        Assert.Equal(["starter"], (await server.LedgerAsync(alice.AccountId)).ShouldBalance().Reasons);
    }
}
