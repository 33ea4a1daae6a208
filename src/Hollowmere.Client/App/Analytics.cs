using Hollowmere.Engine;
using Microsoft.Extensions.Logging;

namespace Hollowmere.Client.App;

/// <summary>Reports bare named events to the analytics service, one per engine.</summary>
public sealed class Analytics
{
    private readonly IAnalyticsService? service;
    private readonly ILogger log;

    public Analytics(IAnalyticsService? service, ILogger log)
    {
        ArgumentNullException.ThrowIfNull(log);
        this.service = service;
        this.log = log;
    }

    public static Analytics Of(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.Services.Get<Analytics>();
    }

    /// <summary>Never fails towards the caller: a report that cannot be made is only a warning.</summary>
    public void LogEvent(string eventID)
    {
        try
        {
            service?.LogEvent(eventID);
        }
#pragma warning disable CA1031 // Analytics must never break the flow that reports.
        catch (Exception exception)
#pragma warning restore CA1031
        {
            log.LogWarning(exception, "The analytics service refused {EventID}", eventID);
        }

        log.LogInformation("LogEvent {EventID}", eventID);
    }
}
