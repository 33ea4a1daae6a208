/*
 * Tests that Analytics logs each event and hands it to its service, and that the JSON lines
 * service appends it to a file. Failures are provoked with ThrowingService and with a path that
 * cannot be created, and must stay hidden from the caller.
 */
using System.Text.Json;
using Hollowmere.Client.App;
using Microsoft.Extensions.Logging;

namespace Hollowmere.Client.Tests.App;

public sealed class AnalyticsTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance per test, so each test gets its own folder, which Dispose
    /// deletes.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("hollowmere-analytics-").FullName;

    [Fact]
    public void Each_event_is_logged_and_appended_as_one_json_line()
    {
        using var test = new TestEngine();
        // The nested folder does not exist yet, so the service has to create it.
        var path = Path.Combine(folder, "nested", "events.jsonl");
        var analytics = new Analytics(new JsonLinesAnalyticsService(path, test.Clock, test.Engine.Log), test.Engine.Log);

        analytics.LogEvent("tut1_start");
        test.Clock.Advance(TimeSpan.FromSeconds(2.5));
        analytics.LogEvent("tap_play_greenfall_2");

        Assert.True(test.Log.Contains(LogLevel.Information, "LogEvent tut1_start"));
        Assert.True(test.Log.Contains(LogLevel.Information, "LogEvent tap_play_greenfall_2"));
        var lines = File.ReadAllLines(path);
        Assert.Equal(2, lines.Length);
        using var second = JsonDocument.Parse(lines[1]);
        Assert.Equal("tap_play_greenfall_2", second.RootElement.GetProperty("event").GetString());
        // The time comes from the test clock, in UTC with milliseconds: the 2.5 second advance
        // appears as 02.500.
        Assert.Equal("2026-12-23T12:00:02.500Z", second.RootElement.GetProperty("at").GetString());
    }

    [Fact]
    public void Neither_a_failing_service_nor_an_unwritable_file_reaches_the_caller()
    {
        using var test = new TestEngine();
        // A file stands where the service needs a folder, so writing below it must fail.
        var blocked = Path.Combine(folder, "a-file");
        File.WriteAllText(blocked, "not a folder");

        new Analytics(new ThrowingService(), test.Engine.Log).LogEvent("loading");
        var file = new Analytics(new JsonLinesAnalyticsService(Path.Combine(blocked, "events.jsonl"), test.Clock, test.Engine.Log), test.Engine.Log);
        file.LogEvent("first");
        file.LogEvent("second");

        // Three events fail but only two warnings are expected in all, so not every failure adds
        // one.
        Assert.Equal(2, test.Log.Entries.Count(e => e.Level == LogLevel.Warning));
        Assert.True(test.Log.Contains(LogLevel.Information, "LogEvent second"));
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private sealed class ThrowingService : IAnalyticsService
    {
        public void LogEvent(string id) => throw new InvalidOperationException("down");
    }
}
