/*
 * Checks that one account's load stays its own problem and that database failures are reported as
 * unavailable. The PostgreSQL tests create contention by locking an account row from a separate
 * connection, then watch pg_stat_activity until the server's sessions are seen waiting on it. That
 * wait must come before any measurement, and the rollback must come before the blocked requests
 * are awaited. The SQLite test replaces the database file with a folder, and the remaining tests
 * call the database classes directly to check failure classification and pool sizing.
 */
using System.Diagnostics;
using System.Net;
using Dapper;
using Hollowmere.Protocol.Requests;
using Hollowmere.Server.Storage;
using Hollowmere.Server.Tests.Infrastructure;
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.Logging.Abstractions;
using Npgsql;
using Xunit.Abstractions;

namespace Hollowmere.Server.Tests.Storage;

/// <summary>One account cannot take the database away from the others, and a database that is full or gone is 503, never 500.</summary>
public sealed class AvailabilityTests(ITestOutputHelper output)
{
    /// <summary>
    /// Twice the 100 connections at which the pool's default size is capped, so the burst could
    /// exhaust it if nothing held the account back.
    /// </summary>
    private const int Burst = 200;

    [Fact]
    public async Task One_accounts_burst_leaves_another_accounts_requests_alone()
    {
        // A unique application name lets UntilWaitingOnLocksAsync count this server's sessions
        // apart from others on the same database server.
        var application = "burst-" + Guid.NewGuid().ToString("N")[..12];

        // A short pool wait, so that a server without the per-account limit fails fast instead of slowly.
        await using var server = await ServerHarness.StartAsync(Backend.Postgres, options =>
            options.PostgresConnectionString += ";Application Name=" + application + ";Timeout=3");
        var attacker = await server.SignInAsync();
        var innocent = await server.SignInAsync();
        var alone = await InnocentRoundsAsync(innocent);

        // Holding the attacker's row makes every request of the burst wait on it for as long as the test likes.
        await using var holder = new NpgsqlConnection(server.Database.PostgresConnectionString);
        await holder.OpenAsync();
        await using var held = await holder.BeginTransactionAsync();
        // FOR UPDATE keeps the row locked until the transaction ends, which here is the rollback
        // below.
        await holder.ExecuteAsync("SELECT id FROM accounts WHERE id = @id FOR UPDATE", new { id = attacker.AccountId }, held);

        var burst = Task.WhenAll(Enumerable.Range(0, Burst).Select(_ =>
            attacker.PostAsync("/shop/claim-free-hc", new ClaimFreeHardCurrencyInput(30))));
        // Measuring starts once at least four of the server's sessions are blocked; earlier, the
        // other account might be timed with no pressure on the database.
        await UntilWaitingOnLocksAsync(application, atLeast: 4);
        var during = await InnocentRoundsAsync(innocent);
        // Releases the row before the burst is awaited, since its requests cannot get past the
        // lock while it is held.
        await held.RollbackAsync();
        var answers = await burst;

        // The medians are reported, not asserted. What fails the test is a request of the other
        // account that is not answered OK.
        output.WriteLine($"innocent median alone {Median(alone):F1} ms, during the burst {Median(during):F1} ms");
        Assert.All(answers, answer => Assert.Contains(answer.Status, new[] { HttpStatusCode.OK, HttpStatusCode.Conflict, HttpStatusCode.TooManyRequests }));
        // The requests are identical and state the same balance of 30, so the first to succeed
        // makes the rest outdated: one OK, the others 409 or 429.
        Assert.Single(answers, answer => answer.Status == HttpStatusCode.OK);
        (await server.LedgerAsync(attacker.AccountId)).ShouldBalance();
    }

    [Fact]
    public async Task A_database_out_of_connections_is_503_with_retry_after()
    {
        var application = "full-" + Guid.NewGuid().ToString("N")[..12];
        // With one pooled connection and a one second wait for it, a single blocked request is
        // enough to make the next one fail quickly.
        await using var server = await ServerHarness.StartAsync(Backend.Postgres, options =>
            options.PostgresConnectionString += ";Application Name=" + application + ";Maximum Pool Size=1;Timeout=1");
        var holderOfTheOnlyConnection = await server.SignInAsync();
        var other = await server.SignInAsync();

        await using var holder = new NpgsqlConnection(server.Database.PostgresConnectionString);
        await holder.OpenAsync();
        await using var held = await holder.BeginTransactionAsync();
        await holder.ExecuteAsync("SELECT id FROM accounts WHERE id = @id FOR UPDATE", new { id = holderOfTheOnlyConnection.AccountId }, held);
        var waiting = holderOfTheOnlyConnection.PostAsync("/shop/claim-free-hc", new ClaimFreeHardCurrencyInput(30));
        // Ensures the pool's connection is really taken; otherwise the other account could get it
        // first and be answered normally.
        await UntilWaitingOnLocksAsync(application, atLeast: 1);

        using var response = await GetAccountAsync(server, other);
        await held.RollbackAsync();
        await waiting;

        Assert.Equal(HttpStatusCode.ServiceUnavailable, response.StatusCode);
        Assert.NotNull(response.Headers.RetryAfter);
        Assert.StartsWith("{\"error\":\"", await response.Content.ReadAsStringAsync());
    }

