/*
 * Turns a UnitLook into the SVG text of one card character. Compose opens a fresh SvgBuilder, asks
 * Rig.For where the arms go, then runs the part methods from back to front: SVG paints in document
 * order, so the order of calls decides what covers what. The parts share no state but that
 * builder, which collects their fragments and hands out gradient references. They draw in absolute
 * card coordinates, except held items and leaves, which are drawn round their own origin and moved
 * by a transform. A Spirit body takes a separate path that replaces limbs, head, hands and items.
 */
using System.Numerics;
using static Hollowmere.Client.Art.Composing.Palette;
using static Hollowmere.Client.Art.Composing.SvgBuilder;

namespace Hollowmere.Client.Art.Composing;

/// <summary>
/// Draws a unit's card character (200 × 240, transparent round it) from the shared chibi character: one rig, one
/// outline weight, parts picked and coloured by a <see cref="UnitLook"/>.
/// </summary>
internal static class UnitComposer
{
    /// <summary>
    /// The paths below are written as fixed numbers in this 200 by 240 plane, with the body centred
    /// on x = 100. Changing the size here widens or crops the view but does not scale the drawing.
    /// </summary>
    public const float Width = 200f;
    public const float Height = 240f;
    /// <summary>
    /// Set once on a surrounding group and inherited by the shapes inside it, so a fragment names
    /// only the stroke attributes it changes. A part drawn outside such a group loses its ink edge
    /// and its round line ends, since the SVG default is no stroke and butt caps.
    /// </summary>
    internal const string Outline = $"stroke=\"{Ink}\" stroke-width=\"4\" stroke-linejoin=\"round\" stroke-linecap=\"round\"";

    public static string Compose(UnitLook u)
    {
        // One builder serves the whole picture. Gradient ids count up from g0 inside it, so a
        // reference obtained from another builder would point at the wrong definition or at none.
        var b = new SvgBuilder(Width, Height);
        // The ground shadow stays with the character, so it stands on any card background.
        b.Add($"<ellipse cx=\"100\" cy=\"224\" rx=\"62\" ry=\"10\" fill=\"{Ink}\" fill-opacity=\"0.28\"/>");
        // Opened after the shadow, which therefore gets no ink edge, and closed just before Build.
        // Parts added in between must balance their own group tags, or this one ends in the wrong
        // place.
        b.Add($"<g {Outline}>");
        var rig = Rig.For(u);

        // First, so that the body covers the top of a cape or quiver. It also runs for spirits,
        // which can wear a back piece although they skip the rest of the parts.
        Back(b, u);
        if (u.Body == BodyKind.Spirit)
        {
            Spirit(b, u);
        }
        else
        {
            // Each call covers part of the one before: the torso hides the tops of the legs, the
            // arms lie over the torso, and the head over the shoulders. Items come after the head,
            // so a raised blade passes in front of it, and the hands come last so that they close
            // over the grips.
            Legs(b, u);
            Torso(b, u);
            Arms(b, u, rig);
            Head(b, u);
            HeldItem(b, u, u.Off, rig.OffHand, u.OffAngle, mirrored: true);
            HeldItem(b, u, u.Main, rig.MainHand, u.MainAngle, mirrored: false);
            Hands(b, u, rig);
        }

        b.Add("</g>");
        return b.Build();
    }

    /// <summary>Where the character's arms are, by build; <see cref="Arm"/> is their width.</summary>
    internal sealed record Rig(Vector2 OffShoulder, Vector2 MainShoulder, Vector2 OffHand, Vector2 MainHand, float Arm)
    {
        /// <summary>
        /// Off is the left of the picture and main the right. A brute's shoulders are 56 apart (72
        /// to 128) against 40 for other builds, to match its wider torso. For an off-hand Bow only
        /// the hand moves: its limbs reach 64 below the grip, so untilted they would end at 182 +
        /// 64 = 246, below the card, while 158 + 64 = 222 stays level with the feet. Arm, cuff,
        /// hand and item read the same rig, so they follow together.
        /// </summary>
        public static Rig For(UnitLook u)
        {
            var rig = u.Body == BodyKind.Brute
                ? new Rig(new(72, 142), new(128, 142), new(50, 184), new(152, 180), 16)
                : new Rig(new(80, 140), new(120, 140), new(58, 182), new(144, 178), 12);

            // A bow is held out and up, or it would reach the ground.
            return u.Off == Weapon.Bow ? rig with { OffHand = new(50, 158) } : rig;
        }
    }

    internal static void Back(SvgBuilder b, UnitLook u)
    {
        // Requested before the switch, so the gradient definition is written even when no case
        // matches. That adds to the builder's definitions only; its Length, which counts the body,
        // stays the same for a part that draws nothing.
        var c = b.Shade(u.BackColor);
        switch (u.Back)
        {
            case BackKind.Cape:
                b.Add($"<path d=\"M78,132 Q56,180 48,222 Q100,232 152,222 Q144,180 122,132 Z\" fill=\"{c}\"/>");
                break;
            case BackKind.TatteredCape:
                b.Add($"<path d=\"M78,132 Q54,176 44,224 L58,214 L68,228 L82,216 L96,230 L108,216 L122,228 L134,214 L146,226 L156,222 Q146,176 122,132 Z\" fill=\"{c}\"/>");
                break;
            case BackKind.Quiver:
                // The feathers go first so that the quiver, whose top edge is at y = 84, hides
                // their lower ends at 84 and 86. The group opened here is closed in the next
                // fragment, so the two must stay together.
                b.Add($"<g transform=\"rotate(24 128 130)\"><path d=\"M121,84 L121,68 L127,78 L131,62 L135,80 L141,70 L141,86\" fill=\"#f4efe4\"/>");
                b.Add($"<rect x=\"116\" y=\"84\" width=\"30\" height=\"76\" rx=\"8\" fill=\"{c}\"/><path d=\"M116,98 L146,98\" fill=\"none\"/></g>");
                break;
        }
    }

    /// <summary>
    /// Both legs are painted before either foot, because the leg lines run down to y = 212 and the
    /// boots, which start at 206, have to cover their rounded ends.
    /// </summary>
    private static void Legs(SvgBuilder b, UnitLook u)
    {
        Leg(b, u, -1);
        Leg(b, u, 1);
        Foot(b, u, -1);
        Foot(b, u, 1);
    }

    /// <summary>The leg on the off side (-1) or the main side (1); robes hide them.</summary>
    internal static void Leg(SvgBuilder b, UnitLook u, int side)
    {
        if (u.Body is BodyKind.Robe or BodyKind.Spirit)
        {
            return;
        }

        // Armour uses the metal colour unchanged, while cloth is taken a tenth of the way towards
        // Ink to set the legs off from the torso. White, for example, would become #eae9eb. Darken
        // parses its input, so a colour that is not six hex digits after the # throws a
        // FormatException.
        var pants = u.Body == BodyKind.Armor ? u.Metal : Darken(u.Body == BodyKind.Brute ? u.Primary : u.Secondary, 0.1f);
        var w = u.Body == BodyKind.Brute ? 16 : 12;
        // Only the sign of side matters. The two paths mirror each other about x = 100, so 84 on
        // one side pairs with 116 on the other, and a change to one needs the same change in the
        // other.
        Limb(b, side < 0 ? "M86,186 L84,212" : "M114,186 L116,212", pants, w);
    }

    internal static void Foot(SvgBuilder b, UnitLook u, int side)
    {
        var boots = b.Shade(u.Boots);
        if (u.Body == BodyKind.Spirit)
        {
            return;
        }

        if (u.Body == BodyKind.Robe)
        {
            // The toes of a robed figure: the ellipse spans y = 215 to 229, and the robe, painted
            // later with its hem near y = 220 at this point, leaves only the lower part showing.
            b.Add($"<ellipse cx=\"{(side < 0 ? 82 : 118)}\" cy=\"222\" rx=\"13\" ry=\"7\" fill=\"{boots}\"/>");
            return;
        }

        // The two boots are exact mirror images about x = 100 (68 to 97 and 103 to 132), written
        // out twice, so edit them as a pair.
        b.Add(side < 0
            ? $"<path d=\"M68,224 Q68,206 82,206 L88,206 Q98,208 97,224 Z\" fill=\"{boots}\"/>"
            : $"<path d=\"M103,224 Q102,208 112,206 L118,206 Q132,206 132,224 Z\" fill=\"{boots}\"/>");
    }

