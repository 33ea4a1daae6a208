/*
 * Draws round player portraits as SVG text, each from one entry of a table of looks. Compose
 * starts a builder, prepares the shared fills and adds shapes from back to front: background, back
 * hair, body, head, face, front hair, accessories and rim. The helpers append to that same
 * builder, so the order of the calls is the stacking order. They also draw inside a group that
 * Compose opens and closes, and take its outline and clipping from there.
 */
using static Hollowmere.Client.Art.Composing.Palette;

namespace Hollowmere.Client.Art.Composing;

/// <summary>
/// A style is drawn in two halves, by HairBack and HairFront. A value without a case in either
/// switch draws nothing there and raises no error.
/// </summary>
internal enum AvatarHair { Bald, Short, Long, Bun, Spiky, Curly, Ponytail, Bob, Mohawk, Braids }

/// <summary>
/// Each extra has its own bit, so a look can combine them: Beard | Glasses is 256 + 1 = 257. A new
/// extra needs an unused power of two, the next being 8192.
/// </summary>
[Flags]
internal enum AvatarExtra
{
    None = 0,
    Glasses = 1,
    Eyepatch = 2,
    Headband = 4,
    Beret = 8,
    Crown = 16,
    Flower = 32,
    Earrings = 64,
    Scar = 128,
    Beard = 256,
    Mustache = 512,
    Freckles = 1024,
    PointyEars = 2048,
    Tusks = 4096,
}

/// <summary>One player portrait: colours, hair and accessories of the shared face.</summary>
internal sealed record AvatarLook(string Id, string Background, string Skin, AvatarHair Hair, string HairColor, string Shirt, string Accent, AvatarExtra Extras = AvatarExtra.None, bool Smile = true);

/// <summary>Round player portraits (128 × 128) from one face with swappable parts.</summary>
internal static class AvatarComposer
{
    /// <summary>
    /// Built once, when the class is initialised. The accent colours the collar of each portrait
    /// and also earrings, flower, headband and braid ends, so changing it for one part recolours
    /// the others.
    /// </summary>
    public static IReadOnlyList<AvatarLook> All { get; } =
    [
        new("01", "#7fc8f8", "#f3c9a5", AvatarHair.Short, "#6b3e26", "#3f88c5", "#f2c14e"),
        new("02", "#f6a6b8", "#f6d3b3", AvatarHair.Long, "#f2c65a", "#d9468a", "#ffffff", AvatarExtra.Flower),
        new("03", "#9ad67a", "#c0885c", AvatarHair.Curly, "#2a1f22", "#f2a33a", "#2bb3a6", AvatarExtra.Earrings),
        new("04", "#c6a7ee", "#e4b393", AvatarHair.Bald, "#6b4a3a", "#5b3f86", "#f2c14e", AvatarExtra.Beard | AvatarExtra.Glasses, Smile: false),
        new("05", "#ffd27a", "#f0c19a", AvatarHair.Spiky, "#d9622b", "#4a8a3a", "#8b5a34", AvatarExtra.Freckles),
        new("06", "#8fd8cf", "#9a6644", AvatarHair.Bun, "#2a1f22", "#c8413a", "#f2c14e", AvatarExtra.Earrings),
        new("07", "#f7b58a", "#f6d3b3", AvatarHair.Ponytail, "#8a4b2a", "#2f7f7a", "#f7f3ea", AvatarExtra.Headband),
        new("08", "#a8b8f0", "#dca57a", AvatarHair.Short, "#3a2c2a", "#3a3a52", "#c2384a", AvatarExtra.Eyepatch | AvatarExtra.Scar, Smile: false),
        new("09", "#ffe08a", "#f3c9a5", AvatarHair.Bob, "#1f1a2e", "#e25f4b", "#2b2233", AvatarExtra.Beret),
        new("10", "#b9e4a0", "#b8d98a", AvatarHair.Long, "#eeeae2", "#5fae4a", "#f7a8c8", AvatarExtra.PointyEars | AvatarExtra.Flower),
        new("11", "#f2a0a0", "#7a4e34", AvatarHair.Mohawk, "#e0463a", "#2f2838", "#f2c14e", AvatarExtra.Earrings),
        new("12", "#d6c6ea", "#f0c8a8", AvatarHair.Short, "#b9b4ad", "#4a62c0", "#f2c14e", AvatarExtra.Mustache | AvatarExtra.Crown),
        new("13", "#9fd8f5", "#f6d3b3", AvatarHair.Braids, "#c9702e", "#3f88c5", "#f2c14e", AvatarExtra.Freckles),
        new("14", "#c9e08a", "#9fb07a", AvatarHair.Bald, "#3a2c2a", "#8f6a3f", "#efe4c8", AvatarExtra.Tusks | AvatarExtra.PointyEars, Smile: false),
        new("15", "#f5c6e6", "#c0885c", AvatarHair.Bob, "#7a2e55", "#9b59d6", "#fff3a8", AvatarExtra.Glasses),
        new("16", "#ffc98a", "#e9b58a", AvatarHair.Spiky, "#2a1f22", "#d8433a", "#e9e2d0", AvatarExtra.Headband | AvatarExtra.Scar),
        new("17", "#a0e0d0", "#f3c9a5", AvatarHair.Curly, "#e8c45e", "#2bb3a6", "#ffffff"),
        new("18", "#e0b4f0", "#dca57a", AvatarHair.Ponytail, "#e8e0f0", "#463c55", "#b58cff", AvatarExtra.PointyEars | AvatarExtra.Earrings),
        new("19", "#f4e3b0", "#9a6644", AvatarHair.Short, "#2a1f22", "#7a5636", "#7fae48", AvatarExtra.Beard),
        new("20", "#b8c8ff", "#f6d3b3", AvatarHair.Bun, "#f08fb0", "#f4efe4", "#d6a53a", AvatarExtra.Crown | AvatarExtra.Earrings),
    ];

