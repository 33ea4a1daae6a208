using System.Threading.RateLimiting;
using Hollowmere.Server.Accounts;
using Hollowmere.Server.Storage;
using Microsoft.Extensions.Options;

namespace Hollowmere.Server.Apis;

/// <summary>
/// The per-address window, one per server, disposed with it. It counts only what comes before an
/// account is known, so one account (or a flood of anonymous requests) never costs the other
/// accounts behind the same address their requests. Once an address has spent its window, the
/// tokens this process does not remember are looked up one at a time per address: a valid one
/// still gets in, and a flood of made-up tokens holds at most one database connection.
/// </summary>
public sealed class AddressRateLimiter : IDisposable
{
    /// <summary>Lookups of one spent address that may wait for the one in progress.</summary>
    public const int QueuedLookupsPerAddress = 32;

    private readonly TokenStore tokens;
    private readonly KeyedRateLimiter windows;
    private readonly KeyedRateLimiter lookups;
    private readonly bool enabled;

    public AddressRateLimiter(IOptions<RateLimitSettings> settings, TokenStore tokens)
    {
        this.tokens = tokens;
        var permits = settings.Value.PermitsPerMinutePerAddress;
        enabled = permits > 0;
        windows = new KeyedRateLimiter(RateLimits.BareAddressOf, _ => new FixedWindowRateLimiter(RateLimits.ReplenishedOnUse(RateLimits.FixedWindow(permits))));
        lookups = new KeyedRateLimiter(RateLimits.BareAddressOf, _ => new ConcurrencyLimiter(new ConcurrencyLimiterOptions
        {
            PermitLimit = 1,
            QueueLimit = QueuedLookupsPerAddress,
            QueueProcessingOrder = QueueProcessingOrder.OldestFirst,
        }));
    }

    /// <summary>Null when the request may go on; otherwise the refused lease, for its Retry-After.</summary>
    public async ValueTask<RateLimitLease?> AdmitAsync(HttpContext context)
    {
        if (!enabled)
        {
            return null;
        }

        var token = BearerTokenHandler.TokenOf(context.Request);
        if (token is null || context.GetEndpoint()?.Metadata.GetMetadata<CountedPerAddressMetadata>() is not null)
        {
            return Count(context);
        }

        bool signedIn;
        if (IsSpent(context) && !tokens.Remembers(Tokens.Hash(token)))
        {
            var turn = await lookups.AcquireAsync(context, cancellationToken: context.RequestAborted);
            if (!turn.IsAcquired)
            {
                return turn;
            }

            using (turn)
            {
                signedIn = await IsSignedInAsync(context);
            }
        }
        else
        {
            signedIn = await IsSignedInAsync(context);
        }

        return signedIn ? null : Count(context);
    }

    public void Dispose()
    {
        windows.Dispose();
        lookups.Dispose();
    }

    // The authentication middleware after this one reuses the result.
    private static async Task<bool> IsSignedInAsync(HttpContext context) => (await CallerAuthentication.AuthenticateAsync(context)).Succeeded;

    private RateLimitLease? Count(HttpContext context)
    {
        var lease = windows.AttemptAcquire(context);
        if (lease.IsAcquired)
        {
            lease.Dispose();
            return null;
        }

        return lease;
    }

    private bool IsSpent(HttpContext context) => windows.GetStatistics(context)?.CurrentAvailablePermits <= 0;
}
