using System.Text.Json;
using Microsoft.Extensions.Logging;

namespace Hollowmere.Client.App;

/// <summary>
/// The desktop's analytics: each event becomes one JSON line ({"event":..., "at":...}) appended
/// to a file, so a session's funnel can be read back afterwards.
/// </summary>
public sealed class JsonLinesAnalyticsService : IAnalyticsService
{
    private readonly string path;
    private readonly TimeProvider clock;
    private readonly ILogger log;
    private bool failed;
    private bool folderMade;

    public JsonLinesAnalyticsService(string path, TimeProvider clock, ILogger log)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(clock);
        ArgumentNullException.ThrowIfNull(log);
        this.path = path;
        this.clock = clock;
        this.log = log;
    }

    public string Path => path;

    public void LogEvent(string id)
    {
        if (failed)
        {
            return;
        }

        var line = JsonSerializer.Serialize(new AnalyticsLine(id, clock.GetUtcNow().UtcDateTime.ToString("yyyy-MM-ddTHH:mm:ss.fffZ", System.Globalization.CultureInfo.InvariantCulture)), AnalyticsLineContext.Default.AnalyticsLine);
        try
        {
            if (!folderMade)
            {
                Directory.CreateDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path))!);
                folderMade = true;
            }

            File.AppendAllText(path, line + "\n");
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // One warning, not one per event: the game goes on without the file.
            failed = true;
            log.LogWarning("Analytics events are not written to {Path}: {Reason}", path, exception.Message);
        }
    }
}
