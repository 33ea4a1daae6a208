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
    private const float tipY = 22f;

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
        b.Add($"<rect x=\"32\" y=\"90\" width=\"44\" height=\"18\" rx=\"5\" fill=\"{b.ShadeDown(cuff)}\"/>");
        b.Add($"<rect x=\"28\" y=\"52\" width=\"54\" height=\"44\" rx=\"16\" fill=\"{flesh}\"/>");
        // Three curled fingers over the palm, and the thumb across it.
        b.Add($"<path d=\"M56,58 Q70,56 72,64 Q82,64 82,72 Q84,82 74,84 L60,84\" fill=\"{flesh}\"/>");
        b.Add($"<path d=\"M58,66 L72,66 M60,76 L76,76\" fill=\"none\" stroke-width=\"2.5\" stroke-opacity=\"0.5\"/>");
        b.Add($"<path d=\"M30,66 Q22,74 30,82 Q40,88 52,80\" fill=\"{flesh}\"/>");
        b.Add($"<rect x=\"40\" y=\"{tipY - 4}\" width=\"17\" height=\"56\" rx=\"8.5\" fill=\"{flesh}\"/>");
        b.Add($"<path d=\"M44,{tipY + 4} Q46,{tipY} 50,{tipY}\" fill=\"none\" stroke=\"{WarmLight}\" stroke-width=\"2.5\" stroke-opacity=\"0.8\"/>");
        b.Add("</g>");
    }
}
