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
    // A running match is one that an account's gameID still names; a finish clears it.
    private const string CountSql = "SELECT COUNT(DISTINCT game_id) FROM accounts WHERE game_id IS NOT NULL";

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
            metrics.SetRunningMatches(await runner.QueryAsync((connection, _) => connection.ExecuteScalarAsync<long>(CountSql), cancellationToken));
        }
        catch (Exception exception) when (exception is not OperationCanceledException)
        {
            // The figure waits for the next round; the server's work goes on without it.
            logger.LogWarning("Counting the matches running failed: {Failure}", exception.GetType().Name);
        }
    }
}
