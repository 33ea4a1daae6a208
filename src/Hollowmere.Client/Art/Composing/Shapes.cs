using System.Text;
using static Hollowmere.Client.Art.Composing.SvgBuilder;

namespace Hollowmere.Client.Art.Composing;

/// <summary>Small outlines the composers share, as SVG fragments.</summary>
internal static class Shapes
{
    /// <summary>A four-pointed sparkle; unoutlined ones are light, not objects.</summary>
    public static string Star(float x, float y, float r, string fill, bool outline = true)
    {
        var i = r * 0.32f;
        var stroke = outline ? " stroke-width=\"2\"" : " stroke=\"none\"";
        return $"<path d=\"M{N(x)},{N(y - r)} L{N(x + i)},{N(y - i)} L{N(x + r)},{N(y)} L{N(x + i)},{N(y + i)} L{N(x)},{N(y + r)} L{N(x - i)},{N(y + i)} L{N(x - r)},{N(y)} L{N(x - i)},{N(y - i)} Z\" fill=\"{fill}\"{stroke}/>";
    }

    /// <summary>A star outline of <paramref name="points"/> points between two radii.</summary>
    public static string Burst(float cx, float cy, float outer, float inner, int points)
    {
        var d = new StringBuilder();
        for (var i = 0; i < points * 2; i++)
        {
            var angle = (MathF.PI * i / points) - (MathF.PI / 2f);
            var radius = i % 2 == 0 ? outer : inner;
            d.Append(i == 0 ? 'M' : 'L').Append(N(cx + (MathF.Cos(angle) * radius))).Append(',').Append(N(cy + (MathF.Sin(angle) * radius))).Append(' ');
        }

        return d.Append('Z').ToString();
    }
}
