using Hollowmere.Engine.Rendering;
using Hollowmere.Engine.Scenes;
using Hollowmere.Engine.UI;

namespace Hollowmere.Client.Backend;

/// <summary>
/// A spinner that fades in over 0.5 s while a call has been in flight for more than a second and
/// out over 0.25 s after; it turns half a turn a real-time second whatever the time scale.
/// </summary>
public sealed class LoadingIndicator : Component, IUpdatable
{
    private float opacity;

    /// <summary>The spinner image; set in the scene.</summary>
    public Image? Image { get; set; }

    /// <summary>Whose calls it shows; set in the scene.</summary>
    public LoadingTrigger? Trigger { get; set; }

    public void Update()
    {
        var show = Trigger?.ShowLoading ?? false;
        opacity = Math.Clamp(opacity + (Time.DeltaTime * (show ? 2f : -4f)), 0f, 1f);
        if (Image is null)
        {
            return;
        }

        Image.Color = Color.White.WithAlpha(opacity);

        // The same angle modulo a full turn, without losing float precision over a long run.
        Image.Transform.LocalRotation = Time.UnscaledTimeSinceStart % 2f * -180f;
    }
}
