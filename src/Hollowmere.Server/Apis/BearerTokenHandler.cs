/*
 * Turns a bearer token into a principal that carries the account id and the token's hash as
 * claims. HandleAuthenticateAsync gets the token from TokenOf, checks its length, hashes it and
 * asks TokenStore for the account. AddressRateLimiter and CallerAuthentication call TokenOf too,
 * so they agree with the handler on whether a request carries a token.
 */
using System.Security.Claims;
using System.Text.Encodings.Web;
using Hollowmere.Server.Accounts;
using Hollowmere.Server.Storage;
using Microsoft.AspNetCore.Authentication;
using Microsoft.Extensions.Options;

namespace Hollowmere.Server.Apis;

/// <summary>"Authorization: Bearer &lt;token&gt;": the token is hashed and looked up; it is never logged or stored.</summary>
public sealed class BearerTokenHandler(
    IOptionsMonitor<AuthenticationSchemeOptions> options,
    ILoggerFactory loggerFactory,
    UrlEncoder encoder,
    TokenStore tokens)
    : AuthenticationHandler<AuthenticationSchemeOptions>(options, loggerFactory, encoder)
{
    public const string SchemeName = "Bearer";
    private const string Prefix = "Bearer ";

    protected override async Task<AuthenticateResult> HandleAuthenticateAsync()
    {
        if (TokenOf(Request) is not { } token)
        {
            return AuthenticateResult.NoResult();
        }

        // Checked before hashing, so an empty or overlong token costs no lookup.
        if (token.Length is 0 or > Tokens.MaxTokenLength)
        {
            return AuthenticateResult.Fail("malformed token");
        }

        var hash = Tokens.Hash(token);
        var accountId = await tokens.FindAccountAsync(hash, Context.RequestAborted);
        if (accountId is null)
        {
            return AuthenticateResult.Fail("unknown or expired token");
        }

        // The scheme name given as authentication type makes the identity count as authenticated;
        // without it, authorization would turn the caller away.
        var identity = new ClaimsIdentity(
            [new Claim(AccountClaims.AccountId, accountId), new Claim(AccountClaims.TokenHash, hash)],
            SchemeName);
        return AuthenticateResult.Success(new AuthenticationTicket(new ClaimsPrincipal(identity), SchemeName));
    }

    /// <summary>The token the request carries, or null when it names none.</summary>
    public static string? TokenOf(HttpRequest request)
    {
        string? header = request.Headers.Authorization;
        // "Bearer abc" is cut after seven characters to "abc"; an empty rest stays "" and fails as
        // malformed, while null means no token.
        return header is not null && header.StartsWith(Prefix, StringComparison.Ordinal) ? header[Prefix.Length..].Trim() : null;
    }

    protected override Task HandleChallengeAsync(AuthenticationProperties properties)
    {
        Response.StatusCode = StatusCodes.Status401Unauthorized;
        return Response.WriteAsJsonAsync(new ApiError("a valid bearer token is required"));
    }
}
