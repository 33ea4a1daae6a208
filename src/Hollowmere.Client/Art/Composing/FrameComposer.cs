/*
 * Draws one card frame for each rarity as SVG text. Compose lays down the band, its bevels and the
 * name plate, then calls Corner for the four corners, and Corner calls Gem for the stone on top.
 * Colours come from the rarity's row, and its ornament level alone decides which extra shapes
 * appear. The gem and trim fills are made once in Compose and handed down, so all corners share
 * them.
 */
using static Hollowmere.Client.Art.Composing.Palette;
using static Hollowmere.Client.Art.Composing.SvgBuilder;

namespace Hollowmere.Client.Art.Composing;

/// <summary>The colours and ornament level of one card rarity.</summary>
internal sealed record RarityLook(string Id, string Main, string Dark, string Gem, string Trim, int Ornament);

/// <summary>
/// Card frames (220 × 300): a band round a transparent window for the unit picture and a name
/// plate below it. Rarer frames get richer corners; corners and plate ends sit inside the
/// nine-slice border and the edges between them are uniform, so the frame stretches cleanly.
/// </summary>
internal static class FrameComposer
{
    /// <summary>
    /// Levels 0 and 1 draw the same shapes and differ only in colour. Level 2 adds ribbon tails and
    /// larger diamond gems, 3 adds flourishes and 4 lengthens them.
    /// </summary>
    public static IReadOnlyList<RarityLook> All { get; } =
    [
        new("common", "#a9adb4", "#5d626b", "#e4e8ee", "#7c818a", 0),
        new("uncommon", "#62b84c", "#2e6a2a", "#c4f59a", "#8a6a44", 1),
        new("rare", "#4495e6", "#1f4f94", "#a8e6ff", "#c8d2dc", 2),
        new("epic", "#a05ddb", "#552c88", "#f4b4ff", "#f2c14e", 3),
        new("legendary", "#f4bd3c", "#a0620e", "#ff6a5a", "#fff0b8", 4),
    ];

    public static string Compose(RarityLook r)
    {
        var w = CardLayout.FrameWidth;
        var h = CardLayout.FrameHeight;
        // The 64 is the bottom border: it starts at 300 - 64 = 236, above the name plate at 256,
        // so the plate's height is not stretched.
        var b = new SvgBuilder(w, h, border: "30 64 30 30");
        var band = b.ShadeDown(r.Main, 0.3f, 0.25f);
        var plate = b.ShadeDown(r.Dark, 0.15f, 0.2f);
        var gem = b.Shade(r.Gem, 0.5f, 0.15f);
        var trim = b.Shade(r.Trim, 0.35f, 0.25f);
        const string window = "M13,25 Q13,13 25,13 L195,13 Q207,13 207,25 L207,235 Q207,247 195,247 L25,247 Q13,247 13,235 Z";

        // Outer edge and window run in the same direction, so the even-odd rule is what cuts the
        // hole; under SVG's default rule the window would be filled.
        b.Add($"<path d=\"M20,2 L200,2 Q218,2 218,20 L218,280 Q218,298 200,298 L20,298 Q2,298 2,280 L2,20 Q2,2 20,2 Z {window}\" fill=\"{band}\" fill-rule=\"evenodd\" stroke=\"{Ink}\" stroke-width=\"4\" stroke-linejoin=\"round\"/>");
        // Bevel: light along the outer top, a second rim inside, shadow into the window.
        b.Add($"<path d=\"M20,6.5 L200,6.5 Q213.5,6.5 213.5,20 L213.5,280 M6.5,280 L6.5,20 Q6.5,6.5 20,6.5\" fill=\"none\" stroke=\"{WarmLight}\" stroke-width=\"2\" stroke-opacity=\"0.55\" stroke-linecap=\"round\"/>");
        // The stroke is centred on the window's edge, so about half of it falls inside as a soft
        // shadow, moved down by 1.5. The thin ink line added later covers its middle.
        b.Add($"<path d=\"{window}\" fill=\"none\" stroke=\"{Ink}\" stroke-width=\"10\" stroke-opacity=\"0.22\" transform=\"translate(0 1.5)\"/>");
        b.Add($"<path d=\"M9,24 Q9,9 24,9 L196,9 Q211,9 211,24 L211,236 Q211,251 196,251 L24,251 Q9,251 9,236 Z\" fill=\"none\" stroke=\"{Darken(r.Main, 0.3f)}\" stroke-width=\"2.5\"/>");
        b.Add($"<path d=\"{window}\" fill=\"none\" stroke=\"{Ink}\" stroke-width=\"3.5\"/>");

        // Name plate with ribbon tails for the rarer frames.
        if (r.Ornament >= 2)
        {
            // The tails reach in to x = 24 and the plate starts at 20, so the plate, added next,
            // hides their inner ends.
            b.Add($"<path d=\"M24,262 L8,266 L14,274 L8,282 L24,286 Z M196,262 L212,266 L206,274 L212,282 L196,286 Z\" fill=\"{b.ShadeDown(Darken(r.Dark, 0.15f))}\" stroke=\"{Ink}\" stroke-width=\"3\" stroke-linejoin=\"round\"/>");
        }

        b.Add($"<rect x=\"20\" y=\"256\" width=\"180\" height=\"36\" rx=\"11\" fill=\"{plate}\" stroke=\"{Ink}\" stroke-width=\"3.5\"/>");
        b.Add($"<rect x=\"25\" y=\"260\" width=\"170\" height=\"28\" rx=\"8\" fill=\"none\" stroke=\"{r.Trim}\" stroke-width=\"1.5\" stroke-opacity=\"0.6\"/>");
        b.Add($"<path d=\"M30,262 L190,262\" fill=\"none\" stroke=\"{WarmLight}\" stroke-width=\"2\" stroke-opacity=\"0.35\" stroke-linecap=\"round\"/>");

        foreach (var (x, y) in new[] { (15f, 15f), (205f, 15f), (15f, 245f), (205f, 245f) })
        {
            Corner(b, r, x, y, gem, trim);
        }

        return b.Build();
    }

