/*
 * Holds a colour as four floats with the operations drawing code needs: tinting by component-wise
 * product, replacing alpha, blending and parsing hex text. Each operation returns a new value, and
 * the arithmetic does not clamp, so results can leave 0..1.
 */
using System.Globalization;

namespace Hollowmere.Engine.Rendering;

/// <summary>A straight-alpha colour with float components in 0..1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color White = new(1f, 1f, 1f);
    public static readonly Color Black = new(0f, 0f, 0f);
    public static readonly Color Clear = new(0f, 0f, 0f, 0f);

    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    public Color WithAlpha(float alpha) => this with { A = alpha };

    /// <summary>
    /// t is not limited, so a value outside 0..1 extrapolates beyond a or b.
    /// </summary>
    public static Color Lerp(Color a, Color b, float t) =>
        new(a.R + ((b.R - a.R) * t), a.G + ((b.G - a.G) * t), a.B + ((b.B - a.B) * t), a.A + ((b.A - a.A) * t));

    /// <summary>Reads "#rrggbb" or "#rrggbbaa".</summary>
    public static Color FromHex(string hex)
    {
        ArgumentNullException.ThrowIfNull(hex);
        var digits = hex.AsSpan().TrimStart('#');
        if (digits.Length is not (6 or 8))
        {
            throw new FormatException($"Colour '{hex}' is not #rrggbb or #rrggbbaa.");
        }

        var value = uint.Parse(digits, NumberStyles.HexNumber, CultureInfo.InvariantCulture);
        if (digits.Length == 6)
        {
            // Appends an opaque alpha byte so that both forms unpack alike: 1d1a24 becomes
            // 1d1a24ff.
            value = (value << 8) | 0xFF;
        }

        return new Color(((value >> 24) & 0xFF) / 255f, ((value >> 16) & 0xFF) / 255f, ((value >> 8) & 0xFF) / 255f, (value & 0xFF) / 255f);
    }
}
