/*
 * Counts the statements a running server sends to its database by standing between the server and
 * its real backend. Wrap swaps the registered Database for this one, which hands out a
 * CountingConnection for each connection opened; that makes CountingCommand objects, and each
 * execution adds to the one shared counter before going on to the provider. Calls into the inner
 * backend are given the bare connection, so what the backend itself runs there is not counted.
 * Wrap has to run after the Database is registered and before the provider is built.
 */
using System.Data;
using System.Data.Common;
using System.Diagnostics.CodeAnalysis;
using Hollowmere.Server.Storage;
using Microsoft.Extensions.DependencyInjection;

namespace Hollowmere.Server.Tests.Infrastructure;

/// <summary>
/// The server's own backend, with every statement it sends counted on the way: commands as
/// ADO.NET runs them, and each transaction's begin and end. Works alike on SQLite and PostgreSQL.
/// </summary>
public sealed class CountingDatabase(Database inner) : Database
{
    /// <summary>
    /// Shared by the connections and commands this object hands out, possibly on several threads,
    /// so it is touched only through Interlocked. It never goes back to zero: to measure one
    /// request, subtract a reading taken before it from one taken after.
    /// </summary>
    private long statements;

    public long Statements => Interlocked.Read(ref statements);

    public override string Name => inner.Name;

    public override string LockRowSuffix => inner.LockRowSuffix;

    public override string LockRowIfFreeSuffix => inner.LockRowIfFreeSuffix;

    public override string IdentityColumn => inner.IdentityColumn;

    /// <summary>Puts the wrapper around the backend the server makes; returns a way to read it once the server runs.</summary>
    public static Func<IServiceProvider, CountingDatabase> Wrap(IServiceCollection services)
    {
        // The container resolves the last registration of a service type, so that is the one to
        // replace. Last throws if no Database has been registered yet.
        var original = services.Last(service => service.ServiceType == typeof(Database));
        services.Remove(original);
        // The registration must have been made with a factory, since that is what builds the inner
        // backend here. The container knows only the wrapper, so the wrapper has to dispose the
        // inner one.
        services.AddSingleton<Database>(provider => new CountingDatabase((Database)original.ImplementationFactory!(provider)));
        // Resolving waits until the caller has the running server's provider; being a singleton,
        // it is the same object the server counts on.
        return provider => (CountingDatabase)provider.GetRequiredService<Database>();
    }

    /// <summary>
    /// Opening adds nothing to the count.
    /// </summary>
    public override async Task<DbConnection> OpenAsync(CancellationToken cancellationToken) =>
        new CountingConnection(await inner.OpenAsync(cancellationToken), this);

    public override async Task<DbConnection> OpenWriterAsync(CancellationToken cancellationToken) =>
        new CountingConnection(await inner.OpenWriterAsync(cancellationToken), this);

    public override async Task<DbTransaction> BeginWriteAsync(DbConnection connection, CancellationToken cancellationToken)
    {
        // Two stand for the begin and the commit or rollback. Both are counted here because the
        // caller gets the provider's own transaction, whose end does not pass through this class.
        // A transaction around one update therefore counts 3.
        Count(2);
        return await inner.BeginWriteAsync(Unwrap(connection), cancellationToken);
    }

    public override async Task<DbTransaction> BeginReadAsync(DbConnection connection, CancellationToken cancellationToken)
    {
        Count(2);
        return await inner.BeginReadAsync(Unwrap(connection), cancellationToken);
    }

    /// <summary>
    /// Statements run by this call and by LockForMigrationAsync go over the bare connection and
    /// stay out of the count.
    /// </summary>
    public override Task PrepareFileAsync(DbConnection connection) => inner.PrepareFileAsync(Unwrap(connection));

    public override Task LockForMigrationAsync(DbConnection connection, DbTransaction transaction) => inner.LockForMigrationAsync(Unwrap(connection), transaction);

    public override bool IsTransient(Exception exception) => inner.IsTransient(exception);

    public override bool IsUniqueViolation(Exception exception) => inner.IsUniqueViolation(exception);

    public override bool IsUnavailable(Exception exception) => inner.IsUnavailable(exception);

    public override async ValueTask DisposeAsync()
    {
        await inner.DisposeAsync();
        await base.DisposeAsync();
    }

    private void Count(int count) => Interlocked.Add(ref statements, count);

    /// <summary>
    /// The inner backend may need its provider's own connection type, so the wrapper is taken off;
    /// a connection that was never wrapped passes as it is.
    /// </summary>
    private static DbConnection Unwrap(DbConnection connection) => connection is CountingConnection counting ? counting.Inner : connection;

    /// <summary>
    /// Forwards to the provider's connection and exists to hand out counting commands and to count
    /// transactions begun directly on it.
    /// </summary>
    private sealed class CountingConnection(DbConnection inner, CountingDatabase counter) : DbConnection
    {
        public DbConnection Inner => inner;

