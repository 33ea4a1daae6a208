/*
 * Turns the attributes of an SVG's root element into checked sprite measurements, without drawing
 * anything. Parse collects the raw attribute strings first, then resolves the size, because the
 * border check needs it. A missing pivot or border gets a default, while one that is present but
 * malformed raises an ArtContentException naming the origin. Numbers are read
 * culture-independently and must be finite.
 */
using System.Globalization;
using System.Numerics;
using System.Xml;

namespace Hollowmere.Client.Art;

/// <summary>
/// What the root element of a picture says about it as a sprite: its size in SVG units (which
/// are scene units), <c>data-pivot="x y"</c> as fractions with (0,0) bottom left, and
/// <c>data-border="l b r t"</c>, the unstretched nine-slice edges in SVG units.
/// </summary>
public sealed record SvgMetadata(float Width, float Height, Vector2 Pivot, Vector4 Border)
{
    public static readonly Vector2 DefaultPivot = new(0.5f, 0.5f);

    /// <summary>
    /// A DOCTYPE is skipped, where the reader's default settings would throw on it, and with no
    /// resolver nothing external is fetched.
    /// </summary>
    private static readonly XmlReaderSettings readerSettings = new()
    {
        DtdProcessing = DtdProcessing.Ignore,
        XmlResolver = null,
        IgnoreComments = true,
        IgnoreWhitespace = true,
    };

    /// <summary>Reads the root element of <paramref name="svgText"/>; errors name <paramref name="origin"/>.</summary>
    public static SvgMetadata Parse(string svgText, string origin)
    {
        ArgumentNullException.ThrowIfNull(svgText);
        string? width, height, viewBox, pivot, border;
        try
        {
            using var reader = XmlReader.Create(new StringReader(svgText), readerSettings);
            // MoveToContent passes over the XML declaration and DOCTYPE to the root. Reading stops
            // at that start tag, so malformed XML further down goes unnoticed here.
            if (reader.MoveToContent() != XmlNodeType.Element || reader.LocalName != "svg")
            {
                throw new ArtContentException(origin, "the root element is not <svg>.");
            }

            width = reader.GetAttribute("width");
            height = reader.GetAttribute("height");
            viewBox = reader.GetAttribute("viewBox");
            pivot = reader.GetAttribute("data-pivot");
            border = reader.GetAttribute("data-border");
        }
        catch (XmlException e)
        {
            throw new ArtContentException(origin, $"not well-formed XML ({e.Message}).", e);
        }

        var (w, h) = ReadSize(width, height, viewBox, origin);
        var pivotValue = pivot is null ? DefaultPivot : ReadPivot(pivot, origin);
        var borderValue = border is null ? Vector4.Zero : ReadBorder(border, w, h, origin);
        return new SvgMetadata(w, h, pivotValue, borderValue);
    }

    private static (float Width, float Height) ReadSize(string? width, string? height, string? viewBox, string origin)
    {
        // The viewBox is "min-x min-y width height", hence indexes 2 and 3. Each side falls back
        // on its own: width="50" with viewBox "0 0 200 100" gives 50 x 100. A malformed viewBox
        // fails even when both lengths are given.
        float[]? box = viewBox is null ? null : ReadNumbers(viewBox, 4, "viewBox", origin);
        var w = width is not null ? ReadLength(width, "width", origin) : box?[2];
        var h = height is not null ? ReadLength(height, "height", origin) : box?[3];
        if (w is not { } wv || h is not { } hv)
        {
            throw new ArtContentException(origin, "the <svg> element needs width and height (or a viewBox).");
        }

        if (!(wv > 0f) || !(hv > 0f))
        {
            throw new ArtContentException(origin, $"the size {wv} x {hv} is not positive.");
        }

        return (wv, hv);
    }

    private static float ReadLength(string text, string attribute, string origin)
    {
        // "12.5px" and "12.5" both give 12.5; other units such as "50%" or "2em" fail to parse.
        var span = text.AsSpan().Trim();
        if (span.EndsWith("px", StringComparison.Ordinal))
        {
            span = span[..^2];
        }

        if (!float.TryParse(span, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) || !float.IsFinite(value))
        {
            throw new ArtContentException(origin, $"{attribute}=\"{text}\" is not a length in SVG units.");
        }

        return value;
    }

    /// <summary>
    /// The range is not checked, so a pivot outside 0 to 1, beyond the picture's edges, is
    /// accepted.
    /// </summary>
    private static Vector2 ReadPivot(string text, string origin)
    {
        var n = ReadNumbers(text, 2, "data-pivot", origin);
        return new Vector2(n[0], n[1]);
    }

    private static Vector4 ReadBorder(string text, float width, float height, string origin)
    {
        var n = ReadNumbers(text, 4, "data-border", origin);
        if (n.Any(v => v < 0f))
        {
            throw new ArtContentException(origin, $"data-border=\"{text}\" has a negative edge.");
        }

        // Left and right share the width, bottom and top the height. On a 200 x 32 picture "16 12
        // 16 12" takes 32 of 200 and 24 of 32. Edges that use up the whole side still pass.
        if (n[0] + n[2] > width || n[1] + n[3] > height)
        {
            throw new ArtContentException(origin, $"data-border=\"{text}\" is wider or taller than the picture ({width} x {height}).");
        }

        return new Vector4(n[0], n[1], n[2], n[3]);
    }

    private static float[] ReadNumbers(string text, int count, string attribute, string origin)
    {
        // Runs of separators count as one, so "0.5, 1" yields two parts.
        var parts = text.Split([' ', ',', '\t', '\n', '\r'], StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length != count)
        {
            throw new ArtContentException(origin, $"{attribute}=\"{text}\" needs {count} numbers, got {parts.Length}.");
        }

        var values = new float[count];
        for (var i = 0; i < count; i++)
        {
            // TryParse accepts "NaN" and "Infinity", so finiteness is tested separately; NaN would
            // slip through the border comparisons.
            if (!float.TryParse(parts[i], NumberStyles.Float, CultureInfo.InvariantCulture, out values[i]) || !float.IsFinite(values[i]))
            {
                throw new ArtContentException(origin, $"{attribute}=\"{text}\": '{parts[i]}' is not a number.");
            }
        }

        return values;
    }
}
