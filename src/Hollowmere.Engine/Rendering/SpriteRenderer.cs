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
}

/// <summary>
/// Sorts everything below it as one unit among the scene's renderers, by its own order; the
/// renderers inside sort among themselves.
/// </summary>
public sealed class SortingGroup : Component
{
    public int SortingOrder { get; set; }
}
