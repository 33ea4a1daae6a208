/*
 * Checks which PostgreSQL failures PostgresDatabase.IsUnavailable counts as a database that cannot
 * serve now. One test puts SQLSTATE codes into exceptions made by hand and never opens a
 * connection. The others provoke real refusals, at connecting and at writing, and check both the
 * SQLSTATE that arrives and the verdict on it. That ties the table of codes to what a running
 * server sends, so these tests need the one behind TestDatabase.PostgresBaseConnection.
 */
using Dapper;
using Hollowmere.Server.Storage;
using Hollowmere.Server.Tests.Infrastructure;
using Microsoft.Extensions.Logging.Abstractions;
using Npgsql;

namespace Hollowmere.Server.Tests.Storage;

/// <summary>A PostgreSQL that refuses work for maintenance is a database to come back to (503), not a fault of the server (500).</summary>
public sealed class MaintenanceStateTests
{
    /// <summary>
    /// The last four codes come from a database that is working, such as 23505 for a broken unique
    /// constraint, so they must not read as unavailable.
    /// </summary>
    [Theory]
    [InlineData("55000", true)]
    [InlineData("57P03", true)]
    [InlineData("57P01", true)]
    [InlineData("3D000", true)]
    [InlineData("25006", true)]
    [InlineData("53300", true)]
    [InlineData("08006", true)]
    [InlineData("58030", true)]
    [InlineData("28000", true)]
    [InlineData("23505", false)]
    [InlineData("42P01", false)]
    [InlineData("22003", false)]
    [InlineData("40001", false)]
    public async Task A_state_of_a_database_that_cannot_serve_now_is_unavailable(string sqlState, bool unavailable)
    {
        await using var storage = new PostgresDatabase(TestDatabase.PostgresBaseConnection, NullLogger.Instance);
        var failure = new PostgresException("refused", "FATAL", "FATAL", sqlState);

        Assert.Equal(unavailable, storage.IsUnavailable(failure));
        // The verdict must be the same when the failure is only an InnerException: a wrapper
        // neither hides 57P03 nor makes 23505 unavailable.
        Assert.Equal(unavailable, storage.IsUnavailable(new InvalidOperationException("wrapped", failure)));
    }

    public static TheoryData<string, string> RealRefusals => new()
    {
        // template0 never allows connections: what ALTER DATABASE ... ALLOW_CONNECTIONS false leaves.
        { "Database=template0", PostgresErrorCodes.ObjectNotInPrerequisiteState },

        // A database being renamed is gone under its old name for a while.
        { "Database=hollowmere_missing_" + Guid.NewGuid().ToString("N"), PostgresErrorCodes.InvalidCatalogName },
    };

    [Theory]
    [MemberData(nameof(RealRefusals))]
    public async Task A_database_that_refuses_connections_counts_as_unavailable(string setting, string expectedState)
    {
        // A keyword given twice in a connection string takes its last value, so the setting
        // overrides a database named in the base string. Without pooling the open has to reach the
        // server and be refused there.
        var connectionString = TestDatabase.PostgresBaseConnection + ";" + setting + ";Pooling=false";
        await using var storage = new PostgresDatabase(connectionString, NullLogger.Instance);

        // An open that succeeds is disposed at once and fails the test here, since nothing was
        // thrown.
        var failure = await Assert.ThrowsAnyAsync<Exception>(async () => await (await storage.OpenAsync(CancellationToken.None)).DisposeAsync());

        Assert.Equal(expectedState, Assert.IsType<PostgresException>(failure).SqlState);
        Assert.True(storage.IsUnavailable(failure), failure.Message);
    }

    [Fact]
    public async Task A_write_on_a_read_only_standby_counts_as_unavailable()
    {
        // As a standby answers every write: the session is read-only.
        var connectionString = TestDatabase.PostgresBaseConnection + ";Options=-c default_transaction_read_only=on;Pooling=false";
        await using var storage = new PostgresDatabase(connectionString, NullLogger.Instance);
        await using var connection = await storage.OpenAsync(CancellationToken.None);

        // Opening works on a read-only session; only the write is refused. PostgreSQL refuses
        // CREATE there even for a temporary table, and a temporary one would leave nothing behind
        // if it were let through.
        var failure = await Assert.ThrowsAsync<PostgresException>(() => connection.ExecuteAsync("CREATE TEMP TABLE standby_probe (id INTEGER)"));

        Assert.Equal(PostgresErrorCodes.ReadOnlySqlTransaction, failure.SqlState);
        Assert.True(storage.IsUnavailable(failure), failure.Message);
    }
}
