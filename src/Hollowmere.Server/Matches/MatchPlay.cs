using System.Data.Common;
using Hollowmere.Protocol.Matches;
using Hollowmere.Protocol.Requests;
using Hollowmere.Server.Storage;

namespace Hollowmere.Server.Matches;

/// <summary>
/// Continuing and evaluating a match: the board game is replayed from what is stored at the
/// server's clock, so timeouts and bot turns resolve here, on whichever process answers.
/// </summary>
public sealed class MatchPlay(TransactionRunner runner, MatchStore matches, TimeProvider clock)
{
    /// <summary>Stencil positions further off the board than this are nonsense, not a pass.</summary>
    private const int MaxStencilOffset = 100;

    public Task<Outcome<ContinueGameResponse>> ContinueAsync(string accountId, string matchId, CancellationToken cancellationToken) =>
        runner.ReadAsync<ContinueGameResponse>(
            async (connection, transaction) =>
            {
                var match = await matches.LoadAsync(connection, transaction, matchId, forUpdate: false);
                var seat = MatchViews.SeatFor(match, accountId);
                return seat.IsSuccess ? MatchViews.Continued(match!, seat.Value!) : seat.Refusal!;
            },
            cancellationToken);

    public async Task<Outcome<EvaluateGameResponse>> EvaluateAsync(string accountId, string matchId, EvaluateGameInput input, CancellationToken cancellationToken)
    {
        // Compared as ranges: Math.Abs overflows on int.MinValue.
        if (input.rotation is < 0 or > 3 || input.row is < -MaxStencilOffset or > MaxStencilOffset || input.col is < -MaxStencilOffset or > MaxStencilOffset)
        {
            return Refusal.BadInput("rotation must be 0 to 3 and the stencil near the board");
        }

        // Most calls are polls that change nothing; they are answered without taking the write lock.
        if (!input.accepted)
        {
            var quick = await runner.ReadAsync((connection, transaction) => EvaluateAsync(connection, transaction, accountId, matchId, input, write: false), cancellationToken);
            if (!quick.IsSuccess || quick.Value is not null)
            {
                return quick.IsSuccess ? quick.Value! : quick.Refusal!;
            }
        }

        var written = await runner.WriteAsync((connection, transaction) => EvaluateAsync(connection, transaction, accountId, matchId, input, write: true), cancellationToken);
        return written.IsSuccess ? written.Value! : written.Refusal!;
    }

    /// <summary>The answer; null when it needs storing and <paramref name="write"/> is false.</summary>
    private async Task<Outcome<EvaluateGameResponse?>> EvaluateAsync(DbConnection connection, DbTransaction transaction, string accountId, string matchId, EvaluateGameInput input, bool write)
    {
        var match = await matches.LoadAsync(connection, transaction, matchId, forUpdate: write);
        var seat = MatchViews.SeatFor(match, accountId);
        if (!seat.IsSuccess)
        {
            return seat.Refusal!;
        }

        var evaluation = match!.ToEngine().Evaluate(seat.Value!.PlayerId, input, match.SinceStart(clock.GetUtcNow()));
        if (evaluation.IsConflict)
        {
            return Refusal.Conflict("not this player's turn, or a stale turnID");
        }

        if (evaluation.NewPlacements.Count > 0 || evaluation.ReportedStencil != seat.Value.Stencil)
        {
            if (!write)
            {
                return (EvaluateGameResponse?)null;
            }

            await MatchStore.SaveMovesAsync(connection, transaction, match.Id, seat.Value.PlayerId, evaluation.NewPlacements, evaluation.ReportedStencil);
        }

        return evaluation.Response;
    }
}