        [AllowNull]
        public override string ConnectionString
        {
            get => inner.ConnectionString;
            set => inner.ConnectionString = value;
        }

        public override string Database => inner.Database;

        public override string DataSource => inner.DataSource;

        public override string ServerVersion => inner.ServerVersion;

        public override ConnectionState State => inner.State;

        public override void ChangeDatabase(string databaseName) => inner.ChangeDatabase(databaseName);

        public override void Close() => inner.Close();

        public override void Open() => inner.Open();

        public override Task OpenAsync(CancellationToken cancellationToken) => inner.OpenAsync(cancellationToken);

        public override async ValueTask DisposeAsync()
        {
            // The base's DisposeAsync runs the synchronous Dispose, which reaches the inner
            // connection a second time; by then it is already closed asynchronously.
            await inner.DisposeAsync();
            await base.DisposeAsync();
        }

        protected override DbTransaction BeginDbTransaction(IsolationLevel isolationLevel)
        {
            // Reached only when a transaction is begun on the wrapper itself. BeginWriteAsync and
            // BeginReadAsync pass the bare connection on, so their two are not added again here.
            counter.Count(2);
            return inner.BeginTransaction(isolationLevel);
        }

        protected override DbCommand CreateDbCommand() => new CountingCommand(inner.CreateCommand(), this, counter);

        protected override void Dispose(bool disposing)
        {
            if (disposing)
            {
                inner.Dispose();
            }

            base.Dispose(disposing);
        }
    }

    /// <summary>
    /// Counts executions, not commands: one command run three times adds 3, and a text holding
    /// several statements adds 1 for each run.
    /// </summary>
    private sealed class CountingCommand(DbCommand inner, CountingConnection connection, CountingDatabase counter) : DbCommand
    {
        [AllowNull]
        public override string CommandText
        {
            get => inner.CommandText;
            set => inner.CommandText = value;
        }

        public override int CommandTimeout
        {
            get => inner.CommandTimeout;
            set => inner.CommandTimeout = value;
        }

        public override CommandType CommandType
        {
            get => inner.CommandType;
            set => inner.CommandType = value;
        }

        public override bool DesignTimeVisible
        {
            get => inner.DesignTimeVisible;
            set => inner.DesignTimeVisible = value;
        }

        public override UpdateRowSource UpdatedRowSource
        {
            get => inner.UpdatedRowSource;
            set => inner.UpdatedRowSource = value;
        }

        protected override DbConnection? DbConnection
        {
            get => connection;
            // The provider's command is given the provider's connection, not the wrapper, while
            // the getter keeps answering with the wrapper that made this command.
            set => inner.Connection = value is CountingConnection counting ? counting.Inner : value;
        }

        protected override DbParameterCollection DbParameterCollection => inner.Parameters;

        protected override DbTransaction? DbTransaction
        {
            get => inner.Transaction;
            // Needs no unwrapping, since the transactions handed out are the provider's own.
            set => inner.Transaction = value;
        }

        public override void Cancel() => inner.Cancel();

        public override void Prepare() => inner.Prepare();

        public override int ExecuteNonQuery()
        {
            // Counted before it is sent, so a statement that fails counts as well.
            counter.Count(1);
            return inner.ExecuteNonQuery();
        }

        public override object? ExecuteScalar()
        {
            counter.Count(1);
            return inner.ExecuteScalar();
        }

        public override Task<int> ExecuteNonQueryAsync(CancellationToken cancellationToken)
        {
            // Overridden because the base version would run the synchronous method and block the
            // thread. The count rises at the call, not when the task is awaited.
            counter.Count(1);
            return inner.ExecuteNonQueryAsync(cancellationToken);
        }

        public override Task<object?> ExecuteScalarAsync(CancellationToken cancellationToken)
        {
            counter.Count(1);
            return inner.ExecuteScalarAsync(cancellationToken);
        }

        protected override DbParameter CreateDbParameter() => inner.CreateParameter();

        /// <summary>
        /// The public ExecuteReader overloads end up here and the async ones in the method below,
        /// so a reader counts once however many rows it yields.
        /// </summary>
        protected override DbDataReader ExecuteDbDataReader(CommandBehavior behavior)
        {
            counter.Count(1);
            return inner.ExecuteReader(behavior);
        }

        protected override Task<DbDataReader> ExecuteDbDataReaderAsync(CommandBehavior behavior, CancellationToken cancellationToken)
        {
            counter.Count(1);
            return inner.ExecuteReaderAsync(behavior, cancellationToken);
        }

        protected override void Dispose(bool disposing)
        {
            // False means a finalizer is running, when other managed objects must be left alone.
            if (disposing)
            {
                inner.Dispose();
            }

            base.Dispose(disposing);
        }
    }
}
