using Hollowmere.Engine;

namespace Hollowmere.Client.Dashboard;

/// <summary>What the dashboard remembers between its scenes for the rest of the run: the world page last in view.</summary>
public sealed class DashboardMemory
{
    /// <summary>−1 until a page has been in view.</summary>
    public int LastSelectedPanel { get; set; } = -1;

    public static DashboardMemory Of(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.Services.GetOrAdd(_ => new DashboardMemory());
    }
}
