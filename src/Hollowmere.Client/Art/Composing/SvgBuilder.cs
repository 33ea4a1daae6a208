using System.Globalization;
using System.Text;

namespace Hollowmere.Client.Art.Composing;

/// <summary>
/// Collects SVG fragments and the gradients they use. Gradients are shared by their
/// parameters, so a part asks for "this colour, shaded" and gets one definition per document.
/// </summary>
internal sealed class SvgBuilder
{
    private readonly StringBuilder defs = new();
    private readonly StringBuilder body = new();
    private readonly Dictionary<string, string> gradients = new(StringComparer.Ordinal);
    private readonly string root;

    public SvgBuilder(float width, float height, string? pivot = null, string? border = null)
        : this(0f, 0f, width, height, pivot, border)
    {
    }

    /// <summary>A picture of the part of the drawing plane from (<paramref name="x"/>, <paramref name="y"/>), <paramref name="width"/> by <paramref name="height"/>.</summary>
    public SvgBuilder(float x, float y, float width, float height, string? pivot = null, string? border = null)
    {
        var extra = (pivot is null ? "" : $" data-pivot=\"{pivot}\"") + (border is null ? "" : $" data-border=\"{border}\"");
        root = $"<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"{N(width)}\" height=\"{N(height)}\" viewBox=\"{N(x)} {N(y)} {N(width)} {N(height)}\"{extra}>";
    }

    /// <summary>Characters of body so far; a part that added none drew nothing.</summary>
    public int Length => body.Length;

    public static string N(float value) => value.ToString("0.##", CultureInfo.InvariantCulture);

    public SvgBuilder Add(string fragment)
    {
        body.Append(fragment).Append('\n');
        return this;
    }

    public SvgBuilder Def(string fragment)
    {
        defs.Append(fragment).Append('\n');
        return this;
    }

    /// <summary>Soft shading: lighter at the top left, darker at the bottom right.</summary>
    public string Shade(string color, float light = 0.28f, float dark = 0.22f) =>
        Linear(0.2f, 0f, 0.8f, 1f, (0f, Palette.Lighten(color, light), 1f), (0.5f, color, 1f), (1f, Palette.Darken(color, dark), 1f));

    /// <summary>Shading from top to bottom only, for parts that are stretched sideways.</summary>
    public string ShadeDown(string color, float light = 0.25f, float dark = 0.2f) =>
        Linear(0f, 0f, 0f, 1f, (0f, Palette.Lighten(color, light), 1f), (1f, Palette.Darken(color, dark), 1f));

    public string Linear(float x1, float y1, float x2, float y2, params (float Offset, string Color, float Opacity)[] stops)
    {
        var key = $"L{N(x1)},{N(y1)},{N(x2)},{N(y2)}:{Stops(stops)}";
        return Gradient(key, id => $"<linearGradient id=\"{id}\" x1=\"{N(x1)}\" y1=\"{N(y1)}\" x2=\"{N(x2)}\" y2=\"{N(y2)}\">{Stops(stops)}</linearGradient>");
    }

    public string Radial(float cx, float cy, float r, params (float Offset, string Color, float Opacity)[] stops)
    {
        var key = $"R{N(cx)},{N(cy)},{N(r)}:{Stops(stops)}";
        return Gradient(key, id => $"<radialGradient id=\"{id}\" cx=\"{N(cx)}\" cy=\"{N(cy)}\" r=\"{N(r)}\">{Stops(stops)}</radialGradient>");
    }

    public string Build() => $"{root}\n<defs>\n{defs}</defs>\n{body}</svg>\n";

    public override string ToString() => Build();

    private string Gradient(string key, Func<string, string> definition)
    {
        if (!gradients.TryGetValue(key, out var url))
        {
            var id = $"g{gradients.Count}";
            defs.Append(definition(id)).Append('\n');
            url = $"url(#{id})";
            gradients[key] = url;
        }

        return url;
    }

    private static string Stops((float Offset, string Color, float Opacity)[] stops) =>
        string.Concat(stops.Select(s => $"<stop offset=\"{N(s.Offset)}\" stop-color=\"{s.Color}\" stop-opacity=\"{N(s.Opacity)}\"/>"));
}
