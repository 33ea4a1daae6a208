/*
 * Writes a unit's eyes, brows, cheeks and mouth as SVG shapes into a builder that the caller owns.
 * Card puts together the default face and decides which pieces the unit shows, while Eyes, Brows
 * and Mouth can each be called alone for one piece in one expression. Those three test for a
 * spirit body first, then a skull, and only then look at face and mood. Many paths set a stroke
 * width but no stroke colour, so the caller must have opened a group that sets one, or they stay
 * invisible.
 */
using static Hollowmere.Client.Art.Composing.Palette;
using static Hollowmere.Client.Art.Composing.SvgBuilder;

namespace Hollowmere.Client.Art.Composing;

/// <summary>The faces a unit model can pull; the first is the one its card shows.</summary>
internal enum Face { Default, Angry, Happy, Dead }

/// <summary>
/// A unit's eyes, eyebrows and mouth, each in every <see cref="Face"/>, drawn where the card's
/// character has them. A piece that a face leaves bare draws nothing.
/// </summary>
internal static class FaceComposer
{
    /// <summary>
    /// Lists the faces by hand. A new enum value must be added here too, and given its own cases
    /// below: without them Eyes and Mouth fall back to a default drawing and Brows draws nothing
    /// for it.
    /// </summary>
    public static readonly Face[] All = [Face.Default, Face.Angry, Face.Happy, Face.Dead];

    private const string Red = "#8a2c35";
    private const string Teeth = "#fdf8ec";

    /// <summary>The whole face of the card, in its order.</summary>
    public static void Card(SvgBuilder b, UnitLook u)
    {
        // The card's face pass adds nothing for these two. Eyes, Brows and Mouth do not test for
        // the helmet, so a caller that uses them directly has to decide that itself.
        if (u.Body == BodyKind.Spirit || u.Gear == HeadGear.KnightHelm)
        {
            return;
        }

        Eyes(b, u, Face.Default);
        // A skull gets eyes and teeth but no brows or cheeks on the card.
        if (u.Head == HeadKind.Skull)
        {
            Mouth(b, u, Face.Default);
            return;
        }

        Brows(b, u, Face.Default);
        // A glowing face stops here, which leaves it without cheeks or mouth.
        if (u.Mood == Mood.Glow)
        {
            return;
        }

        Cheeks(b);
        // A mask, or a long or moss beard, covers the mouth. Mouth itself checks neither, so this
        // test belongs to the caller.
        if (!u.Mask && u.Beard is not (BeardStyle.Long or BeardStyle.Moss))
        {
            Mouth(b, u, Face.Default);
        }
    }

    /// <summary>
    /// The two ovals mirror each other about x = 100, the middle of the face, and switch off the
    /// group's outline.
    /// </summary>
    public static void Cheeks(SvgBuilder b) =>
        b.Add("<ellipse cx=\"75\" cy=\"106\" rx=\"7\" ry=\"4\" fill=\"#ff7a6a\" stroke=\"none\" fill-opacity=\"0.35\"/><ellipse cx=\"125\" cy=\"106\" rx=\"7\" ry=\"4\" fill=\"#ff7a6a\" stroke=\"none\" fill-opacity=\"0.35\"/>");

