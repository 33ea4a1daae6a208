/*
 * Reports whether a connection can be opened and a query run, so an exhausted pool counts as
 * unhealthy just like a stopped server.
 */
using Dapper;
using Microsoft.Extensions.Diagnostics.HealthChecks;

namespace Hollowmere.Server.Storage;

/// <summary>Healthy when the database answers a trivial query.</summary>
public sealed class DatabaseHealthCheck(Database database) : IHealthCheck
{
    public async Task<HealthCheckResult> CheckHealthAsync(HealthCheckContext context, CancellationToken cancellationToken = default)
    {
        // Cancellation passes through the filter below: a probe that was called off says nothing
        // about the database.
        try
        {
            await using var connection = await database.OpenAsync(cancellationToken);
            await connection.ExecuteScalarAsync<int>(new CommandDefinition("SELECT 1", cancellationToken: cancellationToken));
            return HealthCheckResult.Healthy(database.Name);
        }
        catch (Exception exception) when (exception is not OperationCanceledException)
        {
            return HealthCheckResult.Unhealthy(database.Name + " does not answer", exception);
        }
    }
}
