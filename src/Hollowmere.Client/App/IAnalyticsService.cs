namespace Hollowmere.Client.App;

/// <summary>Reports what players do as bare named events.</summary>
public interface IAnalyticsService
{
    void LogEvent(string id);
}
