/*
 * Persists a match across three tables: one row for the match, one per seat, and one per placement
 * made during play. A match is inserted once with its seats, then grows through the save methods,
 * and LoadAsync assembles it all back into a StoredMatch. Each save to an existing match also
 * raises its version by one, which lets a process compare a copy it holds through
 * ReadVersionAsync, or write only if nothing changed through SaveMovesIfAsync. Nothing here
 * commits, so a match and its version become visible together when the caller commits.
 */
using System.Data.Common;
using Dapper;
using Hollowmere.Server.Storage;
using Hollowmere.Simulation.Matches;

namespace Hollowmere.Server.Matches;

/// <summary>Reads and writes matches, their seats and placements, inside the caller's transaction.</summary>
public sealed class MatchStore(Database database, RuleBook rules)
{
    /// <summary>
    /// Written by InsertAsync and replaced by Battled in SaveBattleAsync. LoadAsync does not read
    /// the state column; it tells a fought match by its battle column being filled.
    /// </summary>
    private const string Running = "running";
    private const string Battled = "battled";

    /// <summary>
    /// Writes only the match row and its seats; placements, battle and finish answers enter through
    /// the save methods. The version column is left out, so its starting value comes from the
    /// database.
    /// </summary>
    public static async Task InsertAsync(DbConnection connection, DbTransaction transaction, StoredMatch match)
    {
        // The unsigned seed is stored as a signed 64-bit number with the same bits: ulong.MaxValue
        // is written as -1, and the opposite cast in LoadAsync restores it.
        await connection.ExecuteAsync(
            """
            INSERT INTO matches (id, seed, world_id, tier, bet, sc_pool, moves, rules_version, started_at, state)
            VALUES (@Id, @seed, @WorldId, @Tier, @Bet, @ScPool, @Moves, @rulesVersion, @startedAt, @state)
            """,
            new { match.Id, seed = unchecked((long)match.Seed), match.WorldId, match.Tier, match.Bet, match.ScPool, match.Moves, rulesVersion = match.Rules.Version, startedAt = match.StartedAt.ToUnixTimeMilliseconds(), state = Running },
            transaction);
        foreach (var seat in match.Seats)
        {
            // The tag is derived from the seat index ("0" for seat 0) and is not read back, since
            // MatchSeat computes it again. The deck is stored as text that ToSeat must still be
            // able to parse.
            await connection.ExecuteAsync(
                """
                INSERT INTO match_players (match_id, player_id, seat, account_id, bot_tier, occupancy_tag, nick, avatar_id, deck,
                                           stencil_row, stencil_col, stencil_rotation)
                VALUES (@matchId, @PlayerId, @Index, @AccountId, @BotTier, @tag, @Nick, @AvatarId, @deck, @row, @col, @rotation)
                """,
                new
                {
                    matchId = match.Id,
                    seat.PlayerId,
                    seat.Index,
                    seat.AccountId,
                    seat.BotTier,
                    tag = seat.OccupancyTag.ToString(),
                    seat.Nick,
                    seat.AvatarId,
                    deck = seat.Deck.ToText(),
                    row = seat.Stencil.Row,
                    col = seat.Stencil.Col,
                    rotation = seat.Stencil.Rotation,
                },
                transaction);
        }
    }

