/*
 * Maps the match calls and the test battle, all for signed-in callers. Creating and finishing a
 * match go through RunKeyedAsync, so a request key applies to them; continuing and the battle use
 * RunAsync, which takes no key. EvaluateAsync checks its body itself and returns the result that
 * MatchPlay prepared.
 */
using System.Text;
using Hollowmere.Protocol.Requests;
using Hollowmere.Server.Matches;

namespace Hollowmere.Server.Apis;

/// <summary>Matches: creating, continuing, evaluating and finishing them; and the test battle.</summary>
public static class GamesApi
{
    public static IEndpointRouteBuilder MapGamesApi(this IEndpointRouteBuilder app)
    {
        var signedIn = app.MapGroup("").RequireAuthorization();
        // AnswerText goes along so that a stored answer has the same text as a fresh one.
        signedIn.MapPost("/games", ([AsParameters] AccountRequest request, WireBody<CreateGameInput> body, Matchmaker matchmaker) =>
            request.RunKeyedAsync(body, (input, key, cancellationToken) => matchmaker.CreateAsync(request.AccountId, request.Http.TraceIdentifier, key, request.AnswerText, input, cancellationToken)));
        signedIn.MapPost("/games/{gameId}/continue", (string gameId, [AsParameters] AccountRequest request, WireBody<EmptyBody> body, MatchPlay play) =>
            request.RunAsync(body, (_, cancellationToken) => play.ContinueAsync(request.AccountId, gameId, cancellationToken)));
        signedIn.MapPost("/games/{gameId}/evaluate", EvaluateAsync);
        // Finishing yields JSON text already, so it is sent as text; the default Ok would
        // serialise it again into a quoted string.
        signedIn.MapPost("/games/{gameId}/finish", FinishAsync);
        // The battle is computed from the input alone, within the request, and has a rate limit
        // policy of its own.
        signedIn.MapPost("/fun/battle", ([AsParameters] AccountRequest request, WireBody<FunBattleInput> body) =>
                request.RunAsync(body, (input, _) => Task.FromResult(FunBattles.Simulate(input))))
            .RequireRateLimiting(RateLimits.FunBattlePolicy);
        return app;
    }

    /// <summary>The poll's answer is written from frames serialised beforehand.</summary>
    private static async Task<IResult> EvaluateAsync(string gameId, [AsParameters] AccountRequest request, WireBody<EvaluateGameInput> body, MatchPlay play)
    {
        if (body.Error is { } error)
        {
            return TypedResults.BadRequest(error);
        }

        var outcome = await play.EvaluateAsync(request.AccountId, gameId, body.Value!, request.Http.RequestAborted);
        // A successful value is itself an IResult and goes out unwrapped; only a refusal needs
        // ApiResults to choose its status.
        return outcome.IsSuccess ? outcome.Value! : ApiResults.From(outcome);
    }

    /// <summary>The stored answer goes out as the exact text that was stored.</summary>
    private static Task<IResult> FinishAsync(string gameId, [AsParameters] AccountRequest request, WireBody<EmptyBody> body, MatchFinish finish) =>
        request.RunKeyedAsync(
            body,
            (_, key, cancellationToken) => finish.FinishAsync(request.AccountId, gameId, request.Http.TraceIdentifier, key, cancellationToken),
            answer => TypedResults.Text(answer, "application/json", Encoding.UTF8));
}