    private static void Corner(SvgBuilder b, RarityLook r, float x, float y, string gem, string trim)
    {
        // Signs that mirror the corner towards the card's middle, with 110 and 150 as half the
        // width and height. The corner at (205, 15) gets -1 and 1.
        var sx = x < 110 ? 1 : -1;
        var sy = y < 150 ? 1 : -1;
        var place = $"transform=\"translate({N(x)} {N(y)}) scale({sx} {sy})\"";
        if (r.Ornament >= 3)
        {
            // Flourishes along both edges from the corner; legendary ones are longer wings.
            var reach = r.Ornament == 4 ? 34 : 24;
            b.Add($"<path {place} d=\"M-2,2 Q{reach / 2},-4 {reach},4 Q{reach / 2},8 4,10 Z M2,-2 Q-4,{reach / 2} 4,{reach} Q8,{reach / 2} 10,4 Z\" fill=\"{trim}\" stroke=\"{Ink}\" stroke-width=\"2.5\" stroke-linejoin=\"round\"/>");
        }

        b.Add($"<path {place} d=\"M-9,-3 Q-9,-9 -3,-9 L9,-9 Q13,-9 13,-5 L13,3 Q13,13 3,13 L-5,13 Q-9,13 -9,9 Z\" fill=\"{trim}\" stroke=\"{Ink}\" stroke-width=\"3\" stroke-linejoin=\"round\"/>");
        // The gem is placed by position and not by the mirroring transform, so its highlight stays
        // at the upper left in all four corners. It sits 2 units inwards, for example at (203,
        // 17).
        b.Add(Gem(x + sx * 2, y + sy * 2, r.Ornament >= 2 ? 7.5f : 6f, gem, r.Ornament));
    }

    private static string Gem(float x, float y, float size, string fill, int ornament)
    {
        var shape = ornament >= 2
            ? $"<path d=\"M{N(x)},{N(y - size)} L{N(x + size)},{N(y)} L{N(x)},{N(y + size)} L{N(x - size)},{N(y)} Z\" fill=\"{fill}\" stroke=\"{Ink}\" stroke-width=\"2.5\" stroke-linejoin=\"round\"/>"
            : $"<circle cx=\"{N(x)}\" cy=\"{N(y)}\" r=\"{N(size)}\" fill=\"{fill}\" stroke=\"{Ink}\" stroke-width=\"2.5\"/>";
        // The highlight scales with the gem: at size 7.5 it is moved 2.25 up and left and has a
        // radius of 2.1.
        return shape + $"<circle cx=\"{N(x - (size * 0.3f))}\" cy=\"{N(y - (size * 0.3f))}\" r=\"{N(size * 0.28f)}\" fill=\"#ffffff\" fill-opacity=\"0.9\"/>";
    }
}
