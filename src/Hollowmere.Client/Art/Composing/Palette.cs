using System.Globalization;

namespace Hollowmere.Client.Art.Composing;

/// <summary>Colour arithmetic on "#rrggbb" strings, so composed art shades from one base colour.</summary>
internal static class Palette
{
    /// <summary>The one outline colour of the whole set.</summary>
    public const string Ink = "#2b2233";

    /// <summary>Highlights lean warm rather than to pure white.</summary>
    public const string WarmLight = "#fff6e0";

    public static string Mix(string a, string b, float t)
    {
        var (ar, ag, ab) = Rgb(a);
        var (br, bg, bb) = Rgb(b);
        return Hex(ar + ((br - ar) * t), ag + ((bg - ag) * t), ab + ((bb - ab) * t));
    }

    public static string Lighten(string color, float t) => Mix(color, WarmLight, t);

    public static string Darken(string color, float t) => Mix(color, Ink, t);

    private static (float R, float G, float B) Rgb(string hex)
    {
        var digits = hex.AsSpan().TrimStart('#');
        if (digits.Length != 6)
        {
            throw new FormatException($"Colour '{hex}' is not #rrggbb.");
        }

        var v = int.Parse(digits, NumberStyles.HexNumber, CultureInfo.InvariantCulture);
        return ((v >> 16) & 0xFF, (v >> 8) & 0xFF, v & 0xFF);
    }

    private static string Hex(float r, float g, float b) =>
        string.Create(CultureInfo.InvariantCulture, $"#{Byte(r):x2}{Byte(g):x2}{Byte(b):x2}");

    private static int Byte(float v) => Math.Clamp((int)MathF.Round(v), 0, 255);
}