    /// <summary>
    /// Draws the body, then its overlay. The two switches are independent, so an overlay can be
    /// combined with the different builds, and it lies over belt and chest but under the arms and
    /// head that Compose adds later. A body or overlay value without a case adds nothing.
    /// </summary>
    internal static void Torso(SvgBuilder b, UnitLook u)
    {
        switch (u.Body)
        {
            case BodyKind.Robe:
                // The gown is the base for the panel, hem band and belt that follow. Its lower
                // curve, from 146,214 through 100,228 to 54,214, is repeated as the lower edge of
                // the hem band, so reshaping the hem means changing both.
                b.Add($"<path d=\"M78,130 Q100,122 122,130 Q134,170 146,214 Q100,228 54,214 Q66,170 78,130 Z\" fill=\"{b.Shade(u.Primary)}\"/>");
                b.Add($"<path d=\"M92,132 L108,132 L116,222 Q100,225 84,222 Z\" fill=\"{b.Shade(u.Secondary)}\" fill-opacity=\"0.9\"/>");
                b.Add($"<path d=\"M56,206 Q100,220 144,206 L146,214 Q100,228 54,214 Z\" fill=\"{b.ShadeDown(u.Secondary)}\"/>");
                b.Add($"<path d=\"M74,162 Q100,170 126,162 L128,174 Q100,182 72,174 Z\" fill=\"{b.ShadeDown(Darken(u.Secondary, 0.15f))}\"/>");
                break;
            case BodyKind.Tunic:
                b.Add($"<path d=\"M78,130 Q100,122 122,130 L130,192 Q100,202 70,192 Z\" fill=\"{b.Shade(u.Primary)}\"/>");
                // With no stroke colour of its own, the neckline takes Ink from the surrounding
                // group; only the weight is reduced. The fill has to be none, or SVG would close
                // the open V and fill it.
                b.Add("<path d=\"M90,130 L100,148 L110,130\" fill=\"none\" stroke-width=\"3\"/>");
                b.Add($"<path d=\"M74,168 Q100,176 126,168 L127,180 Q100,188 73,180 Z\" fill=\"{b.ShadeDown(u.Secondary)}\"/>");
                b.Add($"<rect x=\"94\" y=\"170\" width=\"12\" height=\"12\" rx=\"2\" fill=\"{b.Shade(u.Gold)}\" stroke-width=\"3\"/>");
                break;
            case BodyKind.Armor:
                b.Add($"<path d=\"M76,130 Q100,120 124,130 L130,190 Q100,200 70,190 Z\" fill=\"{b.Shade(u.Metal, 0.35f, 0.3f)}\"/>");
                // Painted over the plate and before the belt, so the cloth seems to hang from the
                // neck and be held at the waist. It reaches y = 224, well below the plate, and so
                // also covers the inner edges of the legs.
                b.Add($"<path d=\"M86,134 L114,134 L116,214 L100,224 L84,214 Z\" fill=\"{b.Shade(u.Primary)}\"/>");
                b.Add($"<path d=\"M100,150 L108,160 L100,176 L92,160 Z\" fill=\"{b.Shade(u.Secondary)}\" stroke-width=\"3\"/>");
                b.Add($"<path d=\"M72,172 Q100,180 128,172 L129,182 Q100,190 71,182 Z\" fill=\"{b.ShadeDown(Darken(u.Metal, 0.35f))}\"/>");
                // The shoulder plates ask for the same colour and strengths as the breastplate.
                // The builder keys gradients by their parameters, so the three calls return one
                // reference and add one definition. Altering a strength in only one place would
                // split them into two slightly different metals.
                b.Add($"<ellipse cx=\"74\" cy=\"138\" rx=\"17\" ry=\"13\" fill=\"{b.Shade(u.Metal, 0.35f, 0.3f)}\"/><ellipse cx=\"126\" cy=\"138\" rx=\"17\" ry=\"13\" fill=\"{b.Shade(u.Metal, 0.35f, 0.3f)}\"/>");
                b.Add($"<path d=\"M64,134 Q74,128 84,134 M116,134 Q126,128 136,134\" fill=\"none\" stroke=\"{WarmLight}\" stroke-width=\"2.5\" stroke-opacity=\"0.7\"/>");
                break;
            case BodyKind.Brute:
                // Bare skin, using the strengths 0.2 and 0.18. The top is wider than in the other
                // builds, 70 to 130, so that it reaches the brute's shoulders at 72 and 128.
                b.Add($"<path d=\"M70,132 Q100,120 130,132 L136,190 Q100,202 64,190 Z\" fill=\"{b.Shade(u.Skin, 0.2f, 0.18f)}\"/>");
                b.Add("<path d=\"M82,152 Q91,160 100,152 Q109,160 118,152 M100,160 L100,178\" fill=\"none\" stroke-width=\"2.5\" stroke-opacity=\"0.6\"/>");
                b.Add($"<path d=\"M68,176 Q100,186 132,176 L134,190 Q100,200 66,190 Z\" fill=\"{b.ShadeDown(Darken(u.Primary, 0.2f))}\"/>");
                break;
        }

        switch (u.Overlay)
        {
            case Overlay.FurMantle:
                b.Add($"<path d=\"M58,150 Q54,128 72,124 Q82,114 100,122 Q118,114 128,124 Q146,128 142,150 Q132,142 122,150 Q112,140 100,148 Q88,140 78,150 Q68,142 58,150 Z\" fill=\"{b.Shade(u.Secondary)}\"/>");
                // A line with an edge needs two strokes, since an SVG stroke has one colour: Ink
                // at 10 below, the strap colour at 4 above, leaving (10 - 4) / 2 = 3 of ink on
                // each side. Both copies of the path must stay identical. The same pairing draws
                // crosses, rings and guards further down.
                b.Add($"<path d=\"M86,142 L122,182\" fill=\"none\" stroke=\"{Ink}\" stroke-width=\"10\"/><path d=\"M86,142 L122,182\" fill=\"none\" stroke=\"{Darken(u.Primary, 0.05f)}\" stroke-width=\"4\"/>");
                break;
            case Overlay.Apron:
                b.Add($"<path d=\"M84,134 L84,150 M116,134 L116,150\" fill=\"none\" stroke-width=\"3\"/>");
                b.Add($"<path d=\"M80,148 L120,148 L128,214 Q100,222 72,214 Z\" fill=\"{b.Shade(u.Secondary)}\"/>");
                // The stains switch the stroke off, because they would otherwise inherit the
                // group's ink outline and look like solid objects. They come after the apron so
                // that they lie on it.
                b.Add("<path d=\"M92,170 q4,-5 8,0 q4,6 -2,8 q-7,0 -6,-8 Z M110,192 q3,-3 6,0 q1,5 -3,5 q-4,0 -3,-5 Z\" fill=\"#a8322b\" stroke=\"none\" fill-opacity=\"0.8\"/>");
                break;
            case Overlay.Sash:
                b.Add($"<path d=\"M78,134 Q100,150 128,186 L120,192 Q96,160 74,144 Z\" fill=\"{b.Shade(u.Secondary)}\" stroke-width=\"3\"/>");
                b.Add($"<path d=\"M120,186 Q132,202 128,220 Q120,206 112,194 Z\" fill=\"{b.Shade(u.Secondary)}\" stroke-width=\"3\"/>");
                b.Add($"<path d=\"M80,138 Q100,130 120,138\" fill=\"none\" stroke=\"{u.Gold}\" stroke-width=\"3\"/>");
                break;
            case Overlay.Vines:
                b.Add($"<path d=\"M80,136 Q96,150 90,168 Q86,190 100,206 Q114,222 108,226\" fill=\"none\" stroke=\"{Darken(u.Secondary, 0.2f)}\" stroke-width=\"3.5\"/>");
                // Each entry is a position beside the stem and a rotation in degrees. Asking for
                // the shade inside the loop is cheap in output, as the builder returns the same
                // gradient on each pass.
                foreach (var (x, y, r) in new[] { (88f, 150f, -40f), (92f, 184f, 30f), (104f, 204f, -20f) })
                {
                    b.Add(Leaf(x, y, r, 0.6f, b.Shade(u.Secondary)));
                }

                break;
        }
    }

