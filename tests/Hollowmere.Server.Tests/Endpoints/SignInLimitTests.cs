/*
 * Checks whom a rate limit counts against and what sign-in leaves in the database. Every test
 * starts its own server, because each needs its own limits, backend or prepared database. The
 * limit tests set a small number of permits and count requests up to the first 429. The storage
 * tests run on each backend and look into the tables through ScalarAsync, and one of them first
 * builds an older schema that the server must upgrade when it starts. SendAsync and
 * VersionFromAsync build requests by hand where a test needs the response headers or a forwarded
 * address.
 */
using System.Net;
using Dapper;
using Hollowmere.Server.Accounts;
using Hollowmere.Server.Storage;
using Hollowmere.Server.Tests.Infrastructure;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging.Abstractions;

namespace Hollowmere.Server.Tests.Endpoints;

/// <summary>Signing in again buys neither a fresh rate limit nor an endless pile of live tokens, and a leaked database holds no device id.</summary>
public sealed class SignInLimitTests
{
    [Fact]
    public async Task A_new_token_of_the_same_account_shares_its_window()
    {
        await using var server = await ServerHarness.StartAsync(configure: options => options.Settings["RateLimit:PermitsPerMinute"] = "5");
        var first = await server.SignInAsync("phone-1");
        for (var i = 0; i < 5; i++)
        {
            (await first.GetAsync("/accounts/" + first.AccountId)).ShouldBe(HttpStatusCode.OK);
        }

        // The same device id leads to the same account with a new token. The first token has spent
        // all five permits, so a window kept per token would let the next request through.
        var again = await server.SignInAsync("phone-1");
        // Sent by hand because the Retry-After header is checked as well as the status.
        var refused = await SendAsync(server, again);

        Assert.Equal(HttpStatusCode.TooManyRequests, refused.StatusCode);
        Assert.True(refused.Headers.RetryAfter is not null, "a refusal says when to come back");
    }

    [Fact]
    public async Task One_address_is_limited_over_all_its_sign_ins_but_not_its_accounts_requests()
    {
        // Four permits are spent by the sign-ins of alice, bob and carol and by the anonymous
        // version request, so dave's sign-in is the fifth and is refused.
        await using var server = await ServerHarness.StartAsync(configure: options => options.Settings["RateLimit:PermitsPerMinutePerAddress"] = "4");
        var alice = await server.SignInAsync();
        var bob = await server.SignInAsync();
        // These ten requests carry tokens and must not count against the address; otherwise carol
        // would already be refused.
        for (var i = 0; i < 5; i++)
        {
            (await alice.GetAsync("/accounts/" + alice.AccountId)).ShouldBe(HttpStatusCode.OK);
            (await bob.GetAsync("/accounts/" + bob.AccountId)).ShouldBe(HttpStatusCode.OK);
        }

        (await server.Anonymous.SendAsync(HttpMethod.Post, "/device-auth", "{\"deviceID\":\"carol\"}", null)).ShouldBe(HttpStatusCode.OK);
        (await server.Anonymous.SendAsync(HttpMethod.Get, "/version", null, null)).ShouldBe(HttpStatusCode.OK);
        (await server.Anonymous.SendAsync(HttpMethod.Post, "/device-auth", "{\"deviceID\":\"dave\"}", null)).ShouldBe(HttpStatusCode.TooManyRequests);
        (await bob.GetAsync("/accounts/" + bob.AccountId)).ShouldBe(HttpStatusCode.OK);
    }

