/*
 * Moves one account between its tables and an in-memory AccountState, on the connection and
 * transaction passed in, leaving commit and rollback to the caller. LoadAsync reads the account
 * row first and then its units, decks, recent claims, purchases of the day and last reward.
 * SaveAsync rewrites the changeable columns of the account row, InsertAsync creates it, and both
 * hand the rest to SaveChangedPartsAsync. That method writes just what the state reports as
 * changed or pending, so a part altered without being reported never reaches the database.
 */
using System.Data.Common;
using Dapper;
using Hollowmere.Server.Accounts;

namespace Hollowmere.Server.Storage;

/// <summary>Reads an account into an <see cref="AccountState"/> and writes back what a rule changed, inside the caller's transaction.</summary>
public sealed class AccountStore(Database database)
{
    /// <summary>
    /// Joins unit ids on save and splits them on load, so an id must not contain a comma: it would
    /// come back as two.
    /// </summary>
    private const string DeckSeparator = ",";

    /// <summary>
    /// The account of a device, by the device id's hash. The row is not locked: a burst of one
    /// device's sign-ins must not hold a connection each while it waits for the others.
    /// </summary>
    public static async Task<string?> FindByDeviceAsync(DbConnection connection, DbTransaction transaction, string deviceHash) =>
        await connection.ExecuteScalarAsync<string?>(
            "SELECT id FROM accounts WHERE device_hash = @deviceHash",
            new { deviceHash },
            transaction);

    /// <summary>
    /// The account, its row locked against other writers when <paramref name="forUpdate"/>; null
    /// when there is none, or, with <paramref name="skipIfLocked"/>, when another transaction holds it.
    /// </summary>
    public async Task<AccountState?> LoadAsync(DbConnection connection, DbTransaction transaction, string accountId, DateTimeOffset now, bool forUpdate, bool skipIfLocked = false)
    {
        // The aliases turn column names into the property names Dapper fills on AccountRow.
        // Without forUpdate no lock suffix is added, and skipIfLocked then has no effect.
        var row = await connection.QuerySingleOrDefaultAsync<AccountRow>(
            """
            SELECT id, seed, soft_currency AS SoftCurrency, hard_currency AS HardCurrency,
                   achieved_soft_currency AS AchievedSoftCurrency, nick, avatar_id AS AvatarId,
                   player_tag AS PlayerTag, finished_games AS FinishedGames, game_id AS GameId,
                   free_soft_currency_due AS FreeSoftCurrencyDue, free_cards_due AS FreeCardsDue,
                   claimed_free_card_bundles AS ClaimedFreeCardBundles
            FROM accounts WHERE id = @accountId
            """ + (!forUpdate ? "" : skipIfLocked ? database.LockRowIfFreeSuffix : database.LockRowSuffix),
            new { accountId },
            transaction);
        // With skipIfLocked the caller cannot tell a missing account from one held elsewhere,
        // since both arrive here as no row.
        if (row is null)
        {
            return null;
        }

        var parameters = new { accountId };
        // This and the queries below carry no lock suffix. The parts are guarded through the
        // account row alone, which works as long as their writers load it with forUpdate first.
        var units = await connection.QueryAsync<UnitRow>(
            "SELECT unit_id AS UnitId, position, level, cards FROM account_units WHERE account_id = @accountId",
            parameters,
            transaction);
        var decks = await connection.QueryAsync<DeckRow>(
            "SELECT world_id AS WorldId, unit_ids AS UnitIds FROM account_decks WHERE account_id = @accountId",
            parameters,
            transaction);
        // Claims have no table of their own: they are the ledger entries with this reason. The
        // bound is strict, so a claim made exactly one window ago no longer counts.
        var claims = await connection.QueryAsync<long>(
            "SELECT created_at FROM ledger WHERE account_id = @accountId AND reason = @reason AND created_at > @since",
            new { accountId, reason = LedgerReasons.FreeHardCurrency, since = (now - Protocol.Shop.FreeHardCurrency.Window).ToUnixTimeMilliseconds() },
            transaction);
        // The state keeps this day and the save writes purchases under it, so a purchase loaded
        // just before midnight UTC and saved just after still belongs to the day it was checked
        // against.
        var today = UtcDays.Of(now);
        var bought = await connection.QueryAsync<string>(
            "SELECT unit_id FROM unit_bundle_purchases WHERE account_id = @accountId AND day = @today",
            new { accountId, today },
            transaction);
        // At most one row is expected, which the upsert keyed on account_id in
        // SaveChangedPartsAsync maintains; an account without a reward gives null.
        var reward = await connection.QuerySingleOrDefaultAsync<RewardRow>(
            """
            SELECT game_id AS GameId, soft_currency AS SoftCurrency, unit_id AS UnitId, cards,
                   finished_at AS FinishedAt, doubled
            FROM last_rewards WHERE account_id = @accountId
            """,
            parameters,
            transaction);

        // Removing empty entries makes a deck saved with no units load as an empty list instead of
        // one blank id. ToDictionary throws on a repeated world, so there must be one deck row per
        // account and world.
        return new AccountState(
            row.ToRecord(),
            units.Select(unit => new OwnedUnit(unit.UnitId, unit.Position, unit.Level, unit.Cards)),
            decks.ToDictionary(deck => deck.WorldId, deck => (IReadOnlyList<string>)deck.UnitIds.Split(DeckSeparator, StringSplitOptions.RemoveEmptyEntries)),
            claims.Select(DateTimeOffset.FromUnixTimeMilliseconds),
            today,
            bought,
            reward?.ToReward());
    }