    private static void Arms(SvgBuilder b, UnitLook u, Rig rig)
    {
        var sleeve = Sleeve(u);
        Limb(b, Arm(rig.OffShoulder, rig.OffHand, -1), sleeve, rig.Arm);
        Limb(b, Arm(rig.MainShoulder, rig.MainHand, 1), sleeve, rig.Arm);
        if (u.Body == BodyKind.Robe)
        {
            // Each cuff sits 2 units towards the body and 9 above its hand: the off hand at (58,
            // 182) gives (58 + 2, 182 - 9) = (60, 173). They follow both arms so as to cover the
            // sleeve ends, and the hands are painted over them later.
            Cuff(b, u, rig.OffHand, -1);
            Cuff(b, u, rig.MainHand, 1);
        }
    }

    /// <summary>
    /// Returns a plain colour, not a gradient reference, and Limb uses it as the stroke of the arm.
    /// A brute's arms are bare, so they take the skin colour; builds without an arm of their own
    /// here fall back to the primary colour.
    /// </summary>
    internal static string Sleeve(UnitLook u) => u.Body switch
    {
        BodyKind.Armor => u.Metal,
        BodyKind.Brute => u.Skin,
        _ => u.Primary,
    };

    /// <summary>Wide cuffs tell robed casters from tunics at a glance.</summary>
    internal static void Cuff(SvgBuilder b, UnitLook u, Vector2 hand, int side) =>
        b.Add($"<ellipse cx=\"{N(hand.X - (side * 2))}\" cy=\"{N(hand.Y - 9)}\" rx=\"11\" ry=\"7\" fill=\"{b.Shade(u.Secondary)}\" stroke-width=\"3\"/>");

    /// <summary>The card's arm: a curve from the shoulder to the hand, bowed outwards.</summary>
    private static string Arm(Vector2 shoulder, Vector2 hand, int side) =>
        $"M{N(shoulder.X)},{N(shoulder.Y)} Q{N(shoulder.X + (side * 10))},{N(ArmBend(shoulder, hand))} {N(hand.X)},{N(hand.Y)}";

    /// <summary>
    /// Height of the curve's control point: the midpoint of shoulder and hand, lowered by 6 for a
    /// slight sag. For 140 and 182 it is 161 + 6 = 167. A quadratic curve goes only halfway to its
    /// control point, so the arm itself passes 3 below the straight line, at 164.
    /// </summary>
    internal static float ArmBend(Vector2 shoulder, Vector2 hand) => ((shoulder.Y + hand.Y) / 2) + 6;

    private static void Hands(SvgBuilder b, UnitLook u, Rig rig)
    {
        // The hands are painted after the items, so a hand drawn here would appear on the front of
        // the shield that should hide it. Only the off hand is tested; the main hand is drawn
        // whatever it holds.
        if (u.Off != Weapon.Shield)
        {
            Hand(b, u, rig.OffHand);
        }

        Hand(b, u, rig.MainHand);
    }

    internal static void Hand(SvgBuilder b, UnitLook u, Vector2 at)
    {
        var skin = u.Body == BodyKind.Armor ? Darken(u.Metal, 0.1f) : u.Skin;
        // Sized to cover the rounded end of the arm. An arm of 12 has 20 units of ink across, and
        // the hand spans 17 plus the 4 of its outline, 21; for a brute both come to 24. A wider
        // arm needs a larger hand.
        var r = u.Body == BodyKind.Brute ? 10f : 8.5f;
        b.Add($"<circle cx=\"{N(at.X)}\" cy=\"{N(at.Y)}\" r=\"{N(r)}\" fill=\"{b.Shade(skin, 0.2f, 0.15f)}\"/>");
    }

    /// <summary>
    /// The face goes between the two halves of the head, so that skin lies under it while beard,
    /// mask, fringe and headgear can cover it.
    /// </summary>
    private static void Head(SvgBuilder b, UnitLook u)
    {
        HeadBase(b, u);
        FaceComposer.Card(b, u);
        HeadFront(b, u);
    }

    /// <summary>Everything of the head under the face: hair and gear behind it, and the head itself.</summary>
    internal static void HeadBase(SvgBuilder b, UnitLook u)
    {
        HeadBehind(b, u);
        var skin = b.Shade(u.Skin, 0.22f, 0.14f);
        switch (u.Head)
        {
            case HeadKind.Human:
                // The ears come before the head, which covers their inner halves: they span 54 to
                // 70 and 130 to 146, and the head starts at 62 and ends at 138.
                b.Add($"<circle cx=\"62\" cy=\"94\" r=\"8\" fill=\"{skin}\"/><circle cx=\"138\" cy=\"94\" r=\"8\" fill=\"{skin}\"/>");
                b.Add($"<ellipse cx=\"100\" cy=\"90\" rx=\"38\" ry=\"37\" fill=\"{skin}\"/>");
                break;
            case HeadKind.Bark:
                b.Add($"<path d=\"M66,92 L44,76 L62,104 Z M134,92 L156,76 L138,104 Z\" fill=\"{skin}\"/>");
                b.Add($"<ellipse cx=\"100\" cy=\"90\" rx=\"38\" ry=\"37\" fill=\"{skin}\"/>");
                b.Add($"<path d=\"M72,78 Q76,86 72,94 M128,78 Q124,86 128,94 M96,62 Q100,68 104,62\" fill=\"none\" stroke=\"{Darken(u.Skin, 0.35f)}\" stroke-width=\"2.5\"/>");
                break;
            case HeadKind.Skull:
                // One outline for cranium and jaw, with no ears. It is filled with the look's skin
                // colour, so the bone tone has to come from the UnitLook.
                b.Add($"<path d=\"M64,88 Q62,50 100,50 Q138,50 136,88 Q136,106 124,112 L122,126 Q100,134 78,126 L76,112 Q64,106 64,88 Z\" fill=\"{skin}\"/>");
                break;
        }
    }

    /// <summary>What covers the face: beard or mask, fringe and head gear.</summary>
    internal static void HeadFront(SvgBuilder b, UnitLook u)
    {
        // Headgear comes last so that brims and bands cover the hairline. Beard also draws the
        // mask, which puts the scarf under the fringe and under any hood.
        Beard(b, u);
        HairFront(b, u);
        Gear(b, u);
    }

