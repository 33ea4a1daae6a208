using Microsoft.AspNetCore.Authentication;

namespace Hollowmere.Server.Apis;

/// <summary>
/// The framework's authentication step, for the one scheme this server has, done once: the
/// per-address limit before it has often authenticated the request already, and a request
/// without a token has nothing to authenticate (authorization still challenges it with 401).
/// </summary>
public static class CallerAuthentication
{
    // The key the host looks for before adding its own authentication step in front of the pipeline.
    private const string AuthenticationSetKey = "__AuthenticationMiddlewareSet";

    public static IApplicationBuilder UseCallerAuthentication(this IApplicationBuilder app)
    {
        app.Properties[AuthenticationSetKey] = true;
        return app.Use(async (context, next) =>
        {
            if (context.Features.Get<IAuthenticateResultFeature>()?.AuthenticateResult is null && BearerTokenHandler.TokenOf(context.Request) is not null)
            {
                await AuthenticateAsync(context);
            }

            await next(context);
        });
    }

    /// <summary>Authenticates the request and keeps the result, for authorization and for a later call here.</summary>
    public static async Task<AuthenticateResult> AuthenticateAsync(HttpContext context)
    {
        if (context.Features.Get<IAuthenticateResultFeature>()?.AuthenticateResult is { } known)
        {
            return known;
        }

        var result = await context.AuthenticateAsync();
        if (result.Principal is { } principal)
        {
            context.User = principal;
        }

        context.Features.Set<IAuthenticateResultFeature>(new KnownResult(result));
        return result;
    }

    private sealed class KnownResult(AuthenticateResult result) : IAuthenticateResultFeature
    {
        public AuthenticateResult? AuthenticateResult { get; set; } = result;
    }
}
