namespace Hollowmere.Client.App.Preferences;

/// <summary>Where the device's preferences are kept between runs.</summary>
public interface IPreferenceStore
{
    /// <summary>The preferences kept, or the defaults when there are none or they cannot be read.</summary>
    DevicePreferences Read();

    void Write(DevicePreferences preferences);
}

/// <summary>Keeps the preferences for this run only, as the headless player and the tests run.</summary>
public sealed class MemoryPreferenceStore(DevicePreferences? start = null) : IPreferenceStore
{
    private DevicePreferences kept = (start ?? new DevicePreferences()).Checked();

    public int Writes { get; private set; }

    public DevicePreferences Read() => kept.Checked();

    public void Write(DevicePreferences preferences)
    {
        ArgumentNullException.ThrowIfNull(preferences);
        kept = preferences.Checked();
        Writes++;
    }
}
