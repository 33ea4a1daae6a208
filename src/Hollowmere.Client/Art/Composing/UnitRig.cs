using System.Numerics;

namespace Hollowmere.Client.Art.Composing;

/// <summary>A part of the unit skeleton: its parent, and its place in the model's drawing order.</summary>
internal sealed record RigPart(string Name, string? Parent, int Order);

/// <summary>
/// The one humanoid skeleton of every unit model: its parts, parents before children, and where
/// each joint sits on the unit's card character (200 × 240, y down). The part pictures are cut
/// from that character around these joints, so a rig at rest is the card's figure.
/// </summary>
internal static class UnitRig
{
    public const string Body = "body";
    public const string Back = "back";
    public const string LegBack = "leg_back";
    public const string FootBack = "foot_back";
    public const string LegFront = "leg_front";
    public const string FootFront = "foot_front";
    public const string Torso = "torso";
    public const string ArmBackUpper = "arm_back_upper";
    public const string ArmBackLower = "arm_back_lower";
    public const string HandBack = "hand_back";
    public const string OffItem = "off_item";
    public const string ArmFrontUpper = "arm_front_upper";
    public const string ArmFrontLower = "arm_front_lower";
    public const string HandFront = "hand_front";
    public const string MainItem = "main_item";
    public const string Head = "head";
    public const string HeadFront = "head_front";
    public const string Eyes = "eyes";
    public const string Eyebrows = "eyebrows";
    public const string Mouth = "mouth";

    /// <summary>The archer's bow with its string pulled, and the arrow on it.</summary>
    public const string DrawnBow = "off_item_drawn";
    public const string Arrow = "arrow";

    /// <summary>Where the model stands: its origin, between the feet on the ground.</summary>
    public static readonly Vector2 Ground = new(100f, 224f);

    /// <summary>Back to front as the card draws them: cape, legs, body, arms, head and face, held items, hands.</summary>
    public static readonly RigPart[] Parts =
    [
        new(Body, null, 0),
        new(LegBack, Body, 1),
        new(FootBack, LegBack, 2),
        new(LegFront, Body, 3),
        new(FootFront, LegFront, 4),
        new(Torso, Body, 5),
        new(Back, Torso, 0),
        new(ArmBackUpper, Torso, 6),
        new(ArmBackLower, ArmBackUpper, 7),
        new(HandBack, ArmBackLower, 17),
        new(OffItem, HandBack, 15),
        new(ArmFrontUpper, Torso, 8),
        new(ArmFrontLower, ArmFrontUpper, 9),
        new(HandFront, ArmFrontLower, 18),
        new(MainItem, HandFront, 16),
        new(Head, Torso, 10),
        new(Eyes, Head, 11),
        new(Mouth, Head, 11),
        new(Eyebrows, Head, 12),
        new(HeadFront, Head, 14),
    ];

    public static IReadOnlyList<string> Names { get; } = [.. Parts.Select(p => p.Name)];

    /// <summary>The joint a part turns about, on the card; a part without a joint of its own turns with its parent.</summary>
    public static Vector2 Joint(string part, UnitLook u)
    {
        var rig = UnitComposer.Rig.For(u);
        return part switch
        {
            Body or Torso or Back => new(100f, 186f),
            LegBack => new(86f, 186f),
            FootBack => new(84f, 210f),
            LegFront => new(114f, 186f),
            FootFront => new(116f, 210f),
            ArmBackUpper => rig.OffShoulder,
            ArmBackLower => Elbow(rig.OffShoulder, rig.OffHand, -1),
            HandBack or OffItem => rig.OffHand,
            ArmFrontUpper => rig.MainShoulder,
            ArmFrontLower => Elbow(rig.MainShoulder, rig.MainHand, 1),
            HandFront or MainItem => rig.MainHand,
            Head or HeadFront or Eyes or Eyebrows or Mouth => new(100f, 128f),
            _ => throw new ArgumentOutOfRangeException(nameof(part), part, "Not a part of the unit skeleton."),
        };
    }

    /// <summary>The part's rest position in its parent's space, in scene units with y up.</summary>
    public static Vector2 RestPosition(RigPart part, UnitLook u)
    {
        var parent = part.Parent is null ? Ground : Joint(part.Parent, u);
        var offset = Joint(part.Name, u) - parent;
        return new Vector2(offset.X, -offset.Y);
    }

    /// <summary>The middle of the card's arm curve.</summary>
    private static Vector2 Elbow(Vector2 shoulder, Vector2 hand, int side)
    {
        var bend = new Vector2(shoulder.X + (side * 10f), UnitComposer.ArmBend(shoulder, hand));
        return (0.25f * shoulder) + (0.5f * bend) + (0.25f * hand);
    }
}
