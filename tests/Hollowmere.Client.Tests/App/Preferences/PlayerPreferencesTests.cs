/*
 * Checks how PlayerPreferences sits between a preference store, the audio and the screen mode.
 * Construction reads the store and applies the values, with overrides taking precedence for the
 * run. Each setter then clamps, applies and saves, but only when the value really changes. The
 * tests compare the live devices with the store's content and count its writes, since an unneeded
 * write is also a failure.
 */
using Hollowmere.Client.App;
using Hollowmere.Client.App.Preferences;
using Hollowmere.Engine.Audio;
using Hollowmere.Engine.Platform;
using Microsoft.Extensions.Logging.Abstractions;

namespace Hollowmere.Client.Tests.App.Preferences;

public sealed class PlayerPreferencesTests
{
    /// <summary>
    /// The test framework creates a new instance of the class for each test, so the recorded sound
    /// and screen state never carries over.
    /// </summary>
    private readonly RecordingAudio audio = new(NullLogger.Instance);
    private readonly RememberedScreenMode screen = new();

    [Fact]
    public void The_kept_preferences_are_applied_to_the_sound_and_the_screen_at_start()
    {
        var store = new MemoryPreferenceStore(new DevicePreferences { MusicVolume = 20, EffectsVolume = 30, Muted = true, FullScreen = true });

        // Only the constructor's effect matters, so the object is discarded.
        _ = new PlayerPreferences(store, PreferenceOverrides.None, audio, screen);

        // Preferences hold volumes as 0 to 100 and the audio takes 0 to 1, so 20 becomes 0.2.
        Assert.Equal((0.2f, 0.3f, true), (audio.MusicVolume, audio.EffectsVolume, audio.Muted));
        Assert.True(screen.FullScreen);
        // Applying kept values at start must not save them again.
        Assert.Equal(0, store.Writes);
    }

    [Fact]
    public void Given_volumes_win_for_the_run_and_the_kept_ones_stay_until_the_player_picks_one()
    {
        var store = new MemoryPreferenceStore(new DevicePreferences { MusicVolume = 20, EffectsVolume = 30 });

        // An override of 140 is above the range and is cut to 100, which the audio receives as 1.
        var preferences = new PlayerPreferences(store, new PreferenceOverrides(MusicVolume: 55, EffectsVolume: 140), audio, screen);

        Assert.Equal((55, 100), (preferences.MusicVolume, preferences.EffectsVolume));
        Assert.Equal((0.55f, 1f), (audio.MusicVolume, audio.EffectsVolume));

        // Changing something else triggers a save while overrides are active. The stored volumes
        // must remain 20 and 30, not become 55 and 100.
        preferences.Muted = true;
        Assert.Equal((20, 30), (store.Read().MusicVolume, store.Read().EffectsVolume));

        // The player's own choice replaces the music override and is kept. The effects override
        // still applies for this run, while the store keeps 30.
        preferences.MusicVolume = 40;
        Assert.Equal((40, 30), (store.Read().MusicVolume, store.Read().EffectsVolume));
        Assert.Equal(100, preferences.EffectsVolume);
    }

    [Fact]
    public void Each_change_reaches_the_sound_or_the_screen_at_once_and_is_kept()
    {
        var store = new MemoryPreferenceStore();
        var preferences = new PlayerPreferences(store, PreferenceOverrides.None, audio, screen);

        preferences.MusicVolume = 15;
        // Above the range, so it must be applied and stored as 100.
        preferences.EffectsVolume = 250;
        preferences.Muted = true;
        preferences.FullScreen = true;

        Assert.Equal((0.15f, 1f, true, true), (audio.MusicVolume, audio.EffectsVolume, audio.Muted, screen.FullScreen));
        var kept = store.Read();
        Assert.Equal((15, 100, true, true), (kept.MusicVolume, kept.EffectsVolume, kept.Muted, kept.FullScreen));
        // One write for each of the four setters, with no batching and no repeats.
        Assert.Equal(4, store.Writes);
    }

    [Fact]
    public void Setting_a_value_it_already_has_writes_nothing()
    {
        var store = new MemoryPreferenceStore();
        var preferences = new PlayerPreferences(store, PreferenceOverrides.None, audio, screen);

        // The store was empty, so the preferences already hold these defaults.
        preferences.MusicVolume = DevicePreferences.DefaultMusicVolume;
        preferences.EffectsVolume = DevicePreferences.DefaultEffectsVolume;
        preferences.Muted = false;
        preferences.FullScreen = false;

        Assert.Equal(0, store.Writes);
    }

    [Fact]
    public void A_hint_is_new_once_per_account_and_is_kept()
    {
        var store = new MemoryPreferenceStore();
        var preferences = new PlayerPreferences(store, PreferenceOverrides.None, audio, screen);

        // Returns true only for the first marking, so a caller can use the answer to decide
        // whether to show the hint.
        Assert.True(preferences.MarkHintShown("player-1", "hint"));
        Assert.False(preferences.MarkHintShown("player-1", "hint"));
        // Asking must not mark the hint, or the marking on the next line would return false.
        Assert.False(preferences.HintShown("player-2", "hint"));
        Assert.True(preferences.MarkHintShown("player-2", "hint"));

        // A second object on the same store stands for the next start of the game.
        var nextRun = new PlayerPreferences(store, PreferenceOverrides.None, audio, screen);
        Assert.True(nextRun.HintShown("player-1", "hint"));
        // One write per player. The repeated marking for player-1 wrote nothing.
        Assert.Equal(2, store.Writes);
    }

    [Fact]
    public void The_composed_client_reads_the_store_it_is_given()
    {
        var store = new MemoryPreferenceStore(new DevicePreferences { MusicVolume = 5, Muted = true, FullScreen = true });

        using var test = new TestEngine().WithClient(new ClientParts { Preferences = store });

        var services = test.Engine.Services;
        Assert.Equal((0.05f, true), (services.Audio.MusicVolume, services.Audio.Muted));
        Assert.True(services.ScreenMode.FullScreen);
        // The service container and the static lookup must give one shared object, or two copies
        // could overwrite each other's saved values.
        Assert.Same(services.Get<PlayerPreferences>(), PlayerPreferences.Of(test.Engine));
    }
}
