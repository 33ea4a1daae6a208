using System.Data.Common;
using Dapper;
using Hollowmere.Server.Accounts;

namespace Hollowmere.Server.Storage;

/// <summary>The stored request keys of an account, inside the caller's transaction.</summary>
public static class RequestKeyStore
{
    /// <summary>The status of a request that is still being worked on: it has no answer yet.</summary>
    public const int Working = 0;

    public static Task<StoredKey?> FindAsync(DbConnection connection, DbTransaction transaction, string accountId, string key) =>
        connection.QuerySingleOrDefaultAsync<StoredKey>(
            """
            SELECT request_hash AS RequestHash, request_id AS RequestId, status, body, created_at AS CreatedAt
            FROM request_keys WHERE account_id = @accountId AND request_key = @key
            """,
            new { accountId, key },
            transaction);

    /// <summary>Stores the answer, or with a null one marks the request as being worked on by <paramref name="requestId"/>.</summary>
    public static Task SaveAsync(DbConnection connection, DbTransaction transaction, string accountId, RequestKey key, string requestId, StoredAnswer? answer, DateTimeOffset now) =>
        connection.ExecuteAsync(
            """
            INSERT INTO request_keys (account_id, request_key, request_hash, request_id, status, body, created_at)
            VALUES (@accountId, @Key, @RequestHash, @requestId, @status, @body, @createdAt)
            ON CONFLICT (account_id, request_key) DO UPDATE SET request_hash = excluded.request_hash, request_id = excluded.request_id,
                status = excluded.status, body = excluded.body, created_at = excluded.created_at
            """,
            new { accountId, key.Key, key.RequestHash, requestId, status = answer?.Status ?? Working, body = answer?.Body, createdAt = now.ToUnixTimeMilliseconds() },
            transaction);

    /// <summary>Drops the mark of a request that gave up, so that a copy of it need not wait for the mark to lapse.</summary>
    public static Task ReleaseAsync(DbConnection connection, DbTransaction transaction, string accountId, string key, string requestId) =>
        connection.ExecuteAsync(
            "DELETE FROM request_keys WHERE account_id = @accountId AND request_key = @key AND request_id = @requestId AND status = @working",
            new { accountId, key, requestId, working = Working },
            transaction);

    /// <summary>Removes every key stored before <paramref name="before"/>; returns how many.</summary>
    public static Task<int> DeleteOlderThanAsync(DbConnection connection, DateTimeOffset before) =>
        connection.ExecuteAsync("DELETE FROM request_keys WHERE created_at < @before", new { before = before.ToUnixTimeMilliseconds() });
}

/// <summary>A stored key as a later request with the same key finds it.</summary>
public sealed class StoredKey
{
    public string RequestHash { get; set; } = "";

    public string RequestId { get; set; } = "";

    public int Status { get; set; }

    public string? Body { get; set; }

    public long CreatedAt { get; set; }

    public StoredAnswer Answer => new(Status, Body ?? "");

    /// <summary>What a request with <paramref name="key"/> must do about this row at <paramref name="now"/>.</summary>
    public KeyUse UseBy(RequestKey key, string requestId, DateTimeOffset now)
    {
        var age = now - DateTimeOffset.FromUnixTimeMilliseconds(CreatedAt);
        if (Status == RequestKeyStore.Working)
        {
            return requestId == RequestId || age >= RequestKey.WorkLease ? KeyUse.Work
                : RequestHash == key.RequestHash ? KeyUse.InProgress
                : KeyUse.Reused;
        }

        return age >= RequestKey.Retention ? KeyUse.Work
            : RequestHash == key.RequestHash ? KeyUse.Answer
            : KeyUse.Reused;
    }
}

public enum KeyUse
{
    /// <summary>No answer stands under the key: the request is worked on.</summary>
    Work,

    /// <summary>The same request was answered: that answer is given again.</summary>
    Answer,

    /// <summary>The same request is being worked on by another copy.</summary>
    InProgress,

    /// <summary>The key stands for another request.</summary>
    Reused,
}
