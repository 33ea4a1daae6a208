/*
 * Runs the launcher in a window and judges it by its log, its exit code, its pixels and the
 * server's database. The match test drives the mouse and keys through lobby, match and battle to
 * the dashboard, and only then reads through ReadRecord what the server stored. The dashboard test
 * first makes a returning account, then starts the launcher again on the same folder and device
 * and checks its log and one screenshot.
 */
using Microsoft.Data.Sqlite;
using SkiaSharp;

namespace Hollowmere.SmokeTests;

// Not in parallel with the start-up tests: both start launchers that want the development port.
[Collection(DevelopmentPort.Name)]
public sealed class MatchSmokeTests : WindowTest
{
    [Fact]
    public async Task A_player_goes_through_the_lobby_and_plays_a_tier_one_match_against_the_bot_to_its_end_with_the_mouse_and_the_keys()
    {
        await using var game = GameProcess.Start(Display.Name, "--Developer=true", "--Scene=TestMap", $"--DataFolder={Folder}", "--DeviceId=smoke-match-player");
        await game.WaitForLogAsync("Scene 'TestMap' loaded", GameProcess.Timeout);
        var window = await GameWindow.FindAsync(Display.Name);
        await MatchPlay.EnterThroughTheLobbyAsync(window, game);
        Assert.Contains("LogEvent start_game_1", game.Output, StringComparison.Ordinal);

        await MatchPlay.PlayToTheEndAsync(window, game);

        // The log is polled for the dashboard because its loading marks the end of the battle's
        // screens; the record below is read after that.
        await BattleClicks.ClickThroughAsync(window, game, () => game.Output.Contains("Scene 'Dashboard' loaded", StringComparison.Ordinal));

        Assert.DoesNotContain("Scene 'Maintenance' loaded", game.Output, StringComparison.Ordinal);
        // Only the prefix is matched, so the test does not demand a win.
        Assert.Contains("LogEvent game_", game.Output, StringComparison.Ordinal);

        var record = ReadRecord(Path.Combine(Folder, "hollowmere.db"));
        // The record's GameCleared is true when the account's game_id is NULL, so the account must
        // count one finished game and no longer point at a match.
        Assert.Equal((1L, true), (record.FinishedGames, record.GameCleared));
        Assert.Equal("battled", record.MatchState);
        Assert.True(record.Placements.Count >= 2, $"the player placed {record.Placements.Count} times");
        // Placement is a record and compares by value: (2, 3, 0) and (2, 3, 1) count as two
        // places, two of (2, 3, 0) as one.
        Assert.True(record.Placements.Distinct().Count() >= 2, "every placement stood in the same place: the drags and keys did not move the stencil");
        Assert.Contains(record.Placements, p => p.Rotation != 0);
    }

    [Fact]
    public async Task A_returning_player_lands_on_the_dashboard()
    {
        // This has to finish first: the run below finds the finished account only through the same
        // folder and device id.
        await GameDatabase.MakeReturningPlayerAsync(Display.Name, Folder, "smoke-returning-device");

        var path = Path.Combine(Folder, "dashboard.png");
        var result = await GameProcess.RunAsync(Display.Name, $"--DataFolder={Folder}", "--DeviceId=smoke-returning-device", $"--Screenshot={path}", "--ScreenshotFrame=240");

        Assert.True(result.ExitCode == 0, result.Output);
        Assert.Contains("Scene 'Dashboard' loaded", result.Output, StringComparison.Ordinal);
        Assert.DoesNotContain("LogEvent tut1_start", result.Output, StringComparison.Ordinal);

        // Greenfall's first map offers its green play button left of the middle: a returning player's gold bets on two maps.
        // The face is read left of the label, whose rim covers the button's middle.
        using var picture = SKBitmap.Decode(path);
        var at = Spots.Dashboard.PlayFace(0, shown: 2);
        var play = picture.GetPixel(at.X, at.Y);
        Assert.True(play.Green > 150 && play.Red < 150 && play.Blue < 120, $"the play button's pixel is {play}, not green");
    }

    private sealed record Placement(long Row, long Col, long Rotation);

    private sealed record MatchRecord(long FinishedGames, bool GameCleared, string MatchState, List<Placement> Placements);

    /// <summary>The server's own record of the player's one match, read from its database file.</summary>
    private static MatchRecord ReadRecord(string databasePath)
    {
        // Read-only mode makes a missing database fail on opening instead of creating an empty
        // one, and without pooling the file is released on disposal.
        using var connection = new SqliteConnection($"Data Source={databasePath};Mode=ReadOnly;Pooling=False");
        connection.Open();
        using var account = connection.CreateCommand();
        // The joins give one row per match the account took part in: no row means no match was
        // stored, and a second row fails the check below.
        account.CommandText = """
            SELECT a.finished_games, a.game_id IS NULL, m.state, p.player_id, m.id
            FROM accounts a JOIN match_players p ON p.account_id = a.id JOIN matches m ON m.id = p.match_id
            """;
        using var reader = account.ExecuteReader();
        Assert.True(reader.Read(), "the server has no match of the player's");
        var (finishedGames, cleared, state, playerId, matchId) = (reader.GetInt64(0), reader.GetBoolean(1), reader.GetString(2), reader.GetString(3), reader.GetString(4));
        Assert.False(reader.Read(), "the player has more than one match");

        using var placed = connection.CreateCommand();
        // The player filter keeps other players' placements in the match out of the counts. No
        // order is asked for, so callers may rely only on counts and contents.
        placed.CommandText = "SELECT stencil_row, stencil_col, stencil_rotation FROM match_placements WHERE match_id = $match AND player_id = $player";
        placed.Parameters.AddWithValue("$match", matchId);
        placed.Parameters.AddWithValue("$player", playerId);
        using var placements = placed.ExecuteReader();
        var list = new List<Placement>();
        while (placements.Read())
        {
            list.Add(new Placement(placements.GetInt64(0), placements.GetInt64(1), placements.GetInt64(2)));
        }

        return new MatchRecord(finishedGames, cleared, state, list);
    }
}
