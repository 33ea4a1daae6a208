using System.Runtime.InteropServices;
using SkiaSharp;
using Svg.Skia;

namespace Hollowmere.Client.Art;

/// <summary>
/// A parsed SVG and the pixels it will fill, drawn band by band. Bands touch disjoint rows and
/// playing back an SKPicture is thread-safe, so a big picture can use several cores.
/// </summary>
public sealed class SvgDrawing : IDisposable
{
    private const int pixelsPerBand = 256 * 1024;
    private const int minBandRows = 32;

    private readonly SKSvg svg;
    private readonly SKPicture picture;
    private readonly float scale;
    private readonly byte[] pixels;
    private GCHandle handle;

    private SvgDrawing(SKSvg svg, SKPicture picture, float scale, int width, int height)
    {
        this.svg = svg;
        this.picture = picture;
        this.scale = scale;
        Width = width;
        Height = height;
        // Every band clears its rows before drawing, so the array need not be zeroed first.
        pixels = GC.AllocateUninitializedArray<byte>(width * height * 4);
        handle = GCHandle.Alloc(pixels, GCHandleType.Pinned);
        Bands = Math.Clamp((width * height) / pixelsPerBand, 1, Math.Max(1, height / minBandRows));
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>How many bands the picture is split into; each is one unit of work.</summary>
    public int Bands { get; }

    /// <summary>The pixels; complete once every band is drawn.</summary>
    public RasterImage Image => new(Width, Height, pixels);

    /// <summary>Parses <paramref name="svgText"/>; its size times <paramref name="scale"/>, rounded up, is the image size.</summary>
    public static SvgDrawing Open(string svgText, float scale, string origin)
    {
        ArgumentNullException.ThrowIfNull(svgText);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(scale);
        SKSvg svg;
        try
        {
            svg = SKSvg.CreateFromSvg(svgText);
        }
        catch (Exception e)
        {
            throw new ArtContentException(origin, $"the SVG could not be read ({e.Message}).", e);
        }

        try
        {
            var picture = svg.Picture ?? throw new ArtContentException(origin, "the SVG drew nothing.");
            var width = SvgRasterizer.PixelSize(picture.CullRect.Width, scale);
            var height = SvgRasterizer.PixelSize(picture.CullRect.Height, scale);
            if (width <= 0 || height <= 0)
            {
                throw new ArtContentException(origin, "the SVG has no size.");
            }

            return new SvgDrawing(svg, picture, scale, width, height);
        }
        catch
        {
            svg.Dispose();
            throw;
        }
    }

    public void DrawBand(int band)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(band);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(band, Bands);
        var top = band * Height / Bands;
        var bottom = (band + 1) * Height / Bands;
        var info = new SKImageInfo(Width, bottom - top, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var bitmap = new SKBitmap();
        if (!bitmap.InstallPixels(info, handle.AddrOfPinnedObject() + (top * info.RowBytes), info.RowBytes))
        {
            throw new InvalidOperationException("Skia refused an RGBA bitmap.");
        }

        var bounds = picture.CullRect;
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        canvas.Translate(0, -top);
        canvas.Scale(scale);
        canvas.Translate(-bounds.Left, -bounds.Top);
        canvas.DrawPicture(picture);
        canvas.Flush();
    }

    public void Dispose()
    {
        if (handle.IsAllocated)
        {
            handle.Free();
        }

        svg.Dispose();
    }
}
