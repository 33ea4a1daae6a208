using System.Collections.Concurrent;
using System.Threading.RateLimiting;

namespace Hollowmere.Server.Apis;

/// <summary>
/// One limiter per key (an account, an address), found without a lock that every request shares:
/// with ten thousand players the framework's partitioned limiter serialised every request on one
/// lock and walked every partition under it ten times a second. Fixed windows are replenished when
/// their key is asked for; limiters idle for a while are dropped by a sweep once a minute.
/// </summary>
public sealed class KeyedRateLimiter(Func<HttpContext, string?> keyOf, Func<string, RateLimiter> create) : PartitionedRateLimiter<HttpContext>
{
    private const long SweepEveryMs = 60_000;

    private static readonly TimeSpan IdleLimit = TimeSpan.FromMinutes(2);

    /// <summary>What a request without a key gets: no limit, one shared lease.</summary>
    internal static readonly RateLimiter Unlimited = RateLimitPartition.GetNoLimiter("").Factory("");

    private readonly ConcurrentDictionary<string, RateLimiter> limiters = new(StringComparer.Ordinal);
    private long nextSweep = Environment.TickCount64 + SweepEveryMs;

    public int Count => limiters.Count;

    public override RateLimiterStatistics? GetStatistics(HttpContext resource) => Find(resource).GetStatistics();

    protected override RateLimitLease AttemptAcquireCore(HttpContext resource, int permitCount) => Find(resource).AttemptAcquire(permitCount);

    protected override ValueTask<RateLimitLease> AcquireAsyncCore(HttpContext resource, int permitCount, CancellationToken cancellationToken) =>
        Find(resource).AcquireAsync(permitCount, cancellationToken);

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            foreach (var limiter in limiters.Values)
            {
                limiter.Dispose();
            }

            limiters.Clear();
        }

        base.Dispose(disposing);
    }

    private RateLimiter Find(HttpContext resource)
    {
        if (keyOf(resource) is not { } key)
        {
            return Unlimited;
        }

        SweepIfDue();
        var limiter = limiters.GetOrAdd(key, create);
        if (limiter is ReplenishingRateLimiter { IsAutoReplenishing: false } replenishing)
        {
            // Only replenishes once its window has passed.
            replenishing.TryReplenish();
        }

        return limiter;
    }

    // A dropped limiter is not disposed: a request may still hold it, and it holds no timer.
    private void SweepIfDue()
    {
        var now = Environment.TickCount64;
        var due = Volatile.Read(ref nextSweep);
        if (now < due || Interlocked.CompareExchange(ref nextSweep, now + SweepEveryMs, due) != due)
        {
            return;
        }

        foreach (var (key, limiter) in limiters)
        {
            if (limiter is ReplenishingRateLimiter { IsAutoReplenishing: false } replenishing)
            {
                replenishing.TryReplenish();
            }

            if (limiter.IdleDuration > IdleLimit)
            {
                limiters.TryRemove(KeyValuePair.Create(key, limiter));
            }
        }
    }
}
