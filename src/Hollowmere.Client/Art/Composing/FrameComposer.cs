using static Hollowmere.Client.Art.Composing.Palette;
using static Hollowmere.Client.Art.Composing.SvgBuilder;

namespace Hollowmere.Client.Art.Composing;

/// <summary>The colours and ornament level of one card rarity.</summary>
internal sealed record RarityLook(string Id, string Main, string Dark, string Gem, int Ornament);

/// <summary>
/// Card frames (220 × 300): a band round a transparent window for the unit picture and a name
/// plate below it. Rarer frames get richer corners; corners and plate ends sit inside the
/// nine-slice border so the frame stretches cleanly.
/// </summary>
internal static class FrameComposer
{
    public static IReadOnlyList<RarityLook> All { get; } =
    [
        new("common", "#a9adb4", "#5d626b", "#e4e8ee", 0),
        new("uncommon", "#62b84c", "#2e6a2a", "#c4f59a", 1),
        new("rare", "#4495e6", "#1f4f94", "#a8e6ff", 2),
        new("epic", "#a05ddb", "#552c88", "#f4b4ff", 3),
        new("legendary", "#f4bd3c", "#a0620e", "#fff3a8", 4),
    ];

    public static string Compose(RarityLook r)
    {
        var w = CardLayout.FrameWidth;
        var h = CardLayout.FrameHeight;
        var b = new SvgBuilder(w, h, border: "26 62 26 26");
        var band = b.ShadeDown(r.Main, 0.3f, 0.25f);
        var plate = b.ShadeDown(r.Dark, 0.15f, 0.2f);
        var gem = b.Shade(r.Gem, 0.5f, 0.15f);
        const string window = "M12,24 Q12,12 24,12 L196,12 Q208,12 208,24 L208,236 Q208,248 196,248 L24,248 Q12,248 12,236 Z";

        b.Add($"<path d=\"M20,2 L200,2 Q218,2 218,20 L218,280 Q218,298 200,298 L20,298 Q2,298 2,280 L2,20 Q2,2 20,2 Z {window}\" fill=\"{band}\" fill-rule=\"evenodd\" stroke=\"{Ink}\" stroke-width=\"4\" stroke-linejoin=\"round\"/>");
        // Bevel: light along the outer top, shadow inside the window so the picture sits in it.
        b.Add($"<path d=\"M20,7 L200,7 Q213,7 213,20\" fill=\"none\" stroke=\"{WarmLight}\" stroke-width=\"2.5\" stroke-opacity=\"0.6\" stroke-linecap=\"round\"/>");
        b.Add($"<path d=\"{window}\" fill=\"none\" stroke=\"{Ink}\" stroke-width=\"9\" stroke-opacity=\"0.25\" transform=\"translate(0 1)\"/>");
        b.Add($"<path d=\"{window}\" fill=\"none\" stroke=\"{Ink}\" stroke-width=\"3.5\"/>");
        if (r.Ornament >= 1)
        {
            b.Add($"<path d=\"M7,24 L7,276 M213,24 L213,276\" fill=\"none\" stroke=\"{Lighten(r.Main, 0.45f)}\" stroke-width=\"1.5\" stroke-opacity=\"0.8\"/>");
        }

        b.Add($"<rect x=\"20\" y=\"256\" width=\"180\" height=\"34\" rx=\"10\" fill=\"{plate}\" stroke=\"{Ink}\" stroke-width=\"3.5\"/>");
        b.Add($"<path d=\"M28,261 L192,261\" fill=\"none\" stroke=\"{WarmLight}\" stroke-width=\"2\" stroke-opacity=\"0.35\" stroke-linecap=\"round\"/>");

        foreach (var (x, y) in new[] { (17f, 17f), (203f, 17f), (17f, 243f), (203f, 243f) })
        {
            Corner(b, r, x, y, gem);
        }

        // The plate's end caps show the rarity gem on both sides.
        b.Add(Gem(11, 273, 8, gem, r.Ornament));
        b.Add(Gem(209, 273, 8, gem, r.Ornament));
        return b.Build();
    }

    private static void Corner(SvgBuilder b, RarityLook r, float x, float y, string gem)
    {
        var sx = x < 110 ? 1 : -1;
        var sy = y < 150 ? 1 : -1;
        if (r.Ornament >= 3)
        {
            var leaf = b.Shade(r.Ornament == 4 ? "#ffe08a" : Lighten(r.Main, 0.35f), 0.3f, 0.2f);
            b.Add($"<path transform=\"translate({N(x)} {N(y)}) scale({sx} {sy})\" d=\"M-4,4 Q10,2 24,-4 Q16,8 4,10 Z M4,-4 Q2,10 -4,24 Q8,16 10,4 Z\" fill=\"{leaf}\" stroke=\"{Ink}\" stroke-width=\"2.5\" stroke-linejoin=\"round\"/>");
        }

        b.Add(Gem(x, y, r.Ornament >= 2 ? 8.5f : 7f, gem, r.Ornament));
    }

    private static string Gem(float x, float y, float size, string fill, int ornament)
    {
        var shape = ornament >= 2
            ? $"<path d=\"M{N(x)},{N(y - size)} L{N(x + size)},{N(y)} L{N(x)},{N(y + size)} L{N(x - size)},{N(y)} Z\" fill=\"{fill}\" stroke=\"{Ink}\" stroke-width=\"3\" stroke-linejoin=\"round\"/>"
            : $"<circle cx=\"{N(x)}\" cy=\"{N(y)}\" r=\"{N(size)}\" fill=\"{fill}\" stroke=\"{Ink}\" stroke-width=\"3\"/>";
        return shape + $"<circle cx=\"{N(x - (size * 0.3f))}\" cy=\"{N(y - (size * 0.3f))}\" r=\"{N(size * 0.25f)}\" fill=\"#ffffff\" fill-opacity=\"0.85\"/>";
    }
}
