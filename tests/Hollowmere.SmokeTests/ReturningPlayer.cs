using Microsoft.Data.Sqlite;

namespace Hollowmere.SmokeTests;

/// <summary>A device whose account has finished a match, so its next start lands on the dashboard.</summary>
public static class ReturningPlayer
{
    /// <summary>Starts the launcher once to make the device's account, then marks a match finished in the server's database.</summary>
    public static async Task PrepareAsync(string display, string folder, string device)
    {
        var first = await GameProcess.RunAsync(display, $"--DataFolder={folder}", "--DeviceId=" + device, "--ScreenshotFrame=120", $"--Screenshot={Path.Combine(folder, "first.png")}");
        Assert.True(first.ExitCode == 0, first.Output);
        await using var connection = new SqliteConnection($"Data Source={Path.Combine(folder, "hollowmere.db")};Pooling=False");
        await connection.OpenAsync();
        await using var finished = connection.CreateCommand();
        finished.CommandText = "UPDATE accounts SET finished_games = 1";
        Assert.Equal(1, await finished.ExecuteNonQueryAsync());
    }
}