    /// <summary>
    /// Draws the rear half of styles that wrap round the head. Long, Bun and Leafy hair continue in
    /// HairFront, and hoods and the mitre continue in Gear, so a change of shape here usually has
    /// to be matched there. Short, spiky and mohawk hair have no rear half.
    /// </summary>
    private static void HeadBehind(SvgBuilder b, UnitLook u)
    {
        // Beard and HairFront request the same colour with the same strengths, so hair and beard
        // share a single gradient. The leafy style uses the default strengths instead and gets its
        // own.
        var hair = b.Shade(u.HairColor, 0.25f, 0.2f);
        switch (u.Hair)
        {
            case HairStyle.Long:
                b.Add($"<path d=\"M60,96 Q54,48 100,46 Q146,48 140,96 L148,150 Q126,146 120,124 L80,124 Q74,146 52,150 Z\" fill=\"{hair}\"/>");
                break;
            case HairStyle.Bun:
                b.Add($"<circle cx=\"100\" cy=\"46\" r=\"17\" fill=\"{hair}\"/><path d=\"M88,36 L112,36\" fill=\"none\" stroke=\"{u.Gold}\" stroke-width=\"4\"/>");
                b.Add($"<path d=\"M64,96 Q58,126 70,148 Q74,126 76,110 Z\" fill=\"{hair}\"/>");
                break;
            case HairStyle.Leafy:
                var leaf = b.Shade(u.HairColor);
                // Leaves at the sides are mirrored pairs: x reflected about 100 and the rotation
                // negated, as in (54, 76, -75) and (146, 76, 75). An unrotated leaf points up and
                // positive angles turn clockwise. The list runs from the lowest pair to the crown,
                // so upper leaves overlap lower ones.
                foreach (var (x, y, r) in new[] { (56f, 128f, -150f), (144f, 128f, 150f), (50f, 104f, -115f), (150f, 104f, 115f), (54f, 76f, -75f), (146f, 76f, 75f), (70f, 52f, -40f), (130f, 52f, 40f), (100f, 44f, 0f) })
                {
                    b.Add(Leaf(x, y, r, 1.25f, leaf));
                }

                break;
        }

        switch (u.Gear)
        {
            case HeadGear.Hood:
            case HeadGear.Cowl:
                b.Add($"<path d=\"M54,106 Q48,40 100,36 Q152,40 146,106 L142,130 Q100,142 58,130 Z\" fill=\"{b.Shade(u.GearColor)}\"/>");
                // The cowl is the plain hood plus horns. They are added after the hood but still
                // behind the head, and the rim drawn in Gear later covers their roots.
                if (u.Gear == HeadGear.Cowl)
                {
                    var horn = b.Shade("#e8dcc0");
                    b.Add($"<path d=\"M70,52 Q50,44 44,18 Q62,32 80,42 Z M130,52 Q150,44 156,18 Q138,32 120,42 Z\" fill=\"{horn}\"/>");
                }

                break;
            case HeadGear.PointedHood:
                b.Add($"<path d=\"M54,106 Q48,46 96,36 Q126,30 156,12 Q142,40 146,72 Q150,92 146,106 L142,130 Q100,142 58,130 Z\" fill=\"{b.Shade(u.GearColor)}\"/>");
                break;
            case HeadGear.Mitre:
                b.Add($"<path d=\"M78,110 L72,150 L82,148 L86,112 Z M122,110 L128,150 L118,148 L114,112 Z\" fill=\"{b.Shade(u.Gold)}\" stroke-width=\"3\"/>");
                break;
        }
    }

    private static void Beard(SvgBuilder b, UnitLook u)
    {
        var c = b.Shade(u.HairColor, 0.25f, 0.2f);
        switch (u.Beard)
        {
            case BeardStyle.Long:
                b.Add($"<path d=\"M68,100 Q70,156 100,176 Q130,156 132,100 Q120,118 100,116 Q80,118 68,100 Z\" fill=\"{c}\"/>");
                b.Add($"<path d=\"M82,110 Q100,100 118,110 Q108,117 100,112 Q92,117 82,110 Z\" fill=\"{c}\"/>");
                break;
            case BeardStyle.Braided:
                b.Add($"<path d=\"M64,96 Q62,140 84,150 L90,166 L100,154 L110,166 L116,150 Q138,140 136,96 Q122,118 100,116 Q78,118 64,96 Z\" fill=\"{c}\"/>");
                // Added after the beard and before the moustache, which then overlaps its upper
                // edge. Moving it last would put it in front of the moustache.
                b.Add("<rect x=\"89\" y=\"107\" width=\"22\" height=\"9\" rx=\"3\" fill=\"#fdf8ec\" stroke-width=\"3\"/><path d=\"M96,107 L96,116 M104,107 L104,116\" fill=\"none\" stroke-width=\"2\"/>");
                b.Add($"<path d=\"M80,108 Q100,98 120,108 Q108,104 100,106 Q92,104 80,108 Z\" fill=\"{c}\"/>");
                break;
            case BeardStyle.Moss:
                b.Add($"<path d=\"M66,98 Q64,150 80,158 L86,170 L94,160 L100,176 L106,160 L114,170 L120,158 Q136,150 134,98 Q120,118 100,116 Q80,118 66,98 Z\" fill=\"{c}\"/>");
                b.Add($"<path d=\"M82,110 Q100,102 118,110 Q108,116 100,112 Q92,116 82,110 Z\" fill=\"{c}\"/>");
                b.Add($"<circle cx=\"84\" cy=\"140\" r=\"4\" fill=\"{u.Glow}\" stroke-width=\"2\"/><circle cx=\"114\" cy=\"150\" r=\"3.5\" fill=\"#ff8fb6\" stroke-width=\"2\"/>");
                break;
            case BeardStyle.Stubble:
                // A faint film of Ink over the skin instead of hair, so it works on different skin
                // tones and ignores the hair colour. The red strokes in the next fragment belong
                // to this style and appear only with it.
                b.Add($"<path d=\"M70,102 Q72,124 100,126 Q128,124 130,102 Q118,118 100,118 Q82,118 70,102 Z\" fill=\"{Ink}\" stroke=\"none\" fill-opacity=\"0.16\"/>");
                b.Add("<path d=\"M112,70 L120,84 M116,70 L112,76\" fill=\"none\" stroke=\"#a8322b\" stroke-width=\"2.5\"/>");
                break;
        }

        // Independent of the beard style, and painted over it. The scarf reaches down to y = 130,
        // so a long beard, which ends at 176, shows below it.
        if (u.Mask)
        {
            var scarf = b.Shade(u.Secondary);
            b.Add($"<path d=\"M62,102 Q100,94 138,102 Q136,124 100,130 Q64,124 62,102 Z\" fill=\"{scarf}\"/>");
            b.Add($"<path d=\"M134,110 Q156,116 166,134 Q150,128 138,122 Z\" fill=\"{scarf}\"/>");
        }
    }

    private static void HairFront(SvgBuilder b, UnitLook u)
    {
        var hair = b.Shade(u.HairColor, 0.25f, 0.2f);
        switch (u.Hair)
        {
            case HairStyle.Short:
            case HairStyle.Bun:
            case HairStyle.Long:
                // One fringe serves three styles; Bun and Long differ from Short only through what
                // HeadBehind has already drawn.
                b.Add($"<path d=\"M62,88 Q60,52 100,52 Q140,52 138,88 Q128,72 114,70 Q104,80 92,70 Q76,72 62,88 Z\" fill=\"{hair}\"/>");
                break;
            case HairStyle.Spiky:
                b.Add($"<path d=\"M60,92 L52,64 L68,68 L64,42 L82,52 L90,28 L104,46 L120,30 L122,54 L140,44 L136,68 L150,66 L140,92 Q130,70 112,72 L104,62 L96,74 Q72,70 60,92 Z\" fill=\"{hair}\"/>");
                break;
            case HairStyle.Mohawk:
                b.Add($"<path d=\"M88,60 L78,22 L92,32 L98,6 L106,30 L120,16 L112,60 Q100,54 88,60 Z\" fill=\"{hair}\"/>");
                break;
            case HairStyle.Leafy:
                var leaf = b.Shade(u.HairColor);
                b.Add($"<path d=\"M62,86 Q60,52 100,50 Q140,52 138,86 Q126,68 112,72 Q100,62 88,72 Q74,68 62,86 Z\" fill=\"{leaf}\"/>");
                // Drawn around its own centre and moved to (130, 64). The four petals sit 8 units
                // out, and the yellow disc comes last to cover the place where they meet.
                b.Add($"<g transform=\"translate(130 64)\"><circle cx=\"0\" cy=\"-8\" r=\"6\" fill=\"{u.Glow}\"/><circle cx=\"8\" cy=\"0\" r=\"6\" fill=\"{u.Glow}\"/><circle cx=\"0\" cy=\"8\" r=\"6\" fill=\"{u.Glow}\"/><circle cx=\"-8\" cy=\"0\" r=\"6\" fill=\"{u.Glow}\"/><circle cx=\"0\" cy=\"0\" r=\"5\" fill=\"#ffe36a\"/></g>");
                break;
        }

        if (u.Earrings)
        {
            b.Add($"<circle cx=\"62\" cy=\"110\" r=\"5\" fill=\"none\" stroke=\"{u.Gold}\" stroke-width=\"3\"/><circle cx=\"138\" cy=\"110\" r=\"5\" fill=\"none\" stroke=\"{u.Gold}\" stroke-width=\"3\"/>");
        }
    }

