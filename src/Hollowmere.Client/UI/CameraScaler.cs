using Hollowmere.Engine.Rendering;
using Hollowmere.Engine.Scenes;

namespace Hollowmere.Client.UI;

/// <summary>
/// Fits the camera so that the 1280 × 720 design area always shows whole inside the screen's safe
/// area: by width on screens narrower than 16:9, by height on wider ones.
/// </summary>
public sealed class CameraScaler : Component, IUpdatable
{
    private Camera camera = null!;

    public void Update() => Fit();

    protected override void Awake()
    {
        camera = GetComponent<Camera>() ?? throw new InvalidOperationException("A camera scaler belongs on a camera.");
        Fit();
    }

    /// <summary>The orthographic size that shows the design area whole on <paramref name="screen"/>; 0 while it has no safe area.</summary>
    public static float FitSize(Screen screen)
    {
        ArgumentNullException.ThrowIfNull(screen);
        var w = screen.SafeArea.Width;
        var h = screen.SafeArea.Height;
        if (w <= 0f || h <= 0f)
        {
            return 0f;
        }

        return w / h < 16f / 9f
            ? screen.Width * 1280f / w * 0.5f / screen.Aspect
            : screen.Height * 720f / h * 0.5f;
    }

    private void Fit()
    {
        var size = FitSize(Engine.Screen);
        if (size > 0f)
        {
            camera.OrthographicSize = size;
        }
    }
}
