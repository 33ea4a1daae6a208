using System.Data;
using System.Data.Common;
using Dapper;
using Npgsql;

namespace Hollowmere.Server.Storage;

/// <summary>A PostgreSQL database; writers lock the account row with SELECT ... FOR UPDATE.</summary>
public sealed class PostgresDatabase : Database
{
    // Any constant shared by all server processes of one database.
    private const long MigrationLockKey = 0x486F6C6C6F77;

    /// <summary>The pool when the database's limit cannot be read.</summary>
    public const int FallbackPoolSize = 10;

    /// <summary>Npgsql's own default, the most a process takes unless told otherwise.</summary>
    private const int DriverDefaultPoolSize = 100;

    /// <summary>Statements each connection keeps prepared; the server has fewer than this many distinct ones on its hot paths.</summary>
    private const int AutoPreparedStatements = 64;

    private readonly string connectionString;
    private readonly ILogger logger;
    private readonly SemaphoreSlim opening = new(1, 1);
    private NpgsqlDataSource? dataSource;

    public PostgresDatabase(string connectionString, ILogger logger)
    {
        this.connectionString = connectionString;
        this.logger = logger;
    }

    public override string Name => "postgres";

    public override string LockRowSuffix => " FOR UPDATE";

    public override string LockRowIfFreeSuffix => " FOR UPDATE SKIP LOCKED";

    public override string IdentityColumn => "BIGINT GENERATED ALWAYS AS IDENTITY PRIMARY KEY";

    /// <summary>The most connections this process holds; known once the first connection was asked for.</summary>
    public int? PoolSize { get; private set; }

    public override async Task<DbConnection> OpenAsync(CancellationToken cancellationToken) =>
        await (dataSource ?? await CreateDataSourceAsync(cancellationToken)).OpenConnectionAsync(cancellationToken);

    public override async Task<DbTransaction> BeginWriteAsync(DbConnection connection, CancellationToken cancellationToken) =>
        await connection.BeginTransactionAsync(IsolationLevel.ReadCommitted, cancellationToken);

    public override async Task<DbTransaction> BeginReadAsync(DbConnection connection, CancellationToken cancellationToken) =>
        await connection.BeginTransactionAsync(IsolationLevel.RepeatableRead, cancellationToken);

    public override Task LockForMigrationAsync(DbConnection connection, DbTransaction transaction) =>
        connection.ExecuteAsync("SELECT pg_advisory_xact_lock(@key)", new { key = MigrationLockKey }, transaction);

    // A failure that already waited a whole timeout (pool exhausted, server not answering) is not
    // worth waiting for again inside one request: it answers 503 at once.
    public override bool IsTransient(Exception exception) =>
        exception is PostgresException { SqlState: PostgresErrorCodes.SerializationFailure or PostgresErrorCodes.DeadlockDetected }
        || (exception is NpgsqlException { IsTransient: true } && exception.InnerException is not TimeoutException);

    public override bool IsUniqueViolation(Exception exception) =>
        exception is PostgresException { SqlState: PostgresErrorCodes.UniqueViolation };

    public override bool IsUnavailable(Exception exception) => exception switch
    {
        PostgresException postgres => IsUnavailableState(postgres.SqlState),


        // No answer from the server at all: refused, reset, timed out, or no free connection in the pool.
        NpgsqlException => true,
        _ => exception.InnerException is { } inner && IsUnavailable(inner),
    };

    /// <summary>
    /// States of a database that cannot serve now but will again, as during maintenance: class 53
    /// (out of connections or resources), 57P0x (shutting down, starting, cannot connect now), 08
    /// (connection failures), 55000 (a database that allows no connections), 3D000 (no such
    /// database, as during a rename), 25006 (a read-only standby), 58030 (the disk failing) and
    /// 28000 (a role barred from signing in).
    /// </summary>
    public static bool IsUnavailableState(string sqlState) =>
        sqlState.StartsWith("53", StringComparison.Ordinal)
        || sqlState.StartsWith("57P0", StringComparison.Ordinal)
        || sqlState.StartsWith("08", StringComparison.Ordinal)
        || sqlState is PostgresErrorCodes.ObjectNotInPrerequisiteState
            or PostgresErrorCodes.InvalidCatalogName
            or PostgresErrorCodes.ReadOnlySqlTransaction
            or PostgresErrorCodes.IoError
            or PostgresErrorCodes.InvalidAuthorizationSpecification;

