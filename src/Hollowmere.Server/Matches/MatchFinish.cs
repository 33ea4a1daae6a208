using Hollowmere.Protocol.Battles;
using Hollowmere.Protocol.Json;
using Hollowmere.Server.Accounts;
using Hollowmere.Server.Storage;
using Hollowmere.Simulation.Matches;

namespace Hollowmere.Server.Matches;

/// <summary>
/// Ends a match for one seat: the battle is simulated once and stored, the seat's account is paid
/// in the same transaction, and the answer is stored so that every later call gets the same text.
/// </summary>
public sealed class MatchFinish(AccountChanges changes, MatchStore matches, MatchCache cache, TransactionRunner runner, TimeProvider clock)
{
    /// <summary>The answer as JSON text, byte for byte what the first successful call answered; under a key it is stored with it too.</summary>
    public async Task<Outcome<Keyed<string>>> FinishAsync(string accountId, string matchId, string requestId, RequestKey? key, CancellationToken cancellationToken)
    {
        var prepared = await PrepareAsync(accountId, matchId, cancellationToken);
        return await changes.ApplyAsync(accountId, requestId, key, change => FinishAsync(change, matchId, prepared), answer => answer, cancellationToken);
    }

    /// <summary>
    /// The battle and the seat's view of it, worked out before the transaction so that no writer
    /// waits through a simulation: the battle is a function of the stored match alone, so the one
    /// the transaction finds stored, if any, is the same. Null when the transaction will refuse or
    /// answer what is stored.
    /// </summary>
    private async Task<PreparedBattle?> PrepareAsync(string accountId, string matchId, CancellationToken cancellationToken)
    {
        var read = await runner.ReadAsync<StoredMatch?>(async (connection, transaction) => await matches.LoadAsync(connection, transaction, matchId, forUpdate: false), cancellationToken);
        if (read.Value is not { } match || match.SeatOf(accountId) is not { FinishAnswer: null } seat)
        {
            return null;
        }

        var engine = match.ToEngine(cache.BotPlansFor(match.Id));
        if (!engine.IsOver(Match.TickAt(match.SinceStart(clock.GetUtcNow()))))
        {
            return null;
        }

        var battle = match.Battle ?? MatchBattles.Simulate(match, engine);
        var (seen, result) = MatchBattles.SeenBy(battle, seat);
        return new PreparedBattle(battle, seen, result);
    }

    private async Task<Outcome<string>> FinishAsync(AccountTransaction change, string matchId, PreparedBattle? prepared)
    {
        var match = await matches.LoadAsync(change.Connection, change.Transaction, matchId, forUpdate: true);
        var found = MatchViews.SeatFor(match, change.State.Id);
        if (!found.IsSuccess)
        {
            return found.Refusal!;
        }

        var seat = found.Value!;
        if (seat.FinishAnswer is { } stored)
        {
            return stored;
        }

        var engine = match!.ToEngine(cache.BotPlansFor(match.Id));
        if (!engine.IsOver(Match.TickAt(match.SinceStart(change.Now))))
        {
            return Refusal.Conflict("the board game has not ended");
        }

        var battle = match.Battle;
        if (battle is null)
        {
            battle = prepared?.Battle ?? MatchBattles.Simulate(match, engine);
            await MatchStore.SaveBattleAsync(change.Connection, change.Transaction, match.Id, battle);
        }

        var (seen, result) = prepared is not null && string.Equals(prepared.Battle.BattleJson, battle.BattleJson, StringComparison.Ordinal)
            ? (prepared.Seen, prepared.Result)
            : MatchBattles.SeenBy(battle, seat);
        var rewards = MatchRewards.Pay(change.State, match, seat, result, change.Now);
        var answer = WireJson.Serialize(new FinishGameResponse
        {
            battle = seen,
            summary = new BattleSummary(result, rewards),
            account = AccountView.ToWire(change.State, change.Now),
            bet = match.Bet,
            scPool = match.ScPool,
            maxBattleTicks = Simulation.Battles.BattleSimulator.MaxBattleTicks,
        });
        await MatchStore.SaveFinishAnswerAsync(change.Connection, change.Transaction, match.Id, seat.PlayerId, answer);

        // The board game is over for this seat; its polls, if any still come, load the match again.
        cache.Forget(match.Id);
        return answer;
    }
}

/// <summary>A battle simulated ahead of the finishing transaction, and how the finishing seat sees it.</summary>
internal sealed record PreparedBattle(StoredBattle Battle, Protocol.Battles.Battle Seen, string Result);
