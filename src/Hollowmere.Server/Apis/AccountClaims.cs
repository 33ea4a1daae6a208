using System.Security.Claims;

namespace Hollowmere.Server.Apis;

/// <summary>What a valid bearer token tells about the caller.</summary>
public static class AccountClaims
{
    public const string AccountId = "hollowmere:account";

    /// <summary>The token's hash: the rate limiter's key, so a raw token never leaves the handler.</summary>
    public const string TokenHash = "hollowmere:token-hash";

    public static string AccountIdOf(ClaimsPrincipal user) =>
        user.FindFirstValue(AccountId) ?? throw new InvalidOperationException("The endpoint needs a signed-in caller.");
}
