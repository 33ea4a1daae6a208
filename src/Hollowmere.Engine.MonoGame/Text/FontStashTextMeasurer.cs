using FontStashSharp;
using Hollowmere.Engine.Rendering;

namespace Hollowmere.Engine.MonoGame.Text;

/// <summary>The game's fonts: metrics for layout and sized fonts for drawing.</summary>
public sealed class GameFonts : ITextMeasurer, IDisposable
{
    private readonly FontSystem regular = new();
    private readonly FontSystem bold = new();

    public GameFonts(FontFiles files)
    {
        ArgumentNullException.ThrowIfNull(files);
        regular.AddFont(File.ReadAllBytes(files.Regular));
        bold.AddFont(File.ReadAllBytes(files.Bold));
    }

    /// <summary>Sizes are rounded to whole pixels so that glyphs are cached once per size.</summary>
    public static int PixelSize(float fontSize) => Math.Clamp((int)MathF.Round(fontSize), 4, 256);

    public DynamicSpriteFont Get(float fontSize, bool isBold) => (isBold ? bold : regular).GetFont(PixelSize(fontSize));

    public float MeasureWidth(string text, int start, int length, float fontSize, bool bold = false)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (length <= 0)
        {
            return 0f;
        }

        // Layout runs only when a text changes, so the substring is not a per-frame cost.
        var segment = start == 0 && length == text.Length ? text : text.Substring(start, length);
        return Get(fontSize, bold).MeasureString(segment).X * fontSize / PixelSize(fontSize);
    }

    public float LineHeight(float fontSize) => Get(fontSize, isBold: false).LineHeight * fontSize / PixelSize(fontSize);

    public void Dispose()
    {
        regular.Dispose();
        bold.Dispose();
    }
}