    /// <summary>
    /// Exactly one branch draws: spirit, skull, glowing, then plain eyes. The order matters where a
    /// unit fits two of them; a skull with the glowing mood gets sockets and not the hood's shade.
    /// </summary>
    public static void Eyes(SvgBuilder b, UnitLook u, Face face)
    {
        if (u.Body == BodyKind.Spirit)
        {
            SpiritEyes(b, face);
            return;
        }

        if (u.Head == HeadKind.Skull)
        {
            b.Add($"<ellipse cx=\"85\" cy=\"92\" rx=\"11\" ry=\"12\" fill=\"{Ink}\"/><ellipse cx=\"115\" cy=\"92\" rx=\"11\" ry=\"12\" fill=\"{Ink}\"/>");
            // A dead skull keeps its dark sockets and loses only the light in them.
            if (face != Face.Dead)
            {
                // Anger is shown by a stronger halo, 0.6 against 0.35, and a larger core, 5.5
                // against 4.5. Happy and default look the same.
                var glow = face == Face.Angry ? 0.6f : 0.35f;
                var core = face == Face.Angry ? 5.5f : 4.5f;
                b.Add($"<circle cx=\"85\" cy=\"93\" r=\"9\" fill=\"{u.Glow}\" stroke=\"none\" fill-opacity=\"{N(glow)}\"/><circle cx=\"115\" cy=\"93\" r=\"9\" fill=\"{u.Glow}\" stroke=\"none\" fill-opacity=\"{N(glow)}\"/>");
                b.Add($"<circle cx=\"85\" cy=\"93\" r=\"{N(core)}\" fill=\"{Lighten(u.Glow, 0.4f)}\" stroke=\"none\"/><circle cx=\"115\" cy=\"93\" r=\"{N(core)}\" fill=\"{Lighten(u.Glow, 0.4f)}\" stroke=\"none\"/>");
            }

            return;
        }

        if (u.Mood == Mood.Glow)
        {
            // Eyes glowing out of the hood's shadow.
            b.Add($"<ellipse cx=\"100\" cy=\"94\" rx=\"34\" ry=\"30\" fill=\"{Ink}\" stroke=\"none\" fill-opacity=\"0.5\"/>");
            // The shade is already drawn at this point, so a dead hooded face is a dark hollow
            // with no eyes.
            if (face == Face.Dead)
            {
                return;
            }

            var glow = face == Face.Angry ? 0.6f : 0.35f;
            b.Add($"<circle cx=\"86\" cy=\"96\" r=\"8\" fill=\"{u.Glow}\" stroke=\"none\" fill-opacity=\"{N(glow)}\"/><circle cx=\"114\" cy=\"96\" r=\"8\" fill=\"{u.Glow}\" stroke=\"none\" fill-opacity=\"{N(glow)}\"/>");
            // Default and angry share the slanted slits and differ only in the halo's opacity;
            // dead has already returned.
            b.Add(face == Face.Happy
                ? $"<path d=\"M80,98 Q86,92 92,98 M108,98 Q114,92 120,98\" fill=\"none\" stroke=\"{Lighten(u.Glow, 0.3f)}\" stroke-width=\"3\"/>"
                : $"<path d=\"M79,98 L93,94 L91,99 Z M121,98 L107,94 L109,99 Z\" fill=\"{Lighten(u.Glow, 0.3f)}\" stroke=\"none\"/>");
            return;
        }

        var color = Ink;
        switch (face)
        {
            case Face.Happy:
                b.Add("<path d=\"M79,99 Q86,89 93,99 M107,99 Q114,89 121,99\" fill=\"none\" stroke-width=\"3.5\"/>");
                break;
            case Face.Dead:
                b.Add("<path d=\"M81,91 L91,101 M91,91 L81,101 M109,91 L119,101 M119,91 L109,101\" fill=\"none\" stroke-width=\"3.5\"/>");
                break;
            case Face.Angry:
                Round(b, color, 5f);
                break;
            default:
                // Mood shapes the eyes only in the default face. The other faces look alike for
                // all moods that get this far.
                switch (u.Mood)
                {
                    case Mood.Serene:
                        b.Add("<path d=\"M79,96 Q86,101 93,96 M107,96 Q114,101 121,96\" fill=\"none\" stroke-width=\"3.5\"/>");
                        break;
                    case Mood.Sly:
                        Round(b, color, 4.5f);
                        break;
                    default:
                        Round(b, color, 6.5f);
                        break;
                }

                break;
        }
    }

