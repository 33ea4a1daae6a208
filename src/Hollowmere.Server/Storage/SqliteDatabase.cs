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
    // lock; other processes still meet that lock and wait for it.
    private readonly SemaphoreSlim writers = new(1, 1);

    // The pool hands out the same native connections again; their settings are made once each.
    private readonly ConditionalWeakTable<sqlite3, object> prepared = [];

    public SqliteDatabase(string path)
    {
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
    }

    public string Path { get; }

    public override string Name => "sqlite";

    public override string LockRowSuffix => "";

    public override string IdentityColumn => "INTEGER PRIMARY KEY AUTOINCREMENT";

    public override async Task<DbConnection> OpenAsync(CancellationToken cancellationToken)
    {
        var connection = new SqliteConnection(connectionString);
        await connection.OpenAsync(cancellationToken);
        if (connection.Handle is { } handle && !prepared.TryGetValue(handle, out _))
        {
            await connection.ExecuteAsync("PRAGMA busy_timeout = 30000; PRAGMA synchronous = NORMAL;");
            prepared.AddOrUpdate(handle, prepared);
        }

        return connection;
    }

    public override async Task<IDisposable> EnterWriterAsync(CancellationToken cancellationToken)
    {
        await writers.WaitAsync(cancellationToken);
        return new Releaser(writers);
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
        // Pooled connections keep the file open; a restarted server in the same process must find it free.
        using (var connection = new SqliteConnection(connectionString))
        {
            SqliteConnection.ClearPool(connection);
        }

        writers.Dispose();
        await base.DisposeAsync();
    }

    private sealed class Releaser(SemaphoreSlim gate) : IDisposable
    {
        private int released;

        public void Dispose()
        {
            if (Interlocked.Exchange(ref released, 1) == 0)
            {
                gate.Release();
            }
        }
    }
}
