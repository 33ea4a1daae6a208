using System.Data.Common;
using System.Runtime.CompilerServices;
using Dapper;
using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Hollowmere.Server.Storage;

/// <summary>
/// A SQLite file in WAL mode; writers take the file's write lock at BEGIN (BEGIN IMMEDIATE). Commits
/// are not flushed to disk one by one (synchronous = NORMAL): a committed transaction survives a
/// killed process, and a power loss may only lose the last commits before a checkpoint, never
/// corrupt the file.
/// </summary>
public sealed class SqliteDatabase : Database
{
    private const int SqliteBusy = 5;
    private const int SqliteLocked = 6;
    private const int SqliteIoError = 10;
    private const int SqliteFull = 13;
    private const int SqliteCannotOpen = 14;
    private const int SqliteConstraint = 19;

    private readonly string connectionString;

    // One writer at a time inside this process, so they queue instead of spinning on the file
    // lock; other processes still meet that lock and wait for it. A writer opens its connection
    // only once it holds the gate, so waiting writers hold no file.
    private readonly SemaphoreSlim writers = new(1, 1);

    // Readers wait here for one of a few connections: each connection is a file (and a pool entry
    // that stays open), so without a cap a burst of requests would use up the process's files.
    private readonly SemaphoreSlim readers;

    // The pool hands out the same native connections again; their settings are made once each.
    private readonly ConditionalWeakTable<sqlite3, object> prepared = [];

    // Checkpoints (the log copied into the file, with a flush) run here instead of inside whichever commit crosses the log's limit.
    private readonly Timer checkpoints;
    private int checkpointing;

    public SqliteDatabase(string path, int readerConnections = DefaultReaderConnections)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(readerConnections, 1);
        readers = new SemaphoreSlim(readerConnections, readerConnections);
        ReaderConnections = readerConnections;
        var directory = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(directory))
        {
            Directory.CreateDirectory(directory);
        }

        connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = true,
            ForeignKeys = true,
            DefaultTimeout = 30,
        }.ToString();
        Path = path;
        checkpoints = new Timer(_ => Checkpoint(), null, CheckpointInterval, CheckpointInterval);
    }

    /// <summary>How often the log is copied into the file.</summary>
    public static TimeSpan CheckpointInterval { get; } = TimeSpan.FromSeconds(1);

    /// <summary>Reads run in parallel under WAL, but no faster than the cores can take them.</summary>
    public const int DefaultReaderConnections = 32;

    public string Path { get; }

    public int ReaderConnections { get; }

    /// <summary>The most connections this process opens at once: the readers', the writer's and the checkpoint's.</summary>
    public int MaxOpenConnections => ReaderConnections + 2;

    public override string Name => "sqlite";

    public override string LockRowSuffix => "";

    public override string IdentityColumn => "INTEGER PRIMARY KEY AUTOINCREMENT";

    public override Task<DbConnection> OpenAsync(CancellationToken cancellationToken) => OpenHeldAsync(readers, cancellationToken);

    public override Task<DbConnection> OpenWriterAsync(CancellationToken cancellationToken) => OpenHeldAsync(writers, cancellationToken);

    private async Task<DbConnection> OpenHeldAsync(SemaphoreSlim gate, CancellationToken cancellationToken)
    {
        await gate.WaitAsync(cancellationToken);
        var connection = new HeldConnection(connectionString, gate);
        try
        {
            await connection.OpenAsync(cancellationToken);
            if (connection.Handle is { } handle && !prepared.TryGetValue(handle, out _))
            {
                await connection.ExecuteAsync("PRAGMA busy_timeout = 30000; PRAGMA synchronous = NORMAL; PRAGMA wal_autocheckpoint = 0;");
                prepared.AddOrUpdate(handle, prepared);
            }

            return connection;
        }
        catch
        {
            await connection.DisposeAsync();
            throw;
        }
    }

#pragma warning disable CA1849 // Microsoft.Data.Sqlite runs BEGIN synchronously either way; only this overload says IMMEDIATE.
    public override Task<DbTransaction> BeginWriteAsync(DbConnection connection, CancellationToken cancellationToken) =>
        Task.FromResult<DbTransaction>(((SqliteConnection)connection).BeginTransaction(deferred: false));
#pragma warning restore CA1849

#pragma warning disable CA1849 // As above: a deferred BEGIN only takes a read snapshot at the first SELECT.
    public override Task<DbTransaction> BeginReadAsync(DbConnection connection, CancellationToken cancellationToken) =>
        Task.FromResult<DbTransaction>(((SqliteConnection)connection).BeginTransaction(deferred: true));
#pragma warning restore CA1849

    // Readers and the one writer no longer block each other; the mode stays with the file.
    public override Task PrepareFileAsync(DbConnection connection) => connection.ExecuteAsync("PRAGMA journal_mode = WAL;");

    // BEGIN IMMEDIATE already holds the file's write lock.
    public override Task LockForMigrationAsync(DbConnection connection, DbTransaction transaction) => Task.CompletedTask;

    public override bool IsTransient(Exception exception) =>
        exception is SqliteException { SqliteErrorCode: SqliteBusy or SqliteLocked };

    public override bool IsUniqueViolation(Exception exception) =>
        exception is SqliteException { SqliteErrorCode: SqliteConstraint };

    // Still busy after every retry, or the file cannot be opened, read or grown.
    public override bool IsUnavailable(Exception exception) =>
        exception is SqliteException { SqliteErrorCode: SqliteBusy or SqliteLocked or SqliteIoError or SqliteFull or SqliteCannotOpen };

    public override async ValueTask DisposeAsync()
    {
        await checkpoints.DisposeAsync();
        // Pooled connections keep the file open; a restarted server in the same process must find it free.
        using (var connection = new SqliteConnection(connectionString))
        {
            SqliteConnection.ClearPool(connection);
        }

        writers.Dispose();
        readers.Dispose();
        await base.DisposeAsync();
    }

    // PASSIVE waits for no reader or writer; what it cannot copy now it copies the next time.
    private void Checkpoint()
    {
        if (Interlocked.Exchange(ref checkpointing, 1) == 1)
        {
            return;
        }

        try
        {
            if (!File.Exists(Path))
            {
                return;
            }

            using var connection = new SqliteConnection(connectionString);
            connection.Open();
            using var command = connection.CreateCommand();
            command.CommandText = "PRAGMA wal_checkpoint(PASSIVE);";
            command.ExecuteNonQuery();
        }
        catch (SqliteException)
        {
            // Busy or gone for a moment: the next tick tries again.
        }
        finally
        {
            Interlocked.Exchange(ref checkpointing, 0);
        }
    }

    /// <summary>A connection that gives its place at the gate back when it is disposed.</summary>
    private sealed class HeldConnection(string connectionString, SemaphoreSlim gate) : SqliteConnection(connectionString)
    {
        private int released;

        protected override void Dispose(bool disposing)
        {
            try
            {
                base.Dispose(disposing);
            }
            finally
            {
                if (disposing && Interlocked.Exchange(ref released, 1) == 0)
                {
                    gate.Release();
                }
            }
        }
    }
}
