using System.Data.Common;
using Hollowmere.Server.Storage;

namespace Hollowmere.Server.Accounts;

/// <summary>
/// The one way an account changes: lock its row, load it, let a rule check and change it, write
/// what changed with its ledger entry, commit. A refused rule leaves nothing behind.
/// </summary>
public sealed class AccountChanges(TransactionRunner runner, AccountStore store, TimeProvider clock)
{
    public Task<Outcome<T>> ApplyAsync<T>(string accountId, string requestId, Func<AccountState, DateTimeOffset, Outcome<T>> rule, CancellationToken cancellationToken) =>
        ApplyAsync(accountId, requestId, change => Task.FromResult(rule(change.State, change.Now)), cancellationToken);

    /// <summary>As above, for a rule that also reads or writes other rows in the same transaction.</summary>
    public Task<Outcome<T>> ApplyAsync<T>(string accountId, string requestId, Func<AccountTransaction, Task<Outcome<T>>> rule, CancellationToken cancellationToken) =>
        runner.WriteAsync(
            async (connection, transaction) =>
            {
                var now = clock.GetUtcNow();
                var state = await store.LoadAsync(connection, transaction, accountId, now, forUpdate: true);
                if (state is null)
                {
                    return Refusal.Conflict("the account no longer exists");
                }

                var outcome = await rule(new AccountTransaction(connection, transaction, state, now));
                if (outcome.IsSuccess)
                {
                    await store.SaveAsync(connection, transaction, state, requestId, now);
                }

                return outcome;
            },
            cancellationToken);

    /// <summary>Reads the account without changing it.</summary>
    public Task<Outcome<T>> ReadAsync<T>(string accountId, Func<AccountState, DateTimeOffset, Outcome<T>> view, CancellationToken cancellationToken) =>
        runner.ReadAsync(
            async (connection, transaction) =>
            {
                var now = clock.GetUtcNow();
                var state = await store.LoadAsync(connection, transaction, accountId, now, forUpdate: false);
                return state is null ? Refusal.Conflict("the account no longer exists") : view(state, now);
            },
            cancellationToken);
}

/// <summary>The locked account inside its open transaction, for rules that touch more than the account.</summary>
public sealed record AccountTransaction(DbConnection Connection, DbTransaction Transaction, AccountState State, DateTimeOffset Now);
