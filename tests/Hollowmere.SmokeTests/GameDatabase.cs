using System.Security.Cryptography;
using System.Text;
using Microsoft.Data.Sqlite;

namespace Hollowmere.SmokeTests;

/// <summary>The embedded server's SQLite file in a test's scratch folder: read it, or change it while no game runs.</summary>
internal static class GameDatabase
{
    public static string PathIn(string folder) => Path.Combine(folder, "hollowmere.db");

    /// <summary>
    /// Starts the game once so the device gets its account, then makes it a returning player's
    /// (one who has finished a match, so the next start opens the dashboard), changed further by <paramref name="set"/>.
    /// </summary>
    public static async Task MakeReturningPlayerAsync(string display, string folder, string device, string set = "")
    {
        var first = await GameProcess.RunAsync(display, $"--DataFolder={folder}", "--DeviceId=" + device, "--ScreenshotFrame=120", $"--Screenshot={Path.Combine(folder, "first.png")}");
        Assert.True(first.ExitCode == 0, first.Output);
        await ExecuteAsync(PathIn(folder), "UPDATE accounts SET finished_games = 1" + (set.Length > 0 ? ", " + set : string.Empty));
    }

    /// <summary>
    /// The one account of the device (the server keeps the device id only as its SHA-256). A
    /// stranger on the machine that calls the development port may have signed in to the game's
    /// server too; its accounts are not the player's and are left out.
    /// </summary>
    public static async Task<string> AccountOfAsync(string database, string device)
    {
        await using var connection = new SqliteConnection($"Data Source={database};Mode=ReadOnly;Pooling=False");
        await connection.OpenAsync();
        await using var read = connection.CreateCommand();
        read.CommandText = "SELECT id FROM accounts WHERE device_hash = $hash";
        read.Parameters.AddWithValue("$hash", Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(device))));
        var accounts = new List<string>();
        await using (var rows = await read.ExecuteReaderAsync())
        {
            while (await rows.ReadAsync())
            {
                accounts.Add(rows.GetString(0));
            }
        }

        return Assert.Single(accounts);
    }

    public static async Task ExecuteAsync(string database, string sql)
    {
        await using var connection = new SqliteConnection($"Data Source={database};Pooling=False");
        await connection.OpenAsync();
        await using var command = connection.CreateCommand();
        command.CommandText = sql;
        Assert.Equal(1, await command.ExecuteNonQueryAsync());
    }

    public static async Task<long> ScalarAsync(string database, string sql)
    {
        await using var connection = new SqliteConnection($"Data Source={database};Mode=ReadOnly;Pooling=False");
        await connection.OpenAsync();
        await using var command = connection.CreateCommand();
        command.CommandText = sql;
        return (long)(await command.ExecuteScalarAsync())!;
    }
}
