/*
 * Holds the instruments for database work and for the number of running matches. Database figures
 * are pushed as they happen through RecordDatabase and RecordRetry. The match count is pulled
 * instead: SetRunningMatches stores the latest figure, and the gauge's callback reads it whenever
 * metrics are collected, without querying anything.
 */
using System.Diagnostics;
using System.Diagnostics.Metrics;

namespace Hollowmere.Server.Operations;

/// <summary>The server's own instruments, beside ASP.NET Core's request counts and latencies.</summary>
public sealed class ServerMetrics
{
    /// <summary>
    /// MetricsSetup subscribes to the meter by this name; a meter created under another name would
    /// not be exported.
    /// </summary>
    public const string MeterName = "Hollowmere.Server";

    private readonly Histogram<double> databaseTime;
    private readonly Counter<long> databaseRetries;
    /// <summary>
    /// -1 means not counted yet, which keeps a real count of 0 distinct. It is written and read
    /// through Interlocked, since counting and collecting may run on different threads.
    /// </summary>
    private long runningMatches = -1;

    public ServerMetrics(IMeterFactory meters)
    {
        var meter = meters.Create(MeterName);
        // The boundaries are in seconds, matching what RecordDatabase records: an attempt of 3 ms
        // is 0.003 and lands in the bucket that ends at 0.005.
        databaseTime = meter.CreateHistogram(
            "hollowmere.db.duration",
            unit: "s",
            description: "One attempt of a database transaction or query, from asking the pool for a connection to commit or rollback",
            advice: new InstrumentAdvice<double> { HistogramBucketBoundaries = [0.0005, 0.001, 0.002, 0.005, 0.01, 0.025, 0.05, 0.1, 0.25, 0.5, 1, 2.5, 5] });
        databaseRetries = meter.CreateCounter<long>(
            "hollowmere.db.retries",
            description: "Transactions and queries run again after a busy, deadlocked or serialisation failure");
        meter.CreateObservableGauge(
            "hollowmere.matches.running",
            ObserveRunningMatches,
            description: "Matches started in the last 15 minutes and not finished, counted in the database (the same on every process of one database)");
    }

    /// <summary>One attempt that began at <paramref name="started"/> (<see cref="Stopwatch.GetTimestamp"/>); <paramref name="kind"/> is write, read or query.</summary>
    public void RecordDatabase(string kind, long started, bool failed) =>
        databaseTime.Record(
            Stopwatch.GetElapsedTime(started).TotalSeconds,
            new KeyValuePair<string, object?>("kind", kind),
            new KeyValuePair<string, object?>("outcome", failed ? "error" : "done"));

    /// <summary>
    /// Adds one per call, split by kind only.
    /// </summary>
    public void RecordRetry(string kind) => databaseRetries.Add(1, new KeyValuePair<string, object?>("kind", kind));

    public void SetRunningMatches(long count) => Interlocked.Exchange(ref runningMatches, count);

    // Nothing until the first count: a 0 would claim an empty server.
    private IEnumerable<Measurement<long>> ObserveRunningMatches()
    {
        var count = Interlocked.Read(ref runningMatches);
        return count < 0 ? [] : [new Measurement<long>(count)];
    }
}