    /// <summary>Creates the account with everything the state holds.</summary>
    public async Task InsertAsync(DbConnection connection, DbTransaction transaction, AccountState state, string deviceHash, string requestId, DateTimeOffset now)
    {
        // The device hash, seed, player tag and creation time are written here and left out of the
        // UPDATE in SaveAsync, so later changes to them in a record are not stored.
        var record = state.Record;
        await connection.ExecuteAsync(
            """
            INSERT INTO accounts (id, device_hash, seed, soft_currency, hard_currency, achieved_soft_currency, nick, avatar_id,
                                  player_tag, finished_games, game_id, free_soft_currency_due, free_cards_due,
                                  claimed_free_card_bundles, created_at)
            VALUES (@Id, @deviceHash, @Seed, @SoftCurrency, @HardCurrency, @AchievedSoftCurrency, @Nick, @AvatarId,
                    @PlayerTag, @FinishedGames, @GameId, @FreeSoftCurrencyDue, @FreeCardsDue,
                    @ClaimedFreeCardBundles, @createdAt)
            """,
            AccountParameters(record, deviceHash, now.ToUnixTimeMilliseconds()),
            transaction);
        // A new account's starting units and decks are stored through the same change lists as
        // later edits, so the state must report them as changed. No request key is passed, which
        // leaves it null on a ledger entry written here.
        await SaveChangedPartsAsync(connection, transaction, state, requestId, now);
    }

    /// <summary>Writes the account row and every part the rules changed, with the pending ledger entry.</summary>
    public async Task SaveAsync(DbConnection connection, DbTransaction transaction, AccountState state, string requestId, DateTimeOffset now, string? requestKey = null)
    {
        // Balances are written as absolute values, not as differences. Two transactions that both
        // read 100 and add 10 and 20 would end at 110 or 120, not 130, so the state should come
        // from a load with forUpdate. The empty hash and the 0 just fill the shared parameter
        // object; this statement uses neither.
        await connection.ExecuteAsync(
            """
            UPDATE accounts SET soft_currency = @SoftCurrency, hard_currency = @HardCurrency,
                achieved_soft_currency = @AchievedSoftCurrency, nick = @Nick, avatar_id = @AvatarId,
                finished_games = @FinishedGames, game_id = @GameId, free_soft_currency_due = @FreeSoftCurrencyDue,
                free_cards_due = @FreeCardsDue, claimed_free_card_bundles = @ClaimedFreeCardBundles
            WHERE id = @Id
            """,
            AccountParameters(state.Record, "", 0),
            transaction);
        // The request key is stored with the ledger entry alone; a save with no pending entry does
        // not record it.
        await SaveChangedPartsAsync(connection, transaction, state, requestId, now, requestKey);
    }

