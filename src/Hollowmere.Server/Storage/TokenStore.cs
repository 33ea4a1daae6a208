using System.Data.Common;
using Dapper;

namespace Hollowmere.Server.Storage;

/// <summary>Sign-in tokens, kept only as hashes with an expiry.</summary>
public sealed class TokenStore(Database database)
{
    public static async Task InsertAsync(DbConnection connection, DbTransaction transaction, string tokenHash, string accountId, DateTimeOffset expiresAt) =>
        await connection.ExecuteAsync(
            "INSERT INTO tokens (token_hash, account_id, expires_at) VALUES (@tokenHash, @accountId, @expiresAt)",
            new { tokenHash, accountId, expiresAt = expiresAt.ToUnixTimeMilliseconds() },
            transaction);

    /// <summary>Drops the account's expired tokens, so sign-ins do not pile them up.</summary>
    public static async Task DeleteExpiredAsync(DbConnection connection, DbTransaction transaction, string accountId, DateTimeOffset now) =>
        await connection.ExecuteAsync(
            "DELETE FROM tokens WHERE account_id = @accountId AND expires_at <= @now",
            new { accountId, now = now.ToUnixTimeMilliseconds() },
            transaction);

    /// <summary>The account of an unexpired token hash, or null.</summary>
    public async Task<string?> FindAccountAsync(string tokenHash, DateTimeOffset now, CancellationToken cancellationToken)
    {
        await using var connection = await database.OpenAsync(cancellationToken);
        return await connection.ExecuteScalarAsync<string?>(
            new CommandDefinition(
                "SELECT account_id FROM tokens WHERE token_hash = @tokenHash AND expires_at > @now",
                new { tokenHash, now = now.ToUnixTimeMilliseconds() },
                cancellationToken: cancellationToken));
    }
}
