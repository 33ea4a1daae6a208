/*
 * Applies the schema steps the database has not recorded yet, in order, inside one write
 * transaction. A step that fails keeps the commit from being reached, so the steps before it in
 * the same run are undone as well.
 */
using Dapper;

namespace Hollowmere.Server.Storage;

/// <summary>Brings the schema up to the newest step; safe when several processes start at once.</summary>
public sealed class DatabaseMigrator(Database database, TimeProvider clock, ILogger<DatabaseMigrator> logger)
{
    public async Task MigrateAsync(CancellationToken cancellationToken)
    {
        await using var connection = await database.OpenWriterAsync(cancellationToken);
        await database.PrepareFileAsync(connection);
        await using var transaction = await database.BeginWriteAsync(connection, cancellationToken);
        // Taken before the version is read, so two processes do not both decide to apply the same
        // step.
        await database.LockForMigrationAsync(connection, transaction);
        await connection.ExecuteAsync(
            "CREATE TABLE IF NOT EXISTS schema_versions (version INTEGER PRIMARY KEY, applied_at BIGINT NOT NULL)",
            transaction: transaction);
        // An empty table gives null, hence 0 and a start at step 1. With 3 recorded and 5 steps,
        // versions 4 and 5 run from indexes 3 and 4, so new steps belong at the end of the list.
        var current = await connection.ExecuteScalarAsync<long?>("SELECT MAX(version) FROM schema_versions", transaction: transaction) ?? 0;
        for (var version = (int)current + 1; version <= Migrations.Steps.Count; version++)
        {
            var step = Migrations.Steps[version - 1];
            await connection.ExecuteAsync(step.Sql.Replace("{identity}", database.IdentityColumn, StringComparison.Ordinal), transaction: transaction);
            // Runs after the step's SQL, so it can fill tables that SQL just made.
            if (step.Rows is { } rows)
            {
                await rows(connection, transaction);
            }

            await connection.ExecuteAsync(
                "INSERT INTO schema_versions (version, applied_at) VALUES (@version, @appliedAt)",
                new { version, appliedAt = clock.GetUtcNow().ToUnixTimeMilliseconds() },
                transaction);
            logger.LogInformation("Applied schema step {Version} on {Backend}", version, database.Name);
        }

        await transaction.CommitAsync(cancellationToken);
    }
}
