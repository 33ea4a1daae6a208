using Hollowmere.Engine.Scenes;

namespace Hollowmere.Engine.Rendering;

/// <summary>The drawing surface in pixels, and the part of it that no notch or bar covers.</summary>
public sealed class Screen
{
    public int Width { get; private set; } = 1280;

    public int Height { get; private set; } = 720;

    /// <summary>The uncovered area in pixels, origin at the top left.</summary>
    public RectF SafeArea { get; private set; } = new(0, 0, 1280, 720);

    public float Aspect => Height == 0 ? 1f : (float)Width / Height;

    /// <summary>Called by the host when the window or viewport changes.</summary>
    public void Resize(int width, int height, RectF? safeArea = null)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
        SafeArea = safeArea ?? new RectF(0, 0, Width, Height);
    }
}