    /// <summary>The match, its row locked against other writers when <paramref name="forUpdate"/>; null when there is none.</summary>
    public async Task<StoredMatch?> LoadAsync(DbConnection connection, DbTransaction transaction, string matchId, bool forUpdate)
    {
        var row = await connection.QuerySingleOrDefaultAsync<MatchRow>(
            """
            SELECT id, seed, world_id AS WorldId, tier, bet, sc_pool AS ScPool, moves, rules_version AS RulesVersion, started_at AS StartedAt,
                   battle, battle_result AS BattleResult, version
            FROM matches WHERE id = @matchId
            """ + (forUpdate ? database.LockRowSuffix : ""),
            new { matchId },
            transaction);
        if (row is null)
        {
            return null;
        }

        // Ordering by seat puts seat 0 first in the list, and callers such as the matchmaker pick
        // a seat by its position.
        var seats = await connection.QueryAsync<SeatRow>(
            """
            SELECT seat, player_id AS PlayerId, account_id AS AccountId, bot_tier AS BotTier, nick, avatar_id AS AvatarId, deck,
                   stencil_row AS StencilRow, stencil_col AS StencilCol, stencil_rotation AS StencilRotation, finish_answer AS FinishAnswer
            FROM match_players WHERE match_id = @matchId ORDER BY seat
            """,
            new { matchId },
            transaction);
        var placements = await connection.QueryAsync<PlacementRow>(
            """
            SELECT player_id AS PlayerId, turn_id AS TurnId, stencil_row AS StencilRow, stencil_col AS StencilCol,
                   stencil_rotation AS StencilRotation, tick
            FROM match_placements WHERE match_id = @matchId ORDER BY id
            """,
            new { matchId },
            transaction);
        // The rules are looked up by the version stored with the match, not taken from the current
        // ones, so a running match keeps the rules it began with. BattleResult can be asserted
        // non-null because SaveBattleAsync writes it in the same statement as the battle.
        return new StoredMatch(
            row.Id,
            unchecked((ulong)row.Seed),
            row.WorldId,
            row.Tier,
            row.Bet,
            row.ScPool,
            row.Moves,
            rules.Find(row.RulesVersion),
            DateTimeOffset.FromUnixTimeMilliseconds(row.StartedAt),
            [.. seats.Select(seat => seat.ToSeat())],
            [.. placements.Select(placement => placement.ToPlacement())],
            row.Battle is null ? null : new StoredBattle(row.Battle, row.BattleResult!))
        {
            // This came from the first query, before seats and placements were read. If another
            // write commits in between, the match carries the older version and SaveMovesIfAsync
            // refuses to build on it.
            Version = row.Version,
        };
    }

    /// <summary>The match's version, or null when there is no such match: one indexed read, no transaction needed.</summary>
    public static Task<long?> ReadVersionAsync(DbConnection connection, string matchId, CancellationToken cancellationToken) =>
        connection.QuerySingleOrDefaultAsync<long?>(new CommandDefinition("SELECT version FROM matches WHERE id = @matchId", new { matchId }, cancellationToken: cancellationToken));

    // In the writer's transaction, beside the change, so that no process keeps serving the older state.
    private static Task<int> BumpVersionAsync(DbConnection connection, DbTransaction transaction, string matchId) =>
        connection.ExecuteAsync("UPDATE matches SET version = version + 1 WHERE id = @matchId", new { matchId }, transaction);

    /// <summary>
    /// Stores what one evaluate call settled, only if the match is still at <paramref name="expectedVersion"/>
    /// (the version it was worked out on); false, and nothing stored, when another write came first.
    /// </summary>
    public static async Task<bool> SaveMovesIfAsync(DbConnection connection, DbTransaction transaction, string matchId, long expectedVersion, string playerId, IReadOnlyList<Placement> placements, Stencil stencil)
    {
        // First, so that on PostgreSQL it takes the row's lock and sees the latest committed version.
        var claimed = await connection.ExecuteAsync(
            "UPDATE matches SET version = version + 1 WHERE id = @matchId AND version = @expectedVersion",
            new { matchId, expectedVersion },
            transaction);
        // No row matched, because the version moved on or the match does not exist. For example,
        // moves worked out on version 4 find nothing to update once another writer has made it 5.
        if (claimed == 0)
        {
            return false;
        }

        // The claim above already raised the version, so this path calls InsertMovesAsync without
        // BumpVersionAsync; one save counts as one step.
        await InsertMovesAsync(connection, transaction, matchId, playerId, placements, stencil);
        return true;
    }

    /// <summary>Stores what one evaluate call settled: new placements and the player's stencil.</summary>
    public static async Task SaveMovesAsync(DbConnection connection, DbTransaction transaction, string matchId, string playerId, IReadOnlyList<Placement> placements, Stencil stencil)
    {
        // Unlike SaveMovesIfAsync, this stores the moves whatever the version is. A caller that
        // relies on what it loaded should hold the row's lock first, by loading with forUpdate.
        await InsertMovesAsync(connection, transaction, matchId, playerId, placements, stencil);
        await BumpVersionAsync(connection, transaction, matchId);
    }

