using System.Threading.RateLimiting;

namespace Hollowmere.Server.Apis;

/// <summary>
/// Limits only the requests of a known caller; the rest pass with one shared lease, since the
/// chained limits would each hand out a lease and a combined one for nothing.
/// </summary>
public sealed class SignedInOnlyLimiter(PartitionedRateLimiter<HttpContext> inner, Func<HttpContext, string?> callerOf) : PartitionedRateLimiter<HttpContext>
{
    public override RateLimiterStatistics? GetStatistics(HttpContext resource) =>
        callerOf(resource) is null ? KeyedRateLimiter.Unlimited.GetStatistics() : inner.GetStatistics(resource);

    protected override RateLimitLease AttemptAcquireCore(HttpContext resource, int permitCount) =>
        callerOf(resource) is null ? KeyedRateLimiter.Unlimited.AttemptAcquire(permitCount) : inner.AttemptAcquire(resource, permitCount);

    protected override ValueTask<RateLimitLease> AcquireAsyncCore(HttpContext resource, int permitCount, CancellationToken cancellationToken) =>
        callerOf(resource) is null ? KeyedRateLimiter.Unlimited.AcquireAsync(permitCount, cancellationToken) : inner.AcquireAsync(resource, permitCount, cancellationToken);

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            inner.Dispose();
        }

        base.Dispose(disposing);
    }
}
