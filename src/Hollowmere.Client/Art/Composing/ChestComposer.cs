/*
 * Draws the reward chest as SVG text in two states. Closed and Open each make a builder and add
 * the ground shadow first, then the outlined parts from back to front. Shadow, Body and Lock write
 * into the builder they are given, and Body and Lock take their ink outline from the group that
 * the caller has opened around them. Changing Body therefore changes both pictures, and the lid
 * straps in Closed must follow it.
 */
using static Hollowmere.Client.Art.Composing.Palette;

namespace Hollowmere.Client.Art.Composing;

/// <summary>
/// The reward chest (128 × 112), closed and open. Both share the body, so the open chest reads as
/// the same chest with its lid thrown back and its gold showing.
/// </summary>
internal static class ChestComposer
{
    public const float Width = 128f;
    public const float Height = 112f;
    private const string wood = "#a8683a";
    private const string gold = "#f2b93b";
    /// <summary>
    /// A constant built from Ink, which only compiles while Ink is itself a constant. It goes on a
    /// group, and shapes inside override single values such as the stroke width.
    /// </summary>
    private const string outline = $"stroke=\"{Ink}\" stroke-width=\"4\" stroke-linejoin=\"round\" stroke-linecap=\"round\"";

    public static string Closed()
    {
        var b = new SvgBuilder(Width, Height);
        // Added before the outlined group opens, so the shadow gets no ink edge.
        Shadow(b);
        b.Add($"<g {outline}>");
        Body(b);
        // The lid ends at 58 and the body starts at 54. The lid comes after Body, so it covers the
        // body's top edge and forms the seam.
        b.Add($"<path d=\"M10,58 L10,42 Q10,14 64,14 Q118,14 118,42 L118,58 Z\" fill=\"{b.ShadeDown(Palette.Lighten(wood, 0.08f), 0.3f, 0.2f)}\"/>");
        // These straps use the same x ranges as the bands in Body, 24 to 34 and 94 to 104, so lid
        // and body line up.
        b.Add($"<path d=\"M24,58 L24,20 Q28,18 34,17 L34,58 Z M94,58 L94,17 Q100,18 104,20 L104,58 Z\" fill=\"{b.Shade(gold, 0.4f, 0.25f)}\" stroke-width=\"3\"/>");
        b.Add($"<path d=\"M20,26 Q64,10 108,26\" fill=\"none\" stroke=\"{WarmLight}\" stroke-width=\"3\" stroke-opacity=\"0.45\"/>");
        // From 50 the lock spans 50 to 76 and so bridges the seam at 58. In Open it starts at 54,
        // the body's top edge, as the lid is away.
        Lock(b, 50);
        b.Add("</g>");
        return b.Build();
    }

    public static string Open()
    {
        var b = new SvgBuilder(Width, Height);
        Shadow(b);
        b.Add($"<g {outline}>");
        b.Add($"<path d=\"M14,52 L22,10 Q64,0 106,10 L114,52 Z\" fill=\"{b.ShadeDown(Darken(wood, 0.35f), 0.1f, 0.1f)}\"/>");
        b.Add($"<path d=\"M26,50 L31,12 L40,9 L35,50 Z M93,50 L88,9 L97,12 L102,50 Z\" fill=\"{b.Shade(Darken(gold, 0.15f))}\" stroke-width=\"3\"/>");
        b.Add($"<path d=\"M10,56 L10,50 L118,50 L118,56 Z\" fill=\"{Darken(wood, 0.6f)}\"/>");
        // The group closes here so that the glow is drawn without an outline; a second group opens
        // for the hoard.
        b.Add("</g>");

        // Gold light spilling out over the lid's inside, under the hoard.
        b.Add($"<ellipse cx=\"64\" cy=\"38\" rx=\"50\" ry=\"34\" fill=\"{b.Radial(0.5f, 0.65f, 0.5f, (0f, "#fff3b0", 0.95f), (0.6f, gold, 0.45f), (1f, gold, 0f))}\"/>");
        b.Add($"<g {outline}>");
        foreach (var (x, y) in new[] { (38f, 46f), (54f, 42f), (72f, 44f), (88f, 47f), (62f, 50f) })
        {
            b.Add($"<ellipse cx=\"{x}\" cy=\"{y}\" rx=\"10\" ry=\"6\" fill=\"{b.Shade(gold, 0.45f, 0.2f)}\" stroke-width=\"3\"/>");
        }

        b.Add("<path d=\"M44,40 L50,26 L58,40 L51,46 Z\" fill=\"#5ee07a\" stroke-width=\"3\"/><path d=\"M70,40 L76,30 L82,40 L76,45 Z\" fill=\"#ff7ab8\" stroke-width=\"3\"/>");
        // Body follows the gold on purpose: it hides what hangs below 54, such as the coin centred
        // at 50, which reaches 56, and the lower part of the glow. The hoard then seems to lie
        // inside.
        Body(b);
        Lock(b, 54);
        b.Add("</g>");
        b.Add(Shapes.Star(20, 22, 6, WarmLight, outline: false) + Shapes.Star(110, 28, 5, WarmLight, outline: false));
        return b.Build();
    }

    private static void Shadow(SvgBuilder b) =>
        b.Add($"<ellipse cx=\"64\" cy=\"104\" rx=\"56\" ry=\"7\" fill=\"{Ink}\" fill-opacity=\"0.28\"/>");

    private static void Body(SvgBuilder b)
    {
        b.Add($"<rect x=\"10\" y=\"54\" width=\"108\" height=\"48\" rx=\"8\" fill=\"{b.ShadeDown(wood, 0.2f, 0.25f)}\"/>");
        b.Add($"<path d=\"M14,78 L114,78\" fill=\"none\" stroke=\"{Darken(wood, 0.45f)}\" stroke-width=\"2.5\"/>");
        b.Add($"<rect x=\"24\" y=\"54\" width=\"10\" height=\"48\" fill=\"{b.Shade(gold, 0.4f, 0.25f)}\" stroke-width=\"3\"/>");
        b.Add($"<rect x=\"94\" y=\"54\" width=\"10\" height=\"48\" fill=\"{b.Shade(gold, 0.4f, 0.25f)}\" stroke-width=\"3\"/>");
    }

    private static void Lock(SvgBuilder b, float top)
    {
        b.Add($"<rect x=\"52\" y=\"{top}\" width=\"24\" height=\"26\" rx=\"6\" fill=\"{b.Shade(gold, 0.45f, 0.3f)}\" stroke-width=\"3.5\"/>");
        b.Add($"<path d=\"M64,{top + 8} L64,{top + 17}\" fill=\"none\" stroke-width=\"4.5\"/>");
        b.Add($"<circle cx=\"64\" cy=\"{top + 9}\" r=\"3.5\" fill=\"{Ink}\" stroke=\"none\"/>");
    }
}
