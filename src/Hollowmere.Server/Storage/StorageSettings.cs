namespace Hollowmere.Server.Storage;

/// <summary>Settings of the "Storage" section: PostgreSQL when a connection string is set, else a SQLite file.</summary>
public sealed class StorageSettings
{
    public const string Section = "Storage";

    public string? PostgresConnectionString { get; set; }

    /// <summary>The SQLite file; by default in the user's data folder.</summary>
    public string? SqlitePath { get; set; }

    public static string DefaultSqlitePath =>
        System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create), "Hollowmere", "hollowmere.db");

    public Database CreateDatabase(ILogger logger) =>
        string.IsNullOrWhiteSpace(PostgresConnectionString)
            ? new SqliteDatabase(string.IsNullOrWhiteSpace(SqlitePath) ? DefaultSqlitePath : SqlitePath)
            : new PostgresDatabase(PostgresConnectionString, logger);
}
