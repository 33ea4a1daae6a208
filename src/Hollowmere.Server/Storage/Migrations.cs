using System.Data.Common;
using Dapper;
using Hollowmere.Server.Accounts;

namespace Hollowmere.Server.Storage;

/// <summary>One schema step: its SQL, then optionally work on the rows that SQL cannot do on both backends.</summary>
public sealed record MigrationStep(string Sql, Func<DbConnection, DbTransaction, Task>? Rows = null)
{
    public static implicit operator MigrationStep(string sql) => FromSql(sql);

    public static MigrationStep FromSql(string sql) => new(sql);
}

/// <summary>
/// The schema, one step per version, never edited once shipped: a later change is a new step.
/// Times are Unix milliseconds in BIGINT columns, so both backends store and compare them alike.
/// </summary>
public static class Migrations
{
    /// <summary>Each step's SQL; "{identity}" becomes the backend's auto-numbered key column.</summary>
    public static IReadOnlyList<MigrationStep> Steps { get; } =
    [
        """
        CREATE TABLE accounts (
            id TEXT PRIMARY KEY,
            device_id TEXT NOT NULL UNIQUE,
            seed BIGINT NOT NULL,
            soft_currency INTEGER NOT NULL CHECK (soft_currency >= 0),
            hard_currency INTEGER NOT NULL CHECK (hard_currency >= 0),
            achieved_soft_currency INTEGER NOT NULL,
            nick TEXT NOT NULL,
            avatar_id TEXT NOT NULL,
            player_tag TEXT NOT NULL,
            finished_games INTEGER NOT NULL,
            game_id TEXT NULL,
            free_soft_currency_due BIGINT NOT NULL,
            free_cards_due BIGINT NOT NULL,
            claimed_free_card_bundles INTEGER NOT NULL,
            created_at BIGINT NOT NULL
        );
        CREATE TABLE account_units (
            account_id TEXT NOT NULL REFERENCES accounts (id),
            unit_id TEXT NOT NULL,
            position INTEGER NOT NULL,
            level INTEGER NOT NULL CHECK (level >= 1),
            cards INTEGER NOT NULL CHECK (cards >= 0),
            PRIMARY KEY (account_id, unit_id)
        );
        CREATE TABLE account_decks (
            account_id TEXT NOT NULL REFERENCES accounts (id),
            world_id TEXT NOT NULL,
            unit_ids TEXT NOT NULL,
            PRIMARY KEY (account_id, world_id)
        );
        CREATE TABLE ledger (
            id {identity},
            account_id TEXT NOT NULL REFERENCES accounts (id),
            delta_soft INTEGER NOT NULL,
            delta_hard INTEGER NOT NULL,
            reason TEXT NOT NULL,
            request_id TEXT NOT NULL,
            created_at BIGINT NOT NULL
        );
        CREATE INDEX ledger_by_account_reason ON ledger (account_id, reason, created_at);
        CREATE TABLE tokens (
            token_hash TEXT PRIMARY KEY,
            account_id TEXT NOT NULL REFERENCES accounts (id),
            expires_at BIGINT NOT NULL
        );
        CREATE INDEX tokens_by_account ON tokens (account_id);
        CREATE TABLE unit_bundle_purchases (
            account_id TEXT NOT NULL REFERENCES accounts (id),
            day INTEGER NOT NULL,
            unit_id TEXT NOT NULL,
            PRIMARY KEY (account_id, day, unit_id)
        );
        CREATE TABLE last_rewards (
            account_id TEXT PRIMARY KEY REFERENCES accounts (id),
            game_id TEXT NOT NULL,
            soft_currency INTEGER NOT NULL,
            unit_id TEXT NULL,
            cards INTEGER NOT NULL,
            finished_at BIGINT NOT NULL,
            doubled INTEGER NOT NULL
        );
        """,
        """
        CREATE TABLE matches (
            id TEXT PRIMARY KEY,
            seed BIGINT NOT NULL,
            world_id TEXT NOT NULL,
            tier INTEGER NOT NULL,
            bet INTEGER NOT NULL,
            sc_pool INTEGER NOT NULL,
            moves INTEGER NOT NULL,
            started_at BIGINT NOT NULL,
            state TEXT NOT NULL,
            battle TEXT NULL,
            battle_result TEXT NULL
        );
        CREATE TABLE match_players (
            match_id TEXT NOT NULL REFERENCES matches (id),
            player_id TEXT NOT NULL,
            seat INTEGER NOT NULL,
            account_id TEXT NULL REFERENCES accounts (id),
            bot_tier INTEGER NULL,
            occupancy_tag TEXT NOT NULL,
            nick TEXT NOT NULL,
            avatar_id TEXT NOT NULL,
            deck TEXT NOT NULL,
            stencil_row INTEGER NOT NULL,
            stencil_col INTEGER NOT NULL,
            stencil_rotation INTEGER NOT NULL,
            finish_answer TEXT NULL,
            PRIMARY KEY (match_id, player_id),
            UNIQUE (match_id, seat)
        );
        CREATE INDEX match_players_by_account ON match_players (account_id);
        CREATE TABLE match_placements (
            id {identity},
            match_id TEXT NOT NULL REFERENCES matches (id),
            player_id TEXT NOT NULL,
            turn_id INTEGER NOT NULL,
            stencil_row INTEGER NOT NULL,
            stencil_col INTEGER NOT NULL,
            stencil_rotation INTEGER NOT NULL,
            tick INTEGER NOT NULL,
            UNIQUE (match_id, player_id, turn_id)
        );
        CREATE TABLE match_requests (
            account_id TEXT PRIMARY KEY REFERENCES accounts (id),
            world_id TEXT NOT NULL,
            tier INTEGER NOT NULL,
            asked_at BIGINT NOT NULL,
            match_id TEXT NULL REFERENCES matches (id)
        );
        CREATE INDEX match_requests_waiting ON match_requests (world_id, tier, asked_at);
        """,
        new(
            """
            ALTER TABLE accounts RENAME COLUMN device_id TO device_hash;
            ALTER TABLE tokens ADD COLUMN serial BIGINT NOT NULL DEFAULT 0;
            ALTER TABLE match_requests ADD COLUMN request_id TEXT NULL;
            """,
            HashDeviceIdsAsync),

        // Every write of a match adds one, so a process can tell with one read whether what it keeps of a match is current.
        "ALTER TABLE matches ADD COLUMN version BIGINT NOT NULL DEFAULT 0;",

        // Matchmaking reads only the requests still waiting, and most requests of its window are
        // paired already; the matches running are counted over the unfinished ones only.
        """
        DROP INDEX match_requests_waiting;
        CREATE INDEX match_requests_waiting ON match_requests (world_id, tier, asked_at) WHERE match_id IS NULL;
        CREATE INDEX matches_running ON matches (started_at) WHERE state = 'running';
        """,

        // A client's key for a change, stored with the change itself, so a retry whose answer was
        // lost gets the stored answer instead of being worked again; status 0 marks a request still
        // being worked on.
        """
        CREATE TABLE request_keys (
            account_id TEXT NOT NULL REFERENCES accounts (id),
            request_key TEXT NOT NULL,
            request_hash TEXT NOT NULL,
            request_id TEXT NOT NULL,
            status INTEGER NOT NULL,
            body TEXT NULL,
            created_at BIGINT NOT NULL,
            PRIMARY KEY (account_id, request_key)
        );
        CREATE INDEX request_keys_by_age ON request_keys (created_at);
        ALTER TABLE ledger ADD COLUMN request_key TEXT NULL;
        """,

        // The rules a match is played by, so a running match keeps them through an upgrade; the
        // matches stored before this step were all played by the first rules.
        "ALTER TABLE matches ADD COLUMN rules_version INTEGER NOT NULL DEFAULT 1;",
    ];

    // Device ids stored before this step are plain text; SHA-256 is not built into SQLite, so C# hashes them.
    private static async Task HashDeviceIdsAsync(DbConnection connection, DbTransaction transaction)
    {
        var rows = (await connection.QueryAsync<(string Id, string DeviceId)>("SELECT id, device_hash FROM accounts", transaction: transaction)).ToList();
        foreach (var (id, deviceId) in rows)
        {
            await connection.ExecuteAsync(
                "UPDATE accounts SET device_hash = @deviceHash WHERE id = @id",
                new { id, deviceHash = Tokens.Hash(deviceId) },
                transaction);
        }
    }
}
