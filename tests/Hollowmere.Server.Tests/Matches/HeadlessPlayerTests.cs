/*
 * Plays whole matches with headless clients against a started server, once against the bot and
 * once between two clients, then checks the final accounts against the payout rules and the
 * ledger. Match time comes from the harness clock, so a match moves on only as the tests advance
 * it. Both tests work out the expected balance as starting coins minus the bet plus Payout of the
 * reported result.
 */
using Hollowmere.Protocol.Battles;
using Hollowmere.Server.Accounts;
using Hollowmere.Server.Tests.Infrastructure;
using Player = Hollowmere.HeadlessPlayer.HeadlessClient;

namespace Hollowmere.Server.Tests.Matches;

/// <summary>Whole matches played through the game's own request pipeline, as the client plays them.</summary>
public sealed class HeadlessPlayerTests
{
    /// <summary>
    /// With a bet of 100, the balance after one match is 376 for a win, 300 for a draw and 200 for
    /// a loss.
    /// </summary>
    private const int StarterCoins = 300;
    private const int Bet = 100;
    /// <summary>
    /// Paid to the winner alone and smaller than the two bets together, so a decided match takes 24
    /// coins out of play.
    /// </summary>
    private const int Pool = 176;

    [Theory]
    [ClassData(typeof(Backends))]
    public async Task A_headless_player_beats_or_loses_to_the_bot_and_is_paid_by_the_rules(Backend backend)
    {
        await using var server = await ServerHarness.StartAsync(backend);
        using var player = new Player(server.Server.Url, "headless-bot-match", server.Clock);
        await player.SignInAsync();

        await MatchClient.WhileWaitingAsync(server, player.CreateMatchAsync("greenfall", 1));
        var finish = await player.PlayToEndAsync(() =>
        {
            server.Clock.Advance(TimeSpan.FromSeconds(1));
            return Task.CompletedTask;
        });

        Assert.Equal(5, player.Placements);
        Assert.Equal(StarterCoins - Bet + Payout(finish.summary.result), finish.account.softCurrency);
        // The empty gameID shows that finishing released the account from the match as well as
        // counting it.
        Assert.Equal((1, ""), (finish.account.finishedGames, finish.account.gameID));

        var claimed = await player.ClaimFreeSoftCurrencyAsync();
        // The claim comes before the ledger is read, so the ledger total has to cover the match
        // and the claim together.
        Assert.True(claimed.softCurrency > finish.account.softCurrency);
        var ledger = (await server.LedgerAsync(player.Account!.playerID!)).ShouldBalance();
        Assert.Equal(claimed.softCurrency, ledger.SoftBalance);
        Assert.Equal(1, ledger.Count(LedgerReasons.MatchBet));
    }

    [Theory]
    [ClassData(typeof(Backends))]
    public async Task Two_headless_players_meet_play_each_other_and_the_coins_add_up(Backend backend)
    {
        await using var server = await ServerHarness.StartAsync(backend);
        using var alice = new Player(server.Server.Url, "headless-alice", server.Clock);
        using var bob = new Player(server.Server.Url, "headless-bob", server.Clock);
        await alice.SignInAsync();
        await bob.SignInAsync();

        // Alice waits for an opponent; Bob, asking second, makes the pair.
        var aliceAsks = alice.CreateMatchAsync("greenfall", 1);
        await server.UntilWaitingForOpponentsAsync(1);
        var bobAsks = bob.CreateMatchAsync("greenfall", 1);
        await MatchClient.WhileWaitingAsync(server, Task.WhenAll(aliceAsks, bobAsks));
        Assert.Equal(alice.Match!.gameID, bob.Match!.gameID);
        Assert.Equal(["0", "1"], new[] { alice.Match.occupancyTag, bob.Match.occupancyTag }.Order());

        // Both poll once a second of match time, as two clients would.
        while (!alice.MatchOver || !bob.MatchOver)
        {
            await alice.PollAsync();
            await bob.PollAsync();
            // The clock moves only after both have polled, so the two clients see the same instant
            // in each round.
            server.Clock.Advance(TimeSpan.FromSeconds(1));
        }

        var finishes = new[] { await alice.FinishAsync(), await bob.FinishAsync() };
        Assert.Equal((5, 5), (alice.Placements, bob.Placements));
        var results = finishes.Select(f => f.summary.result).ToArray();
        // A win on one side demands a loss on the other, and any other result must be the same on
        // both.
        Assert.Equal(results[0] switch { BattleSummary.Win => BattleSummary.Lose, BattleSummary.Lose => BattleSummary.Win, var same => same }, results[1]);
        // The sum is 376 + 200 = 576 when somebody wins and 300 + 300 = 600 otherwise.
        Assert.Equal(finishes.Sum(f => StarterCoins - Bet + Payout(f.summary.result)), finishes.Sum(f => f.account.softCurrency));
        foreach (var player in new[] { alice, bob })
        {
            (await server.LedgerAsync(player.Account!.playerID!)).ShouldBalance();
        }
    }

    /// <summary>
    /// Any result other than a win or a loss returns the bet, which leaves the balance at its
    /// starting 300.
    /// </summary>
    private static int Payout(string result) => result switch
    {
        BattleSummary.Win => Pool,
        BattleSummary.Lose => 0,
        _ => Bet,
    };
}