    private static void Gear(SvgBuilder b, UnitLook u)
    {
        var g = b.Shade(u.GearColor);
        switch (u.Gear)
        {
            case HeadGear.Hood:
            case HeadGear.PointedHood:
            case HeadGear.Cowl:
                // The front rim for the three hood types, whose rear shapes come from HeadBehind.
                // It is a thin arch, from y = 46 to 62 at the top, that leaves the face open.
                b.Add($"<path d=\"M60,96 Q58,48 100,46 Q142,48 140,96 Q138,64 100,62 Q62,64 60,96 Z\" fill=\"{g}\"/>");
                break;
            case HeadGear.WizardHat:
                b.Add($"<ellipse cx=\"100\" cy=\"62\" rx=\"58\" ry=\"13\" fill=\"{g}\"/>");
                b.Add($"<path d=\"M68,62 Q80,32 94,14 Q108,-2 132,4 Q116,12 114,26 Q118,44 132,62 Q100,70 68,62 Z\" fill=\"{g}\"/>");
                // The lower edge of the band repeats the lower curve of the cone, so the two must
                // be changed together. It is painted last of the three large shapes and hides the
                // join with the brim.
                b.Add($"<path d=\"M70,54 Q100,62 130,54 L132,62 Q100,70 68,62 Z\" fill=\"{b.ShadeDown(u.Gold)}\" stroke-width=\"3\"/>");
                b.Add(Shapes.Star(98, 34, 7, u.Gold) + Shapes.Star(114, 46, 4.5f, u.Gold) + Shapes.Star(84, 48, 3.5f, u.Gold));
                break;
            case HeadGear.Mitre:
                b.Add($"<path d=\"M70,68 Q64,34 100,6 Q136,34 130,68 Q100,60 70,68 Z\" fill=\"{g}\"/>");
                b.Add($"<path d=\"M100,16 L100,56 M88,34 L112,34\" fill=\"none\" stroke=\"{Ink}\" stroke-width=\"10\"/><path d=\"M100,16 L100,56 M88,34 L112,34\" fill=\"none\" stroke=\"{u.Gold}\" stroke-width=\"5\"/>");
                b.Add($"<path d=\"M70,60 Q100,52 130,60 L130,70 Q100,62 70,70 Z\" fill=\"{b.ShadeDown(u.Gold)}\" stroke-width=\"3\"/>");
                break;
            case HeadGear.KnightHelm:
                // GearColor tints only the plume; the helm takes the unit's metal colour. The
                // plume goes first so that the shell covers its root, and the shell is larger than
                // the head, so it also hides the face and the dark visor slit stands in for the
                // eyes.
                b.Add($"<path d=\"M100,48 Q94,14 124,8 Q152,6 160,30 Q140,18 130,28 Q120,36 114,50 Z\" fill=\"{g}\"/>");
                b.Add($"<path d=\"M58,102 Q54,46 100,44 Q146,46 142,102 L140,124 Q100,136 60,124 Z\" fill=\"{b.Shade(u.Metal, 0.38f, 0.3f)}\"/>");
                b.Add($"<path d=\"M68,90 Q100,82 132,90 L130,102 Q100,96 70,102 Z\" fill=\"{Ink}\"/>");
                b.Add($"<path d=\"M100,46 L100,84 M100,104 L100,128\" fill=\"none\" stroke-width=\"3\"/>");
                b.Add($"<path d=\"M110,110 L110,118 M118,108 L118,116 M126,106 L126,114\" fill=\"none\" stroke-width=\"2.5\"/>");
                b.Add($"<path d=\"M70,66 Q76,54 90,50\" fill=\"none\" stroke=\"{WarmLight}\" stroke-width=\"3.5\" stroke-opacity=\"0.8\"/>");
                break;
            case HeadGear.HornedHelm:
                var horn = b.Shade("#efe4c8", 0.2f, 0.25f);
                // The horns precede the dome, which covers their inner ends. The brow band, the
                // nose guard and the rivets then each lie on top of the piece before.
                b.Add($"<path d=\"M66,74 Q36,70 30,30 Q48,50 72,56 Z M134,74 Q164,70 170,30 Q152,50 128,56 Z\" fill=\"{horn}\"/>");
                b.Add($"<path d=\"M62,84 Q60,46 100,44 Q140,46 138,84 Z\" fill=\"{b.Shade(u.GearColor, 0.35f, 0.3f)}\"/>");
                b.Add($"<path d=\"M58,82 Q100,72 142,82 L142,92 Q100,82 58,92 Z\" fill=\"{b.ShadeDown(Darken(u.GearColor, 0.2f))}\"/>");
                b.Add($"<path d=\"M96,84 L104,84 L102,104 L98,104 Z\" fill=\"{b.Shade(u.GearColor, 0.35f, 0.3f)}\" stroke-width=\"3\"/>");
                b.Add("<circle cx=\"72\" cy=\"87\" r=\"2\" fill=\"#2b2233\" stroke=\"none\"/><circle cx=\"128\" cy=\"87\" r=\"2\" fill=\"#2b2233\" stroke=\"none\"/>");
                break;
            case HeadGear.Crown:
                b.Add($"<path d=\"M68,64 L64,28 L80,42 L90,16 L100,36 L110,16 L120,42 L136,28 L132,64 Q100,56 68,64 Z\" fill=\"{b.Shade(u.GearColor)}\"/>");
                b.Add($"<circle cx=\"100\" cy=\"52\" r=\"5\" fill=\"{u.Glow}\" stroke-width=\"3\"/><circle cx=\"80\" cy=\"55\" r=\"3.5\" fill=\"#c23b5a\" stroke-width=\"2.5\"/><circle cx=\"120\" cy=\"55\" r=\"3.5\" fill=\"#c23b5a\" stroke-width=\"2.5\"/>");
                break;
            case HeadGear.Circlet:
                b.Add($"<path d=\"M62,74 Q100,60 138,74 L138,81 Q100,67 62,81 Z\" fill=\"{b.ShadeDown(u.GearColor)}\" stroke-width=\"3\"/>");
                b.Add($"<path d=\"M100,52 L108,64 L100,76 L92,64 Z\" fill=\"{u.Glow}\" stroke-width=\"3\"/>");
                b.Add($"<path d=\"M74,72 L72,60 L82,68 M126,72 L128,60 L118,68\" fill=\"{b.ShadeDown(u.GearColor)}\" stroke-width=\"3\"/>");
                break;
            case HeadGear.Antlers:
                const string left = "M82,60 Q68,40 52,18 M64,38 Q50,40 38,32 M72,48 Q74,30 68,14";
                const string right = "M118,60 Q132,40 148,18 M136,38 Q150,40 162,32 M128,48 Q126,30 132,14";
                // Each side is a beam with two tines, and all of them go into one path. Ink is
                // laid down for the whole path before any colour, so the tines join the beam
                // without a dark line across the joint. The visible edge is (13 - 6) / 2 = 3.5.
                // The left and right strings mirror each other about x = 100.
                b.Add($"<path d=\"{left} {right}\" fill=\"none\" stroke=\"{Ink}\" stroke-width=\"13\"/><path d=\"{left} {right}\" fill=\"none\" stroke=\"{u.GearColor}\" stroke-width=\"6\"/>");
                var leaf = b.Shade(u.Secondary);
                // This row of leaves covers the antler roots at x = 82 and 118, so it has to
                // follow them.
                foreach (var (x, y, r) in new[] { (70f, 66f, -70f), (84f, 58f, -30f), (100f, 56f, 0f), (116f, 58f, 30f), (130f, 66f, 70f) })
                {
                    b.Add(Leaf(x, y, r, 0.7f, leaf));
                }

                break;
            case HeadGear.StrawHat:
                b.Add($"<ellipse cx=\"100\" cy=\"64\" rx=\"66\" ry=\"15\" fill=\"{g}\"/>");
                b.Add($"<path d=\"M72,64 Q70,30 100,28 Q130,30 128,64 Q100,70 72,64 Z\" fill=\"{g}\"/>");
                b.Add($"<path d=\"M72,54 Q100,60 128,54 L128,64 Q100,70 72,64 Z\" fill=\"#c8453a\" stroke-width=\"3\"/>");
                b.Add($"<path d=\"M44,66 Q52,72 62,72 M138,72 Q148,72 156,66 M86,36 Q82,44 82,52 M114,36 Q118,44 118,52\" fill=\"none\" stroke=\"{Darken(u.GearColor, 0.35f)}\" stroke-width=\"2\"/>");
                break;
            case HeadGear.Headband:
                // The loose ends at the knot come first, so the band, which ends at x = 138,
                // covers the point where they start.
                b.Add($"<path d=\"M136,78 Q156,84 166,102 Q150,98 138,90 Z M136,78 Q160,72 172,82 Q156,90 138,86 Z\" fill=\"{g}\" stroke-width=\"3\"/>");
                b.Add($"<path d=\"M62,78 Q100,64 138,78 L138,87 Q100,73 62,87 Z\" fill=\"{g}\" stroke-width=\"3\"/>");
                break;
        }
    }

