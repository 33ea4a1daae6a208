using System.Text.Json;
using Microsoft.Extensions.Logging;

namespace Hollowmere.Client.App.Preferences;

/// <summary>
/// The preferences as one small JSON file. A missing or unreadable file gives the defaults and a
/// log line, never a failed start; a write goes to a temporary file first and then replaces the
/// old one, so a crash mid-write leaves the previous file whole.
/// </summary>
public sealed class JsonPreferenceStore(string path, ILogger log) : IPreferenceStore
{
    public const string FileName = "preferences.json";

    private static readonly JsonSerializerOptions Options = new(JsonSerializerDefaults.Web) { WriteIndented = true };

    public string Path { get; } = path;

    public DevicePreferences Read()
    {
        if (!File.Exists(Path))
        {
            log.LogInformation("No preferences at {Path} yet; using the defaults", Path);
            return new DevicePreferences();
        }

        try
        {
            var read = JsonSerializer.Deserialize<DevicePreferences>(File.ReadAllText(Path), Options);
            if (read is null)
            {
                log.LogWarning("The preferences at {Path} are empty; using the defaults", Path);
                return new DevicePreferences();
            }

            return read.Checked();
        }
        catch (Exception exception) when (exception is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            log.LogWarning("The preferences at {Path} could not be read ({Reason}); using the defaults", Path, exception.Message);
            return new DevicePreferences();
        }
    }

    public void Write(DevicePreferences preferences)
    {
        ArgumentNullException.ThrowIfNull(preferences);
        var temporary = Path + ".tmp";
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(Path))!);
            File.WriteAllText(temporary, JsonSerializer.Serialize(preferences.Checked(), Options));
            File.Move(temporary, Path, overwrite: true);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // The choice still holds for this run; only the next run will not know it.
            log.LogWarning("The preferences could not be saved to {Path}: {Reason}", Path, exception.Message);
        }
    }
}
