using System.Numerics;
using Hollowmere.Engine.Scenes;

namespace Hollowmere.Engine.Rendering;

/// <summary>
/// An orthographic view of the scene centred on the camera's position. The orthographic size is
/// half the height of the view in scene units.
/// </summary>
public sealed class Camera : Component
{
    public float OrthographicSize { get; set; } = 360f;

    public Color BackgroundColor { get; set; } = Color.FromHex("#1d1a24");

    public Screen Screen => Engine.Screen;

    public float Aspect => Screen.Aspect;

    /// <summary>Pixels per scene unit on the current screen.</summary>
    public float PixelsPerUnit => Screen.Height / (2f * OrthographicSize);

    /// <summary>From scene space to screen pixels (origin top left, y down).</summary>
    public Matrix3x2 WorldToScreenMatrix
    {
        get
        {
            var position = Transform.Position;
            var k = PixelsPerUnit;
            return Matrix3x2.CreateTranslation(-position.X, -position.Y)
                * Matrix3x2.CreateScale(k, -k)
                * Matrix3x2.CreateTranslation(Screen.Width / 2f, Screen.Height / 2f);
        }
    }

    public Vector2 WorldToScreen(Vector3 world) => Vector2.Transform(new Vector2(world.X, world.Y), WorldToScreenMatrix);

    /// <summary>The scene point under a screen pixel, at z = 0.</summary>
    public Vector3 ScreenToWorld(Vector2 screen) =>
        Matrix3x2.Invert(WorldToScreenMatrix, out var inverse) ? new Vector3(Vector2.Transform(screen, inverse), 0f) : Vector3.Zero;

    protected internal override void OnEnable() => Engine.Renderer.AddCamera(this);

    protected internal override void OnDisable() => Engine.Renderer.RemoveCamera(this);
}