    [Fact]
    public async Task A_sqlite_file_that_cannot_be_opened_is_503_with_retry_after()
    {
        await using var server = await ServerHarness.StartAsync(Backend.Sqlite);
        var player = await server.SignInAsync();

        // The file goes and a folder takes its name: every new connection fails to open it.
        var path = server.Database.SqlitePath!;
        // Pooled connections keep the old file open and could go on serving requests after the
        // move, so they are closed first.
        SqliteConnection.ClearAllPools();
        File.Move(path, path + ".gone");
        Directory.CreateDirectory(path);

        using var response = await GetAccountAsync(server, player);
        Assert.Equal(HttpStatusCode.ServiceUnavailable, response.StatusCode);
        Assert.NotNull(response.Headers.RetryAfter);
        Assert.StartsWith("{\"error\":\"", await response.Content.ReadAsStringAsync());
    }

    [Theory]
    [ClassData(typeof(Backends))]
    public async Task A_database_that_cannot_be_reached_counts_as_unavailable(Backend backend)
    {
        var folder = Directory.CreateTempSubdirectory("hollowmere-unreachable-").FullName;
        try
        {
            // Both targets fail on opening: SQLite is given a folder where it needs a file, and
            // PostgreSQL a local port where no server is expected.
            await using Database storage = backend == Backend.Sqlite
                ? new SqliteDatabase(folder)
                : new PostgresDatabase("Host=127.0.0.1;Port=1;Username=nobody;Password=none;Database=none;Timeout=2", NullLogger.Instance);
            // Disposing covers the case where opening succeeds: nothing leaks, and the missing
            // exception fails the test.
            var failure = await Assert.ThrowsAnyAsync<Exception>(async () => await (await storage.OpenAsync(CancellationToken.None)).DisposeAsync());
            Assert.True(storage.IsUnavailable(failure), failure.GetType().Name + ": " + failure.Message);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Without a requested size the pool takes half of the usable connections, rounded down and
    /// kept within 1 to 100: 97 gives 48, 1 gives 1, 1000 gives 100. A requested size is limited to
    /// what is usable, so 100 of 97 becomes 97, and 0 is raised to 1.
    /// </summary>
    [Theory]
    [InlineData(97, null, 48)]
    [InlineData(97, 100, 97)]
    [InlineData(97, 10, 10)]
    [InlineData(1, null, 1)]
    [InlineData(1000, null, 100)]
    [InlineData(5, 0, 1)]
    public void The_pool_fits_the_databases_limit(int usable, int? requested, int expected) =>
        Assert.Equal(expected, PostgresDatabase.ChoosePoolSize(usable, requested));

    [Fact]
    public async Task Without_a_pool_size_the_pool_is_half_of_what_the_database_allows()
    {
        await using var probe = new NpgsqlConnection(TestDatabase.PostgresBaseConnection);
        await probe.OpenAsync();
        // Subtracts the slots ordinary users cannot take: 100 allowed with 3 reserved leaves 97.
        // The setting reserved_connections may not exist on the server; the second argument then
        // yields NULL instead of an error, and COALESCE turns that into 0.
        var usable = await probe.ExecuteScalarAsync<int>(
            "SELECT current_setting('max_connections')::int - current_setting('superuser_reserved_connections')::int - COALESCE(NULLIF(current_setting('reserved_connections', true), ''), '0')::int");

        await using var storage = new PostgresDatabase(TestDatabase.PostgresBaseConnection, NullLogger.Instance);
        // The size is read after a first connection, because the limit has to be asked of the
        // database.
        await (await storage.OpenAsync(CancellationToken.None)).DisposeAsync();
        Assert.Equal(Math.Min(100, usable / 2), storage.PoolSize);
    }

    // Reads and a write of the innocent account, each answered as usual.
    private static async Task<List<double>> InnocentRoundsAsync(Player innocent)
    {
        var latencies = new List<double>();
        for (var round = 0; round < 10; round++)
        {
            var watch = Stopwatch.StartNew();
            (await innocent.GetAsync("/accounts/" + innocent.AccountId)).ShouldBe(HttpStatusCode.OK);
            (await innocent.GetAsync("/shop/unit-bundles")).ShouldBe(HttpStatusCode.OK);
            (await innocent.PostAsync("/accounts/profile", new UpdateProfileInput("Calm" + round, "02"))).ShouldBe(HttpStatusCode.OK);
            // Average per request, as a round sends three.
            latencies.Add(watch.Elapsed.TotalMilliseconds / 3);
        }

        return latencies;
    }

    /// <summary>
    /// Polls from its own connection until enough sessions of the named application wait on a lock,
    /// and fails after 30 seconds instead of hanging.
    /// </summary>
    private static async Task UntilWaitingOnLocksAsync(string application, int atLeast)
    {
        await using var connection = new NpgsqlConnection(TestDatabase.PostgresBaseConnection);
        await connection.OpenAsync();
        var waited = Stopwatch.StartNew();
        while (await connection.ExecuteScalarAsync<long>(
            "SELECT COUNT(*) FROM pg_stat_activity WHERE application_name = @application AND wait_event_type = 'Lock'", new { application }) < atLeast)
        {
            Assert.True(waited.Elapsed < TimeSpan.FromSeconds(30), "the burst never reached the database");
            await Task.Delay(10);
        }
    }

    /// <summary>
    /// Returns the raw response because callers check its Retry-After header; they also dispose it.
    /// </summary>
    private static async Task<HttpResponseMessage> GetAccountAsync(ServerHarness server, Player player)
    {
        using var request = new HttpRequestMessage(HttpMethod.Get, "/accounts/" + player.AccountId);
        request.Headers.TryAddWithoutValidation("Authorization", "Bearer " + player.Token);
        return await server.Http.SendAsync(request);
    }

    /// <summary>
    /// Takes the upper middle for an even count: of ten values, the sixth smallest. An empty list
    /// throws.
    /// </summary>
    private static double Median(List<double> values) => values.Order().ElementAt(values.Count / 2);
}
