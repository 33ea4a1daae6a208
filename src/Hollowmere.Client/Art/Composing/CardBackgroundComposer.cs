using static Hollowmere.Client.Art.Composing.Palette;

namespace Hollowmere.Client.Art.Composing;

/// <summary>
/// A unit's card background (200 × 240, the size of its character): a glowing sky in the unit's
/// colours, faint rays and a floor, so the character sits in a lit scene of its own.
/// </summary>
internal static class CardBackgroundComposer
{
    public static string Compose(UnitLook u)
    {
        var b = new SvgBuilder(UnitComposer.Width, UnitComposer.Height);
        var sky = b.Radial(0.5f, 0.38f, 0.75f, (0f, Lighten(u.BackdropLight, 0.35f), 1f), (0.55f, u.BackdropLight, 1f), (1f, Mix(u.BackdropLight, u.BackdropDark, 0.75f), 1f));
        var floor = b.ShadeDown(u.BackdropDark, 0.1f, 0.25f);
        b.Add($"<rect x=\"0\" y=\"0\" width=\"200\" height=\"240\" rx=\"16\" fill=\"{sky}\"/>");

        // Rays and a halo behind the hero, kept faint so the silhouette reads first.
        b.Add($"<path d=\"M100,96 L40,0 L76,0 Z M100,96 L112,0 L146,0 Z M100,96 L200,24 L200,70 Z M100,96 L0,40 L0,84 Z M100,96 L200,122 L200,160 Z M100,96 L0,136 L0,170 Z\" fill=\"{WarmLight}\" fill-opacity=\"0.2\"/>");
        b.Add($"<circle cx=\"100\" cy=\"96\" r=\"62\" fill=\"none\" stroke=\"{WarmLight}\" stroke-width=\"10\" stroke-opacity=\"0.16\"/>");

        // Far hills in a shade of the floor, then the floor the character stands on.
        b.Add($"<path d=\"M0,184 Q30,160 62,172 Q96,150 132,170 Q166,156 200,176 L200,200 L0,200 Z\" fill=\"{Mix(u.BackdropLight, u.BackdropDark, 0.45f)}\" fill-opacity=\"0.55\"/>");
        b.Add($"<path d=\"M0,196 Q50,182 100,186 Q150,182 200,194 L200,224 Q200,240 184,240 L16,240 Q0,240 0,224 Z\" fill=\"{floor}\" fill-opacity=\"0.9\"/>");
        b.Add($"<path d=\"M14,204 Q60,192 100,195 Q140,192 186,202\" fill=\"none\" stroke=\"{WarmLight}\" stroke-width=\"2\" stroke-opacity=\"0.25\" stroke-linecap=\"round\"/>");

        var glow = u.Head == HeadKind.Skull || u.Mood == Mood.Glow ? u.Glow : WarmLight;
        b.Add($"<g fill=\"{glow}\" fill-opacity=\"0.75\">{Shapes.Star(24, 40, 5, glow, outline: false)}{Shapes.Star(178, 140, 4, glow, outline: false)}<circle cx=\"172\" cy=\"30\" r=\"3\"/><circle cx=\"30\" cy=\"160\" r=\"2.5\"/><circle cx=\"16\" cy=\"96\" r=\"2\"/><circle cx=\"186\" cy=\"86\" r=\"2\"/></g>");

        // A soft inner edge, so the background reads as a card window, not a cut-out.
        b.Add($"<rect x=\"2\" y=\"2\" width=\"196\" height=\"236\" rx=\"14\" fill=\"none\" stroke=\"{Darken(u.BackdropDark, 0.2f)}\" stroke-width=\"4\" stroke-opacity=\"0.35\"/>");
        return b.Build();
    }
}
