/*
 * Turns a UnitLook into named SVG pictures, all drawn in the character's own coordinates, with
 * each box acting as a window onto them. Compose collects name and SVG pairs from Part, directly
 * or through Item and Arm, then yields those that have content. Part works out the pivot, runs the
 * drawing callback at once and returns null when nothing was drawn, so most callers need not know
 * which parts a unit has.
 */
using System.Globalization;
using System.Numerics;
using static Hollowmere.Client.Art.Composing.SvgBuilder;

namespace Hollowmere.Client.Art.Composing;

/// <summary>
/// Cuts a unit's card character into the pictures of its rig: one per skeleton part the unit has,
/// each around its joint (the sprite's pivot), and every face in eyes, eyebrows and mouth. Same
/// drawing code as the card, so the parts share its outline, palette and shading.
/// </summary>
internal static class UnitPartComposer
{
    /// <summary>
    /// Shared by Head and HeadFront so that both cover the same area, from y = -14 to y = 190.
    /// </summary>
    private static readonly (float X, float Y, float W, float H) headBox = (8f, -14f, 184f, 204f);
    /// <summary>
    /// One box for every face, so a part keeps its size and pivot when the expression changes.
    /// </summary>
    private static readonly (float X, float Y, float W, float H) faceBox = (50f, 56f, 100f, 96f);

    /// <summary>The sprite name of a face part in a face: "eyes_angry".</summary>
    public static string FaceSprite(string part, Face face) => part + "_" + face.ToString().ToLowerInvariant();

    /// <summary>
    /// An iterator: nothing is drawn until the result is enumerated, and enumerating it again
    /// redraws everything.
    /// </summary>
    public static IEnumerable<(string Name, string Svg)> Compose(UnitLook u)
    {
        var rig = UnitComposer.Rig.For(u);
        var limbs = u.Body != BodyKind.Spirit;
        var pictures = new List<(string, string?)>
        {
            Part(UnitRig.Back, u, (20f, 30f, 160f, 210f), b => UnitComposer.Back(b, u)),
            Part(UnitRig.LegBack, u, (60f, 170f, 52f, 56f), b => UnitComposer.Leg(b, u, -1)),
            Part(UnitRig.LegFront, u, (88f, 170f, 52f, 56f), b => UnitComposer.Leg(b, u, 1)),
            Part(UnitRig.FootBack, u, (58f, 196f, 48f, 42f), b => UnitComposer.Foot(b, u, -1)),
            Part(UnitRig.FootFront, u, (96f, 196f, 48f, 42f), b => UnitComposer.Foot(b, u, 1)),
            Part(UnitRig.Torso, u, limbs ? (36f, 104f, 128f, 134f) : (14f, 26f, 172f, 212f), b =>
            {
                if (limbs)
                {
                    UnitComposer.Torso(b, u);
                }
                else
                {
                    UnitComposer.Spirit(b, u, face: false);
                }
            }),
            Part(UnitRig.Head, u, headBox, b =>
            {
                UnitComposer.HeadBase(b, u);
                // The "or" belongs to the pattern, so the mood and gear tests apply to Human as
                // well as Bark.
                if (u.Head is HeadKind.Human or HeadKind.Bark && u.Mood != Mood.Glow && u.Gear != HeadGear.KnightHelm)
                {
                    FaceComposer.Cheeks(b);
                }
            }),
            Part(UnitRig.HeadFront, u, headBox, b => UnitComposer.HeadFront(b, u)),
            Item(UnitRig.OffItem, u, rig.OffHand, u.Off, u.OffAngle, mirrored: true),
            Item(UnitRig.MainItem, u, rig.MainHand, u.Main, u.MainAngle, mirrored: false),
        };
        if (limbs)
        {
            pictures.AddRange(Arm(u, rig, UnitRig.ArmBackUpper, UnitRig.ArmBackLower, UnitRig.HandBack, rig.OffHand, -1));
            pictures.AddRange(Arm(u, rig, UnitRig.ArmFrontUpper, UnitRig.ArmFrontLower, UnitRig.HandFront, rig.MainHand, 1));
        }

        if (u.Off == Weapon.Bow)
        {
            // Same hand, angle and joint as the resting bow, hence the same box and pivot, so the
            // two can be exchanged in place. The joint is passed because the sprite name differs
            // from it.
            pictures.Add(Item(UnitRig.DrawnBow, u, rig.OffHand, Weapon.DrawnBow, u.OffAngle, mirrored: true, joint: UnitRig.OffItem));
            pictures.Add(Item(UnitRig.Arrow, u, rig.MainHand, Weapon.Arrow, 0f, mirrored: false, joint: UnitRig.MainItem));
        }

        foreach (var face in FaceComposer.All)
        {
            pictures.Add(Part(FaceSprite(UnitRig.Eyes, face), u, faceBox, b => FaceComposer.Eyes(b, u, face), UnitRig.Eyes));
            pictures.Add(Part(FaceSprite(UnitRig.Eyebrows, face), u, faceBox, b => FaceComposer.Brows(b, u, face), UnitRig.Eyebrows));
            pictures.Add(Part(FaceSprite(UnitRig.Mouth, face), u, faceBox, b => FaceComposer.Mouth(b, u, face), UnitRig.Mouth));
        }

        foreach (var (name, svg) in pictures)
        {
            if (svg is not null)
            {
                yield return (name, svg);
            }
        }
    }

