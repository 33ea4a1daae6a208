/*
 * Drives the shop over HTTP with request keys and checks that a repeated request is answered from
 * the first run instead of being run again. Most tests follow one path: sign in, post under a key,
 * post again after something has changed, then compare the answer bodies, the balances and the
 * ledger. The request bodies name the balances the client believes it has, 30 gems and 300 coins
 * for a new account, so the numbers decide whether a request would also pass without its key. A
 * claim adds 5 gems; the bundle turns 30 gems into 1000 coins.
 */
using System.Net;
using Dapper;
using Hollowmere.Protocol.Accounts;
using Hollowmere.Protocol.Requests;
using Hollowmere.Server.Accounts;
using Hollowmere.Server.Storage;
using Hollowmere.Server.Tests.Infrastructure;

namespace Hollowmere.Server.Tests.Storage;

/// <summary>
/// A change sent again under its request key gets the answer it got the first time and changes
/// nothing, whatever the account went through meanwhile, on both backends.
/// </summary>
public sealed class RequestKeyTests
{
    private const string Claim = "/shop/claim-free-hc";
    private const string Bundle = "/shop/buy-sc-bundle";

    [Theory]
    [ClassData(typeof(Backends))]
    public async Task A_claim_sent_again_after_a_purchase_brought_the_balance_back_is_paid_once_and_its_ledger_row_names_the_key(Backend backend)
    {
        await using var server = await ServerHarness.StartAsync(backend);
        var player = await server.SignInAsync();
        var claimKey = NewKey();
        var claim = (await player.PostKeyedAsync(Claim, new ClaimFreeHardCurrencyInput(30), claimKey)).ShouldBe(HttpStatusCode.OK);

        // Five gems buy the missing coins, so the gems stand where the claim found them.
        var bought = (await player.PostKeyedAsync("/shop/buy-soft-currency", new BuySoftCurrencyInput(100, 300, 35), NewKey())).ShouldBe(HttpStatusCode.OK).Read<Account>();
        Assert.Equal(30, bought.hardCurrency);

        // The account holds 30 gems again, just what this body names, so the balance check would
        // let the claim through and pay 5 more. Only the key stops it.
        var again = (await player.PostKeyedAsync(Claim, new ClaimFreeHardCurrencyInput(30), claimKey)).ShouldBe(HttpStatusCode.OK);
        Assert.Equal(claim.Body, again.Body);
        Assert.Equal(30, (await player.AccountAsync()).hardCurrency);
        var ledger = (await server.LedgerAsync(player.AccountId)).ShouldBalance();
        Assert.Equal(1, ledger.Count(LedgerReasons.FreeHardCurrency));

        await using var connection = await server.Database.OpenAsync();
        // The count above found a single claim row, so this reads the key of the claim that was
        // paid.
        Assert.Equal(claimKey, await connection.ExecuteScalarAsync<string>("SELECT request_key FROM ledger WHERE reason = @reason", new { reason = LedgerReasons.FreeHardCurrency }));
    }

    [Theory]
    [ClassData(typeof(Backends))]
    public async Task The_same_key_with_another_request_is_422_and_changes_nothing(Backend backend)
    {
        await using var server = await ServerHarness.StartAsync(backend);
        var player = await server.SignInAsync();
        var key = NewKey();
        (await player.PostKeyedAsync(Claim, new ClaimFreeHardCurrencyInput(30), key)).ShouldBe(HttpStatusCode.OK);
        // Taken after the paid claim, so the snapshot already holds its 5 gems and both refusals
        // are measured against 35.
        var before = await server.SnapshotAsync(player);

        // 35 is the true balance by now, so this body would be fine under a fresh key; the refusal
        // can only come from reusing the key with a different body. The bundle that follows also
        // names true balances and differs in its path as well.
        var otherBody = (await player.PostKeyedAsync(Claim, new ClaimFreeHardCurrencyInput(35), key)).ShouldBe(HttpStatusCode.UnprocessableEntity);
        Assert.Contains("Idempotency-Key", otherBody.Body, StringComparison.Ordinal);
        (await player.PostKeyedAsync(Bundle, new BuySCBundleInput("coins_1000", 35, 300), key)).ShouldBe(HttpStatusCode.UnprocessableEntity);
        Assert.Equal(before, await server.SnapshotAsync(player));
    }

    [Theory]
    [ClassData(typeof(Backends))]
    public async Task Copies_of_one_keyed_purchase_racing_pay_once_and_all_answer_the_same(Backend backend)
    {
        await using var server = await ServerHarness.StartAsync(backend);
        var player = await server.SignInAsync();
        var key = NewKey();

        // The first purchase spends all 30 gems, so a copy run as a purchase of its own could not
        // be paid for. Eight OK answers with one body therefore mean that seven were given the
        // stored answer.
        var answers = await Task.WhenAll(Enumerable.Range(0, 8).Select(_ => player.PostKeyedAsync(Bundle, new BuySCBundleInput("coins_1000", 30, 300), key)));

        Assert.All(answers, answer => answer.ShouldBe(HttpStatusCode.OK));
        Assert.Single(answers.Select(answer => answer.Body).Distinct());
        Assert.Equal(1, (await server.LedgerAsync(player.AccountId)).ShouldBalance().Count(LedgerReasons.CoinBundle));
        // 300 + 1000 coins and 30 - 30 gems: the bundle was paid for once.
        Assert.Equal((1300, 0), ((await player.AccountAsync()).softCurrency, (await player.AccountAsync()).hardCurrency));
    }