    /// <summary>
    /// The pool is sized from the database's own limit, read once: half of the connections an
    /// ordinary role may open (the other half for other server processes and tools), and never
    /// more than that limit, even when the connection string asks for more.
    /// </summary>
    public static int ChoosePoolSize(int usableConnections, int? requested) =>
        requested is { } asked
            ? Math.Clamp(asked, 1, Math.Max(1, usableConnections))
            : Math.Clamp(usableConnections / 2, 1, DriverDefaultPoolSize);

    private async Task<NpgsqlDataSource> CreateDataSourceAsync(CancellationToken cancellationToken)
    {
        await opening.WaitAsync(cancellationToken);
        try
        {
            if (dataSource is not null)
            {
                return dataSource;
            }

            var builder = new NpgsqlConnectionStringBuilder(connectionString);
            int? requested = HasExplicitPoolSize(connectionString) ? builder.MaxPoolSize : null;
            var usable = await ReadUsableConnectionsAsync(cancellationToken);
            int pool;
            if (usable is { } limit)
            {
                pool = ChoosePoolSize(limit, requested);
                if (requested is { } asked && asked > pool)
                {
                    logger.LogWarning("PostgreSQL lets an ordinary role open {Usable} connections; the connection string's pool of {Requested} is cut to {Pool}", limit, asked, pool);
                }
                else
                {
                    logger.LogInformation("PostgreSQL lets an ordinary role open {Usable} connections; this process keeps at most {Pool}", limit, pool);
                }
            }
            else
            {
                pool = requested ?? FallbackPoolSize;
                logger.LogWarning("PostgreSQL's connection limit could not be read; this process keeps at most {Pool} connections", pool);
            }

            builder.MaxPoolSize = pool;

            // The same few statements run on every request: prepared once per connection, they skip parsing and planning.
            if (builder.MaxAutoPrepare == 0)
            {
                builder.MaxAutoPrepare = AutoPreparedStatements;
                builder.AutoPrepareMinUsages = 2;
            }

            // The server keeps no session state (its locks and settings end with their transactions),
            // so a connection going back to the pool needs no reset: one statement less per request.
            if (!HasSetting(connectionString, "NoResetOnClose"))
            {
                builder.NoResetOnClose = true;
            }

            builder.MinPoolSize = Math.Min(builder.MinPoolSize, pool);
            PoolSize = pool;
            dataSource = NpgsqlDataSource.Create(builder.ConnectionString);
            return dataSource;
        }
        finally
        {
            opening.Release();
        }
    }

    // One connection outside any pool, so that reading the limit never counts against it.
    private async Task<int?> ReadUsableConnectionsAsync(CancellationToken cancellationToken)
    {
        try
        {
            var builder = new NpgsqlConnectionStringBuilder(connectionString) { Pooling = false };
            await using var connection = new NpgsqlConnection(builder.ConnectionString);
            await connection.OpenAsync(cancellationToken);
            var limits = await connection.QuerySingleAsync<(int Max, int SuperuserReserved, int Reserved)>(new CommandDefinition(
                """
                SELECT current_setting('max_connections')::int,
                       current_setting('superuser_reserved_connections')::int,
                       COALESCE(NULLIF(current_setting('reserved_connections', true), ''), '0')::int
                """,
                cancellationToken: cancellationToken));
            return Math.Max(1, limits.Max - limits.SuperuserReserved - limits.Reserved);
        }
        catch (Exception exception) when (exception is NpgsqlException or InvalidCastException or InvalidOperationException)
        {
            logger.LogWarning("Reading PostgreSQL's connection limit failed: {Failure}", exception.Message);
            return null;
        }
    }

    private static bool HasSetting(string connectionString, string name)
    {
        var given = new DbConnectionStringBuilder { ConnectionString = connectionString };
        return given.Keys.Cast<string>().Any(key => key.Replace(" ", "", StringComparison.Ordinal).Equals(name, StringComparison.OrdinalIgnoreCase));
    }

    private static bool HasExplicitPoolSize(string connectionString)
    {
        var given = new DbConnectionStringBuilder { ConnectionString = connectionString };
        return given.Keys.Cast<string>().Any(key => key.Replace(" ", "", StringComparison.Ordinal).Equals("MaximumPoolSize", StringComparison.OrdinalIgnoreCase)
            || key.Replace(" ", "", StringComparison.Ordinal).Equals("MaxPoolSize", StringComparison.OrdinalIgnoreCase));
    }

    public override async ValueTask DisposeAsync()
    {
        if (dataSource is not null)
        {
            await dataSource.DisposeAsync();
        }

        opening.Dispose();
        await base.DisposeAsync();
    }
}
