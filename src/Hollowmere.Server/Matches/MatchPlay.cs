using System.Data.Common;
using Hollowmere.Protocol.Matches;
using Hollowmere.Protocol.Requests;
using Hollowmere.Server.Storage;
using Hollowmere.Simulation.Matches;
using Microsoft.Extensions.Options;
using JsonOptions = Microsoft.AspNetCore.Http.Json.JsonOptions;

namespace Hollowmere.Server.Matches;

/// <summary>
/// Continuing and evaluating a match: the board game is replayed from what is stored at the
/// server's clock, so timeouts and bot turns resolve here, on whichever process answers. A poll
/// that stores nothing is answered from the match this process keeps: without the database while
/// that copy is trusted, else once one read of the match's version shows it current.
/// </summary>
public sealed class MatchPlay(TransactionRunner runner, MatchStore matches, MatchCache cache, KeptTrust trust, TimeProvider clock, IOptions<JsonOptions> json)
{
    /// <summary>Stencil positions further off the board than this are nonsense, not a pass.</summary>
    private const int MaxStencilOffset = 100;

    /// <summary>Tries on the kept copy before a call waits for the match row's lock.</summary>
    private const int OptimisticAttempts = 3;

    public Task<Outcome<ContinueGameResponse>> ContinueAsync(string accountId, string matchId, CancellationToken cancellationToken) =>
        runner.ReadAsync<ContinueGameResponse>(
            async (connection, transaction) =>
            {
                var match = await matches.LoadAsync(connection, transaction, matchId, forUpdate: false);
                var seat = MatchViews.SeatFor(match, accountId);
                return seat.IsSuccess ? MatchViews.Continued(match!, seat.Value!) : seat.Refusal!;
            },
            cancellationToken);

    public async Task<Outcome<PollAnswer>> EvaluateAsync(string accountId, string matchId, EvaluateGameInput input, CancellationToken cancellationToken)
    {
        // Compared as ranges: Math.Abs overflows on int.MinValue.
        if (input.rotation is < 0 or > 3 || input.row is < -MaxStencilOffset or > MaxStencilOffset || input.col is < -MaxStencilOffset or > MaxStencilOffset)
        {
            return Refusal.BadInput("rotation must be 0 to 3 and the stencil near the board");
        }

        // Most calls are polls that change nothing; they cost no read while the kept copy is trusted, else one read of the version.
        // A call that stores is worked out on the kept copy too, outside any lock, and written
        // only if the version is still the one it was worked out on; otherwise it starts again.
        for (var attempt = 0; attempt < OptimisticAttempts; attempt++)
        {
            var kept = await KeptAsync(matchId, cancellationToken);
            if (kept is null)
            {
                return Refusal.NotFound("no such match");
            }

            var found = MatchViews.SeatFor(kept.Stored, accountId);
            if (!found.IsSuccess)
            {
                return found.Refusal!;
            }

            var seat = found.Value!;
            var sinceStart = kept.Stored.SinceStart(clock.GetUtcNow());
            if (!input.accepted && !kept.Engine.NeedsStoring(seat.PlayerId, new Stencil(input.row, input.col, input.rotation), Math.Max(0, Match.TickAt(sinceStart))))
            {
                return kept.Answer(seat, sinceStart, json.Value.SerializerOptions);
            }

            var (evaluation, engine) = kept.Engine.EvaluateAhead(seat.PlayerId, input, sinceStart);
            if (evaluation.IsConflict)
            {
                return Refusal.Conflict("not this player's turn, or a stale turnID");
            }

            if (evaluation.NewPlacements.Count == 0 && evaluation.ReportedStencil == seat.Stencil)
            {
                return kept.Answer(seat, sinceStart, json.Value.SerializerOptions);
            }

            var written = await runner.WriteAsync(
                async (connection, transaction) => (Outcome<bool>)await MatchStore.SaveMovesIfAsync(connection, transaction, matchId, kept.Version, seat.PlayerId, evaluation.NewPlacements, evaluation.ReportedStencil),
                cancellationToken);
            if (written.Value)
            {
                // What was just written is the next version, and the engine has played it already:
                // the next polls of either seat need no load, and the frames made for this answer are kept.
                var next = cache.Keep(
                    kept.Stored with
                    {
                        Version = kept.Version + 1,
                        Placements = [.. kept.Stored.Placements, .. evaluation.NewPlacements],
                        Seats = [.. kept.Stored.Seats.Select(other => other.Index == seat.Index ? other with { Stencil = evaluation.ReportedStencil } : other)],
                    },
                    engine!);
                if (next.Version == kept.Version + 1)
                {
                    trust.Confirm(next);
                }

                return next.Version == kept.Version + 1 ? next.Answer(seat, sinceStart, json.Value.SerializerOptions) : PollAnswer.From(evaluation.Response!, json.Value.SerializerOptions);
            }

            // Another process wrote this match: this copy answers nothing more until read again.
            kept.Distrust();
        }

        // Others keep writing this match first: wait for its row's lock instead.
        var locked = await runner.WriteAsync((connection, transaction) => EvaluateAsync(connection, transaction, accountId, matchId, input), cancellationToken);
        cache.Peek(matchId)?.Distrust();
        return locked.IsSuccess ? PollAnswer.From(locked.Value!, json.Value.SerializerOptions) : locked.Refusal!;
    }

    /// <summary>The match as this process keeps it, loaded again when the database holds a newer version; null for an unknown id.</summary>
    private async Task<KeptMatch?> KeptAsync(string matchId, CancellationToken cancellationToken)
    {
        if (trust.Trusted(cache.Peek(matchId)) is { } trusted)
        {
            return trusted;
        }

        var current = await CurrentAsync(matchId, cancellationToken);
        if (current is not null)
        {
            trust.Confirm(current);
        }

        return current;
    }

    private async Task<KeptMatch?> CurrentAsync(string matchId, CancellationToken cancellationToken)
    {
        var version = await runner.QueryAsync((connection, token) => MatchStore.ReadVersionAsync(connection, matchId, token), cancellationToken);
        if (version is not { } current)
        {
            return null;
        }

        if (cache.Find(matchId, current) is { } kept)
        {
            return kept;
        }

        var loaded = await runner.ReadAsync<StoredMatch?>(async (connection, transaction) => await matches.LoadAsync(connection, transaction, matchId, forUpdate: false), cancellationToken);
        return loaded.Value is { } stored ? cache.Keep(stored) : null;
    }

    /// <summary>The answer of a call that may store, under the match row's lock.</summary>
    private async Task<Outcome<EvaluateGameResponse>> EvaluateAsync(DbConnection connection, DbTransaction transaction, string accountId, string matchId, EvaluateGameInput input)
    {
        var match = await matches.LoadAsync(connection, transaction, matchId, forUpdate: true);
        var seat = MatchViews.SeatFor(match, accountId);
        if (!seat.IsSuccess)
        {
            return seat.Refusal!;
        }

        var evaluation = match!.ToEngine(cache.BotPlansFor(match.Id)).Evaluate(seat.Value!.PlayerId, input, match.SinceStart(clock.GetUtcNow()));
        if (evaluation.IsConflict)
        {
            return Refusal.Conflict("not this player's turn, or a stale turnID");
        }

        if (evaluation.NewPlacements.Count > 0 || evaluation.ReportedStencil != seat.Value.Stencil)
        {
            await MatchStore.SaveMovesAsync(connection, transaction, match.Id, seat.Value.PlayerId, evaluation.NewPlacements, evaluation.ReportedStencil);
        }

        return evaluation.Response!;
    }
}
