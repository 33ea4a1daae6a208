using System.Data.Common;
using Dapper;
using Microsoft.Data.Sqlite;
using Npgsql;

namespace Hollowmere.Server.Tests.Infrastructure;

/// <summary>
/// A database of one test's own: a fresh SQLite file, or a fresh schema in the PostgreSQL test
/// database, so tests run in parallel without seeing each other's rows.
/// </summary>
public sealed class TestDatabase : IAsyncDisposable
{
    public const string PostgresVariable = "HOLLOWMERE_TEST_POSTGRES";

    // What .ci/prepare creates; used when the variable is not set.
    private const string DefaultPostgres = "Host=127.0.0.1;Port=5432;Username=hollowmere_test;Password=hollowmere_test;Database=hollowmere_test";

    private readonly string? schema;
    private readonly string? folder;

    private TestDatabase(Backend backend, string? sqlitePath, string? postgresConnectionString, string? schema, string? folder)
    {
        Backend = backend;
        SqlitePath = sqlitePath;
        PostgresConnectionString = postgresConnectionString;
        this.schema = schema;
        this.folder = folder;
    }

    /// <summary>The PostgreSQL test database itself, without a schema or pool size of a test's own.</summary>
    public static string PostgresBaseConnection =>
        Environment.GetEnvironmentVariable(PostgresVariable) is { Length: > 0 } configured ? configured : DefaultPostgres;

    public Backend Backend { get; }

    public string? SqlitePath { get; }

    public string? PostgresConnectionString { get; }

    public static async Task<TestDatabase> CreateAsync(Backend backend)
    {
        if (backend == Backend.Sqlite)
        {
            var folder = Path.Combine(Path.GetTempPath(), "hollowmere-tests", Guid.NewGuid().ToString("N"));
            return new TestDatabase(backend, Path.Combine(folder, "server.db"), null, null, folder);
        }

        var baseConnection = PostgresBaseConnection;
        var schema = "test_" + Guid.NewGuid().ToString("N");
        try
        {
            await using var connection = new NpgsqlConnection(baseConnection);
            await connection.OpenAsync();
            await connection.ExecuteAsync($"CREATE SCHEMA {schema}");
        }
        catch (Exception exception) when (exception is NpgsqlException or System.Net.Sockets.SocketException)
        {
            throw new InvalidOperationException(
                $"PostgreSQL is not reachable ({exception.Message}). Run the tests with `bash .ci/test`, which starts it and creates the test role and database, " +
                $"or point {PostgresVariable} at a database this user may create schemas in.",
                exception);
        }

        // Tests run side by side against one PostgreSQL; a small pool keeps them under its connection limit.
        var withSchema = new NpgsqlConnectionStringBuilder(baseConnection) { SearchPath = schema, MaxPoolSize = 10 }.ToString();
        return new TestDatabase(backend, null, withSchema, schema, null);
    }

    /// <summary>A connection of the test's own, beside whatever server uses the database.</summary>
    public async Task<DbConnection> OpenAsync()
    {
        DbConnection connection = SqlitePath is { } path ? new SqliteConnection("Data Source=" + path) : new NpgsqlConnection(PostgresConnectionString);
        await connection.OpenAsync();
        return connection;
    }

    /// <summary>Every account's stored balances beside the sums of its ledger rows.</summary>
    public async Task<IReadOnlyList<AccountBooks>> BooksAsync()
    {
        await using var connection = await OpenAsync();
        var rows = await connection.QueryAsync<AccountBooks>(
            """
            SELECT a.id AS AccountId, CAST(a.soft_currency AS BIGINT) AS SoftBalance, CAST(a.hard_currency AS BIGINT) AS HardBalance,
                   CAST(COALESCE(SUM(l.delta_soft), 0) AS BIGINT) AS SoftSum, CAST(COALESCE(SUM(l.delta_hard), 0) AS BIGINT) AS HardSum
            FROM accounts a LEFT JOIN ledger l ON l.account_id = a.id
            GROUP BY a.id, a.soft_currency, a.hard_currency
            """);
        return rows.ToList();
    }

    /// <summary>The ledger's rows as (account, reason, request id), oldest first.</summary>
    public async Task<IReadOnlyList<(string AccountId, string Reason, string RequestId)>> LedgerRowsAsync()
    {
        await using var connection = await OpenAsync();
        return (await connection.QueryAsync<(string, string, string)>("SELECT account_id, reason, request_id FROM ledger ORDER BY id")).ToList();
    }

    /// <summary>
    /// Waits, on the real clock, until <paramref name="count"/> players are waiting for an opponent,
    /// so that a test can send the second request knowing the first is already there.
    /// </summary>
    public Task UntilWaitingForOpponentsAsync(int count) =>
        UntilWaitingAsync(waiting => waiting >= count, "nobody started waiting for an opponent");

    /// <summary>Waits, on the real clock, until the number of requests waiting for an opponent satisfies <paramref name="done"/>.</summary>
    public async Task UntilWaitingAsync(Func<long, bool> done, string failure)
    {
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (true)
        {
            await using (var connection = await OpenAsync())
            {
                if (done(await connection.QuerySingleAsync<long>("SELECT COUNT(*) FROM match_requests WHERE match_id IS NULL")))
                {
                    return;
                }
            }

            Assert.True(waited.Elapsed < TimeSpan.FromSeconds(30), failure);
            await Task.Delay(10);
        }
    }

    public GameServerOptions ApplyTo(GameServerOptions options)
    {
        options.SqlitePath = SqlitePath;
        options.PostgresConnectionString = PostgresConnectionString;
        return options;
    }

    public async ValueTask DisposeAsync()
    {
        if (schema is not null)
        {
            await using var connection = new NpgsqlConnection(PostgresConnectionString);
            await connection.OpenAsync();
            await connection.ExecuteAsync($"DROP SCHEMA {schema} CASCADE");
        }

        if (folder is not null && Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}

/// <summary>One account's stored balances and its ledger's sums.</summary>
public sealed record AccountBooks(string AccountId, long SoftBalance, long HardBalance, long SoftSum, long HardSum)
{
    /// <summary>Balances equal the ledger's sums and never fall below zero.</summary>
    public void ShouldBalance()
    {
        Assert.True((SoftSum, HardSum) == (SoftBalance, HardBalance), $"{AccountId}: balances {SoftBalance}/{HardBalance}, ledger {SoftSum}/{HardSum}");
        Assert.True(SoftBalance >= 0 && HardBalance >= 0, $"{AccountId}: a negative balance");
    }
}
