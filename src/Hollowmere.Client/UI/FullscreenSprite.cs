using System.Numerics;
using Hollowmere.Engine.Scenes;
using Microsoft.Extensions.Logging;

namespace Hollowmere.Client.UI;

/// <summary>
/// Scales a 1280 × 720 background so that it covers the main camera's whole view, cropping
/// what sticks out; done once, when the object is first active.
/// </summary>
public sealed class FullscreenSprite : Component
{
    // Start rather than Awake: the scene's camera is registered by then, whatever the build order.
    protected override void Start()
    {
        if (Engine.Renderer.MainCamera is not { } camera)
        {
            Log.LogWarning("FullscreenSprite on '{Object}' found no main camera", GameObject.Name);
            return;
        }

        var screen = Engine.Screen;
        var k = CoverScale(camera.OrthographicSize, screen.Width, screen.Height);
        Transform.LocalScale = new Vector3(k, k, 1f);
    }

    private static float CoverScale(float orthographicSize, int screenWidth, int screenHeight)
    {
        var view = 2f * orthographicSize;
        return MathF.Max(view / screenHeight * screenWidth / 1280f, view / 720f);
    }
}
