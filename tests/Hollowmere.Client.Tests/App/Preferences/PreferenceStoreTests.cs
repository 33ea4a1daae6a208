/*
 * Checks JsonPreferenceStore against real files: round trips, replacement, and recovery from
 * missing, broken or unwritable files. Each test gets its own temporary folder and a log recorder,
 * and Store makes a fresh store on the same path, so whatever is read must have come from disk.
 * Problems with the file must end in defaults and a warning, not in an exception.
 */
using Hollowmere.Client.App.Preferences;
using Microsoft.Extensions.Logging;

namespace Hollowmere.Client.Tests.App.Preferences;

public sealed class PreferenceStoreTests : IDisposable
{
    /// <summary>
    /// Created per test and deleted in Dispose, so no file from one test is seen by another.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("hollowmere-preferences-").FullName;
    private readonly LogRecorder log = new();
    private readonly ILoggerFactory logging;

    public PreferenceStoreTests() => logging = LoggerFactory.Create(builder => builder.AddProvider(log));

    private string FilePath => Path.Combine(folder, JsonPreferenceStore.FileName);

    [Fact]
    public void What_is_written_is_read_back_by_the_next_run()
    {
        var written = new DevicePreferences { MusicVolume = 12, EffectsVolume = 100, Muted = true, FullScreen = true };
        written.HintsShown["player-1"] = ["first_match", "other"];
        // A player with an empty set must come back as an entry with no hints, not vanish from the
        // file.
        written.HintsShown["player-2"] = [];
        Store().Write(written);

        var read = Store().Read();

        Assert.Equal((12, 100, true, true), (read.MusicVolume, read.EffectsVolume, read.Muted, read.FullScreen));
        // Sorted before comparing, so the test does not depend on the order in which hints are
        // stored.
        Assert.Equal(["first_match", "other"], read.HintsShown["player-1"].Order(StringComparer.Ordinal));
        Assert.Empty(read.HintsShown["player-2"]);
    }

    [Fact]
    public void A_write_replaces_the_file_whole_and_leaves_no_temporary_file()
    {
        Store().Write(new DevicePreferences { MusicVolume = 1 });
        Store().Write(new DevicePreferences { MusicVolume = 2 });

        // Lists the whole folder, so any leftover file beside the preferences fails the test.
        Assert.Equal([JsonPreferenceStore.FileName], Directory.GetFiles(folder).Select(Path.GetFileName));
        Assert.Equal(2, Store().Read().MusicVolume);
    }

    [Fact]
    public void A_missing_file_gives_the_defaults()
    {
        var read = Store().Read();

        Assert.Equal((70, 80, false, false), (read.MusicVolume, read.EffectsVolume, read.Muted, read.FullScreen));
        Assert.Empty(read.HintsShown);
    }

    /// <summary>
    /// The cases cover empty and cut-off text, and also valid JSON of the wrong shape. The text
    /// null is one of those: it parses without error yet gives no preferences, so catching parse
    /// errors alone would not be enough.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{")]
    [InlineData("null")]
    [InlineData("[1, 2]")]
    [InlineData("{\"musicVolume\": \"loud\"}")]
    [InlineData("{\"hintsShown\": {\"player-1\": 5}}")]
    [InlineData("\u0000\u0001garbage")]
    public void A_broken_file_gives_the_defaults_and_says_so(string content)
    {
        File.WriteAllText(FilePath, content);

        var read = Store().Read();

        Assert.Equal((70, 80, false), (read.MusicVolume, read.EffectsVolume, read.Muted));
        // The warning must name the file's path, so that a reader of the log can find it.
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains(FilePath, StringComparison.Ordinal));
    }

    [Fact]
    public void Volumes_out_of_range_and_holes_in_the_file_are_mended_on_reading()
    {
        // This file has the right shape but bad values, so it is mended entry by entry and not
        // discarded: 250 becomes 100, -4 becomes 0, and null hints or players are dropped.
        File.WriteAllText(FilePath, "{\"musicVolume\": 250, \"effectsVolume\": -4, \"hintsShown\": {\"player-1\": [\"a\", null], \"player-2\": null}}");

        var read = Store().Read();

        Assert.Equal((100, 0), (read.MusicVolume, read.EffectsVolume));
        Assert.Equal(["a"], read.HintsShown["player-1"]);
        Assert.False(read.HintsShown.ContainsKey("player-2"));
    }

    [Fact]
    public void A_folder_that_cannot_be_written_keeps_the_run_going()
    {
        // A file takes the place of the parent folder, so neither creating the folder nor writing
        // inside it can succeed.
        var blocked = Path.Combine(folder, "blocked");
        File.WriteAllText(blocked, "a file where the folder should be");
        var store = new JsonPreferenceStore(Path.Combine(blocked, JsonPreferenceStore.FileName), logging.CreateLogger<JsonPreferenceStore>());

        // Must return normally. An exception here would fail the test before the log is checked.
        store.Write(new DevicePreferences());

        Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("could not be saved", StringComparison.Ordinal));
    }

    public void Dispose()
    {
        logging.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// A new store on each call, so a value cached by the writer cannot hide a failed save.
    /// </summary>
    private JsonPreferenceStore Store() => new(FilePath, logging.CreateLogger<JsonPreferenceStore>());
}
