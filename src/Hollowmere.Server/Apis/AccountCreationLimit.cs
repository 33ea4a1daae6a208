using System.Threading.RateLimiting;
using Microsoft.Extensions.Options;

namespace Hollowmere.Server.Apis;

/// <summary>New accounts per client address and minute: every new account is rows that stay, so one address cannot make them by the thousand.</summary>
public sealed class AccountCreationLimit(IOptions<RateLimitSettings> settings) : IDisposable
{
    private readonly KeyedRateLimiter windows = new(
        context => settings.Value.AccountsPerMinutePerAddress > 0 ? RateLimits.AddressOf(context) : null,
        _ => new FixedWindowRateLimiter(RateLimits.ReplenishedOnUse(RateLimits.FixedWindow(settings.Value.AccountsPerMinutePerAddress))));

    /// <summary>Takes one new account's permit; when none is left, says so and sets the answer's Retry-After.</summary>
    public bool TryTake(HttpContext context)
    {
        using var lease = windows.AttemptAcquire(context);
        if (!lease.IsAcquired)
        {
            RateLimits.SetRetryAfter(context.Response, lease);
        }

        return lease.IsAcquired;
    }

    public void Dispose() => windows.Dispose();
}
