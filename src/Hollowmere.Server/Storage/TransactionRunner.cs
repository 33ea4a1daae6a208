using System.Data.Common;
using System.Diagnostics;
using Hollowmere.Server.Operations;

namespace Hollowmere.Server.Storage;

/// <summary>
/// Runs a unit of work in one transaction and runs it again from the start when the backend
/// reports a busy, deadlocked or serialisation failure. A refused outcome rolls everything back.
/// Every database call passes here, so here each attempt is timed for the operators' figures.
/// </summary>
public sealed class TransactionRunner(Database database, ServerMetrics metrics, ILogger<TransactionRunner> logger)
{
    private const int MaxAttempts = 10;

    public Task<Outcome<T>> WriteAsync<T>(
        Func<DbConnection, DbTransaction, Task<Outcome<T>>> work,
        CancellationToken cancellationToken,
        bool retryOnUniqueViolation = false) =>
        RunAsync(write: true, work, retryOnUniqueViolation, cancellationToken);

    public Task<Outcome<T>> ReadAsync<T>(Func<DbConnection, DbTransaction, Task<Outcome<T>>> work, CancellationToken cancellationToken) =>
        RunAsync(write: false, work, retryOnUniqueViolation: false, cancellationToken);

    /// <summary>A single read outside any transaction, tried again like the transactions are.</summary>
    public async Task<T> QueryAsync<T>(Func<DbConnection, CancellationToken, Task<T>> work, CancellationToken cancellationToken)
    {
        for (var attempt = 1; ; attempt++)
        {
            var started = Stopwatch.GetTimestamp();
            var failed = true;
            try
            {
                await using var connection = await database.OpenAsync(cancellationToken);
                var result = await work(connection, cancellationToken);
                failed = false;
                return result;
            }
            catch (Exception exception) when (attempt < MaxAttempts && database.IsTransient(exception))
            {
                metrics.RecordRetry("query");
                logger.LogDebug("Query attempt {Attempt} on {Backend} met {Failure}; trying again", attempt, database.Name, exception.GetType().Name);
                await Task.Delay(TimeSpan.FromMilliseconds(5 * attempt), cancellationToken);
            }
            finally
            {
                metrics.RecordDatabase("query", started, failed);
            }
        }
    }

    private async Task<Outcome<T>> RunAsync<T>(
        bool write,
        Func<DbConnection, DbTransaction, Task<Outcome<T>>> work,
        bool retryOnUniqueViolation,
        CancellationToken cancellationToken)
    {
        var kind = write ? "write" : "read";
        for (var attempt = 1; ; attempt++)
        {
            var started = Stopwatch.GetTimestamp();
            var failed = true;
            try
            {
                // A writer's connection is opened inside the writers' gate, so the writers waiting
                // for it hold no connection (on SQLite each is an open file).
                await using var connection = write ? await database.OpenWriterAsync(cancellationToken) : await database.OpenAsync(cancellationToken);
                await using var transaction = write
                    ? await database.BeginWriteAsync(connection, cancellationToken)
                    : await database.BeginReadAsync(connection, cancellationToken);
                var outcome = await work(connection, transaction);
                if (outcome.IsSuccess)
                {
                    await transaction.CommitAsync(cancellationToken);
                }
                else
                {
                    await transaction.RollbackAsync(cancellationToken);
                }

                failed = false;
                return outcome;
            }
            catch (Exception exception) when (attempt < MaxAttempts && IsWorthAnotherTry(exception, retryOnUniqueViolation))
            {
                metrics.RecordRetry(kind);
                logger.LogDebug("Transaction attempt {Attempt} on {Backend} met {Failure}; trying again", attempt, database.Name, exception.GetType().Name);

                // A short, growing pause lets the competing writer finish.
                await Task.Delay(TimeSpan.FromMilliseconds(5 * attempt), cancellationToken);
            }
            finally
            {
                metrics.RecordDatabase(kind, started, failed);
            }
        }
    }

    private bool IsWorthAnotherTry(Exception exception, bool retryOnUniqueViolation) =>
        database.IsTransient(exception) || (retryOnUniqueViolation && database.IsUniqueViolation(exception));
}
