using System.Security.Claims;
using Hollowmere.Server.Accounts;
using Microsoft.AspNetCore.Http.HttpResults;

namespace Hollowmere.Server.Apis;

/// <summary>The parts every signed-in call needs: who asks, which request this is, and the account's change pipeline.</summary>
public sealed class AccountRequest(ClaimsPrincipal user, HttpContext http, AccountChanges changes)
{
    public ClaimsPrincipal User { get; } = user;

    public HttpContext Http { get; } = http;

    public AccountChanges Changes { get; } = changes;

    public string AccountId => AccountClaims.AccountIdOf(User);

    /// <summary>Applies a rule to the caller's account with the body as its input.</summary>
    public async Task<Results<Ok<T>, BadRequest<ApiError>, Conflict<ApiError>, ForbidHttpResult, NotFound<ApiError>>> ChangeAsync<TInput, T>(
        WireBody<TInput> body,
        Func<AccountState, DateTimeOffset, TInput, Outcome<T>> rule)
        where TInput : class
    {
        if (body.Error is { } error)
        {
            return TypedResults.BadRequest(error);
        }

        var input = body.Value!;
        return ApiResults.From(await Changes.ApplyAsync(AccountId, Http.TraceIdentifier, (state, now) => rule(state, now, input), Http.RequestAborted));
    }

    /// <summary>Runs work that touches more than the account (matches, battles) on the body; a bad body is 400 before anything runs.</summary>
    public async Task<Results<Ok<T>, BadRequest<ApiError>, Conflict<ApiError>, ForbidHttpResult, NotFound<ApiError>>> RunAsync<TInput, T>(
        WireBody<TInput> body,
        Func<TInput, CancellationToken, Task<Outcome<T>>> work)
        where TInput : class
    {
        if (body.Error is { } error)
        {
            return TypedResults.BadRequest(error);
        }

        return ApiResults.From(await work(body.Value!, Http.RequestAborted));
    }

    /// <summary>Reads the account named in the path, which must be the caller's own: any other id, existing or not, is 403.</summary>
    public async Task<Results<Ok<T>, BadRequest<ApiError>, Conflict<ApiError>, ForbidHttpResult, NotFound<ApiError>>> ReadOwnAsync<T>(
        string accountId,
        Func<AccountState, DateTimeOffset, Outcome<T>> view)
    {
        if (!string.Equals(accountId, AccountId, StringComparison.Ordinal))
        {
            return ApiResults.From<T>(Refusal.Forbidden("the path names another account"));
        }

        return ApiResults.From(await Changes.ReadAsync(AccountId, view, Http.RequestAborted));
    }

    public async Task<Results<Ok<T>, BadRequest<ApiError>, Conflict<ApiError>, ForbidHttpResult, NotFound<ApiError>>> ReadAsync<T>(Func<AccountState, DateTimeOffset, Outcome<T>> view) =>
        ApiResults.From(await Changes.ReadAsync(AccountId, view, Http.RequestAborted));
}
