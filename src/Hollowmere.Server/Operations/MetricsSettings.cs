namespace Hollowmere.Server.Operations;

/// <summary>The operators' figures at /metrics (Prometheus text).</summary>
public sealed class MetricsSettings
{
    public const string Section = "Metrics";

    /// <summary>Off leaves the endpoint out and collects nothing.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>How often the matches running are counted in the database.</summary>
    public TimeSpan RunningMatchesPeriod { get; set; } = TimeSpan.FromSeconds(15);
}
