using Hollowmere.Engine.Rendering;

namespace Hollowmere.Engine.UI;

public enum TextAlignment
{
    TopLeft,
    Top,
    TopRight,
    Left,
    Center,
    Right,
    BottomLeft,
    Bottom,
    BottomRight,
}

/// <summary>
/// A label in its rectangle: size in canvas units, colour, alignment and optional word wrapping.
/// Lines are laid out again only when the content, the size or the width changes.
/// </summary>
public sealed class Text : Graphic
{
    private readonly List<string> lines = [];
    /// <summary>
    /// Parallel to lines: entry i is the width of line i, so both lists are cleared and refilled
    /// together.
    /// </summary>
    private readonly List<float> lineWidths = [];
    private string laidOutContent = string.Empty;
    /// <summary>
    /// Differs from the default font size of 28, so the first Layout runs even while Content is
    /// still empty, and yields one empty line.
    /// </summary>
    private float laidOutSize = -1f;
    private float laidOutWidth = -1f;
    private bool laidOutWrap;
    private bool laidOutBold;

    public Text()
    {
        RaycastTarget = false;
    }

    public string Content { get; set; } = string.Empty;

    public float FontSize { get; set; } = 28f;

    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    public bool Wrap { get; set; }

    public bool Bold { get; set; }

    /// <summary>A rim of this colour round every glyph, which keeps the text readable over any picture; clear for none.</summary>
    public Color Outline { get; set; } = Color.Clear;

    /// <summary>Drawn as part of another text's backdrop (its drop shadow), so not read on its own.</summary>
    public bool Backdrop { get; set; }

    /// <summary>A line wider than the rectangle shrinks the whole text until it fits, instead of running over its edges.</summary>
    public bool ShrinkToFit { get; set; }

    /// <summary>Multiplies the font's own line height.</summary>
    public float LineSpacing { get; set; } = 1f;

    /// <summary>The laid-out lines, for the renderer.</summary>
    internal IReadOnlyList<string> Lines => lines;

    /// <summary>Each line's width in canvas units.</summary>
    internal IReadOnlyList<float> LineWidths => lineWidths;

    /// <summary>
    /// Computed on each call; LineSpacing changes neither breaks nor widths, so Layout does not
    /// compare it.
    /// </summary>
    internal float LineHeight(ITextMeasurer measurer) => measurer.LineHeight(FontSize) * LineSpacing;

    /// <summary>Width of the widest line in canvas units.</summary>
    public float PreferredWidth(ITextMeasurer measurer)
    {
        ArgumentNullException.ThrowIfNull(measurer);
        Layout(measurer);
        var widest = 0f;
        foreach (var width in lineWidths)
        {
            widest = MathF.Max(widest, width);
        }

        return widest;
    }

    /// <summary>How much the laid-out text is scaled to fit a rectangle this wide: 1 unless it shrinks to fit and is too wide.</summary>
    internal float FitScale(float width)
    {
        if (!ShrinkToFit || width <= 0f)
        {
            return 1f;
        }

        var widest = 0f;
        foreach (var line in lineWidths)
        {
            widest = MathF.Max(widest, line);
        }

        return widest > width ? width / widest : 1f;
    }

    internal void Layout(ITextMeasurer measurer)
    {
        var width = RectTransform.Size.X;
        // The rectangle's width counts only while wrapping, since unwrapped lines break at
        // newlines alone and a resize cannot change them.
        if (string.Equals(Content, laidOutContent, StringComparison.Ordinal) && FontSize == laidOutSize && Bold == laidOutBold && Wrap == laidOutWrap && (!Wrap || width == laidOutWidth))
        {
            return;
        }

        laidOutContent = Content;
        laidOutSize = FontSize;
        laidOutWidth = width;
        laidOutWrap = Wrap;
        laidOutBold = Bold;
        lines.Clear();
        lineWidths.Clear();
        TextWrapper.Wrap(Content, Wrap ? width : float.PositiveInfinity, FontSize, Bold, measurer, lines);
        foreach (var line in lines)
        {
            lineWidths.Add(measurer.MeasureWidth(line, 0, line.Length, FontSize, Bold));
        }
    }
}

/// <summary>Greedy word wrapping by measured width.</summary>
public static class TextWrapper
{
    public static void Wrap(string text, float width, float fontSize, bool bold, ITextMeasurer measurer, List<string> lines)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(measurer);
        ArgumentNullException.ThrowIfNull(lines);
        var paragraphStart = 0;
        // Reaching text.Length still counts as a paragraph: empty text gives one empty line, and
        // "a\n" gives "a" and then an empty line.
        while (paragraphStart <= text.Length)
        {
            var end = text.IndexOf('\n', paragraphStart);
            if (end < 0)
            {
                end = text.Length;
            }

            WrapParagraph(text, paragraphStart, end, width, fontSize, bold, measurer, lines);
            paragraphStart = end + 1;
        }
    }

    private static void WrapParagraph(string text, int start, int end, float width, float fontSize, bool bold, ITextMeasurer measurer, List<string> lines)
    {
        // Infinite width means no wrapping, and is tested first to spare the measurement.
        if (float.IsPositiveInfinity(width) || measurer.MeasureWidth(text, start, end - start, fontSize, bold) <= width)
        {
            lines.Add(text[start..end]);
            return;
        }

        var lineStart = start;
        while (lineStart < end)
        {
            var lineEnd = lineStart;
            var lastFit = -1;
            while (lineEnd < end)
            {
                // The search runs over the whole text, so a space found in a later paragraph is
                // pulled back to this one's end.
                var wordEnd = text.IndexOf(' ', lineEnd);
                if (wordEnd < 0 || wordEnd > end)
                {
                    wordEnd = end;
                }

                // Measures from the line's start, so the spaces between words count too. With
                // characters 1 wide and width 5, "aa bb cc" fits up to 2, then 5, fails at 8, and
                // the line becomes "aa bb".
                if (measurer.MeasureWidth(text, lineStart, wordEnd - lineStart, fontSize, bold) > width)
                {
                    break;
                }

                lastFit = wordEnd;
                lineEnd = wordEnd + 1;
            }

            if (lastFit < 0)
            {
                // A word wider than the line is cut where it stops fitting.
                lastFit = lineStart + 1;
                // The first character is taken unmeasured, so each pass advances even when the
                // width is smaller than one character. At width 4, "abcdef" gives "abcd", then
                // "ef".
                while (lastFit < end && measurer.MeasureWidth(text, lineStart, lastFit + 1 - lineStart, fontSize, bold) <= width)
                {
                    lastFit++;
                }

                lines.Add(text[lineStart..lastFit]);
                lineStart = lastFit;
                continue;
            }

            lines.Add(text[lineStart..lastFit]);
            // Skips the space at the break, so it appears on neither line; the cut above drops no
            // character and therefore adds nothing.
            lineStart = lastFit + 1;
        }
    }
}