    public static string Compose(AvatarLook a)
    {
        var b = new SvgBuilder(128, 128);
        // Radius 58 is the inner edge of the rim drawn last (radius 60, stroke 4, so 58 to 62),
        // which hides the cut edge of clipped shapes.
        b.Def("<clipPath id=\"disc\"><circle cx=\"64\" cy=\"64\" r=\"58\"/></clipPath>");
        var bg = b.Radial(0.5f, 0.35f, 0.7f, (0f, Lighten(a.Background, 0.45f), 1f), (0.6f, a.Background, 1f), (1f, Darken(a.Background, 0.25f), 1f));
        var skin = b.Shade(a.Skin, 0.22f, 0.14f);
        var hair = b.Shade(a.HairColor, 0.3f, 0.22f);
        // Handed to Face and Accessories as their test for extras. HasFlag is true for None
        // whatever the look, so None cannot be tested this way.
        var has = (AvatarExtra e) => a.Extras.HasFlag(e);

        b.Add($"<circle cx=\"64\" cy=\"64\" r=\"60\" fill=\"{bg}\"/>");
        // Shapes up to the closing tag inherit this outline and the clip. One that wants no
        // outline must say stroke="none", and a path that is only a line needs fill="none".
        b.Add($"<g clip-path=\"url(#disc)\" stroke=\"{Ink}\" stroke-width=\"3.5\" stroke-linejoin=\"round\" stroke-linecap=\"round\">");
        b.Add($"<path d=\"M6,64 L40,0 L56,0 Z M64,56 L88,0 L104,0 Z M64,56 L128,30 L128,50 Z\" fill=\"{WarmLight}\" stroke=\"none\" fill-opacity=\"0.2\"/>");
        // Must come before shirt, neck and head, which cover the middle of the back hair.
        HairBack(b, a, hair);
        // The shirt runs down to y = 132, past the clip's lowest point at 64 + 58 = 122, so its
        // bottom outline does not show.
        b.Add($"<path d=\"M16,132 Q18,100 46,96 L82,96 Q110,100 112,132 Z\" fill=\"{b.Shade(a.Shirt)}\"/>");
        // The neck starts at y = 86 and the head reaches 60 + 29 = 89, so the head drawn later
        // overlaps the join.
        b.Add($"<path d=\"M54,86 L74,86 L74,100 Q64,106 54,100 Z\" fill=\"{skin}\"/>");
        // The same curve is stroked twice, 7 wide in ink and 3 wide in the accent, which leaves 2
        // units of outline on either side.
        b.Add($"<path d=\"M46,98 Q64,112 82,98\" fill=\"none\" stroke=\"{Ink}\" stroke-width=\"7\"/><path d=\"M46,98 Q64,112 82,98\" fill=\"none\" stroke=\"{a.Accent}\" stroke-width=\"3\"/>");
        if (has(AvatarExtra.PointyEars))
        {
            b.Add($"<path d=\"M40,62 L22,48 L38,76 Z M88,62 L106,48 L90,76 Z\" fill=\"{skin}\"/>");
        }
        else
        {
            // A round ear spans x = 30 to 44 on the left, and the head, drawn next, begins at 64 -
            // 28 = 36 and covers the inner part.
            b.Add($"<circle cx=\"37\" cy=\"64\" r=\"7\" fill=\"{skin}\"/><circle cx=\"91\" cy=\"64\" r=\"7\" fill=\"{skin}\"/>");
        }

        b.Add($"<ellipse cx=\"64\" cy=\"60\" rx=\"28\" ry=\"29\" fill=\"{skin}\"/>");
        if (has(AvatarExtra.Earrings))
        {
            // Added after the head so it cannot hide them. Their top at 71.5 sits just below a
            // round ear, which ends at 71.
            b.Add($"<circle cx=\"36\" cy=\"75\" r=\"3.5\" fill=\"{a.Accent}\" stroke-width=\"2.5\"/><circle cx=\"92\" cy=\"75\" r=\"3.5\" fill=\"{a.Accent}\" stroke-width=\"2.5\"/>");
        }

        // Front hair falls over the face, and hats and glasses go over the hair, so these three
        // calls cannot be swapped.
        Face(b, a, has);
        HairFront(b, a, hair);
        Accessories(b, a, has);
        // Ends the clipped group; the rim and the highlight that follow must state their own
        // stroke settings.
        b.Add("</g>");
        b.Add($"<circle cx=\"64\" cy=\"64\" r=\"60\" fill=\"none\" stroke=\"{Ink}\" stroke-width=\"4\"/>");
        b.Add($"<path d=\"M24,40 Q36,16 64,10\" fill=\"none\" stroke=\"#ffffff\" stroke-width=\"3\" stroke-opacity=\"0.45\" stroke-linecap=\"round\"/>");
        return b.Build();
    }