    /// <summary>
    /// Draws nothing when no case matches, for instance for a default face whose mood is not sly,
    /// fierce or wild.
    /// </summary>
    public static void Brows(SvgBuilder b, UnitLook u, Face face)
    {
        if (u.Body == BodyKind.Spirit)
        {
            if (face == Face.Angry)
            {
                b.Add("<path d=\"M72,94 L92,102 M128,94 L108,102\" fill=\"none\" stroke-width=\"4.5\"/>");
            }

            return;
        }

        // The offset lifts the angry brows of a skull by 4, from 82 and 88 to 78 and 84, to clear
        // its larger sockets. The flag keeps happy and dead brows off a skull.
        var (y, skull) = u.Head == HeadKind.Skull ? (-4f, true) : (0f, false);
        switch (face)
        {
            case Face.Angry:
                b.Add($"<path d=\"M76,{N(82 + y)} L94,{N(88 + y)} M124,{N(82 + y)} L106,{N(88 + y)}\" fill=\"none\" stroke-width=\"4.5\"/>");
                break;
            case Face.Happy when !skull:
                b.Add("<path d=\"M77,84 Q85,78 93,83 M107,83 Q115,78 123,84\" fill=\"none\" stroke-width=\"3.5\"/>");
                break;
            case Face.Dead when !skull:
                b.Add("<path d=\"M78,85 L93,88 M107,88 L122,85\" fill=\"none\" stroke-width=\"3.5\"/>");
                break;
            case Face.Default when u.Mood == Mood.Sly:
                b.Add("<path d=\"M78,90 Q86,86 94,92 M106,92 Q114,86 122,90\" fill=\"none\" stroke-width=\"3.5\"/>");
                break;
            case Face.Default when u.Mood is Mood.Fierce or Mood.Wild:
                b.Add("<path d=\"M76,82 L94,88 M124,82 L106,88\" fill=\"none\" stroke-width=\"4.5\"/>");
                break;
        }
    }

    /// <summary>
    /// Takes the first match of spirit, skull and hooded default; what remains is a plain mouth
    /// chosen by face and, for the default face, by mood.
    /// </summary>
    public static void Mouth(SvgBuilder b, UnitLook u, Face face)
    {
        if (u.Body == BodyKind.Spirit)
        {
            b.Add(face switch
            {
                Face.Angry => "<path d=\"M92,138 Q100,130 108,138\" fill=\"none\" stroke-width=\"3.5\"/>",
                Face.Happy => $"<path d=\"M90,130 Q100,146 110,130 Z\" fill=\"{Red}\" stroke-width=\"3\"/>",
                Face.Dead => $"<ellipse cx=\"100\" cy=\"135\" rx=\"5\" ry=\"6\" fill=\"{Red}\" stroke-width=\"3\"/>",
                _ => "<path d=\"M92,132 Q100,140 108,132\" fill=\"none\" stroke-width=\"3.5\"/>",
            });
            return;
        }

        if (u.Head == HeadKind.Skull)
        {
            // The small triangle above the teeth is part of the mouth piece, so it appears with
            // every skull mouth.
            b.Add($"<path d=\"M100,104 L95,112 L105,112 Z\" fill=\"{Ink}\" stroke-width=\"2\"/>");
            b.Add(face switch
            {
                Face.Angry => "<path d=\"M82,117 L118,117 M82,123 L118,123 M90,113 L90,127 M100,113 L100,128 M110,113 L110,127\" fill=\"none\" stroke-width=\"2.5\"/>",
                Face.Dead => "<path d=\"M84,116 L116,121 M90,113 L91,123 M100,114 L100,126 M110,116 L109,125\" fill=\"none\" stroke-width=\"2.5\"/>",
                _ => "<path d=\"M84,118 L116,118 M90,114 L90,124 M100,114 L100,126 M110,114 L110,124\" fill=\"none\" stroke-width=\"2.5\"/>",
            });
            return;
        }

        // Only the default face is left bare. Angry, happy and dead still draw a mouth for a
        // glowing unit.
        if (face == Face.Default && u.Mood == Mood.Glow)
        {
            // The hood's shadow hides the mouth.
            return;
        }

        b.Add(face switch
        {
            Face.Angry => GritMouth,
            Face.Happy => $"<path d=\"M89,107 Q100,124 111,107 Z\" fill=\"{Red}\" stroke-width=\"3\"/>",
            Face.Dead => "<path d=\"M90,113 Q95,109 100,113 Q105,117 110,113\" fill=\"none\" stroke-width=\"3\"/>",
            _ => u.Mood switch
            {
                Mood.Happy => $"<path d=\"M91,108 Q100,120 109,108 Z\" fill=\"{Red}\" stroke-width=\"3\"/>",
                Mood.Fierce => GritMouth,
                Mood.Wild => $"<path d=\"M82,106 Q100,126 120,104 Z\" fill=\"{Teeth}\" stroke-width=\"3\"/><path d=\"M90,108 L91,114 M100,109 L100,118 M110,107 L109,114\" fill=\"none\" stroke-width=\"2\"/>",
                _ => "<path d=\"M93,110 Q100,115 107,110\" fill=\"none\" stroke-width=\"3\"/>",
            },
        });
    }