    /// <summary>
    /// Does not reset the state's change lists or pending entry, so a state is meant to be saved
    /// once: saving it again unchanged would repeat the plain inserts for purchases and the ledger.
    /// </summary>
    private static async Task SaveChangedPartsAsync(DbConnection connection, DbTransaction transaction, AccountState state, string requestId, DateTimeOffset now, string? requestKey = null)
    {
        var accountId = state.Id;
        foreach (var unitId in state.ChangedUnits)
        {
            // A unit listed as changed must still be found in the state; a null here would fail
            // when the parameters are built.
            var unit = state.FindUnit(unitId)!;
            // On conflict the position stays as first stored. A row at position 3 with 5 cards,
            // saved with 9, keeps position 3 and gets 9 cards.
            await connection.ExecuteAsync(
                """
                INSERT INTO account_units (account_id, unit_id, position, level, cards)
                VALUES (@accountId, @UnitId, @Position, @Level, @Cards)
                ON CONFLICT (account_id, unit_id) DO UPDATE SET level = excluded.level, cards = excluded.cards
                """,
                new { accountId, unit.UnitId, unit.Position, unit.Level, unit.Cards },
                transaction);
        }

        foreach (var worldId in state.ChangedDecks)
        {
            // The whole deck is replaced, and its order survives because the ids are joined in the
            // order DeckOf gives them.
            await connection.ExecuteAsync(
                """
                INSERT INTO account_decks (account_id, world_id, unit_ids) VALUES (@accountId, @worldId, @unitIds)
                ON CONFLICT (account_id, world_id) DO UPDATE SET unit_ids = excluded.unit_ids
                """,
                new { accountId, worldId, unitIds = string.Join(DeckSeparator, state.DeckOf(worldId)) },
                transaction);
        }

        foreach (var unitId in state.NewUnitBundlePurchases)
        {
            // Covers purchases added since the load; those read from the table are not written
            // again. There is no conflict clause, so a duplicate the schema forbids fails the
            // save.
            await connection.ExecuteAsync(
                "INSERT INTO unit_bundle_purchases (account_id, day, unit_id) VALUES (@accountId, @day, @unitId)",
                new { accountId, day = state.Today, unitId },
                transaction);
        }

        // Needs both the flag and a reward: with a null reward nothing is written and a stored row
        // stays as it was.
        if (state is { LastRewardChanged: true, LastReward: { } reward })
        {
            // Keyed on the account alone, so a newer reward overwrites the one before it. The
            // doubled flag is stored as 1 or 0 and read back by RewardRow.
            await connection.ExecuteAsync(
                """
                INSERT INTO last_rewards (account_id, game_id, soft_currency, unit_id, cards, finished_at, doubled)
                VALUES (@accountId, @GameId, @SoftCurrency, @UnitId, @Cards, @finishedAt, @doubled)
                ON CONFLICT (account_id) DO UPDATE SET game_id = excluded.game_id, soft_currency = excluded.soft_currency,
                    unit_id = excluded.unit_id, cards = excluded.cards, finished_at = excluded.finished_at, doubled = excluded.doubled
                """,
                new { accountId, reward.GameId, reward.SoftCurrency, reward.UnitId, reward.Cards, finishedAt = reward.FinishedAt.ToUnixTimeMilliseconds(), doubled = reward.Doubled ? 1 : 0 },
                transaction);
        }

        // One save adds at most one entry. Its created_at is the time LoadAsync later compares
        // with the free hard currency window.
        if (state.PendingLedgerEntry is { } entry)
        {
            await connection.ExecuteAsync(
                """
                INSERT INTO ledger (account_id, delta_soft, delta_hard, reason, request_id, request_key, created_at)
                VALUES (@accountId, @SoftDelta, @HardDelta, @Reason, @requestId, @requestKey, @createdAt)
                """,
                new { accountId, entry.SoftDelta, entry.HardDelta, entry.Reason, requestId, requestKey, createdAt = now.ToUnixTimeMilliseconds() },
                transaction);
        }
    }

    // Times go to the database as Unix milliseconds.
    private static object AccountParameters(AccountRecord record, string deviceHash, long createdAt) => new
    {
        record.Id,
        deviceHash,
        record.Seed,
        record.SoftCurrency,
        record.HardCurrency,
        record.AchievedSoftCurrency,
        record.Nick,
        record.AvatarId,
        record.PlayerTag,
        record.FinishedGames,
        record.GameId,
        FreeSoftCurrencyDue = record.FreeSoftCurrencyDue.ToUnixTimeMilliseconds(),
        FreeCardsDue = record.FreeCardsDue.ToUnixTimeMilliseconds(),
        record.ClaimedFreeCardBundles,
        createdAt,
    };

    /// <summary>
    /// Dapper fills these row classes by property name, so renaming a property means changing its
    /// alias in the SELECT too. Times stay raw milliseconds until ToRecord converts them.
    /// </summary>
    private sealed class AccountRow
    {
        public string Id { get; set; } = "";

        public long Seed { get; set; }

        public int SoftCurrency { get; set; }

        public int HardCurrency { get; set; }

        public int AchievedSoftCurrency { get; set; }

        public string Nick { get; set; } = "";

        public string AvatarId { get; set; } = "";

        public string PlayerTag { get; set; } = "";

        public int FinishedGames { get; set; }

        public string? GameId { get; set; }

        public long FreeSoftCurrencyDue { get; set; }

        public long FreeCardsDue { get; set; }

        public int ClaimedFreeCardBundles { get; set; }

        /// <summary>
        /// Arguments go by position and several neighbours share a type, so swapping two currencies
        /// would compile and silently mix up balances.
        /// </summary>
        public AccountRecord ToRecord() => new(
            Id,
            Seed,
            SoftCurrency,
            HardCurrency,
            AchievedSoftCurrency,
            Nick,
            AvatarId,
            PlayerTag,
            FinishedGames,
            GameId,
            DateTimeOffset.FromUnixTimeMilliseconds(FreeSoftCurrencyDue),
            DateTimeOffset.FromUnixTimeMilliseconds(FreeCardsDue),
            ClaimedFreeCardBundles);
    }

    private sealed class UnitRow
    {
        public string UnitId { get; set; } = "";

        public int Position { get; set; }

        public int Level { get; set; }

        public int Cards { get; set; }
    }

    private sealed class DeckRow
    {
        public string WorldId { get; set; } = "";

        /// <summary>
        /// The ids as one joined string, split in LoadAsync.
        /// </summary>
        public string UnitIds { get; set; } = "";
    }

    private sealed class RewardRow
    {
        public string GameId { get; set; } = "";

        public int SoftCurrency { get; set; }

        public string? UnitId { get; set; }

        public int Cards { get; set; }

        public long FinishedAt { get; set; }

        public int Doubled { get; set; }

        /// <summary>
        /// Any nonzero number reads as doubled.
        /// </summary>
        public LastReward ToReward() =>
            new(GameId, SoftCurrency, UnitId, Cards, DateTimeOffset.FromUnixTimeMilliseconds(FinishedAt), Doubled != 0);
    }
}
