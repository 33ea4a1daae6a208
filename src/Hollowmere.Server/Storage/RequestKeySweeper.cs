using Hollowmere.Server.Accounts;

namespace Hollowmere.Server.Storage;

/// <summary>
/// Removes stored request keys once they are past their retention, at start-up and every hour.
/// Every process of a database sweeps; a delete that finds nothing costs one indexed read.
/// </summary>
public sealed class RequestKeySweeper(TransactionRunner runner, TimeProvider clock, ILogger<RequestKeySweeper> logger) : BackgroundService
{
    public static readonly TimeSpan Period = TimeSpan.FromHours(1);

    protected override async Task ExecuteAsync(CancellationToken stoppingToken)
    {
        using var timer = new PeriodicTimer(Period, clock);
        do
        {
            await SweepAsync(stoppingToken);
        }
        while (await timer.WaitForNextTickAsync(stoppingToken));
    }

    private async Task SweepAsync(CancellationToken cancellationToken)
    {
        try
        {
            var removed = await runner.QueryAsync((connection, _) => RequestKeyStore.DeleteOlderThanAsync(connection, clock.GetUtcNow() - RequestKey.Retention), cancellationToken);
            logger.LogDebug("Removed {Count} request keys past their retention", removed);
        }
        catch (Exception exception) when (exception is not OperationCanceledException)
        {
            // The keys wait for the next round; they are ignored once expired anyway.
            logger.LogWarning("Removing expired request keys failed: {Failure}", exception.GetType().Name);
        }
    }
}
