/*
 * Translates a rule's Outcome into a typed HTTP result, choosing the status by the refusal's kind.
 */
using Microsoft.AspNetCore.Http.HttpResults;

namespace Hollowmere.Server.Apis;

/// <summary>How outcomes of the rules become HTTP answers.</summary>
public static class ApiResults
{
    /// <summary>
    /// No refusal means 200. The last arm takes the remaining kinds, so a new RefusalKind answers
    /// 400 until it has an arm here.
    /// </summary>
    public static Results<Ok<T>, BadRequest<ApiError>, Conflict<ApiError>, ForbidHttpResult, NotFound<ApiError>> From<T>(Outcome<T> outcome) => outcome.Refusal switch
    {
        null => TypedResults.Ok(outcome.Value),
        { Kind: RefusalKind.Conflict } refusal => TypedResults.Conflict(new ApiError(refusal.Message)),
        { Kind: RefusalKind.Forbidden } => TypedResults.Forbid(),
        { Kind: RefusalKind.NotFound } refusal => TypedResults.NotFound(new ApiError(refusal.Message)),
        var refusal => TypedResults.BadRequest(new ApiError(refusal.Message)),
    };
}
