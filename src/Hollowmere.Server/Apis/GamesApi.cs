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
        signedIn.MapPost("/games", async ([AsParameters] AccountRequest request, WireBody<CreateGameInput> body, Matchmaker matchmaker) =>
            body.Error is { } error
                ? ApiResults.From<Protocol.Matches.CreateGameResponse>(Refusal.BadInput(error.Message))
                : ApiResults.From(await matchmaker.CreateAsync(request.AccountId, request.Http.TraceIdentifier, body.Value!, request.Http.RequestAborted)));
        signedIn.MapPost("/games/{gameId}/continue", async (string gameId, [AsParameters] AccountRequest request, WireBody<EmptyBody> body, MatchPlay play) =>
            body.Error is { } error
                ? ApiResults.From<Protocol.Matches.ContinueGameResponse>(Refusal.BadInput(error.Message))
                : ApiResults.From(await play.ContinueAsync(request.AccountId, gameId, request.Http.RequestAborted)));
        signedIn.MapPost("/games/{gameId}/evaluate", async (string gameId, [AsParameters] AccountRequest request, WireBody<EvaluateGameInput> body, MatchPlay play) =>
            body.Error is { } error
                ? ApiResults.From<Protocol.Matches.EvaluateGameResponse>(Refusal.BadInput(error.Message))
                : ApiResults.From(await play.EvaluateAsync(request.AccountId, gameId, body.Value!, request.Http.RequestAborted)));
        signedIn.MapPost("/games/{gameId}/finish", FinishAsync);
        signedIn.MapPost("/fun/battle", (WireBody<FunBattleInput> body) =>
            body.Error is { } error
                ? ApiResults.From<Protocol.Battles.FunBattleResponse>(Refusal.BadInput(error.Message))
                : ApiResults.From(FunBattles.Simulate(body.Value!)))
            .RequireRateLimiting(RateLimits.FunBattlePolicy);
        return app;
    }

    /// <summary>The stored answer goes out as the exact text that was stored.</summary>
    private static async Task<IResult> FinishAsync(string gameId, [AsParameters] AccountRequest request, WireBody<EmptyBody> body, MatchFinish finish)
    {
        if (body.Error is { } error)
        {
            return TypedResults.BadRequest(error);
        }

        var outcome = await finish.FinishAsync(request.AccountId, gameId, request.Http.TraceIdentifier, request.Http.RequestAborted);
        return outcome.IsSuccess
            ? TypedResults.Text(outcome.Value!, "application/json", Encoding.UTF8)
            : ApiResults.From(outcome);
    }
}