    /// <summary>
    /// Shared by both ways of saving moves. It leaves the version alone, so whoever calls it must
    /// raise the version in the same transaction.
    /// </summary>
    private static async Task InsertMovesAsync(DbConnection connection, DbTransaction transaction, string matchId, string playerId, IReadOnlyList<Placement> placements, Stencil stencil)
    {
        foreach (var placement in placements)
        {
            await connection.ExecuteAsync(
                """
                INSERT INTO match_placements (match_id, player_id, turn_id, stencil_row, stencil_col, stencil_rotation, tick)
                VALUES (@matchId, @PlayerID, @TurnID, @row, @col, @rotation, @Tick)
                """,
                new { matchId, placement.PlayerID, placement.TurnID, row = placement.Stencil.Row, col = placement.Stencil.Col, rotation = placement.Stencil.Rotation, placement.Tick },
                transaction);
        }

        // Runs even when there are no new placements, so a stencil that only moved is still kept.
        // It overwrites the player's previous position, and the player filter leaves the other
        // seat untouched.
        await connection.ExecuteAsync(
            """
            UPDATE match_players SET stencil_row = @Row, stencil_col = @Col, stencil_rotation = @Rotation
            WHERE match_id = @matchId AND player_id = @playerId
            """,
            new { matchId, playerId, stencil.Row, stencil.Col, stencil.Rotation },
            transaction);
    }

    /// <summary>
    /// Battle, result, state and version change in one statement, so a battle is never stored
    /// without its result and no separate bump is needed.
    /// </summary>
    public static Task SaveBattleAsync(DbConnection connection, DbTransaction transaction, string matchId, StoredBattle battle) =>
        connection.ExecuteAsync(
            "UPDATE matches SET battle = @BattleJson, battle_result = @Result, state = @state, version = version + 1 WHERE id = @matchId",
            new { matchId, battle.BattleJson, battle.Result, state = Battled },
            transaction);

    public static async Task SaveFinishAnswerAsync(DbConnection connection, DbTransaction transaction, string matchId, string playerId, string answer)
    {
        await connection.ExecuteAsync(
            "UPDATE match_players SET finish_answer = @answer WHERE match_id = @matchId AND player_id = @playerId",
            new { matchId, playerId, answer },
            transaction);
        // The answer lives in the seat's row but the version in the match's row, so the match
        // needs its own update for other processes to notice the change.
        await BumpVersionAsync(connection, transaction, matchId);
    }

    /// <summary>
    /// Holds the columns as the database returns them, with a signed seed and the start time in
    /// Unix milliseconds; LoadAsync converts both.
    /// </summary>
    private sealed class MatchRow
    {
        public string Id { get; set; } = "";

        public long Seed { get; set; }

        public string WorldId { get; set; } = "";

        public int Tier { get; set; }

        public int Bet { get; set; }

        public int ScPool { get; set; }

        public int Moves { get; set; }

        public int RulesVersion { get; set; }

        public long StartedAt { get; set; }

        public string? Battle { get; set; }

        public string? BattleResult { get; set; }

        public long Version { get; set; }
    }

    /// <summary>
    /// Seat rows become MatchSeat through ToSeat, which parses the deck text and joins the three
    /// stencil columns. FinishAnswer stays null until SaveFinishAnswerAsync has run for that
    /// player.
    /// </summary>
    private sealed class SeatRow
    {
        public int Seat { get; set; }

        public string PlayerId { get; set; } = "";

        public string? AccountId { get; set; }

        public int? BotTier { get; set; }

        public string Nick { get; set; } = "";

        public string AvatarId { get; set; } = "";

        public string Deck { get; set; } = "";

        public int StencilRow { get; set; }

        public int StencilCol { get; set; }

        public int StencilRotation { get; set; }

        public string? FinishAnswer { get; set; }

        public MatchSeat ToSeat() =>
            new(Seat, PlayerId, AccountId, BotTier, Nick, AvatarId, DeckSnapshot.Parse(Deck), new Stencil(StencilRow, StencilCol, StencilRotation), FinishAnswer);
    }

    private sealed class PlacementRow
    {
        public string PlayerId { get; set; } = "";

        public int TurnId { get; set; }

        public int StencilRow { get; set; }

        public int StencilCol { get; set; }

        public int StencilRotation { get; set; }

        public int Tick { get; set; }

        public Placement ToPlacement() => new(PlayerId, TurnId, new Stencil(StencilRow, StencilCol, StencilRotation), Tick);
    }
}
