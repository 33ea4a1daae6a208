/*
 * Maps device sign-in and the signed-in account calls to the rules that carry them out. Sign-in
 * runs through SignInAsync without a token; the other routes sit in a group that requires
 * authorization and go through AccountRequest, which takes the account id from the caller's
 * claims. The changes also pass it their body, which it checks before the rule runs.
 */
using Hollowmere.Protocol.Accounts;
using Hollowmere.Protocol.Requests;
using Hollowmere.Server.Accounts;
using Hollowmere.Server.Economy;

namespace Hollowmere.Server.Apis;

/// <summary>Sign-in, the account itself, its profile, decks and units.</summary>
public static class AccountsApi
{
    public static IEndpointRouteBuilder MapAccountsApi(this IEndpointRouteBuilder app)
    {
        app.MapPost("/device-auth", SignInAsync).CountedPerAddress();

        var signedIn = app.MapGroup("").RequireAuthorization();
        signedIn.MapGet("/accounts/{accountId}", (string accountId, [AsParameters] AccountRequest request) =>
            request.ReadOwnAsync<Account>(accountId, (state, now) => AccountView.ToWire(state, now)));
        signedIn.MapPost("/accounts/profile", ([AsParameters] AccountRequest request, WireBody<UpdateProfileInput> body) =>
            request.ChangeAsync(body, ProfileRules.Update));
        // The rule needs no input, but the body is still parsed, and its bytes count towards the
        // request key's hash.
        signedIn.MapPost("/accounts/double-last-reward", ([AsParameters] AccountRequest request, WireBody<EmptyBody> body) =>
            request.ChangeAsync(body, (state, now, _) => Progression.DoubleLastReward(state, now)));
        signedIn.MapPost("/deck", ([AsParameters] AccountRequest request, WireBody<SetDeckInput> body) =>
            request.ChangeAsync(body, DeckRules.Set));
        signedIn.MapPost("/units/upgrade", ([AsParameters] AccountRequest request, WireBody<UpgradeUnitInput> body) =>
            request.ChangeAsync(body, Progression.Upgrade));
        return app;
    }

    public static async Task<IResult> SignInAsync(
        WireBody<DeviceAuthenticationInput> body,
        DeviceSignIn signIn,
        AccountCreationLimit creationLimit,
        HttpContext http)
    {
        if (body.Error is { } error)
        {
            return TypedResults.BadRequest(error);
        }

        // The permit is handed over as a callback, so it is taken only if sign-in calls it; a
        // refused permit has then already set Retry-After on this response.
        var outcome = await signIn.SignInAsync(body.Value!, http.TraceIdentifier, () => creationLimit.TryTake(http), http.RequestAborted);
        if (outcome.Refusal is { Kind: RefusalKind.TooManyRequests } tooMany)
        {
            return TypedResults.Json(new ApiError(tooMany.Message), statusCode: StatusCodes.Status429TooManyRequests);
        }

        return ApiResults.From(outcome);
    }
}
