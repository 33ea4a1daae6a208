using System.Globalization;
using System.Threading.RateLimiting;
using Microsoft.AspNetCore.RateLimiting;
using Microsoft.Extensions.Options;

namespace Hollowmere.Server.Apis;

/// <summary>Settings of the "RateLimit" section.</summary>
public sealed class RateLimitSettings
{
    public const string Section = "RateLimit";

    /// <summary>Requests one account may make per minute, over all its tokens.</summary>
    public int PermitsPerMinute { get; set; } = 1200;

    /// <summary>
    /// Requests one client address may make per minute before an account is known: without a
    /// token, with an unknown or invalid one, and sign-ins. Signed-in requests count per account
    /// only, so players sharing an address (a NAT, a proxy) never use up each other's window. 0
    /// switches it off.
    /// </summary>
    public int PermitsPerMinutePerAddress { get; set; } = 6000;

    /// <summary>Accounts one client address may create per minute; 0 switches it off.</summary>
    public int AccountsPerMinutePerAddress { get; set; } = 20;

    /// <summary>Requests of one account the server works on at once; more wait in line.</summary>
    public int ConcurrentRequestsPerAccount { get; set; } = 4;

    /// <summary>Requests of one account that may wait in line; more are refused with 429.</summary>
    public int QueuedRequestsPerAccount { get; set; } = 128;

    /// <summary>Test battles one account may ask for per minute: each costs a whole simulation.</summary>
    public int FunBattlePermitsPerMinute { get; set; } = 10;
}

/// <summary>
/// Three layers: a fixed window per client address for what comes before an account is known;
/// then per account a fixed window and a small concurrency limit with a queue, so one account's burst
/// holds at most a few database connections; and a stricter window for the test battle.
/// </summary>
public static class RateLimits
{
    public const string FunBattlePolicy = "fun-battle";

    private static readonly TimeSpan Window = TimeSpan.FromMinutes(1);

    public static IServiceCollection AddGameServerRateLimits(this IServiceCollection services)
    {
        services.AddSingleton<AddressRateLimiter>();
        services.AddSingleton<AccountCreationLimit>();
        services.AddRateLimiter(_ => { });
        services.AddOptions<RateLimiterOptions>().Configure<IOptions<RateLimitSettings>>((options, settings) =>
        {
            var limits = settings.Value;
            options.RejectionStatusCode = StatusCodes.Status429TooManyRequests;
            options.OnRejected = (context, _) =>
            {
                SetRetryAfter(context.HttpContext.Response, context.Lease);
                return ValueTask.CompletedTask;
            };
            // Requests without an account met the per-address window already.
            var windows = new KeyedRateLimiter(AccountOf, _ => new FixedWindowRateLimiter(ReplenishedOnUse(FixedWindow(limits.PermitsPerMinute))));
            var concurrency = new KeyedRateLimiter(AccountOf, _ => new ConcurrencyLimiter(new ConcurrencyLimiterOptions
            {
                PermitLimit = limits.ConcurrentRequestsPerAccount,
                QueueLimit = limits.QueuedRequestsPerAccount,
                QueueProcessingOrder = QueueProcessingOrder.OldestFirst,
            }));
            options.GlobalLimiter = new SignedInOnlyLimiter(PartitionedRateLimiter.CreateChained(windows, concurrency), AccountOf);
            options.AddPolicy(FunBattlePolicy, context =>
                RateLimitPartition.GetFixedWindowLimiter(CallerOf(context), _ => FixedWindow(limits.FunBattlePermitsPerMinute)));
        });
        return services;
    }

    /// <summary>
    /// The per-address window, around authentication: a request without a token (or a sign-in) is
    /// counted before anything else, one with a token only when the token turns out unknown.
    /// </summary>
    public static IApplicationBuilder UseAddressRateLimit(this IApplicationBuilder app)
    {
        var limiter = app.ApplicationServices.GetRequiredService<AddressRateLimiter>();
        return app.Use(async (context, next) =>
        {
            using var refusal = await limiter.AdmitAsync(context);
            if (refusal is not null)
            {
                context.Response.StatusCode = StatusCodes.Status429TooManyRequests;
                SetRetryAfter(context.Response, refusal);
                return;
            }

            await next(context);
        });
    }

    /// <summary>Marks an endpoint whose every request counts in the per-address window, signed in or not.</summary>
    public static TBuilder CountedPerAddress<TBuilder>(this TBuilder builder)
        where TBuilder : IEndpointConventionBuilder => builder.WithMetadata(CountedPerAddressMetadata.Instance);

    internal static FixedWindowRateLimiterOptions FixedWindow(int permits) => new()
    {
        PermitLimit = permits,
        Window = Window,
        QueueLimit = 0,
    };

    // Without a timer per account: the keyed limiter replenishes a window when its key comes again.
    internal static FixedWindowRateLimiterOptions ReplenishedOnUse(FixedWindowRateLimiterOptions options)
    {
        options.AutoReplenishment = false;
        return options;
    }

    internal static string AddressOf(HttpContext context) => "address:" + context.Connection.RemoteIpAddress;

    // For limiters keyed by address alone: the address's own text, which it keeps, so no new string per request.
    internal static string BareAddressOf(HttpContext context) => context.Connection.RemoteIpAddress?.ToString() ?? "";

    private static string? AccountOf(HttpContext context) => context.User.FindFirst(AccountClaims.AccountId)?.Value;

    // Every token of an account shares one window, so signing in again buys nothing.
    private static string CallerOf(HttpContext context) => AccountOf(context) is { } account ? "account:" + account : AddressOf(context);

    internal static void SetRetryAfter(HttpResponse response, RateLimitLease lease)
    {
        var seconds = lease.TryGetMetadata(MetadataName.RetryAfter, out var retryAfter) ? Math.Max(1, (int)Math.Ceiling(retryAfter.TotalSeconds)) : 1;
        response.Headers.RetryAfter = seconds.ToString(CultureInfo.InvariantCulture);
    }
}

/// <summary>What <see cref="RateLimits.CountedPerAddress"/> leaves on an endpoint.</summary>
public sealed class CountedPerAddressMetadata
{
    public static readonly CountedPerAddressMetadata Instance = new();

    private CountedPerAddressMetadata()
    {
    }
}
