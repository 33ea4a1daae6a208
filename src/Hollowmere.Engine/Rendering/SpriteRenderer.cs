using Hollowmere.Engine.Scenes;

namespace Hollowmere.Engine.Rendering;

/// <summary>Draws a sprite at its transform, around the sprite's pivot, in scene space.</summary>
public sealed class SpriteRenderer : Component
{
    public Sprite? Sprite { get; set; }

    public Color Color { get; set; } = Color.White;

    public bool FlipX { get; set; }

    public bool FlipY { get; set; }

    /// <summary>Higher draws later, on top; ties keep the tree's order.</summary>
    public int SortingOrder { get; set; }

    /// <summary>
    /// How much of the sprite shows, as a pie from its middle, clockwise from the top, in degrees:
    /// 360 (the default) is the whole sprite, 0 nothing.
    /// </summary>
    public float FillDegrees
    {
        get => fillDegrees;
        set => fillDegrees = Math.Clamp(value, 0f, 360f);
    }

    private float fillDegrees = 360f;
}

/// <summary>
/// Sorts everything below it as one unit among the scene's renderers, by its own order; the
/// renderers inside sort among themselves.
/// </summary>
public sealed class SortingGroup : Component
{
    public int SortingOrder { get; set; }
}
