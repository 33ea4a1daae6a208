using static Hollowmere.Client.Art.Composing.Palette;
using static Hollowmere.Client.Art.Composing.SvgBuilder;

namespace Hollowmere.Client.Art.Composing;

/// <summary>
/// Level badges (64 × 64) in the colours of the card frames: a dark disc for the level number
/// inside a rim of the rarity's colour; rarer badges gain points round the rim.
/// </summary>
internal static class BadgeComposer
{
    public const float Size = 64f;

    public static string Compose(RarityLook r)
    {
        var b = new SvgBuilder(Size, Size);
        const float c = Size / 2f;
        if (r.Ornament >= 2)
        {
            // A star of points behind the rim; more and longer for the rarer ones.
            var points = r.Ornament switch { 2 => 6, 3 => 8, _ => 10 };
            var outer = r.Ornament == 4 ? 31f : 29f;
            b.Add($"<path d=\"{Burst(c, c + 1, outer, 22f, points)}\" fill=\"{b.Shade(r.Trim, 0.35f, 0.25f)}\" stroke=\"{Ink}\" stroke-width=\"3\" stroke-linejoin=\"round\"/>");
        }

        b.Add($"<circle cx=\"{N(c)}\" cy=\"{N(c + 2)}\" r=\"23\" fill=\"{Darken(r.Dark, 0.3f)}\" stroke=\"{Ink}\" stroke-width=\"4\"/>");
        b.Add($"<circle cx=\"{N(c)}\" cy=\"{N(c)}\" r=\"23\" fill=\"{b.Shade(r.Main, 0.35f, 0.25f)}\" stroke=\"{Ink}\" stroke-width=\"4\"/>");
        b.Add($"<circle cx=\"{N(c)}\" cy=\"{N(c)}\" r=\"15.5\" fill=\"{b.ShadeDown(r.Dark, 0.1f, 0.3f)}\" stroke=\"{Ink}\" stroke-width=\"3\"/>");
        b.Add($"<path d=\"M{N(c - 16)},{N(c - 9)} Q{N(c - 9)},{N(c - 20)} {N(c + 4)},{N(c - 20)}\" fill=\"none\" stroke=\"{WarmLight}\" stroke-width=\"3\" stroke-linecap=\"round\" stroke-opacity=\"0.7\"/>");
        if (r.Ornament >= 1)
        {
            b.Add($"<path d=\"M{N(c - 5)},{N(c - 23)} L{N(c)},{N(c - 29)} L{N(c + 5)},{N(c - 23)} Z\" fill=\"{r.Gem}\" stroke=\"{Ink}\" stroke-width=\"2.5\" stroke-linejoin=\"round\"/>");
        }

        return b.Build();
    }

    /// <summary>A star outline of <paramref name="points"/> points between two radii.</summary>
    internal static string Burst(float cx, float cy, float outer, float inner, int points)
    {
        var d = new System.Text.StringBuilder();
        for (var i = 0; i < points * 2; i++)
        {
            var angle = (MathF.PI * i / points) - (MathF.PI / 2f);
            var radius = i % 2 == 0 ? outer : inner;
            d.Append(i == 0 ? 'M' : 'L').Append(N(cx + (MathF.Cos(angle) * radius))).Append(',').Append(N(cy + (MathF.Sin(angle) * radius))).Append(' ');
        }

        return d.Append('Z').ToString();
    }
}
