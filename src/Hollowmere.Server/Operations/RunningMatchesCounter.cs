using Dapper;
using Hollowmere.Server.Storage;
using Microsoft.Extensions.Options;

namespace Hollowmere.Server.Operations;

/// <summary>
/// Counts the matches running now and then for the gauge: the gauge is read while a scrape
/// waits, so it must not wait for the database itself.
/// </summary>
public sealed class RunningMatchesCounter(
    TransactionRunner runner,
    ServerMetrics metrics,
    TimeProvider clock,
    IOptions<MetricsSettings> settings,
    ILogger<RunningMatchesCounter> logger) : BackgroundService
{
    /// <summary>Longer than any match lasts: one not finished by then was left by its players.</summary>
    public static readonly TimeSpan LongestMatch = TimeSpan.FromMinutes(15);

    // Started lately and not battled yet (the first finish stores the battle).
    private const string CountSql = "SELECT COUNT(*) FROM matches WHERE state = 'running' AND started_at > @since";

    // The first count is made before the server listens, so its first scrape already has the figure.
    public override async Task StartAsync(CancellationToken cancellationToken)
    {
        await CountAsync(cancellationToken);
        await base.StartAsync(cancellationToken);
    }

    protected override async Task ExecuteAsync(CancellationToken stoppingToken)
    {
        using var timer = new PeriodicTimer(settings.Value.RunningMatchesPeriod, clock);
        while (await timer.WaitForNextTickAsync(stoppingToken))
        {
            await CountAsync(stoppingToken);
        }
    }

    private async Task CountAsync(CancellationToken cancellationToken)
    {
        try
        {
            var since = (clock.GetUtcNow() - LongestMatch).ToUnixTimeMilliseconds();
            metrics.SetRunningMatches(await runner.QueryAsync((connection, _) => connection.ExecuteScalarAsync<long>(CountSql, new { since }), cancellationToken));
        }
        catch (Exception exception) when (exception is not OperationCanceledException)
        {
            // The figure waits for the next round; the server's work goes on without it.
            logger.LogWarning("Counting the matches running failed: {Failure}", exception.GetType().Name);
        }
    }
}
