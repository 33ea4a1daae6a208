using System.Numerics;
using Hollowmere.Engine.Scenes;

namespace Hollowmere.Engine.UI;

/// <summary>
/// The root of a user interface. On screen, its rectangle always contains the reference area
/// (1280 × 720 by default) and grows along the longer side of the window; canvas units then map
/// to pixels by <see cref="ScaleFactor"/>. A world-space canvas is drawn with the camera instead,
/// sorted among the sprites by its order.
/// </summary>
public sealed class Canvas : Component
{
    public static readonly Vector2 DefaultReferenceSize = new(1280f, 720f);

    public Vector2 ReferenceSize { get; set; } = DefaultReferenceSize;

    /// <summary>Canvases on screen draw in ascending order; the highest receives the pointer first.</summary>
    public int SortingOrder { get; set; }

    public bool WorldSpace { get; set; }

    public float ScaleFactor { get; private set; } = 1f;

    public Vector2 Size => GameObject.RectTransform.Size;

    /// <summary>From this canvas's space to screen pixels (origin top left, y down).</summary>
    public Matrix3x2 ToScreenMatrix
    {
        get
        {
            var screen = Engine.Screen;
            return Matrix3x2.CreateScale(ScaleFactor, -ScaleFactor) * Matrix3x2.CreateTranslation(screen.Width / 2f, screen.Height / 2f);
        }
    }

    /// <summary>The canvas point under a screen pixel.</summary>
    public Vector2 ScreenToCanvas(Vector2 pixel)
    {
        var screen = Engine.Screen;
        return new Vector2(pixel.X - (screen.Width / 2f), (screen.Height / 2f) - pixel.Y) / ScaleFactor;
    }

    /// <summary>Canvas units to pixels on a screen of that size: the reference area just fits inside.</summary>
    public static float ScaleFor(float screenWidth, float screenHeight, Vector2 referenceSize) =>
        MathF.Min(screenWidth / referenceSize.X, screenHeight / referenceSize.Y);

    /// <summary>Fits the root rectangle to the screen; the renderer and the pointer call it each frame.</summary>
    internal void Layout()
    {
        if (WorldSpace)
        {
            ScaleFactor = 1f;
            return;
        }

        var screen = Engine.Screen;
        ScaleFactor = ScaleFor(screen.Width, screen.Height, ReferenceSize);
        var rect = GameObject.RectTransform;
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = Vector2.Zero;
        rect.SizeDelta = new Vector2(screen.Width, screen.Height) / ScaleFactor;
    }

    protected internal override void Awake()
    {
        _ = GameObject.RectTransform;
    }

    protected internal override void OnEnable() => Engine.Renderer.AddCanvas(this);

    protected internal override void OnDisable() => Engine.Renderer.RemoveCanvas(this);
}

/// <summary>Fades everything below it and decides whether it takes part in pointer input.</summary>
public sealed class CanvasGroup : Component
{
    private float alpha = 1f;

    public float Alpha
    {
        get => alpha;
        set => alpha = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>When false, controls below it ignore the pointer but still block it.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>When false, the pointer passes through everything below it.</summary>
    public bool BlocksRaycasts { get; set; } = true;
}

/// <summary>Clips what is below it to its rectangle, for drawing and for the pointer.</summary>
public sealed class RectMask : Component
{
}
