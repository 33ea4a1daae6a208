using static Hollowmere.Client.Art.Composing.Palette;

namespace Hollowmere.Client.Art.Composing;

/// <summary>
/// Hint hands (112 × 112): one cartoon hand with a raised index finger. The tapping hand stands
/// upright under ripples; the pointing hand leans in to point. The pivot is the fingertip, so a
/// scene places the tip on its target.
/// </summary>
internal static class HandComposer
{
    public const float Size = 112f;
    private const string skin = "#f6d3b3";
    private const string cuff = "#3f88c5";
    private const string outline = $"stroke=\"{Ink}\" stroke-width=\"4\" stroke-linejoin=\"round\" stroke-linecap=\"round\"";

    /// <summary>Fingertip of the upright hand, in SVG units.</summary>
    private const float tipX = 48f;
    private const float tipY = 24f;

    public static string Tap()
    {
        var b = new SvgBuilder(Size, Size, pivot: Pivot(tipX, tipY));
        b.Add($"<g fill=\"none\" stroke=\"#ffffff\" stroke-linecap=\"round\"><path d=\"M34,14 A16,16 0 0 1 62,14\" stroke-width=\"4\" stroke-opacity=\"0.95\"/><path d=\"M26,8 A26,26 0 0 1 70,8\" stroke-width=\"3.5\" stroke-opacity=\"0.6\"/></g>");
        Hand(b, string.Empty);
        return b.Build();
    }

    public static string Point()
    {
        // Leaning 30° about the fingertip, which then stays where the upright one has it.
        var b = new SvgBuilder(Size, Size, pivot: Pivot(tipX, tipY));
        Hand(b, $" transform=\"rotate(-30 {tipX} {tipY})\"");
        b.Add($"<g fill=\"none\" stroke=\"{Ink}\" stroke-width=\"3.5\" stroke-linecap=\"round\"><path d=\"M30,12 L22,6\"/><path d=\"M26,26 L16,26\"/><path d=\"M42,4 L40,0\"/></g>");
        return b.Build();
    }

    private static string Pivot(float x, float y) => SvgBuilder.N(x / Size) + " " + SvgBuilder.N(1f - (y / Size));

    private static void Hand(SvgBuilder b, string transform)
    {
        var flesh = b.Shade(skin, 0.25f, 0.18f);
        b.Add($"<g {outline}{transform}>");
        b.Add($"<rect x=\"32\" y=\"92\" width=\"46\" height=\"17\" rx=\"5\" fill=\"{b.ShadeDown(cuff)}\"/>");
        b.Add($"<rect x=\"26\" y=\"50\" width=\"52\" height=\"48\" rx=\"18\" fill=\"{flesh}\"/>");

        // Three curled fingers stacked down the palm's side, then the thumb across the palm.
        foreach (var y in new[] { 52f, 65f, 78f })
        {
            b.Add($"<rect x=\"54\" y=\"{y}\" width=\"30\" height=\"15\" rx=\"7.5\" fill=\"{flesh}\"/>");
        }

        b.Add($"<path d=\"M28,68 Q18,78 28,88 Q40,94 54,84 Q50,74 40,72 Z\" fill=\"{flesh}\"/>");
        b.Add($"<rect x=\"38\" y=\"{tipY - 6}\" width=\"20\" height=\"60\" rx=\"10\" fill=\"{flesh}\"/>");
        b.Add($"<path d=\"M43,{tipY + 6} Q45,{tipY} 51,{tipY - 1}\" fill=\"none\" stroke=\"{WarmLight}\" stroke-width=\"3\" stroke-opacity=\"0.8\"/>");
        b.Add("</g>");
    }
}