    /// <summary>
    /// Draws the features over the bare head. Beard, mustache, tusks and scar come after the mouth
    /// so that they lie on top of it.
    /// </summary>
    private static void Face(SvgBuilder b, AvatarLook a, Func<AvatarExtra, bool> has)
    {
        // The eyes sit 11 units either side of x = 64. Glasses and eyepatch repeat these centres
        // as literals, so moving the eyes means moving those too.
        b.Add("<ellipse cx=\"53\" cy=\"64\" rx=\"3.8\" ry=\"5\" fill=\"#2b2233\" stroke=\"none\"/><ellipse cx=\"75\" cy=\"64\" rx=\"3.8\" ry=\"5\" fill=\"#2b2233\" stroke=\"none\"/>");
        b.Add("<circle cx=\"54.4\" cy=\"62\" r=\"1.5\" fill=\"#ffffff\" stroke=\"none\"/><circle cx=\"76.4\" cy=\"62\" r=\"1.5\" fill=\"#ffffff\" stroke=\"none\"/>");
        b.Add(a.Smile
            ? "<path d=\"M56,76 Q64,84 72,76\" fill=\"none\" stroke-width=\"3\"/>"
            : "<path d=\"M57,79 L71,78\" fill=\"none\" stroke-width=\"3\"/>");
        // Smile picks the brows as well as the mouth: arched when true, otherwise sloping down
        // towards the nose from y = 52 to 56.
        b.Add(a.Smile
            ? "<path d=\"M46,54 Q52,51 58,54 M70,54 Q76,51 82,54\" fill=\"none\" stroke-width=\"3\"/>"
            : "<path d=\"M46,52 L58,56 M82,52 L70,56\" fill=\"none\" stroke-width=\"3.2\"/>");
        b.Add("<ellipse cx=\"45\" cy=\"72\" rx=\"5\" ry=\"3\" fill=\"#ff7a6a\" stroke=\"none\" fill-opacity=\"0.35\"/><ellipse cx=\"83\" cy=\"72\" rx=\"5\" ry=\"3\" fill=\"#ff7a6a\" stroke=\"none\" fill-opacity=\"0.35\"/>");
        if (has(AvatarExtra.Freckles))
        {
            // Derived from the skin colour, so the freckles stay darker than the face on light and
            // dark skins alike.
            b.Add($"<g fill=\"{Darken(a.Skin, 0.35f)}\" stroke=\"none\"><circle cx=\"44\" cy=\"69\" r=\"1.3\"/><circle cx=\"48\" cy=\"71\" r=\"1.3\"/><circle cx=\"45\" cy=\"73\" r=\"1.3\"/><circle cx=\"84\" cy=\"69\" r=\"1.3\"/><circle cx=\"80\" cy=\"71\" r=\"1.3\"/><circle cx=\"83\" cy=\"73\" r=\"1.3\"/></g>");
        }

        if (has(AvatarExtra.Beard))
        {
            // At the centre the beard's upper edge is at y = 76, above the mouth at about 78 to
            // 80, so it covers the mouth. The line added next replaces it with an upward curve,
            // whatever Smile says.
            b.Add($"<path d=\"M36,62 Q36,98 64,102 Q92,98 92,62 Q86,80 72,78 Q64,74 56,78 Q42,80 36,62 Z\" fill=\"{b.Shade(a.HairColor, 0.3f, 0.22f)}\"/>");
            b.Add("<path d=\"M58,84 Q64,88 70,84\" fill=\"none\" stroke-width=\"2.5\"/>");
        }

        if (has(AvatarExtra.Mustache))
        {
            b.Add($"<path d=\"M50,76 Q56,68 64,72 Q72,68 78,76 Q70,76 64,74 Q58,76 50,76 Z\" fill=\"{b.Shade(a.HairColor, 0.3f, 0.22f)}\" stroke-width=\"2.5\"/>");
        }

        if (has(AvatarExtra.Tusks))
        {
            b.Add("<path d=\"M55,79 L54,70 L59,78 Z M73,79 L74,70 L69,78 Z\" fill=\"#f7f0dc\" stroke-width=\"2\"/>");
        }

        if (has(AvatarExtra.Scar))
        {
            // Accessories come later, so with an eyepatch, as in look 08, the patch hides the
            // scar's lower end and the upper part shows above it.
            b.Add("<path d=\"M80,50 L72,70 M73,55 L79,58 M75,63 L81,65\" fill=\"none\" stroke=\"#a8322b\" stroke-width=\"2.2\"/>");
        }
    }