    /// <summary>
    /// The status is the one expected for the third request, the first to name a second address.
    /// With trust it opens a window of its own; without trust the header is ignored and the shared
    /// window of two is already spent.
    /// </summary>
    [Theory]
    [InlineData(true, HttpStatusCode.OK)]
    [InlineData(false, HttpStatusCode.TooManyRequests)]
    public async Task Behind_a_trusted_proxy_each_forwarded_address_has_its_own_limit(bool trusted, HttpStatusCode third)
    {
        await using var server = await ServerHarness.StartAsync(configure: options =>
        {
            options.Settings["RateLimit:PermitsPerMinutePerAddress"] = "2";
            options.Settings["Proxy:TrustForwardedFor"] = trusted ? "true" : "false";
        });

        Assert.Equal(HttpStatusCode.OK, await VersionFromAsync(server, "203.0.113.1"));
        Assert.Equal(HttpStatusCode.OK, await VersionFromAsync(server, "203.0.113.1"));
        Assert.Equal(third, await VersionFromAsync(server, "203.0.113.2"));
        // Refused in both cases: with trust the first address has used its two permits, without
        // trust all requests share one window.
        Assert.Equal(HttpStatusCode.TooManyRequests, await VersionFromAsync(server, "203.0.113.1"));
    }

    [Theory]
    [ClassData(typeof(Backends))]
    public async Task An_account_keeps_its_five_newest_tokens(Backend backend)
    {
        await using var server = await ServerHarness.StartAsync(backend);
        var signIns = new List<Player>();
        // Three sign-ins beyond the limit, so the three oldest tokens must be revoked.
        for (var i = 0; i < TokenStore.MaxLiveTokensPerAccount + 3; i++)
        {
            var player = await server.SignInAsync("tablet");

            // Each token is used once, so a lookup this process remembers must not outlive its revocation.
            (await player.GetAsync("/accounts/" + player.AccountId)).ShouldBe(HttpStatusCode.OK);
            signIns.Add(player);
        }

        // Statuses are collected only after the last sign-in, since each further sign-in may
        // revoke an older token.
        var statuses = new List<HttpStatusCode>();
        foreach (var player in signIns)
        {
            statuses.Add((await player.GetAsync("/accounts/" + player.AccountId)).Status);
        }

        // The list runs from oldest to newest, so the refusals must come first.
        Assert.Equal(Enumerable.Repeat(HttpStatusCode.Unauthorized, 3).Concat(Enumerable.Repeat(HttpStatusCode.OK, TokenStore.MaxLiveTokensPerAccount)), statuses);
        // The server has a single account, so the whole table can be counted. Revoked tokens must
        // be gone as rows, not merely refused.
        Assert.Equal(TokenStore.MaxLiveTokensPerAccount, await ScalarAsync<long>(server, "SELECT COUNT(*) FROM tokens"));
    }

    [Theory]
    [ClassData(typeof(Backends))]
    public async Task A_device_id_is_stored_only_as_a_hash(Backend backend)
    {
        await using var server = await ServerHarness.StartAsync(backend);
        const string deviceId = "machine-7f3a-user-anna";
        var player = await server.SignInAsync(deviceId);

        // The second sign-in finds the account through the stored hash, so hashing the same id
        // must give the same result each time.
        Assert.Equal(player.AccountId, (await server.SignInAsync(deviceId)).AccountId);
        var stored = await ScalarAsync<string>(server, "SELECT device_hash FROM accounts");
        Assert.Equal(Tokens.Hash(deviceId), stored);
        Assert.DoesNotContain(deviceId, stored, StringComparison.Ordinal);
    }

    [Theory]
    [ClassData(typeof(Backends))]
    public async Task Device_ids_stored_in_plain_text_before_are_hashed_and_still_sign_in(Backend backend)
    {
        // The test owns this database and the server is told so with ownsDatabase: false. Being
        // declared first, it is disposed last, after the server has stopped using it.
        await using var database = await TestDatabase.CreateAsync(backend);
        // Must finish before the server starts, because the start applies the remaining schema
        // steps.
        await WriteOlderSchemaAsync(database, deviceId: "old-phone");

        await using var server = await ServerHarness.StartAsync(database, ownsDatabase: false, new Microsoft.Extensions.Time.Testing.FakeTimeProvider(ServerHarness.Start));
        // Checked before any sign-in, so it is the upgrade at start that hashed the id.
        Assert.Equal(Tokens.Hash("old-phone"), await ScalarAsync<string>(server, "SELECT device_hash FROM accounts WHERE id = 'old-account'"));

        var player = await server.SignInAsync("old-phone");
        // Getting the old id back shows that the account was found by its hash and no new one was
        // created.
        Assert.Equal("old-account", player.AccountId);
        Assert.Equal(300, (await player.AccountAsync()).softCurrency);
        (await server.LedgerAsync(player.AccountId)).ShouldBalance();
    }

