using System.Data.Common;
using Dapper;

namespace Hollowmere.Server.Matches;

/// <summary>A player's standing request for a map, where two processes' players find each other.</summary>
public sealed record MatchRequest(string AccountId, string WorldId, int Tier, DateTimeOffset AskedAt, string? MatchId, string? RequestId)
{
    public bool IsFor(string worldId, int tier) => WorldId == worldId && Tier == tier;
}

/// <summary>The waiting requests, inside the caller's transaction.</summary>
public static class MatchRequestStore
{
    /// <summary>Replaces the account's request with a fresh, unmatched one, owned by the HTTP request <paramref name="requestId"/>.</summary>
    public static Task AskAsync(DbConnection connection, DbTransaction transaction, string accountId, string worldId, int tier, DateTimeOffset askedAt, string requestId) =>
        connection.ExecuteAsync(
            """
            INSERT INTO match_requests (account_id, world_id, tier, asked_at, match_id, request_id) VALUES (@accountId, @worldId, @tier, @askedAt, NULL, @requestId)
            ON CONFLICT (account_id) DO UPDATE SET world_id = excluded.world_id, tier = excluded.tier, asked_at = excluded.asked_at, match_id = NULL,
                request_id = excluded.request_id
            """,
            new { accountId, worldId, tier, askedAt = askedAt.ToUnixTimeMilliseconds(), requestId },
            transaction);

    /// <summary>Takes a request that is still waiting out of the queue; one already paired stays, since its match is paid.</summary>
    public static Task WithdrawAsync(DbConnection connection, DbTransaction transaction, string accountId, string requestId) =>
        connection.ExecuteAsync(
            "DELETE FROM match_requests WHERE account_id = @accountId AND request_id = @requestId AND match_id IS NULL",
            new { accountId, requestId },
            transaction);

    public static async Task<MatchRequest?> LoadAsync(DbConnection connection, DbTransaction transaction, string accountId)
    {
        var row = await connection.QuerySingleOrDefaultAsync<RequestRow>(
            "SELECT account_id AS AccountId, world_id AS WorldId, tier, asked_at AS AskedAt, match_id AS MatchId, request_id AS RequestId FROM match_requests WHERE account_id = @accountId",
            new { accountId },
            transaction);
        return row?.ToRequest();
    }

    /// <summary>
    /// Unmatched requests for the same map asked after <paramref name="since"/> and before the
    /// asker's own: only the later of two pairs them, so two waiters never lock each other.
    /// </summary>
    public static async Task<IReadOnlyList<string>> EarlierWaitingAsync(DbConnection connection, DbTransaction transaction, MatchRequest own, DateTimeOffset since) =>
        [.. await connection.QueryAsync<string>(
            """
            SELECT account_id FROM match_requests
            WHERE world_id = @WorldId AND tier = @Tier AND match_id IS NULL AND asked_at > @since AND account_id <> @AccountId
              AND (asked_at < @askedAt OR (asked_at = @askedAt AND account_id < @AccountId))
            ORDER BY asked_at, account_id
            LIMIT 20
            """,
            new { own.WorldId, own.Tier, own.AccountId, since = since.ToUnixTimeMilliseconds(), askedAt = own.AskedAt.ToUnixTimeMilliseconds() },
            transaction)];

    public static Task MarkMatchedAsync(DbConnection connection, DbTransaction transaction, string accountId, string matchId) =>
        connection.ExecuteAsync(
            "UPDATE match_requests SET match_id = @matchId WHERE account_id = @accountId",
            new { accountId, matchId },
            transaction);

    private sealed class RequestRow
    {
        public string AccountId { get; set; } = "";

        public string WorldId { get; set; } = "";

        public int Tier { get; set; }

        public long AskedAt { get; set; }

        public string? MatchId { get; set; }

        public string? RequestId { get; set; }

        public MatchRequest ToRequest() => new(AccountId, WorldId, Tier, DateTimeOffset.FromUnixTimeMilliseconds(AskedAt), MatchId, RequestId);
    }
}