    /// <summary>
    /// Draws the hair that belongs behind the head. Short, spiky, mohawk and bald have no case
    /// because they need nothing there. The fill is the one HairFront gets, so both halves match.
    /// </summary>
    private static void HairBack(SvgBuilder b, AvatarLook a, string hair)
    {
        switch (a.Hair)
        {
            case AvatarHair.Long:
                b.Add($"<path d=\"M30,60 Q28,22 64,22 Q100,22 98,60 L104,112 Q84,110 82,88 L46,88 Q44,110 24,112 Z\" fill=\"{hair}\"/>");
                break;
            case AvatarHair.Bun:
                // The bun reaches down to 24 + 14 = 38 while the head starts at 60 - 29 = 31, so
                // it looks attached.
                b.Add($"<circle cx=\"64\" cy=\"24\" r=\"14\" fill=\"{hair}\"/>");
                break;
            case AvatarHair.Curly:
                b.Add($"<path d=\"M28,80 Q14,70 22,54 Q12,36 30,28 Q34,10 54,14 Q64,4 76,14 Q96,10 98,28 Q116,36 106,54 Q114,70 100,80 Z\" fill=\"{hair}\"/>");
                break;
            case AvatarHair.Ponytail:
                b.Add($"<path d=\"M88,40 Q116,44 112,76 Q108,96 118,108 Q94,104 96,78 Q96,58 84,50 Z\" fill=\"{hair}\"/>");
                break;
            case AvatarHair.Bob:
                b.Add($"<path d=\"M30,62 Q26,24 64,22 Q102,24 98,62 L100,86 Q90,90 82,84 L46,84 Q38,90 28,86 Z\" fill=\"{hair}\"/>");
                break;
            case AvatarHair.Braids:
                // Braids are thick lines, not filled shapes: 14 of ink under 8 of colour leaves 3
                // units of outline each side. They take the plain hair colour instead of the
                // shared fill.
                b.Add($"<path d=\"M34,62 Q30,90 36,110 M94,62 Q98,90 92,110\" fill=\"none\" stroke=\"{Ink}\" stroke-width=\"14\"/><path d=\"M34,62 Q30,90 36,110 M94,62 Q98,90 92,110\" fill=\"none\" stroke=\"{a.HairColor}\" stroke-width=\"8\"/>");
                b.Add($"<circle cx=\"36\" cy=\"110\" r=\"5\" fill=\"{a.Accent}\"/><circle cx=\"92\" cy=\"110\" r=\"5\" fill=\"{a.Accent}\"/>");
                break;
        }
    }