    // The schema as the two steps before device ids were hashed left it, with one account in it.
    private static async Task WriteOlderSchemaAsync(TestDatabase database, string deviceId)
    {
        // Opens the same SQLite file or PostgreSQL database as the test, through a separate
        // Database object that is disposed when this method returns.
        await using var storage = new StorageSettings { SqlitePath = database.SqlitePath, PostgresConnectionString = database.PostgresConnectionString }
            .CreateDatabase(NullLogger.Instance);
        await using var connection = await storage.OpenAsync(CancellationToken.None);
        await storage.PrepareFileAsync(connection);
        await connection.ExecuteAsync("CREATE TABLE schema_versions (version INTEGER PRIMARY KEY, applied_at BIGINT NOT NULL)");
        // Versions start at 1 but Steps is indexed from 0, so version 1 runs Steps[0]. The
        // recorded versions 1 and 2 tell the server which steps are already done.
        for (var version = 1; version <= 2; version++)
        {
            // The identity column is written differently by each backend, so the placeholder is
            // filled in before the step runs.
            await connection.ExecuteAsync(Migrations.Steps[version - 1].Sql.Replace("{identity}", storage.IdentityColumn, StringComparison.Ordinal));
            await connection.ExecuteAsync("INSERT INTO schema_versions (version, applied_at) VALUES (@version, 0)", new { version });
        }

        // The ledger entry of 300 coins and 30 gems equals the balances in the account row; if
        // they differed, ShouldBalance would fail after the upgrade.
        await connection.ExecuteAsync(
            """
            INSERT INTO accounts (id, device_id, seed, soft_currency, hard_currency, achieved_soft_currency, nick, avatar_id, player_tag,
                                  finished_games, game_id, free_soft_currency_due, free_cards_due, claimed_free_card_bundles, created_at)
            VALUES ('old-account', @deviceId, 7, 300, 30, 300, 'Old', '01', 'ABCDEF', 0, NULL, 0, 0, 0, 0);
            INSERT INTO ledger (account_id, delta_soft, delta_hard, reason, request_id, created_at) VALUES ('old-account', 300, 30, 'starter', 'old', 0);
            INSERT INTO tokens (token_hash, account_id, expires_at) VALUES ('old-token-hash', 'old-account', 0);
            """,
            new { deviceId });
    }

    /// <summary>
    /// Uses the server's own Database service, so the query runs on the backend under test. A null
    /// result throws for a type such as string, but comes back as 0 for long.
    /// </summary>
    private static async Task<T> ScalarAsync<T>(ServerHarness server, string sql)
    {
        await using var connection = await server.Server.Services.GetRequiredService<Database>().OpenAsync(CancellationToken.None);
        return await connection.ExecuteScalarAsync<T>(sql) ?? throw new InvalidOperationException("no value");
    }

    private static async Task<HttpResponseMessage> SendAsync(ServerHarness server, Player player)
    {
        using var request = new HttpRequestMessage(HttpMethod.Get, "/accounts/" + player.AccountId);
        request.Headers.TryAddWithoutValidation("Authorization", "Bearer " + player.Token);
        // The response is returned undisposed so that the caller can still read its headers.
        return await server.Http.SendAsync(request);
    }

    private static async Task<HttpStatusCode> VersionFromAsync(ServerHarness server, string forwardedFor)
    {
        using var request = new HttpRequestMessage(HttpMethod.Get, "/version");
        request.Headers.Add("X-Forwarded-For", forwardedFor);
        using var response = await server.Http.SendAsync(request);
        return response.StatusCode;
    }
}
