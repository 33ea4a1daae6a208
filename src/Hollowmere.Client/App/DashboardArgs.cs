namespace Hollowmere.Client.App;

/// <summary>Arguments of the dashboard: none yet; callers always pass a new one.</summary>
public sealed class DashboardArgs
{
    public static DashboardArgs Debug => new();
}
