namespace Hollowmere.Client.App.Preferences;

/// <summary>Volumes the launcher was given for this run, over the kept ones; null keeps the player's.</summary>
public sealed record PreferenceOverrides(int? MusicVolume = null, int? EffectsVolume = null)
{
    public static PreferenceOverrides None { get; } = new();
}