    /// <summary>
    /// Draws the hair over the forehead, after the face. Each style has a case here, even bald.
    /// </summary>
    private static void HairFront(SvgBuilder b, AvatarLook a, string hair)
    {
        switch (a.Hair)
        {
            // These four share one fringe and differ only in what HairBack drew, which for short
            // hair is nothing.
            case AvatarHair.Short:
            case AvatarHair.Bun:
            case AvatarHair.Ponytail:
            case AvatarHair.Braids:
                b.Add($"<path d=\"M35,60 Q32,30 64,30 Q96,30 93,60 Q86,44 74,44 Q66,52 56,44 Q42,46 35,60 Z\" fill=\"{hair}\"/>");
                break;
            case AvatarHair.Long:
            case AvatarHair.Bob:
                b.Add($"<path d=\"M34,66 Q30,30 64,30 Q98,30 94,66 Q90,46 80,42 Q66,50 50,42 Q38,48 34,66 Z\" fill=\"{hair}\"/>");
                break;
            case AvatarHair.Spiky:
                b.Add($"<path d=\"M34,62 L28,40 L40,42 L38,22 L52,30 L60,12 L68,28 L82,16 L82,32 L98,28 L92,44 L100,50 L94,62 Q88,44 74,44 L68,38 L62,46 Q44,44 34,62 Z\" fill=\"{hair}\"/>");
                break;
            case AvatarHair.Curly:
                b.Add($"<path d=\"M36,56 Q34,38 46,36 Q50,26 62,30 Q70,24 80,32 Q94,32 92,48 Q94,54 92,58 Q84,46 72,48 Q64,42 56,48 Q44,46 36,56 Z\" fill=\"{hair}\"/>");
                break;
            case AvatarHair.Mohawk:
                // The middle spike peaks at y = 2, but the clip circle starts at 64 - 58 = 6, so
                // its tip is cut off under the rim.
                b.Add($"<path d=\"M56,40 L50,12 L60,18 L64,2 L70,18 L80,10 L74,40 Q64,36 56,40 Z\" fill=\"{hair}\"/>");
                break;
            case AvatarHair.Bald:
                // Only a glint on the scalp. The look's hair colour still matters, since a beard
                // uses it, as in look 04.
                b.Add($"<path d=\"M46,40 Q54,34 62,34\" fill=\"none\" stroke=\"#ffffff\" stroke-width=\"3\" stroke-opacity=\"0.5\"/>");
                break;
        }
    }

