using Hollowmere.Protocol.Matches;
using Hollowmere.Protocol.Requests;
using Hollowmere.Server.Accounts;
using Hollowmere.Server.Content;
using Hollowmere.Server.Storage;
using Hollowmere.Simulation.Matches;

namespace Hollowmere.Server.Matches;

/// <summary>
/// Creates a match for a map: with another player who asks for the same map within the
/// matchmaking window, else with a bot. Requests meet in the database, so players on different
/// processes find each other; every step is one transaction that locks the asking account.
/// </summary>
public sealed class Matchmaker(AccountChanges changes, AccountStore accounts, MatchStore matches, RuleBook rules, TimeProvider clock)
{
    private const string AnotherMap = "the account already plays or asks for another match";

    /// <summary>
    /// Under the client's <paramref name="key"/> when it sent one, every step marks the
    /// key as worked on, the step that finds the match stores <paramref name="answerOf"/> its answer.
    /// </summary>
    public async Task<Outcome<Keyed<CreateGameResponse>>> CreateAsync(
        string accountId, string requestId, RequestKey? key, Func<CreateGameResponse, string?> answerOf, CreateGameInput input, CancellationToken cancellationToken)
    {
        if (MatchTerms.Find(input.world!, input.tier) is not var (world, map))
        {
            return Refusal.BadInput("unknown world or tier");
        }

        string? AnswerOf(Step step) => step.Answer is { } answer ? answerOf(answer) : null;
        try
        {
            var step = await changes.ApplyAsync(accountId, requestId, key, change => AskAsync(change, world, map, requestId), AnswerOf, cancellationToken);
            var deadline = (step.Value.Value?.AskedAt ?? clock.GetUtcNow()) + MatchTerms.MatchmakingWindow;
            while (IsWaiting(step) && clock.GetUtcNow() < deadline)
            {
                await Task.Delay(MatchTerms.MatchmakingPoll, clock, cancellationToken);
                step = await changes.ApplyAsync(accountId, requestId, key, change => PollAsync(change, world, map), AnswerOf, cancellationToken);
            }

            if (IsWaiting(step))
            {
                step = await changes.ApplyAsync(accountId, requestId, key, change => FallBackToBotAsync(change, world, map), AnswerOf, cancellationToken);
            }

            return !step.IsSuccess ? step.Refusal!
                : step.Value.Answer is { } stored ? new Keyed<CreateGameResponse>(null, stored)
                : new Keyed<CreateGameResponse>(step.Value.Value!.Answer!, null);
        }
        catch (OperationCanceledException) when (cancellationToken.IsCancellationRequested)
        {
            // The caller gave up: nobody may pair with a request whose answer no one will read.
            await changes.ApplyAsync<bool>(accountId, requestId, async change =>
            {
                await MatchRequestStore.WithdrawAsync(change.Connection, change.Transaction, accountId, requestId);
                if (key is not null)
                {
                    await RequestKeyStore.ReleaseAsync(change.Connection, change.Transaction, accountId, key.Key, requestId);
                }

                return true;
            }, CancellationToken.None);
            throw;
        }
    }

    private static bool IsWaiting(Outcome<Keyed<Step>> step) => step is { IsSuccess: true, Value: { Answer: null, Value.Answer: null } };

    private async Task<Outcome<Step>> AskAsync(AccountTransaction change, WorldDefinition world, MapDefinition map, string requestId)
    {
        // A retried request whose answer was lost finds the match it already made.
        if (change.State.Record.GameId is { } running
            && await matches.LoadAsync(change.Connection, change.Transaction, running, forUpdate: false) is { } current
            && current.WorldId == world.Id && current.Tier == map.Tier && current.SeatOf(change.State.Id) is { } seat)
        {
            return new Step(MatchViews.Created(current, seat), change.Now);
        }

        if (MatchAdmission.Check(change.State, world, map) is { } refusal)
        {
            return refusal;
        }

        await MatchRequestStore.AskAsync(change.Connection, change.Transaction, change.State.Id, world.Id, map.Tier, change.Now, requestId);
        var own = new MatchRequest(change.State.Id, world.Id, map.Tier, change.Now, null, requestId);
        return new Step(await TryPairAsync(change, world, map, own), change.Now);
    }

    private async Task<Outcome<Step>> PollAsync(AccountTransaction change, WorldDefinition world, MapDefinition map)
    {
        var own = await MatchRequestStore.LoadAsync(change.Connection, change.Transaction, change.State.Id);
        if (own is null)
        {
            return Refusal.Conflict("the match request was withdrawn");
        }

        // Another request of this account asked for another map meanwhile: as if it had come first.
        if (!own.IsFor(world.Id, map.Tier))
        {
            return Refusal.Conflict(AnotherMap);
        }

        if (await MatchedAsync(change, own) is { } answer)
        {
            return new Step(answer, own.AskedAt);
        }

        return MatchAdmission.Check(change.State, world, map) is { } refusal
            ? refusal
            : new Step(await TryPairAsync(change, world, map, own), own.AskedAt);
    }

