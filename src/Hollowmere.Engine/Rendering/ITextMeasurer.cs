namespace Hollowmere.Engine.Rendering;

/// <summary>Font metrics in pixels at a font size in pixels; the host's text renderer supplies them.</summary>
public interface ITextMeasurer
{
    float MeasureWidth(string text, int start, int length, float fontSize, bool bold = false);

    float LineHeight(float fontSize);
}

/// <summary>Even-width metrics for hosts without fonts, close enough for layout tests.</summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public float MeasureWidth(string text, int start, int length, float fontSize, bool bold = false) => length * fontSize * (bold ? 0.6f : 0.55f);

    public float LineHeight(float fontSize) => fontSize * 1.2f;
}
