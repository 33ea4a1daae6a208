using System.Numerics;

namespace Hollowmere.Engine.Rendering;

/// <summary>An integer rectangle of texture pixels.</summary>
public readonly record struct PixelRect(int X, int Y, int Width, int Height);

/// <summary>
/// A named region of a texture. The pivot is a fraction of the region (0,0 bottom left,
/// 1,1 top right); the border gives the unstretched edges of a nine-slice picture in pixels
/// (left, bottom, right, top). <see cref="PixelsPerUnit"/> maps pixels to scene units, so art
/// rasterised at twice its size keeps its size on screen and stays sharp.
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, Texture texture, PixelRect region, Vector2 pivot, float pixelsPerUnit = 1f, Vector4 border = default)
    {
        ArgumentNullException.ThrowIfNull(texture);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(pixelsPerUnit);
        Name = name;
        Texture = texture;
        Region = region;
        Pivot = pivot;
        PixelsPerUnit = pixelsPerUnit;
        Border = border;
    }

    public string Name { get; }

    public Texture Texture { get; }

    public PixelRect Region { get; }

    public Vector2 Pivot { get; }

    public float PixelsPerUnit { get; }

    public Vector4 Border { get; }

    /// <summary>Size in scene units.</summary>
    public Vector2 Size => new(Region.Width / PixelsPerUnit, Region.Height / PixelsPerUnit);

    public bool HasBorder => Border != Vector4.Zero;

    public override string ToString() => Name;

    /// <summary>A sprite over the whole of the white texture, for plain rectangles.</summary>
    public static Sprite WhitePixel { get; } = new("white", Texture.White, new PixelRect(0, 0, 1, 1), new Vector2(0.5f, 0.5f));
}
