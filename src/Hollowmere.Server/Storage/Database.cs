using System.Data.Common;

namespace Hollowmere.Server.Storage;

/// <summary>
/// One storage backend: how to open a connection, begin a transaction that may write (and so
/// serialises with other writers of the same account), lock a row, and which failures are worth
/// another try. Everything else is the same SQL on both backends.
/// </summary>
public abstract class Database : IAsyncDisposable
{
    /// <summary>A short name for logs: "sqlite" or "postgres".</summary>
    public abstract string Name { get; }

    /// <summary>Appended to a SELECT that reads the row it is about to change.</summary>
    public abstract string LockRowSuffix { get; }

    /// <summary>Like <see cref="LockRowSuffix"/>, but a row another transaction holds is left out instead of waited for.</summary>
    public virtual string LockRowIfFreeSuffix => LockRowSuffix;

    /// <summary>Column type of an auto-numbered primary key.</summary>
    public abstract string IdentityColumn { get; }

    public abstract Task<DbConnection> OpenAsync(CancellationToken cancellationToken);

    /// <summary>
    /// A connection for a write transaction. A backend that lets one writer at a time through
    /// holds its gate from here until the connection is disposed; backends that lock rows open an
    /// ordinary one.
    /// </summary>
    public virtual Task<DbConnection> OpenWriterAsync(CancellationToken cancellationToken) => OpenAsync(cancellationToken);

    /// <summary>A transaction that holds what it reads and writes until it ends.</summary>
    public abstract Task<DbTransaction> BeginWriteAsync(DbConnection connection, CancellationToken cancellationToken);

    /// <summary>A transaction that sees one consistent state and writes nothing.</summary>
    public abstract Task<DbTransaction> BeginReadAsync(DbConnection connection, CancellationToken cancellationToken);

    /// <summary>Settings that live in the database itself, made once before the schema is checked.</summary>
    public virtual Task PrepareFileAsync(DbConnection connection) => Task.CompletedTask;

    /// <summary>Keeps other processes from migrating the same schema at the same time.</summary>
    public abstract Task LockForMigrationAsync(DbConnection connection, DbTransaction transaction);

    /// <summary>Busy, deadlocked or serialisation failures: the whole transaction can simply run again.</summary>
    public abstract bool IsTransient(Exception exception);

    public abstract bool IsUniqueViolation(Exception exception);

    /// <summary>The database cannot take the work now (down, saturated, out of connections): the caller should try again later.</summary>
    public abstract bool IsUnavailable(Exception exception);

    public virtual ValueTask DisposeAsync()
    {
        GC.SuppressFinalize(this);
        return ValueTask.CompletedTask;
    }
}
