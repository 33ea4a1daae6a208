using Hollowmere.Engine;
using Hollowmere.Engine.Audio;
using Hollowmere.Engine.Platform;

namespace Hollowmere.Client.App.Preferences;

/// <summary>
/// The player's preferences for this run: read once at start, applied to the sound and the
/// screen at once whenever one changes, and kept by the store. A volume the launcher was given
/// holds for the run until the player picks another; the kept one stays as it was till then.
/// </summary>
public sealed class PlayerPreferences
{
    private readonly IPreferenceStore store;
    private readonly IAudio audio;
    private readonly IScreenMode screen;
    private readonly DevicePreferences kept;
    private int? musicOverride;
    private int? effectsOverride;

    public PlayerPreferences(IPreferenceStore store, PreferenceOverrides overrides, IAudio audio, IScreenMode screen)
    {
        ArgumentNullException.ThrowIfNull(store);
        ArgumentNullException.ThrowIfNull(overrides);
        this.store = store;
        this.audio = audio ?? throw new ArgumentNullException(nameof(audio));
        this.screen = screen ?? throw new ArgumentNullException(nameof(screen));
        kept = store.Read();
        musicOverride = Percent(overrides.MusicVolume);
        effectsOverride = Percent(overrides.EffectsVolume);
        audio.MusicVolume = MusicVolume / 100f;
        audio.EffectsVolume = EffectsVolume / 100f;
        audio.Muted = kept.Muted;
        screen.FullScreen = kept.FullScreen;
    }

    /// <summary>0 to 100.</summary>
    public int MusicVolume
    {
        get => musicOverride ?? kept.MusicVolume;
        set => audio.MusicVolume = ChooseVolume(value, ref musicOverride, kept.MusicVolume, volume => kept.MusicVolume = volume) / 100f;
    }

    /// <summary>0 to 100.</summary>
    public int EffectsVolume
    {
        get => effectsOverride ?? kept.EffectsVolume;
        set => audio.EffectsVolume = ChooseVolume(value, ref effectsOverride, kept.EffectsVolume, volume => kept.EffectsVolume = volume) / 100f;
    }

    public bool Muted
    {
        get => kept.Muted;
        set
        {
            audio.Muted = value;
            Keep(kept.Muted != value, () => kept.Muted = value);
        }
    }

    public bool FullScreen
    {
        get => kept.FullScreen;
        set
        {
            screen.FullScreen = value;
            Keep(kept.FullScreen != value, () => kept.FullScreen = value);
        }
    }

    public static PlayerPreferences Of(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.Services.Get<PlayerPreferences>();
    }

    public bool HintShown(string accountID, string hint) =>
        kept.HintsShown.TryGetValue(accountID, out var shown) && shown.Contains(hint);

    /// <summary>Notes that the account has seen the hint; false when it had already.</summary>
    public bool MarkHintShown(string accountID, string hint)
    {
        if (!kept.HintsShown.TryGetValue(accountID, out var shown))
        {
            shown = new HashSet<string>(StringComparer.Ordinal);
            kept.HintsShown[accountID] = shown;
        }

        if (!shown.Add(hint))
        {
            return false;
        }

        store.Write(kept);
        return true;
    }

    /// <summary>The player's pick ends the run's given volume and is kept; returns it held in range.</summary>
    private int ChooseVolume(int value, ref int? given, int keptVolume, Action<int> keep)
    {
        var volume = Math.Clamp(value, 0, 100);
        given = null;
        Keep(keptVolume != volume, () => keep(volume));
        return volume;
    }

    private static int? Percent(int? value) => value is { } given ? Math.Clamp(given, 0, 100) : null;

    /// <summary>Writes only a real change, so a slider held still does not rewrite the file.</summary>
    private void Keep(bool changed, Action change)
    {
        if (!changed)
        {
            return;
        }

        change();
        store.Write(kept);
    }
}
