/*
 * Draws the battle art in code, each picture returned as the text of a complete SVG document. All
 * pairs a picture's name with a delegate, and nothing is drawn until a caller invokes that
 * delegate. Each drawing method follows the same path: it opens an SvgBuilder of the picture's
 * size, asks it for gradients, adds shapes from back to front and returns Build(). Every call gets
 * its own builder and the only shared data are constant colours, so pictures can be composed in
 * any order and come out the same each time.
 */
using System.Globalization;
using System.Text;
using static Hollowmere.Client.Art.Composing.Palette;

namespace Hollowmere.Client.Art.Composing;

/// <summary>The battle's pictures: the field of each world, the shadows, the projectiles and the spell effects.</summary>
internal static class BattleComposer
{
    /// <summary>
    /// The army colours must stay six-digit hex: Shadow blends them through Palette.Mix, which
    /// throws a FormatException on other lengths.
    /// </summary>
    public const string LeftArmy = "#4fa3e8";
    public const string RightArmy = "#f0913a";

    /// <summary>Sky, far edge and ground of each world's field.</summary>
    private static readonly (string World, string Sky, string Far, string Ground, string Tuft)[] fields =
    [
        ("greenfall", "#8fd3f0", "#5f9e4a", "#79b552", "#5a9440"),
        ("shadow", "#4a3f63", "#3b3447", "#5b5264", "#463e50"),
        ("seaside", "#9fdcf2", "#3f9fc4", "#e6cf96", "#cdb277"),
        ("frostbite", "#c9e4f5", "#9fb8cc", "#e8f1f7", "#c6d6e3"),
    ];

    /// <summary>
    /// Each world in the fields table adds one entry named "field_" plus its world, such as
    /// field_greenfall, so a new row there is enough to get a new battlefield.
    /// </summary>
    public static IEnumerable<(string Name, Func<string> Compose)> All() =>
    [
        ("shadow_left", () => Shadow(LeftArmy)),
        ("shadow_right", () => Shadow(RightArmy)),
        ("arrow", Arrow),
        ("fireball", Fireball),
        ("beam_ray", BeamRay),
        ("beam_end", BeamEnd),
        ("thunder", Thunder),
        ("spark", Spark),
        ("dust", Dust),
        ("burst", Burst),
        .. fields.Select(f => ("field_" + f.World, (Func<string>)(() => Field(f.Sky, f.Far, f.Ground, f.Tuft)))),
    ];

    /// <summary>An army-tinted oval under a warrior's feet (40 × 14).</summary>
    private static string Shadow(string army)
    {
        var b = new SvgBuilder(40f, 14f);
        // The gradient is measured against the ellipse's bounding box, so its circle flattens to
        // the same 40 × 14 oval. The middle stop is 45% of the way from ink to the army colour:
        // for the left army, #2b2233 and #4fa3e8 give #3b5c84. The rim has opacity 0, so the
        // shadow has no hard edge.
        var fill = b.Radial(0.5f, 0.5f, 0.5f, (0f, Ink, 0.55f), (0.7f, Mix(Ink, army, 0.45f), 0.45f), (1f, army, 0f));
        b.Add($"<ellipse cx=\"20\" cy=\"7\" rx=\"20\" ry=\"7\" fill=\"{fill}\"/>");
        return b.Build();
    }

    /// <summary>An arrow pointing right (36 × 8), pivot at its middle.</summary>
    private static string Arrow()
    {
        var b = new SvgBuilder(36f, 8f);
        b.Add($"<g stroke=\"{Ink}\" stroke-width=\"1.2\" stroke-linejoin=\"round\">");
        b.Add("<path d=\"M1,1 L7,4 L1,7 L5,4 Z\" fill=\"#f4ead8\"/>");
        b.Add("<rect x=\"4\" y=\"3.2\" width=\"24\" height=\"1.6\" fill=\"#a0703f\"/>");
        b.Add("<path d=\"M27,1 L35,4 L27,7 Z\" fill=\"#c9ccd3\"/>");
        b.Add("</g>");
        return b.Build();
    }

