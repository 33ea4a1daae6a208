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

    /// <summary>The material's name; only the default one is drawn as made.</summary>
    public string MaterialName { get; set; } = DefaultMaterial;

    /// <summary>Whether masks clip the sprite; the renderer draws every sprite unclipped.</summary>
    public SpriteMaskInteraction MaskInteraction { get; set; }

    public const string DefaultMaterial = "Sprites-Default";
}

public enum SpriteMaskInteraction
{
    None,
    VisibleInsideMask,
    VisibleOutsideMask,
}

/// <summary>A mask shape kept for content that carries one; nothing draws or clips with it.</summary>
public sealed class SpriteMask : Component
{
    public Sprite? Sprite { get; set; }
}

/// <summary>
/// Sorts everything below it as one unit among the scene's renderers, by its own order; the
/// renderers inside sort among themselves.
/// </summary>
public sealed class SortingGroup : Component
{
    public int SortingOrder { get; set; }
}