    [Theory]
    [ClassData(typeof(Backends))]
    public async Task A_key_answers_for_24_hours_and_is_removed_after(Backend backend)
    {
        await using var server = await ServerHarness.StartAsync(backend);
        var player = await server.SignInAsync();
        var key = NewKey();
        var first = (await player.PostKeyedAsync(Claim, new ClaimFreeHardCurrencyInput(30), key)).ShouldBe(HttpStatusCode.OK);

        // Stops one minute short of the end. The later step of one minute lands exactly on the
        // retention time, so the limit itself counts as expired, and the replay in between must
        // not have renewed the key.
        server.Clock.Advance(RequestKey.Retention - TimeSpan.FromMinutes(1));
        Assert.Equal(first.Body, (await player.PostKeyedAsync(Claim, new ClaimFreeHardCurrencyInput(30), key)).ShouldBe(HttpStatusCode.OK).Body);

        // Expired, the key stands for nothing: the stale balance it names is refused as without a key.
        server.Clock.Advance(TimeSpan.FromMinutes(1));
        (await player.PostKeyedAsync(Claim, new ClaimFreeHardCurrencyInput(30), key)).ShouldBe(HttpStatusCode.Conflict);

        // The hourly sweep removes it.
        server.Clock.Advance(RequestKeySweeper.Period);
        await using var connection = await server.Database.OpenAsync();
        // The sweep runs in the background once the fake clock has moved, so the test polls in
        // real time, for up to 20 seconds. It waits for zero rows, which also means that the
        // refused claim above left no fresh key behind.
        var guard = System.Diagnostics.Stopwatch.StartNew();
        while (await connection.ExecuteScalarAsync<long>("SELECT COUNT(*) FROM request_keys") > 0)
        {
            Assert.True(guard.Elapsed < TimeSpan.FromSeconds(20), "the expired key was never removed");
            await Task.Delay(50);
        }
    }

    [Theory]
    [ClassData(typeof(Backends))]
    public async Task One_accounts_key_never_answers_another_accounts_request(Backend backend)
    {
        await using var server = await ServerHarness.StartAsync(backend);
        var (alice, bob) = (await server.SignInAsync(), await server.SignInAsync());
        var key = NewKey();
        var forAlice = (await alice.PostKeyedAsync(Claim, new ClaimFreeHardCurrencyInput(30), key)).ShouldBe(HttpStatusCode.OK).Read<ClaimFreeHardCurrencyResponse>();
        // Key, path and body are the same as Alice's; only the account differs. The key must
        // therefore be looked up per account.
        var forBob = (await bob.PostKeyedAsync(Claim, new ClaimFreeHardCurrencyInput(30), key)).ShouldBe(HttpStatusCode.OK).Read<ClaimFreeHardCurrencyResponse>();

        Assert.Equal((alice.AccountId, bob.AccountId), (forAlice.account!.playerID, forBob.account!.playerID));
        // 30 + 5: Bob's claim was really run for him, not just answered.
        Assert.Equal(35, (await bob.AccountAsync()).hardCurrency);
    }

    /// <summary>
    /// The rows are a key of 5 characters, one with a plus sign, one of 65 characters, one with a
    /// space and an empty one. The empty key must be refused too, not treated as a request without
    /// a key.
    /// </summary>
    [Theory]
    [InlineData("short")]
    [InlineData("0123456789abcdef012345+")]
    [InlineData("0123456789abcdef0123456789abcdef0123456789abcdef0123456789abcdef0")]
    [InlineData("0123456789abcdef 0123456789abcdef")]
    [InlineData("")]
    public async Task A_malformed_key_is_400_and_changes_nothing(string key)
    {
        await using var server = await ServerHarness.StartAsync();
        var player = await server.SignInAsync();
        var before = await server.SnapshotAsync(player);

        var answer = (await player.PostKeyedAsync(Claim, new ClaimFreeHardCurrencyInput(30), key)).ShouldBe(HttpStatusCode.BadRequest);
        Assert.Contains("Idempotency-Key", answer.Body, StringComparison.Ordinal);
        Assert.Equal(before, await server.SnapshotAsync(player));
    }

    [Theory]
    [ClassData(typeof(Backends))]
    public async Task A_keyed_answer_survives_a_kill_and_is_given_again_by_the_restarted_server(Backend backend)
    {
        // The database is created apart from the server process, so it outlives the kill. Being
        // declared first, it is also disposed last, after both processes.
        await using var database = await TestDatabase.CreateAsync(backend);
        var first = await ServerProcess.StartAsync(database, ServerHarness.Start);
        await using var firstProcess = first;
        var player = await Player.SignInAsync(first.Http, "device-kill");
        var key = NewKey();
        var paid = (await player.PostKeyedAsync(Bundle, new BuySCBundleInput("coins_1000", 30, 300), key)).ShouldBe(HttpStatusCode.OK);

        // Killed once the change is committed, as if its answer had been lost on the way.
        await first.KillAsync();
        await using var second = await first.RestartAsync();
        // Run afresh, the purchase would find 0 gems, so an OK answer must come from what the
        // first process had stored in the database.
        var again = (await player.On(second.Http).PostKeyedAsync(Bundle, new BuySCBundleInput("coins_1000", 30, 300), key)).ShouldBe(HttpStatusCode.OK);

        Assert.Equal(paid.Body, again.Body);
        var books = Assert.Single(await database.BooksAsync());
        books.ShouldBalance();
        Assert.Equal((1300, 0), (books.SoftBalance, books.HardBalance));
        // The balances alone would not show a second row in the ledger, so the purchase is counted
        // there as well.
        Assert.Single(await database.LedgerRowsAsync(), row => row.Reason == LedgerReasons.CoinBundle);
    }

    /// <summary>
    /// The 16 bytes of a new Guid become 32 lowercase hex digits, a well-formed key that differs on
    /// each call.
    /// </summary>
    private static string NewKey() => Convert.ToHexStringLower(Guid.NewGuid().ToByteArray());
}