    /// <summary>
    /// Items are drawn with the gripping hand at (0, 0) and upwards as negative y, then carried to
    /// the real hand. A new weapon needs its grip at the origin, because the hand is painted there
    /// afterwards, and a case in the switch below; without one it yields an empty group.
    /// </summary>
    internal static void HeldItem(SvgBuilder b, UnitLook u, Weapon weapon, Vector2 hand, float angle, bool mirrored)
    {
        if (weapon == Weapon.None)
        {
            return;
        }

        var metal = b.Shade(u.Metal, 0.4f, 0.3f);
        var gold = b.Shade(u.Gold);
        var wood = b.Shade(u.Wood);
        var flip = mirrored ? " scale(-1 1)" : "";
        // SVG applies these from right to left: flip, turn, move. As the flip comes before the
        // turn, a positive angle leans clockwise for either hand. A sword tip at (0, -96), turned
        // 30 degrees in the hand at (144, 178), ends up near (192, 94.9). Mirroring flips the
        // shading too.
        b.Add($"<g transform=\"translate({N(hand.X)} {N(hand.Y)}) rotate({N(angle)}){flip}\">");
        switch (weapon)
        {
            case Weapon.Sword:
                b.Add($"<path d=\"M-6,-14 L-6,-82 L0,-96 L6,-82 L6,-14 Z\" fill=\"{metal}\"/><path d=\"M0,-20 L0,-80\" fill=\"none\" stroke-width=\"2\" stroke-opacity=\"0.5\"/>");
                // The fittings follow the blade so that the crossguard hides its square base. The
                // grip spans y = -10 to 12, which puts it under the hand.
                b.Add($"<rect x=\"-18\" y=\"-17\" width=\"36\" height=\"8\" rx=\"4\" fill=\"{gold}\"/><rect x=\"-4\" y=\"-10\" width=\"8\" height=\"22\" rx=\"3\" fill=\"{wood}\"/><circle cx=\"0\" cy=\"15\" r=\"5\" fill=\"{gold}\"/>");
                break;
            case Weapon.GreatSword:
                b.Add($"<path d=\"M-10,-16 L-10,-112 L0,-130 L10,-112 L10,-16 Z\" fill=\"{metal}\"/><path d=\"M0,-24 L0,-108\" fill=\"none\" stroke-width=\"2.5\" stroke-opacity=\"0.45\"/>");
                // The glowing marks along the blade are tied to the skull head, not to the weapon,
                // so another unit with the same sword gets a plain blade.
                if (u.Head == HeadKind.Skull)
                {
                    b.Add($"<path d=\"M0,-40 L0,-52 M0,-64 L0,-76 M0,-88 L0,-100\" fill=\"none\" stroke=\"{u.Glow}\" stroke-width=\"4\"/>");
                }

                b.Add($"<path d=\"M-26,-20 Q0,-12 26,-20 L26,-12 Q0,-4 -26,-12 Z\" fill=\"{gold}\"/><rect x=\"-5\" y=\"-10\" width=\"10\" height=\"28\" rx=\"3\" fill=\"{wood}\"/><circle cx=\"0\" cy=\"21\" r=\"6\" fill=\"{gold}\"/>");
                break;
            case Weapon.Rapier:
                b.Add($"<path d=\"M-3,-14 L-3,-104 L0,-114 L3,-104 L3,-14 Z\" fill=\"{metal}\"/>");
                b.Add($"<path d=\"M-16,-12 Q-16,10 0,12 Q16,10 16,-12 Z\" fill=\"{b.Shade(u.Secondary)}\"/><rect x=\"-12\" y=\"-17\" width=\"24\" height=\"6\" rx=\"3\" fill=\"{gold}\"/>");
                break;
            case Weapon.Dagger:
                // Shading Ink itself with no darkening gives a gradient from #6b6267 at the top
                // left down to Ink at the middle, and flat Ink from there on.
                b.Add($"<path d=\"M-5,-10 Q-9,-34 2,-54 Q9,-32 5,-10 Z\" fill=\"{metal}\"/><rect x=\"-11\" y=\"-13\" width=\"22\" height=\"6\" rx=\"3\" fill=\"{b.Shade(u.Secondary)}\"/><rect x=\"-3.5\" y=\"-8\" width=\"7\" height=\"18\" rx=\"3\" fill=\"{b.Shade(Ink, 0.3f, 0f)}\"/>");
                break;
            case Weapon.Scimitar:
                b.Add($"<path d=\"M-5,-12 Q-12,-62 20,-100 Q12,-56 6,-12 Z\" fill=\"{metal}\"/><path d=\"M-14,-16 L14,-12\" fill=\"none\" stroke=\"{Ink}\" stroke-width=\"10\"/><path d=\"M-14,-16 L14,-12\" fill=\"none\" stroke=\"{u.Gold}\" stroke-width=\"4\"/><rect x=\"-3.5\" y=\"-8\" width=\"7\" height=\"18\" rx=\"3\" fill=\"{b.Shade(u.Secondary)}\"/>");
                break;
            case Weapon.Axe:
                // Bearded axe: the blade faces outward so the face stays clear.
                Limb(b, "M0,36 L0,-112", u.Wood, 7);
                // The blade starts at x = 4 and the rear spike at x = -4, both against the shaft.
                // The socket added afterwards runs from -7 to 7 and covers the two joints.
                b.Add($"<path d=\"M4,-110 Q44,-118 42,-58 Q26,-70 4,-64 Z\" fill=\"{metal}\"/><path d=\"M-4,-100 L-18,-92 L-4,-82 Z\" fill=\"{metal}\" stroke-width=\"3\"/>");
                b.Add($"<path d=\"M14,-104 Q34,-106 36,-72\" fill=\"none\" stroke=\"{WarmLight}\" stroke-width=\"2.5\" stroke-opacity=\"0.8\"/>");
                b.Add($"<rect x=\"-7\" y=\"-112\" width=\"14\" height=\"50\" rx=\"4\" fill=\"{b.Shade(Darken(u.Metal, 0.3f))}\" stroke-width=\"3\"/><path d=\"M0,-112 L-6,-108 L0,-128 L6,-108 Z\" fill=\"{metal}\" stroke-width=\"3\"/>");
                break;
            case Weapon.Cleaver:
                // The round hole is painted, not cut out: it is filled with a slightly darkened
                // BackdropLight, so it looks like an opening only where the background has a
                // similar colour.
                b.Add($"<path d=\"M-8,-10 L-12,-72 Q-12,-80 -4,-80 L36,-80 Q44,-80 44,-72 L40,-16 Q38,-10 30,-10 Z\" fill=\"{metal}\"/><circle cx=\"32\" cy=\"-68\" r=\"4.5\" fill=\"{Darken(u.BackdropLight, 0.1f)}\" stroke-width=\"3\"/>");
                b.Add("<path d=\"M-10,-40 q6,2 6,8 q0,6 4,6 q2,-8 -2,-14 Z M20,-24 q4,4 0,8 q-5,-2 0,-8 Z\" fill=\"#a8322b\" stroke=\"none\" fill-opacity=\"0.85\"/>");
                b.Add($"<rect x=\"-5\" y=\"-12\" width=\"10\" height=\"30\" rx=\"4\" fill=\"{wood}\"/>");
                break;
            case Weapon.Bow:
                // Drawn for the off hand: once mirrored the grip sits in the hand, the limbs
                // bend away from the archer and the string runs past the body side.
                b.Add($"<path d=\"M-23,-64 L-23,64\" fill=\"none\" stroke=\"{WarmLight}\" stroke-width=\"2\"/>");
                // The control point at x = 23 bends the limb just far enough to meet the hand:
                // halfway along, x is (-23 + 2 * 23 - 23) / 4 = 0. Moving the ends or the control
                // point alone would pull the grip out of the hand.
                Limb(b, "M-23,-64 Q23,0 -23,64", u.Wood, 6);
                b.Add($"<path d=\"M0,-9 L0,9\" fill=\"none\" stroke=\"{Ink}\" stroke-width=\"12\"/><path d=\"M0,-9 L0,9\" fill=\"none\" stroke=\"{u.Secondary}\" stroke-width=\"6\"/>");
                break;
            case Weapon.DrawnBow:
                // Same bow, with the string pulled back to x = -50. Rig.For raises the off hand
                // only for Weapon.Bow, so this one is held at the normal height.
                b.Add($"<path d=\"M-23,-64 L-50,0 L-23,64\" fill=\"none\" stroke=\"{WarmLight}\" stroke-width=\"2\"/>");
                Limb(b, "M-23,-64 Q23,0 -23,64", u.Wood, 6);
                b.Add($"<path d=\"M0,-9 L0,9\" fill=\"none\" stroke=\"{Ink}\" stroke-width=\"12\"/><path d=\"M0,-9 L0,9\" fill=\"none\" stroke=\"{u.Secondary}\" stroke-width=\"6\"/>");
                break;
            case Weapon.Arrow:
                Limb(b, "M0,22 L0,-66", u.Wood, 3);
                b.Add($"<path d=\"M0,-84 L7,-64 L-7,-64 Z\" fill=\"{metal}\" stroke-width=\"3\"/><path d=\"M0,10 L-7,24 L-7,14 Z M0,10 L7,24 L7,14 Z\" fill=\"#c8453a\" stroke-width=\"2.5\"/>");
                break;
            case Weapon.OrbStaff:
                Limb(b, "M0,44 Q4,-40 -2,-118", u.Wood, 7);
                // The halo goes before the prongs and the orb, and without a stroke, so it reads
                // as light behind them.
                b.Add($"<circle cx=\"-2\" cy=\"-136\" r=\"26\" fill=\"{u.Glow}\" stroke=\"none\" fill-opacity=\"0.3\"/>");
                b.Add($"<path d=\"M-2,-116 Q-22,-124 -16,-146 M-2,-116 Q18,-124 12,-146\" fill=\"none\" stroke=\"{Ink}\" stroke-width=\"10\"/><path d=\"M-2,-116 Q-22,-124 -16,-146 M-2,-116 Q18,-124 12,-146\" fill=\"none\" stroke=\"{u.Gold}\" stroke-width=\"4\"/>");
                // The gradient's centre is given as a fraction of the orb's box, which puts the
                // bright spot up and to the left: 0.35 of the 28-unit width from x = -16 is about
                // x = -6.2.
                b.Add($"<circle cx=\"-2\" cy=\"-136\" r=\"14\" fill=\"{b.Radial(0.35f, 0.35f, 0.7f, (0f, "#ffffff", 1f), (0.4f, u.Glow, 1f), (1f, Darken(u.Glow, 0.35f), 1f))}\"/>");
                break;
            case Weapon.Crozier:
                const string crook = "M0,44 L0,-104 Q0,-138 24,-136 Q44,-132 40,-112 Q36,-98 22,-104";
                b.Add($"<path d=\"{crook}\" fill=\"none\" stroke=\"{Ink}\" stroke-width=\"14\"/><path d=\"{crook}\" fill=\"none\" stroke=\"{u.Gold}\" stroke-width=\"7\"/>");
                b.Add($"<path d=\"M-2,-60 L-2,-100\" fill=\"none\" stroke=\"{WarmLight}\" stroke-width=\"2.5\" stroke-opacity=\"0.8\"/><circle cx=\"0\" cy=\"-96\" r=\"7\" fill=\"#d8433a\" stroke-width=\"3\"/>");
                break;
            case Weapon.HornStaff:
                Limb(b, "M0,44 Q-6,-20 2,-100", u.Wood, 7);
                b.Add($"<path d=\"M2,-96 Q-26,-104 -22,-136 Q-12,-114 2,-112 Q16,-114 26,-136 Q30,-104 2,-96 Z\" fill=\"{b.Shade("#e8dcc0", 0.2f, 0.25f)}\"/>");
                b.Add($"<circle cx=\"2\" cy=\"-122\" r=\"16\" fill=\"{u.Glow}\" stroke=\"none\" fill-opacity=\"0.3\"/><path d=\"M2,-132 L9,-121 L2,-110 L-5,-121 Z\" fill=\"{b.Shade(u.Secondary)}\" stroke-width=\"3\"/>");
                break;
            case Weapon.Fireball:
                b.Add($"<circle cx=\"0\" cy=\"-18\" r=\"26\" fill=\"{u.Glow}\" stroke=\"none\" fill-opacity=\"0.3\"/>");
                // The flames use fixed colours; only the halo follows the unit's Glow. The flame
                // ends at y = 6, so the hand covers its base.
                b.Add("<path d=\"M0,-54 Q22,-30 16,-10 Q10,6 0,6 Q-10,6 -16,-10 Q-22,-30 -6,-40 Q-2,-30 0,-28 Q4,-42 0,-54 Z\" fill=\"#ff8a3a\"/>");
                b.Add("<path d=\"M0,-34 Q10,-20 8,-10 Q4,0 0,0 Q-4,0 -8,-10 Q-8,-20 0,-34 Z\" fill=\"#ffe07a\" stroke=\"none\"/>");
                break;
            case Weapon.VineStaff:
                Limb(b, "M0,44 Q8,0 -4,-40 Q-12,-80 2,-112", u.Wood, 7);
                b.Add($"<path d=\"M2,40 Q-10,10 4,-20 Q14,-50 -4,-80 Q-8,-96 2,-110\" fill=\"none\" stroke=\"{Lighten(u.Wood, 0.35f)}\" stroke-width=\"3\"/>");
                var leaf = b.Shade(u.HairColor);
                b.Add(Leaf(-10, -60, -60, 0.7f, leaf) + Leaf(12, -30, 60, 0.7f, leaf) + Leaf(-8, -6, -50, 0.6f, leaf));
                b.Add($"<g transform=\"translate(2 -120)\"><circle cx=\"0\" cy=\"0\" r=\"20\" fill=\"{u.Glow}\" stroke=\"none\" fill-opacity=\"0.3\"/>");
                for (var i = 0; i < 5; i++)
                {
                    // Sine for x and negative cosine for y start the ring at the top and run
                    // clockwise: petal 0 is at (0, -10), petal 1 at (9.51, -3.09). Neighbours are
                    // about 11.8 apart with a radius of 8, so they overlap into a closed flower.
                    var a = i * MathF.Tau / 5f;
                    b.Add($"<circle cx=\"{N(MathF.Sin(a) * 10)}\" cy=\"{N(-MathF.Cos(a) * 10)}\" r=\"8\" fill=\"{u.Glow}\" stroke-width=\"3\"/>");
                }

                b.Add("<circle cx=\"0\" cy=\"0\" r=\"6\" fill=\"#ffe36a\" stroke-width=\"3\"/></g>");
                break;
            case Weapon.Club:
                b.Add($"<path d=\"M-6,40 L-8,-44 Q-26,-62 -18,-98 Q-2,-118 16,-100 Q28,-66 8,-44 L6,40 Z\" fill=\"{wood}\"/>");
                b.Add($"<circle cx=\"-8\" cy=\"-80\" r=\"4\" fill=\"{Darken(u.Wood, 0.4f)}\" stroke=\"none\"/><circle cx=\"8\" cy=\"-62\" r=\"3\" fill=\"{Darken(u.Wood, 0.4f)}\" stroke=\"none\"/>");
                // Named differently from the vine staff's leaf because locals declared in one case
                // are in scope for the entire switch, and C# rejects a second declaration of the
                // same name.
                var mossLeaf = b.Shade(u.Secondary);
                b.Add(Leaf(-10, -106, -35, 0.8f, mossLeaf) + Leaf(10, -108, 30, 0.8f, mossLeaf) + Leaf(22, -80, 80, 0.6f, mossLeaf));
                b.Add($"<circle cx=\"0\" cy=\"-92\" r=\"6\" fill=\"{u.Glow}\" stroke-width=\"3\"/>");
                break;
            case Weapon.Pitchfork:
                Limb(b, "M0,44 L0,-96", u.Wood, 7);
                const string fork = "M-18,-128 L-18,-100 Q-18,-92 0,-92 Q18,-92 18,-100 L18,-128 M0,-92 L0,-132";
                b.Add($"<path d=\"{fork}\" fill=\"none\" stroke=\"{Ink}\" stroke-width=\"11\"/><path d=\"{fork}\" fill=\"none\" stroke=\"{u.Metal}\" stroke-width=\"5\"/>");
                break;
            case Weapon.Shield:
                // Centred on the hand and large enough to hide it, which is why Hands leaves the
                // off hand out. The shape is symmetrical, so mirroring alters only the direction
                // of its shading.
                b.Add($"<path d=\"M-30,-38 Q0,-50 30,-38 Q32,12 0,48 Q-32,12 -30,-38 Z\" fill=\"{b.Shade(u.Gold)}\"/>");
                b.Add($"<path d=\"M-22,-32 Q0,-42 22,-32 Q23,8 0,38 Q-23,8 -22,-32 Z\" fill=\"{b.Shade(u.Primary)}\" stroke-width=\"3\"/>");
                b.Add($"<path d=\"M0,-30 L0,30 M-18,-8 L18,-8\" fill=\"none\" stroke=\"{Ink}\" stroke-width=\"10\"/><path d=\"M0,-30 L0,30 M-18,-8 L18,-8\" fill=\"none\" stroke=\"{u.Gold}\" stroke-width=\"5\"/>");
                break;
            case Weapon.Book:
                b.Add($"<rect x=\"-20\" y=\"-30\" width=\"36\" height=\"44\" rx=\"4\" fill=\"{b.Shade("#b8323a")}\"/><rect x=\"12\" y=\"-28\" width=\"6\" height=\"40\" rx=\"2\" fill=\"#f7f0dc\" stroke-width=\"3\"/>");
                b.Add($"<path d=\"M-2,-22 L-2,2 M-10,-14 L6,-14\" fill=\"none\" stroke=\"{u.Gold}\" stroke-width=\"4\"/>");
                break;
        }

        b.Add("</g>");
    }

    /// <summary>The spirit's orb and ring; its face only on the card, a rig wears it as parts.</summary>
    internal static void Spirit(SvgBuilder b, UnitLook u, bool face = true)
    {
        // White core through a lightened glow to a darkened rim. The fractions refer to the orb's
        // box, so the brightest point falls near (89, 99), up and left of its centre at (100,
        // 112).
        var core = b.Radial(0.4f, 0.38f, 0.62f, (0f, "#ffffff", 1f), (0.35f, Lighten(u.Glow, 0.3f), 1f), (0.75f, u.Primary, 1f), (1f, Darken(u.Primary, 0.35f), 1f));
        b.Add($"<path d=\"M70,150 Q60,200 98,228 Q90,198 110,190 Q138,176 132,150 Z\" fill=\"{b.ShadeDown(u.Primary, 0.2f, 0.3f)}\" fill-opacity=\"0.9\"/>");
        // The tail of an arc command whose sweep flag of 1 takes the upper half of the ring. That
        // half goes in before the orb and the lower half, with sweep 0, after it, so the ring
        // appears to pass round the body. Both halves need the same radii and the same tilt of -14
        // degrees to meet at the ends.
        const string ring = "A74,20 0 0 1 174,112";
        b.Add($"<g transform=\"rotate(-14 100 112)\"><path d=\"M26,112 {ring}\" fill=\"none\" stroke=\"{Ink}\" stroke-width=\"10\"/><path d=\"M26,112 {ring}\" fill=\"none\" stroke=\"{u.Secondary}\" stroke-width=\"4\"/></g>");
        b.Add($"<circle cx=\"100\" cy=\"112\" r=\"70\" fill=\"{u.Glow}\" stroke=\"none\" fill-opacity=\"0.25\"/>");
        b.Add($"<circle cx=\"100\" cy=\"112\" r=\"54\" fill=\"{core}\"/>");
        b.Add($"<path d=\"M64,96 Q70,70 94,64\" fill=\"none\" stroke=\"#ffffff\" stroke-width=\"5\" stroke-opacity=\"0.7\"/>");
        // Placed after the orb but before the front of the ring, which therefore crosses over the
        // face where they meet.
        if (face)
        {
            FaceComposer.Eyes(b, u, Face.Default);
            FaceComposer.Mouth(b, u, Face.Default);
        }

        b.Add($"<g transform=\"rotate(-14 100 112)\"><path d=\"M26,112 A74,20 0 0 0 174,112\" fill=\"none\" stroke=\"{Ink}\" stroke-width=\"10\"/><path d=\"M26,112 A74,20 0 0 0 174,112\" fill=\"none\" stroke=\"{u.Secondary}\" stroke-width=\"4\"/></g>");
        var shard = b.Shade(u.Secondary, 0.4f, 0.25f);
        b.Add($"<path d=\"M36,56 L44,70 L36,86 L28,70 Z\" fill=\"{shard}\"/><path d=\"M166,40 L172,52 L166,64 L160,52 Z\" fill=\"{shard}\"/><path d=\"M162,170 L168,180 L162,190 L156,180 Z\" fill=\"{shard}\"/>");
    }

    /// <summary>An outlined limb: a thick ink stroke under a thinner coloured one.</summary>
    internal static void Limb(SvgBuilder b, string path, string color, float width)
    {
        // The ink is 8 wider than the colour, so 4 shows on each side: a limb of 12 lies on 20.
        // The path is used for both strokes with no fill, and the rounded ends come from the group
        // the limb is drawn in.
        b.Add($"<path d=\"{path}\" fill=\"none\" stroke=\"{Ink}\" stroke-width=\"{N(width + 8)}\"/><path d=\"{path}\" fill=\"none\" stroke=\"{color}\" stroke-width=\"{N(width)}\"/>");
    }

    /// <summary>
    /// The leaf runs from its base at (0, 12) to its tip at (0, -24) and turns about the origin, a
    /// third of the way up. Scaling also scales the stroke, so its width is divided by the scale:
    /// at 0.6 it is 5, which draws as 3 again. The scale must therefore not be zero.
    /// </summary>
    internal static string Leaf(float x, float y, float rotation, float scale, string fill) =>
        $"<path transform=\"translate({N(x)} {N(y)}) rotate({N(rotation)}) scale({N(scale)})\" d=\"M0,12 Q14,-4 0,-24 Q-14,-4 0,12 Z\" fill=\"{fill}\" stroke-width=\"{N(3f / scale)}\"/>";
}