    private async Task<Outcome<Step>> FallBackToBotAsync(AccountTransaction change, WorldDefinition world, MapDefinition map)
    {
        var own = await MatchRequestStore.LoadAsync(change.Connection, change.Transaction, change.State.Id);
        if (own is not null && !own.IsFor(world.Id, map.Tier))
        {
            return Refusal.Conflict(AnotherMap);
        }

        if (own is not null && await MatchedAsync(change, own) is { } answer)
        {
            return new Step(answer, own.AskedAt);
        }

        if (MatchAdmission.Check(change.State, world, map) is { } refusal)
        {
            return refusal;
        }

        var seed = NewMatches.NewSeed();
        var match = NewMatches.Create(world, map, rules.Current, change.Now, Contestant.Person(change.State, world), BotOpponents.ForMatch(seed, world, map.Tier), seed);
        await MatchStore.InsertAsync(change.Connection, change.Transaction, match);
        MatchAdmission.Enter(change.State, match);
        await MatchRequestStore.MarkMatchedAsync(change.Connection, change.Transaction, change.State.Id, match.Id);
        return new Step(MatchViews.Created(match, match.Seats[0]), change.Now);
    }

    /// <summary>
    /// Pairs the asker with an earlier waiting player; the earlier one takes seat 0 and both pay their bets.
    /// Every asker sees the same oldest waiters, so each takes one whose account nobody else holds:
    /// else they would all queue behind the oldest one's lock, holding their own. A lone waiter
    /// that is held (most likely by its own poll) is waited for, so two players always meet.
    /// </summary>
    private async Task<CreateGameResponse?> TryPairAsync(AccountTransaction change, WorldDefinition world, MapDefinition map, MatchRequest own)
    {
        var waiting = await MatchRequestStore.EarlierWaitingAsync(change.Connection, change.Transaction, own, change.Now - MatchTerms.MatchmakingWindow);
        var held = new List<string>();
        return await TryPairWithAsync(change, world, map, own, waiting, held, skipIfLocked: true)
            ?? (waiting.Count == 1 && held.Count == 1 ? await TryPairWithAsync(change, world, map, own, held, held: null, skipIfLocked: false) : null);
    }

    private async Task<CreateGameResponse?> TryPairWithAsync(
        AccountTransaction change, WorldDefinition world, MapDefinition map, MatchRequest own, IReadOnlyList<string> waiting, List<string>? held, bool skipIfLocked)
    {
        var (connection, transaction, state, now) = change;
        foreach (var partnerId in waiting)
        {
            var partner = await accounts.LoadAsync(connection, transaction, partnerId, now, forUpdate: true, skipIfLocked);
            if (partner is null && held is not null)
            {
                held.Add(partnerId);
                continue;
            }

            // Read again under the partner's lock: another player may have paired it meanwhile.
            var request = await MatchRequestStore.LoadAsync(connection, transaction, partnerId);
            if (partner is null || request is not { MatchId: null } || request.AskedAt <= now - MatchTerms.MatchmakingWindow
                || request.WorldId != world.Id || request.Tier != map.Tier || MatchAdmission.Check(partner, world, map) is not null)
            {
                continue;
            }

            var match = NewMatches.Create(world, map, rules.Current, now, Contestant.Person(partner, world), Contestant.Person(state, world));
            await MatchStore.InsertAsync(connection, transaction, match);
            MatchAdmission.Enter(partner, match);
            MatchAdmission.Enter(state, match);
            await accounts.SaveAsync(connection, transaction, partner, "pairing-" + match.Id, now);
            await MatchRequestStore.MarkMatchedAsync(connection, transaction, partnerId, match.Id);
            await MatchRequestStore.MarkMatchedAsync(connection, transaction, state.Id, match.Id);
            return MatchViews.Created(match, match.Seats[1]);
        }

        return null;
    }

    private async Task<CreateGameResponse?> MatchedAsync(AccountTransaction change, MatchRequest own) =>
        own.MatchId is { } matchId
        && await matches.LoadAsync(change.Connection, change.Transaction, matchId, forUpdate: false) is { } match
        && match.SeatOf(change.State.Id) is { } seat
            ? MatchViews.Created(match, seat)
            : null;

    /// <summary>Where matchmaking stands: the answer once there is a match, and when the request was made.</summary>
    private sealed record Step(CreateGameResponse? Answer, DateTimeOffset AskedAt);
}
