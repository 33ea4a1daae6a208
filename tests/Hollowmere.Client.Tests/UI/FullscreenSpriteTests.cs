/*
 * Checks how FullscreenSprite scales a background sprite to the main camera's view, by building
 * small engine scenes and stepping the host. The expected scales fit a 1280 by 720 reference: the
 * view height is twice the orthographic size, the width follows the screen aspect, and the larger
 * of the two ratios wins. The tests share the Background helper and read the result from the
 * object's local scale after a step.
 */
using System.Numerics;
using Hollowmere.Client.UI;
using Hollowmere.Engine.Rendering;
using Hollowmere.Engine.Scenes;
using Microsoft.Extensions.Logging;

namespace Hollowmere.Client.Tests.UI;

public sealed class FullscreenSpriteTests
{
    /// <summary>
    /// 2400 by 1080 at size 360 sees 1600 by 720 units, and 1600 / 1280 gives 1.25. 1024 by 768
    /// sees 960 by 720, so the height ratio of 1 wins over 0.75. Size 5.4 sees 10.8 units of
    /// height, and 10.8 / 720 gives 0.015.
    /// </summary>
    [Theory]
    [InlineData(2400, 1080, 360f, 1.25f)]
    [InlineData(1280, 720, 360f, 1f)]
    [InlineData(1920, 1080, 360f, 1f)]
    [InlineData(1024, 768, 360f, 1f)]
    [InlineData(2960, 1440, 360f, 1.15625f)]
    [InlineData(1280, 720, 5.4f, 0.015f)]
    [InlineData(2400, 1080, 5.4f, 0.01875f)]
    public void It_covers_the_camera_view_whatever_the_aspect(int width, int height, float orthographicSize, float expected)
    {
        using var test = new TestEngine(width, height);
        Transform background;
        using (test.Engine.Lifecycle.Build())
        {
            // Built before the camera, so the scale cannot depend on the build order.
            background = Background(test).Transform;
            test.Engine.CreateObject("Main Camera").AddComponent<Camera>().OrthographicSize = orthographicSize;
        }

        test.Host.Step();

        Assert.Equal(expected, background.LocalScale.X, 1e-5f);
        Assert.Equal(expected, background.LocalScale.Y, 1e-5f);
        // Z stays at 1 because the scaling touches just the X and Y axes.
        Assert.Equal(1f, background.LocalScale.Z);
    }

    [Fact]
    public void It_scales_when_first_active_and_keeps_that_scale()
    {
        using var test = new TestEngine(1280, 720);
        test.Engine.CreateObject("Main Camera").AddComponent<Camera>().OrthographicSize = 360f;
        var background = Background(test);
        // Deactivated before the first step, so the scale must still be one after it.
        background.SetActive(false);
        test.Host.Step();
        Assert.Equal(Vector3.One, background.Transform.LocalScale);

        test.Engine.Screen.Resize(2400, 1080);
        background.SetActive(true);
        test.Host.Step();
        Assert.Equal(new Vector3(1.25f, 1.25f, 1f), background.Transform.LocalScale);

        // At 1280 by 720 a fresh computation would give 1, so the 1.25 that survives reactivation
        // proves the scale is computed once.
        test.Engine.Screen.Resize(1280, 720);
        background.SetActive(false);
        background.SetActive(true);
        test.Host.Step();
        Assert.Equal(new Vector3(1.25f, 1.25f, 1f), background.Transform.LocalScale);
    }

    [Fact]
    public void Without_a_camera_it_leaves_the_scale_and_warns()
    {
        using var test = new TestEngine();
        var background = Background(test);
        test.Host.Step();

        Assert.Equal(Vector3.One, background.Transform.LocalScale);
        Assert.True(test.Log.Contains(LogLevel.Warning, "FullscreenSprite on 'Background' found no main camera"));
    }

    private static GameObject Background(TestEngine test)
    {
        var background = test.Engine.CreateObject("Background");
        background.AddComponent<SpriteRenderer>().Sprite = Sprite.WhitePixel;
        background.AddComponent<FullscreenSprite>();
        return background;
    }
}
