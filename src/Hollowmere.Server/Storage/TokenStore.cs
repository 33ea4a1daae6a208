using System.Collections.Concurrent;
using System.Data.Common;
using Dapper;

namespace Hollowmere.Server.Storage;

/// <summary>
/// Sign-in tokens, kept only as hashes with an expiry; an account keeps at most
/// <see cref="MaxLiveTokensPerAccount"/>, the oldest revoked first. Lookups are remembered for a
/// few seconds, so a burst of one token costs the database one query.
/// </summary>
public sealed class TokenStore(TransactionRunner runner, TimeProvider clock)
{
    /// <summary>Live tokens one account may hold: a few devices or reinstalls, not a token per request.</summary>
    public const int MaxLiveTokensPerAccount = 5;

    /// <summary>How long a lookup is trusted; a token revoked by another server process works here that long at most.</summary>
    /// <remarks>Every player polls once a second: at 30 s a token costs a poll one query in thirty.</remarks>
    public static readonly TimeSpan LookupLifetime = TimeSpan.FromSeconds(30);

    private const int MaxRemembered = 100_000;

    private readonly ConcurrentDictionary<string, Remembered> remembered = new(StringComparer.Ordinal);

    /// <summary>Adds a token for the account and revokes the oldest beyond the allowed number; returns the revoked hashes.</summary>
    public static async Task<IReadOnlyList<string>> InsertAsync(DbConnection connection, DbTransaction transaction, string tokenHash, string accountId, DateTimeOffset now, DateTimeOffset expiresAt)
    {
        await connection.ExecuteAsync(
            "DELETE FROM tokens WHERE account_id = @accountId AND expires_at <= @now",
            new { accountId, now = now.ToUnixTimeMilliseconds() },
            transaction);

        // Numbered because the clock may stand still between two sign-ins; two at once may share a
        // number, and then the next sign-in trims what they left.
        var serial = await connection.ExecuteScalarAsync<long>(
            "SELECT COALESCE(MAX(serial), 0) + 1 FROM tokens WHERE account_id = @accountId",
            new { accountId },
            transaction);
        await connection.ExecuteAsync(
            "INSERT INTO tokens (token_hash, account_id, expires_at, serial) VALUES (@tokenHash, @accountId, @expiresAt, @serial)",
            new { tokenHash, accountId, expiresAt = expiresAt.ToUnixTimeMilliseconds(), serial },
            transaction);

        var older = (await connection.QueryAsync<string>(
            "SELECT token_hash FROM tokens WHERE account_id = @accountId ORDER BY serial DESC, expires_at DESC, token_hash",
            new { accountId },
            transaction)).Skip(MaxLiveTokensPerAccount).ToList();
        foreach (var revoked in older)
        {
            await connection.ExecuteAsync("DELETE FROM tokens WHERE token_hash = @revoked", new { revoked }, transaction);
        }

        return older;
    }

    /// <summary>Drops revoked tokens from what this process remembers.</summary>
    public void Forget(IEnumerable<string> tokenHashes)
    {
        foreach (var tokenHash in tokenHashes)
        {
            remembered.TryRemove(tokenHash, out _);
        }
    }

    /// <summary>The account of an unexpired token hash, or null.</summary>
    public async Task<string?> FindAccountAsync(string tokenHash, CancellationToken cancellationToken)
    {
        var now = clock.GetUtcNow();
        if (RememberedAccount(tokenHash, now) is { } known)
        {
            return known;
        }

        var row = await runner.QueryAsync(
            (connection, token) => connection.QuerySingleOrDefaultAsync<TokenRow>(new CommandDefinition(
                "SELECT account_id AS AccountId, expires_at AS ExpiresAt FROM tokens WHERE token_hash = @tokenHash",
                new { tokenHash },
                cancellationToken: token)),
            cancellationToken);
        var expiresAt = row is null ? now : DateTimeOffset.FromUnixTimeMilliseconds(row.ExpiresAt);
        if (row is null || expiresAt <= now)
        {
            remembered.TryRemove(tokenHash, out _);
            return null;
        }

        if (remembered.Count >= MaxRemembered)
        {
            remembered.Clear();
        }

        remembered[tokenHash] = new Remembered(row.AccountId, expiresAt, now + LookupLifetime);
        return row.AccountId;
    }

    /// <summary>Whether a lookup of the token hash would be answered without the database.</summary>
    public bool Remembers(string tokenHash) => RememberedAccount(tokenHash, clock.GetUtcNow()) is not null;

    private string? RememberedAccount(string tokenHash, DateTimeOffset now) =>
        remembered.TryGetValue(tokenHash, out var known) && known.TrustedUntil > now && known.ExpiresAt > now ? known.AccountId : null;

    private sealed record Remembered(string AccountId, DateTimeOffset ExpiresAt, DateTimeOffset TrustedUntil);

    private sealed class TokenRow
    {
        public string AccountId { get; set; } = "";

        public long ExpiresAt { get; set; }
    }
}
