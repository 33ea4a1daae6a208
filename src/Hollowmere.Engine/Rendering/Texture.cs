namespace Hollowmere.Engine.Rendering;

/// <summary>
/// A picture in memory: premultiplied RGBA pixels, row by row from the top. The host uploads it
/// to the graphics device the first time it is drawn; the engine never touches the device.
/// </summary>
public sealed class Texture
{
    private static int nextId;

    public Texture(string name, int width, int height, byte[] premultipliedRgba)
    {
        ArgumentNullException.ThrowIfNull(premultipliedRgba);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        if (premultipliedRgba.Length != width * height * 4)
        {
            throw new ArgumentException($"Texture '{name}' needs {width * height * 4} bytes, got {premultipliedRgba.Length}.", nameof(premultipliedRgba));
        }

        Name = name;
        Width = width;
        Height = height;
        Pixels = premultipliedRgba;
        Id = Interlocked.Increment(ref nextId);
    }

    /// <summary>Unique for the process; hosts key their device textures by it.</summary>
    public int Id { get; }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    public byte[] Pixels { get; }

    /// <summary>A 1 × 1 white texture, for plain coloured rectangles.</summary>
    public static Texture White { get; } = new("white", 1, 1, [255, 255, 255, 255]);
}
