using Hollowmere.Engine.Scenes;
using Hollowmere.Engine.UI;

namespace Hollowmere.Client.Backend;

/// <summary>
/// Blinks the no-connection sign once a real-time second while calls are being retried: hidden
/// for the first 0.3 s of each second, shown for the rest.
/// </summary>
public sealed class NoConnectionIndicator : Component, IUpdatable
{
    /// <summary>The no-connection image; set in the scene.</summary>
    public Image? Image { get; set; }

    /// <summary>Whose retries it shows; set in the scene.</summary>
    public NoConnectionHandler? Handler { get; set; }

    public void Update()
    {
        if (Image is null)
        {
            return;
        }

        var retrying = Handler?.IsRetrying ?? false;
        Image.Enabled = retrying && Time.UnscaledTimeSinceStart % 1f > 0.3f;
    }
}
