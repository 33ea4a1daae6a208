using System.Numerics;

namespace Hollowmere.Engine.Scenes;

/// <summary>An axis-aligned rectangle of floats; y grows upwards.</summary>
public readonly record struct RectF(float X, float Y, float Width, float Height)
{
    public Vector2 Min => new(X, Y);

    public Vector2 Max => new(X + Width, Y + Height);

    public Vector2 Size => new(Width, Height);

    public Vector2 Center => new(X + (Width / 2f), Y + (Height / 2f));

    public bool Contains(Vector2 point) => point.X >= X && point.X <= X + Width && point.Y >= Y && point.Y <= Y + Height;

    public static RectF Intersect(RectF a, RectF b)
    {
        var x = MathF.Max(a.X, b.X);
        var y = MathF.Max(a.Y, b.Y);
        var right = MathF.Min(a.X + a.Width, b.X + b.Width);
        var top = MathF.Min(a.Y + a.Height, b.Y + b.Height);
        return new RectF(x, y, MathF.Max(0f, right - x), MathF.Max(0f, top - y));
    }
}

/// <summary>
/// A transform laid out as a rectangle inside its parent's rectangle: the anchors are fractions of
/// the parent's rectangle, the anchored position is the pivot's offset from the anchor point and the
/// size delta adds to the anchors' span. The local position follows from these.
/// </summary>
public sealed class RectTransform : Transform
{
    private static readonly Vector2 Half = new(0.5f, 0.5f);

    internal RectTransform(GameObject gameObject)
        : base(gameObject)
    {
    }

    public Vector2 AnchorMin { get; set; } = Half;

    public Vector2 AnchorMax { get; set; } = Half;

    public Vector2 AnchoredPosition { get; set; }

    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    public Vector2 Pivot { get; set; } = Half;

    public float LocalZ { get; set; }

    public override Vector3 LocalPosition
    {
        get => new(AnchorReference + AnchoredPosition, LocalZ);
        set
        {
            AnchoredPosition = new Vector2(value.X, value.Y) - AnchorReference;
            LocalZ = value.Z;
        }
    }

    public Vector2 Size => (ParentRect.Size * (AnchorMax - AnchorMin)) + SizeDelta;

    /// <summary>The rectangle in this transform's own space; the pivot sits at the origin.</summary>
    public RectF Rect
    {
        get
        {
            var size = Size;
            var min = -Pivot * size;
            return new RectF(min.X, min.Y, size.X, size.Y);
        }
    }

    private RectF ParentRect => Parent is RectTransform parent ? parent.Rect : default;

    private Vector2 AnchorReference
    {
        get
        {
            var parent = ParentRect;
            return parent.Min + (parent.Size * (AnchorMin + ((AnchorMax - AnchorMin) * Pivot)));
        }
    }

    /// <summary>Fills the parent's rectangle, inset by the given margins.</summary>
    public RectTransform Stretch(float left = 0f, float bottom = 0f, float right = 0f, float top = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = Half;
        SizeDelta = new Vector2(-(left + right), -(bottom + top));
        AnchoredPosition = new Vector2((left - right) / 2f, (bottom - top) / 2f);
        return this;
    }

    /// <summary>Anchors and pivots at one point of the parent (fractions), then sets size and offset.</summary>
    public RectTransform Place(Vector2 anchor, Vector2 size, Vector2 offset = default, Vector2? pivot = null)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = pivot ?? anchor;
        SizeDelta = size;
        AnchoredPosition = offset;
        return this;
    }

    /// <summary>Whether a point in scene or canvas space lies inside the rectangle.</summary>
    // A rectangle scaled to nothing covers no point, rather than the origin of a failed inverse.
    public bool ContainsWorldPoint(Vector2 point) => Matrix3x2.Invert(WorldMatrix, out var inverse) && Rect.Contains(Vector2.Transform(point, inverse));
}
