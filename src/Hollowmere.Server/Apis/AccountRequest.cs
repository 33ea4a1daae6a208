using System.Security.Claims;
using System.Text.Json;
using Hollowmere.Server.Accounts;
using Microsoft.AspNetCore.Http.HttpResults;
using Microsoft.Extensions.Options;
using JsonOptions = Microsoft.AspNetCore.Http.Json.JsonOptions;

namespace Hollowmere.Server.Apis;

/// <summary>The parts every signed-in call needs: who asks, which request this is, and the account's change pipeline.</summary>
public sealed class AccountRequest(ClaimsPrincipal user, HttpContext http, AccountChanges changes, IOptions<JsonOptions> json)
{
    public ClaimsPrincipal User { get; } = user;

    public HttpContext Http { get; } = http;

    public AccountChanges Changes { get; } = changes;

    /// <summary>How answers are written, so a stored answer is the text an unkeyed call would get.</summary>
    public IOptions<JsonOptions> Json { get; } = json;

    public string AccountId => AccountClaims.AccountIdOf(User);

    /// <summary>Applies a rule to the caller's account with the body as its input, under the request's key if it has one.</summary>
    public Task<IResult> ChangeAsync<TInput, T>(
        WireBody<TInput> body,
        Func<AccountState, DateTimeOffset, TInput, Outcome<T>> rule)
        where TInput : class =>
        RunKeyedAsync(body, (input, key, cancellationToken) => Changes.ApplyAsync(
            AccountId,
            Http.TraceIdentifier,
            key,
            change => Task.FromResult(rule(change.State, change.Now, input)),
            value => AnswerText(value),
            cancellationToken));

    /// <summary>
    /// Runs a change that may be keyed on the body; a bad body is 400 before anything runs. Without a
    /// key the answer is the value written as JSON, as for any call.
    /// </summary>
    public async Task<IResult> RunKeyedAsync<TInput, T>(
        WireBody<TInput> body,
        Func<TInput, RequestKey?, CancellationToken, Task<Outcome<Keyed<T>>>> work,
        Func<T, IResult>? fresh = null)
        where TInput : class
    {
        if (body.Error is { } error)
        {
            return TypedResults.BadRequest(error);
        }

        var outcome = await work(body.Value!, IdempotencyKeys.Of(Http, body), Http.RequestAborted);
        return IdempotencyKeys.Answer(outcome, Http, fresh ?? (value => TypedResults.Ok(value)));
    }

    /// <summary>The answer's body exactly as an untouched call would write it.</summary>
    public string AnswerText<T>(T value) => JsonSerializer.Serialize(value, Json.Value.SerializerOptions);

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