    /// <summary>
    /// The checks are independent, so extras can be worn together, and a later one is drawn over an
    /// earlier one.
    /// </summary>
    private static void Accessories(SvgBuilder b, AvatarLook a, Func<AvatarExtra, bool> has)
    {
        if (has(AvatarExtra.Glasses))
        {
            // The lenses are faint enough to show the eyes. The bridge runs from 53 + 9 = 62 to 75
            // - 9 = 66, exactly between their edges.
            b.Add($"<circle cx=\"53\" cy=\"64\" r=\"9\" fill=\"#ffffff\" fill-opacity=\"0.25\" stroke-width=\"3\"/><circle cx=\"75\" cy=\"64\" r=\"9\" fill=\"#ffffff\" fill-opacity=\"0.25\" stroke-width=\"3\"/><path d=\"M62,63 L66,63\" fill=\"none\" stroke-width=\"3\"/>");
        }

        if (has(AvatarExtra.Eyepatch))
        {
            // Covers only the eye at x = 75; the strap is drawn first so the patch lies over it.
            b.Add($"<path d=\"M36,50 L92,72\" fill=\"none\" stroke-width=\"3\"/><ellipse cx=\"75\" cy=\"65\" rx=\"9\" ry=\"8\" fill=\"{Ink}\"/>");
        }

        if (has(AvatarExtra.Headband))
        {
            // The band spans x = 35 to 93, one unit beyond the head on each side (36 to 92), and
            // the second path is the loose end on the right.
            b.Add($"<path d=\"M35,48 Q64,36 93,48 L93,56 Q64,44 35,56 Z\" fill=\"{b.ShadeDown(a.Accent)}\" stroke-width=\"3\"/><path d=\"M92,50 Q104,52 110,62 Q100,60 92,56 Z\" fill=\"{a.Accent}\" stroke-width=\"2.5\"/>");
        }

        if (has(AvatarExtra.Beret))
        {
            // Takes the shirt colour, not the accent, so the two change together.
            b.Add($"<path d=\"M30,44 Q30,22 62,20 Q96,20 98,38 Q86,48 60,46 Q40,46 30,44 Z\" fill=\"{b.Shade(a.Shirt)}\"/><circle cx=\"64\" cy=\"19\" r=\"3.5\" fill=\"{a.Shirt}\"/>");
        }

        if (has(AvatarExtra.Crown))
        {
            b.Add($"<path d=\"M44,36 L42,14 L52,24 L58,8 L64,22 L70,8 L76,24 L86,14 L84,36 Q64,30 44,36 Z\" fill=\"{b.Shade("#f2c14e")}\"/><circle cx=\"64\" cy=\"30\" r=\"3\" fill=\"#c23b5a\" stroke-width=\"2\"/>");
        }

        if (has(AvatarExtra.Flower))
        {
            // The petals are placed around (0, 0), 6 units out, and the translate puts the whole
            // flower at (88, 42); move it there, not petal by petal.
            b.Add($"<g transform=\"translate(88 42)\"><circle cx=\"0\" cy=\"-6\" r=\"5\" fill=\"{a.Accent}\" stroke-width=\"2.5\"/><circle cx=\"6\" cy=\"0\" r=\"5\" fill=\"{a.Accent}\" stroke-width=\"2.5\"/><circle cx=\"0\" cy=\"6\" r=\"5\" fill=\"{a.Accent}\" stroke-width=\"2.5\"/><circle cx=\"-6\" cy=\"0\" r=\"5\" fill=\"{a.Accent}\" stroke-width=\"2.5\"/><circle cx=\"0\" cy=\"0\" r=\"3.5\" fill=\"#ffd84a\" stroke-width=\"2\"/></g>");
        }

    }
}
