using Hollowmere.Client.UI;

namespace Hollowmere.Client.App.Startup;

/// <summary>Where a failed job lands; retrying starts the whole start-up again.</summary>
public sealed class MaintenanceMain : ClientComponent
{
    public GameButton? RetryButton { get; set; }

    public void OnRetryClick() => Navigator.OpenLoading();
}
