using System.Data.Common;
using Hollowmere.Server.Storage;

namespace Hollowmere.Server.Accounts;

/// <summary>
/// The one way an account changes: lock its row, load it, let a rule check and change it, write
/// what changed with its ledger entry, commit. A refused rule leaves nothing behind. Under a
/// request key the answer is stored in the same transaction, so a copy of the request finds it
/// instead of changing the account again.
/// </summary>
public sealed class AccountChanges(TransactionRunner runner, AccountStore store, TimeProvider clock)
{
    public Task<Outcome<T>> ApplyAsync<T>(string accountId, string requestId, Func<AccountState, DateTimeOffset, Outcome<T>> rule, CancellationToken cancellationToken) =>
        ApplyAsync(accountId, requestId, change => Task.FromResult(rule(change.State, change.Now)), cancellationToken);

    /// <summary>As above, for a rule that also reads or writes other rows in the same transaction.</summary>
    public async Task<Outcome<T>> ApplyAsync<T>(string accountId, string requestId, Func<AccountTransaction, Task<Outcome<T>>> rule, CancellationToken cancellationToken)
    {
        var outcome = await ApplyAsync(accountId, requestId, key: null, rule, _ => null, cancellationToken);
        return outcome.IsSuccess ? outcome.Value.Value! : outcome.Refusal!;
    }

    /// <summary>
    /// As above, under the client's <paramref name="key"/> when it sent one. <paramref name="answerOf"/>
    /// turns the rule's value into the answer's body text; null means the request goes on in later
    /// transactions, so the key is only marked as worked on. The same key again gets the stored
    /// answer and changes nothing; the key with another request is refused.
    /// </summary>
    public Task<Outcome<Keyed<T>>> ApplyAsync<T>(
        string accountId,
        string requestId,
        RequestKey? key,
        Func<AccountTransaction, Task<Outcome<T>>> rule,
        Func<T, string?> answerOf,
        CancellationToken cancellationToken) =>
        runner.WriteAsync<Keyed<T>>(
            async (connection, transaction) =>
            {
                var now = clock.GetUtcNow();
                var state = await store.LoadAsync(connection, transaction, accountId, now, forUpdate: true);
                if (state is null)
                {
                    return Refusal.Conflict("the account no longer exists");
                }

                // Read under the account's lock: a copy of this request that came first has committed or rolled back by now.
                if (key is not null && await RequestKeyStore.FindAsync(connection, transaction, accountId, key.Key) is { } stored)
                {
                    switch (stored.UseBy(key, requestId, now))
                    {
                        case KeyUse.Answer:
                            return new Keyed<T>(default, stored.Answer);
                        case KeyUse.InProgress:
                            return Refusal.KeyInProgress("a request with this Idempotency-Key is still being worked on; try again shortly");
                        case KeyUse.Reused:
                            return Refusal.KeyReused("this Idempotency-Key was already used for another request");
                    }
                }

                var outcome = await rule(new AccountTransaction(connection, transaction, state, now));
                if (!outcome.IsSuccess)
                {
                    return outcome.Refusal!;
                }

                await store.SaveAsync(connection, transaction, state, requestId, now, key?.Key);
                if (key is null)
                {
                    return new Keyed<T>(outcome.Value, null);
                }

                var answer = answerOf(outcome.Value!) is { } body ? new StoredAnswer(StatusCodes.Status200OK, body) : null;
                await RequestKeyStore.SaveAsync(connection, transaction, accountId, key, requestId, answer, now);
                return new Keyed<T>(outcome.Value, answer);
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
