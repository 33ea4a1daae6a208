using Hollowmere.Protocol.Battles;
using Hollowmere.Protocol.Json;
using Hollowmere.Server.Accounts;
using Hollowmere.Simulation.Matches;

namespace Hollowmere.Server.Matches;

/// <summary>
/// Ends a match for one seat: the battle is simulated once and stored, the seat's account is paid
/// in the same transaction, and the answer is stored so that every later call gets the same text.
/// </summary>
public sealed class MatchFinish(AccountChanges changes, MatchStore matches, MatchCache cache)
{
    /// <summary>The answer as JSON text, byte for byte what the first successful call answered.</summary>
    public Task<Outcome<string>> FinishAsync(string accountId, string matchId, string requestId, CancellationToken cancellationToken) =>
        changes.ApplyAsync(accountId, requestId, change => FinishAsync(change, matchId), cancellationToken);

    private async Task<Outcome<string>> FinishAsync(AccountTransaction change, string matchId)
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

        var engine = match!.ToEngine();
        if (!engine.IsOver(Match.TickAt(match.SinceStart(change.Now))))
        {
            return Refusal.Conflict("the board game has not ended");
        }

        var battle = match.Battle;
        if (battle is null)
        {
            battle = MatchBattles.Simulate(match, engine);
            await MatchStore.SaveBattleAsync(change.Connection, change.Transaction, match.Id, battle);
        }

        var (seen, result) = MatchBattles.SeenBy(battle, seat);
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
