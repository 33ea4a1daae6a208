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
            var outer = r.Ornament == 4 ? 31.5f : 29.5f;
            b.Add($"<path d=\"{Shapes.Burst(c, c + 1, outer, 19f, points)}\" fill=\"{b.Shade(r.Trim, 0.35f, 0.25f)}\" stroke=\"{Ink}\" stroke-width=\"3\" stroke-linejoin=\"round\"/>");
        }

        b.Add($"<circle cx=\"{N(c)}\" cy=\"{N(c + 2)}\" r=\"21\" fill=\"{Darken(r.Dark, 0.3f)}\" stroke=\"{Ink}\" stroke-width=\"4\"/>");
        b.Add($"<circle cx=\"{N(c)}\" cy=\"{N(c)}\" r=\"21\" fill=\"{b.Shade(r.Main, 0.35f, 0.25f)}\" stroke=\"{Ink}\" stroke-width=\"4\"/>");
        b.Add($"<circle cx=\"{N(c)}\" cy=\"{N(c)}\" r=\"14\" fill=\"{b.ShadeDown(r.Dark, 0.1f, 0.3f)}\" stroke=\"{Ink}\" stroke-width=\"3\"/>");
        b.Add($"<path d=\"M{N(c - 15)},{N(c - 8)} Q{N(c - 8)},{N(c - 18)} {N(c + 4)},{N(c - 18)}\" fill=\"none\" stroke=\"{WarmLight}\" stroke-width=\"3\" stroke-linecap=\"round\" stroke-opacity=\"0.7\"/>");
        if (r.Ornament >= 1)
        {
            b.Add($"<path d=\"M{N(c - 6)},{N(c - 21)} L{N(c)},{N(c - 29)} L{N(c + 6)},{N(c - 21)} Z\" fill=\"{r.Gem}\" stroke=\"{Ink}\" stroke-width=\"2.5\" stroke-linejoin=\"round\"/>");
        }

        return b.Build();
    }
}