    private static IEnumerable<(string, string?)> Arm(UnitLook u, UnitComposer.Rig rig, string upper, string lower, string hand, Vector2 at, int side)
    {
        var shoulder = UnitRig.Joint(upper, u);
        var elbow = UnitRig.Joint(lower, u);
        var sleeve = UnitComposer.Sleeve(u);
        var reach = (rig.Arm / 2f) + 8f;
        yield return Part(upper, u, Around(shoulder, elbow, reach), b => UnitComposer.Limb(b, Line(shoulder, elbow), sleeve, rig.Arm));
        yield return Part(lower, u, Around(elbow, at, reach + 8f), b =>
        {
            UnitComposer.Limb(b, Line(elbow, at), sleeve, rig.Arm);
            if (u.Body == BodyKind.Robe)
            {
                UnitComposer.Cuff(b, u, at, side);
            }
        });
        // The front hand is always made; the back hand is skipped behind a Shield, as for the
        // knight.
        if (side > 0 || u.Off != Weapon.Shield)
        {
            yield return Part(hand, u, Around(at, at, 16f), b => UnitComposer.Hand(b, u, at));
        }
    }

    private static (string, string?) Item(string name, UnitLook u, Vector2 hand, Weapon weapon, float angle, bool mirrored, string? joint = null) =>
        Part(name, u, (hand.X - 80f, hand.Y - 175f, 160f, 250f), b => UnitComposer.HeldItem(b, u, weapon, hand, angle, mirrored), joint);

    /// <summary>One picture around its joint, or none when the unit has nothing there.</summary>
    private static (string, string?) Part(string name, UnitLook u, (float X, float Y, float W, float H) box, Action<SvgBuilder> draw, string? joint = null)
    {
        var at = UnitRig.Joint(joint ?? name, u);
        // Fractions of the box, with y flipped to count from the bottom: a joint at (100, 139) in
        // headBox gives "0.5 0.25". The invariant culture prevents decimal commas.
        var pivot = string.Create(CultureInfo.InvariantCulture, $"{(at.X - box.X) / box.W:0.####} {1f - ((at.Y - box.Y) / box.H):0.####}");
        var b = new SvgBuilder(box.X, box.Y, box.W, box.H, pivot);
        b.Add($"<g {UnitComposer.Outline}>");
        // Measured after the group tag is written, so any growth must come from the callback;
        // measured earlier, no part would ever count as empty.
        var empty = b.Length;
        draw(b);
        if (b.Length == empty)
        {
            return (name, null);
        }

        b.Add("</g>");
        return (name, b.Build());
    }

    /// <summary>
    /// Bounds both points with a margin, on whole-number edges. Equal points work too: a hand at
    /// (60, 150) with reach 16 gives (44, 134, 32, 32).
    /// </summary>
    private static (float X, float Y, float W, float H) Around(Vector2 a, Vector2 b, float reach)
    {
        var min = Vector2.Min(a, b) - new Vector2(reach);
        var max = Vector2.Max(a, b) + new Vector2(reach);
        return (MathF.Floor(min.X), MathF.Floor(min.Y), MathF.Ceiling(max.X - min.X), MathF.Ceiling(max.Y - min.Y));
    }

    private static string Line(Vector2 a, Vector2 b) => $"M{N(a.X)},{N(a.Y)} L{N(b.X)},{N(b.Y)}";
}