    /// <summary>
    /// Shared by the angry face and the default face of a fierce unit. The lines at 96 and 104
    /// split the 22 wide box into teeth of 7, 8 and 7.
    /// </summary>
    private static string GritMouth =>
        $"<rect x=\"89\" y=\"107\" width=\"22\" height=\"9\" rx=\"3\" fill=\"{Teeth}\" stroke-width=\"3\"/><path d=\"M96,107 L96,116 M104,107 L104,116\" fill=\"none\" stroke-width=\"2\"/>";

    private static void SpiritEyes(SvgBuilder b, Face face)
    {
        switch (face)
        {
            case Face.Happy:
                b.Add("<path d=\"M76,114 Q84,100 92,114 M108,114 Q116,100 124,114\" fill=\"none\" stroke-width=\"4\"/>");
                break;
            case Face.Dead:
                b.Add("<path d=\"M78,106 L90,118 M90,106 L78,118 M110,106 L122,118 M122,106 L110,118\" fill=\"none\" stroke-width=\"4\"/>");
                break;
            default:
                // Angry eyes are flatter, 10 against 13 from the centre at 112. Their top is then
                // at 102, still above the highlight, which starts at 103.5.
                var ry = face == Face.Angry ? 10f : 13f;
                b.Add($"<ellipse cx=\"84\" cy=\"112\" rx=\"9\" ry=\"{N(ry)}\" fill=\"{Ink}\" stroke=\"none\"/><ellipse cx=\"116\" cy=\"112\" rx=\"9\" ry=\"{N(ry)}\" fill=\"{Ink}\" stroke=\"none\"/>");
                b.Add("<circle cx=\"87\" cy=\"107\" r=\"3.5\" fill=\"#ffffff\" stroke=\"none\"/><circle cx=\"119\" cy=\"107\" r=\"3.5\" fill=\"#ffffff\" stroke=\"none\"/>");
                break;
        }
    }

    /// <summary>
    /// Height is the vertical radius, so 6.5 gives an eye 13 tall; the width stays 10.
    /// </summary>
    private static void Round(SvgBuilder b, string color, float height)
    {
        b.Add($"<ellipse cx=\"86\" cy=\"96\" rx=\"5\" ry=\"{N(height)}\" fill=\"{color}\" stroke=\"none\"/><ellipse cx=\"114\" cy=\"96\" rx=\"5\" ry=\"{N(height)}\" fill=\"{color}\" stroke=\"none\"/>");
        // The highlights are fixed and reach up to 91.6. The smallest height in use, 4.5, puts the
        // eye's top at 91.5, so a much smaller one would let them stick out.
        b.Add("<circle cx=\"87.8\" cy=\"93.5\" r=\"1.9\" fill=\"#ffffff\" stroke=\"none\"/><circle cx=\"115.8\" cy=\"93.5\" r=\"1.9\" fill=\"#ffffff\" stroke=\"none\"/>");
    }
}