    /// <summary>A fireball flying right (40 × 24): a hot core with a flame trail behind it.</summary>
    private static string Fireball()
    {
        // The pivot is the core, not the middle of the picture: 0.7 × 40 = 28 and 0.5 × 24 = 12,
        // the centre of both circles below. Move them together.
        var b = new SvgBuilder(40f, 24f, pivot: "0.7 0.5");
        var glow = b.Radial(0.5f, 0.5f, 0.5f, (0f, "#fff6b0", 1f), (0.45f, "#ffb02e", 0.95f), (1f, "#e0401c", 0f));
        b.Add("<path d=\"M2,12 Q14,2 28,5 L28,19 Q14,22 2,12 Z\" fill=\"#ff7a1f\" opacity=\"0.75\"/>");
        b.Add($"<circle cx=\"28\" cy=\"12\" r=\"11\" fill=\"{glow}\"/>");
        b.Add($"<circle cx=\"28\" cy=\"12\" r=\"5\" fill=\"#fffbe0\" stroke=\"{Darken("#ffb02e", 0.2f)}\" stroke-width=\"1\"/>");
        return b.Build();
    }

    /// <summary>The beam's body (32 × 12), stretched to its length.</summary>
    private static string BeamRay()
    {
        var b = new SvgBuilder(32f, 12f);
        // Colour changes only from top to bottom, so stretching the ray sideways leaves its look
        // unchanged, and both long edges fade to nothing.
        var fill = b.Linear(0f, 0f, 0f, 1f, (0f, "#b98cff", 0f), (0.3f, "#c9a6ff", 0.9f), (0.5f, "#ffffff", 1f), (0.7f, "#c9a6ff", 0.9f), (1f, "#b98cff", 0f));
        b.Add($"<rect x=\"0\" y=\"0\" width=\"32\" height=\"12\" fill=\"{fill}\"/>");
        return b.Build();
    }

    /// <summary>The beam's glowing tip (24 × 24).</summary>
    private static string BeamEnd()
    {
        var b = new SvgBuilder(24f, 24f);
        var glow = b.Radial(0.5f, 0.5f, 0.5f, (0f, "#ffffff", 1f), (0.4f, "#d8bfff", 0.9f), (1f, "#9b6bff", 0f));
        b.Add($"<circle cx=\"12\" cy=\"12\" r=\"12\" fill=\"{glow}\"/>");
        return b.Build();
    }

    /// <summary>A lightning bolt striking down (48 × 200), pivot at its foot.</summary>
    private static string Thunder()
    {
        // Pivot heights count from the bottom, so 0 is the foot of the bolt, where its tip touches
        // y = 200.
        var b = new SvgBuilder(48f, 200f, pivot: "0.5 0");
        b.Add($"<path d=\"M26,0 L14,70 L28,72 L10,140 L24,142 L22,200 L38,128 L24,126 L40,62 L26,60 L34,0 Z\" fill=\"#fff8b0\" stroke=\"#ffd23a\" stroke-width=\"2\" stroke-linejoin=\"round\"/>");
        b.Add($"<path d=\"M28,10 L20,66 L32,68 L18,130\" fill=\"none\" stroke=\"#ffffff\" stroke-width=\"2\"/>");
        return b.Build();
    }

    /// <summary>Where a blow lands (48 × 48): a white-hot star with a yellow rim and a few flecks.</summary>
    private static string Spark()
    {
        var b = new SvgBuilder(48f, 48f);
        var glow = b.Radial(0.5f, 0.5f, 0.5f, (0f, "#ffffff", 0.9f), (0.5f, "#ffe45c", 0.5f), (1f, "#ff9a2e", 0f));
        b.Add($"<circle cx=\"24\" cy=\"24\" r=\"24\" fill=\"{glow}\"/>");
        b.Add($"<path d=\"{Shapes.Burst(24f, 24f, 22f, 7f, 8)}\" fill=\"#fff6b0\" stroke=\"#ffb02e\" stroke-width=\"1.5\" stroke-linejoin=\"round\"/>");
        // An outlined star sets only a stroke width and needs a surrounding group for its colour;
        // there is none here, so the outline is off.
        b.Add(Shapes.Star(24f, 24f, 9f, "#ffffff", outline: false));
        return b.Build();
    }

    /// <summary>Where an arrow strikes (56 × 36): a soft cloud of dust.</summary>
    private static string Dust()
    {
        var b = new SvgBuilder(56f, 36f);
        // One fill serves three shapes, and each scales it to its own bounds, so every puff fades
        // out at its own rim.
        var fill = b.Radial(0.5f, 0.6f, 0.5f, (0f, "#f4ead8", 0.85f), (0.7f, "#d9c7a3", 0.6f), (1f, "#b89f78", 0f));
        b.Add($"<ellipse cx=\"28\" cy=\"22\" rx=\"27\" ry=\"13\" fill=\"{fill}\"/>");
        b.Add($"<circle cx=\"18\" cy=\"17\" r=\"10\" fill=\"{fill}\"/>");
        b.Add($"<circle cx=\"36\" cy=\"14\" r=\"12\" fill=\"{fill}\"/>");
        return b.Build();
    }

    /// <summary>Where a fireball bursts (72 × 72): a ring of flame round a hot core.</summary>
    private static string Burst()
    {
        var b = new SvgBuilder(72f, 72f);
        var glow = b.Radial(0.5f, 0.5f, 0.5f, (0f, "#fffbe0", 1f), (0.35f, "#ffb02e", 0.95f), (0.75f, "#e0401c", 0.6f), (1f, "#e0401c", 0f));
        // The points reach radius 35 and the disc drawn over them only 26, so just the tips show
        // outside the glow.
        b.Add($"<path d=\"{Shapes.Burst(36f, 36f, 35f, 20f, 10)}\" fill=\"#ff7a1f\" opacity=\"0.8\"/>");
        b.Add($"<circle cx=\"36\" cy=\"36\" r=\"26\" fill=\"{glow}\"/>");
        return b.Build();
    }

    /// <summary>A world's battlefield (1280 × 720): a strip of sky and horizon, the ground below with tufts.</summary>
    private static string Field(string sky, string far, string ground, string tuft)
    {
        var b = new SvgBuilder(1280f, 720f);
        var skyFill = b.Linear(0f, 0f, 0f, 1f, (0f, Darken(sky, 0.15f), 1f), (1f, Lighten(sky, 0.3f), 1f));
        var groundFill = b.Linear(0f, 0f, 0f, 1f, (0f, Darken(ground, 0.08f), 1f), (1f, Darken(ground, 0.22f), 1f));
        b.Add($"<rect x=\"0\" y=\"0\" width=\"1280\" height=\"150\" fill=\"{skyFill}\"/>");
        b.Add($"<path d=\"M0,150 Q160,96 320,132 T640,120 T960,128 T1280,112 L1280,170 L0,170 Z\" fill=\"{far}\"/>");
        // The ground starts at 160, above the far edge's straight bottom at 170, and so hides it;
        // this order of drawing matters.
        b.Add($"<rect x=\"0\" y=\"160\" width=\"1280\" height=\"560\" fill=\"{groundFill}\"/>");
        b.Add($"<path d=\"M0,160 Q640,176 1280,160 L1280,172 Q640,190 0,172 Z\" fill=\"{Darken(ground, 0.15f)}\" opacity=\"0.6\"/>");
        var tufts = new StringBuilder();
        // A fixed seed puts the tufts in the same places in every world and on every run.
        var seed = 17u;
        for (var i = 0; i < 70; i++)
        {
            // A linear congruential step that relies on uint wrap-around. The low bits of such a
            // generator repeat quickly, so they are shifted away before the remainder: the first
            // step gives 1579902326, and x = 6171493 % 1280 = 613.
            seed = (seed * 1103515245u) + 12345u;
            var x = (seed >> 8) % 1280u;
            seed = (seed * 1103515245u) + 12345u;
            // Baselines run from 190 to 709. The tallest blade rises 11 × 1.5 = 16.5, so tufts
            // stay below the ground's top edge at 160.
            var y = 190u + ((seed >> 8) % 520u);
            // Scale runs from 0.6 to 1.5 in tenths, taken from the same draw as y.
            var s = 0.6f + (((seed >> 4) % 10u) / 10f);
            // Two blades drawn in relative steps that end back on the baseline, 12 × s to the
            // right of the start.
            tufts.Append(CultureInfo.InvariantCulture, $"<path d=\"M{x},{y} q{N(3f * s)},{N(-9f * s)} {N(5f * s)},{N(-11f * s)} q{N(-1f * s)},{N(6f * s)} {N(2f * s)},{N(11f * s)} q{N(3f * s)},{N(-7f * s)} {N(6f * s)},{N(-9f * s)} q{N(-2f * s)},{N(5f * s)} {N(-1f * s)},{N(9f * s)} Z\" fill=\"{tuft}\"/>");
        }

        b.Add(tufts.ToString());
        // Clear out to 0.6 of the radius, then darkening to 35% ink; added last so that it also
        // dims the tufts and sky.
        var vignette = b.Radial(0.5f, 0.55f, 0.75f, (0.6f, Ink, 0f), (1f, Ink, 0.35f));
        b.Add($"<rect x=\"0\" y=\"0\" width=\"1280\" height=\"720\" fill=\"{vignette}\"/>");
        return b.Build();
    }

    private static string N(float value) => SvgBuilder.N(value);
}
