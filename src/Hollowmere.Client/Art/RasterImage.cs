/*
 * Holds a finished picture as a flat byte array, four bytes per pixel, whose length the
 * constructor checks against the size, so a 2 x 3 image needs exactly 24 bytes.
 */
namespace Hollowmere.Client.Art;

/// <summary>Premultiplied RGBA pixels, top row first.</summary>
public sealed class RasterImage
{
    public RasterImage(int width, int height, byte[] premultipliedRgba)
    {
        ArgumentNullException.ThrowIfNull(premultipliedRgba);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        if (premultipliedRgba.Length != width * height * 4)
        {
            throw new ArgumentException($"A {width} x {height} image needs {width * height * 4} bytes, got {premultipliedRgba.Length}.", nameof(premultipliedRgba));
        }

        Width = width;
        Height = height;
        // The array is kept, not copied, so whoever still holds it can change this image.
        Pixels = premultipliedRgba;
    }

    public int Width { get; }

    public int Height { get; }

    public byte[] Pixels { get; }
}
