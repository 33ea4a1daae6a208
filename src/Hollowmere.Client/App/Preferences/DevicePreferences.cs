namespace Hollowmere.Client.App.Preferences;

/// <summary>
/// What the player chose on this device: the loudness of music and effects (0 to 100), mute,
/// full screen, and the hints each account has seen. Nothing of the game or the account.
/// </summary>
public sealed class DevicePreferences
{
    public const int DefaultMusicVolume = 70;
    public const int DefaultEffectsVolume = 80;

    public int MusicVolume { get; set; } = DefaultMusicVolume;

    public int EffectsVolume { get; set; } = DefaultEffectsVolume;

    public bool Muted { get; set; }

    public bool FullScreen { get; set; }

    /// <summary>The hints already shown, by account id.</summary>
    public Dictionary<string, HashSet<string>> HintsShown { get; set; } = new(StringComparer.Ordinal);

    /// <summary>Volumes held in range and no missing parts, whatever a file said.</summary>
    public DevicePreferences Checked()
    {
        var hints = new Dictionary<string, HashSet<string>>(StringComparer.Ordinal);
        foreach (var (account, shown) in HintsShown ?? [])
        {
            if (account is not null && shown is not null)
            {
                hints[account] = new HashSet<string>(shown.Where(hint => hint is not null), StringComparer.Ordinal);
            }
        }

        return new DevicePreferences
        {
            MusicVolume = Math.Clamp(MusicVolume, 0, 100),
            EffectsVolume = Math.Clamp(EffectsVolume, 0, 100),
            Muted = Muted,
            FullScreen = FullScreen,
            HintsShown = hints,
        };
    }
}
