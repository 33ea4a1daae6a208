using Hollowmere.Engine.Rendering;
using Hollowmere.Engine.Scenes;

namespace Hollowmere.Engine.UI;

/// <summary>A drawable element of the user interface, filling its rectangle.</summary>
public abstract class Graphic : Component
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Multiplies <see cref="Color"/> when drawn; controls use it to show their state.</summary>
    public Color Tint { get; set; } = Color.White;

    /// <summary>Whether the pointer can hit it; hits go to the topmost such element.</summary>
    public bool RaycastTarget { get; set; } = true;

    public RectTransform RectTransform => GameObject.RectTransform;
}

public enum ImageType
{
    /// <summary>The sprite stretched over the rectangle.</summary>
    Simple,

    /// <summary>Nine slices: corners keep their size, edges and middle stretch.</summary>
    Sliced,

    /// <summary>A part of the sprite shown by <see cref="Image.FillAmount"/>.</summary>
    Filled,
}

public enum FillMethod
{
    Horizontal,
    Vertical,

    /// <summary>A pie from the top, clockwise unless told otherwise.</summary>
    Radial360,
}

/// <summary>A sprite, or a plain colour when it has none, drawn over its rectangle.</summary>
public sealed class Image : Graphic
{
    private float fillAmount = 1f;

    public Sprite? Sprite { get; set; }

    public ImageType Type { get; set; }

    public FillMethod FillMethod { get; set; }

    /// <summary>For horizontal fills 0 starts at the left, 1 at the right; for vertical 0 bottom, 1 top.</summary>
    public int FillOrigin { get; set; }

    public bool FillClockwise { get; set; } = true;

    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Shrinks the drawn sprite to keep its proportions inside the rectangle.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Sizes the rectangle to the sprite's own size in scene units.</summary>
    public void SetNativeSize()
    {
        if (Sprite is { } sprite)
        {
            RectTransform.SizeDelta = sprite.Size;
        }
    }
}
