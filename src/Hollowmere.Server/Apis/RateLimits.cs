using System.Threading.RateLimiting;
using Microsoft.AspNetCore.RateLimiting;
using Microsoft.Extensions.Options;

namespace Hollowmere.Server.Apis;

/// <summary>Settings of the "RateLimit" section.</summary>
public sealed class RateLimitSettings
{
    public const string Section = "RateLimit";

    /// <summary>Requests one token (or one address, before sign-in) may make per minute.</summary>
    public int PermitsPerMinute { get; set; } = 1200;
}

/// <summary>A fixed window per token; callers without a token share one window per address.</summary>
public static class RateLimits
{
    public static IServiceCollection AddGameServerRateLimits(this IServiceCollection services)
    {
        services.AddRateLimiter(_ => { });
        services.AddOptions<RateLimiterOptions>().Configure<IOptions<RateLimitSettings>>((options, settings) =>
        {
            var permits = settings.Value.PermitsPerMinute;
            options.RejectionStatusCode = StatusCodes.Status429TooManyRequests;
            options.GlobalLimiter = PartitionedRateLimiter.Create<HttpContext, string>(context =>
                RateLimitPartition.GetFixedWindowLimiter(PartitionOf(context), _ => new FixedWindowRateLimiterOptions
                {
                    PermitLimit = permits,
                    Window = TimeSpan.FromMinutes(1),
                    QueueLimit = 0,
                }));
        });
        return services;
    }

    private static string PartitionOf(HttpContext context) =>
        context.User.FindFirst(AccountClaims.TokenHash)?.Value is { } tokenHash
            ? "token:" + tokenHash
            : "address:" + context.Connection.RemoteIpAddress;
}
