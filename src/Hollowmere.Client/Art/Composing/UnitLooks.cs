/*
 * Describes units as plain data for the code that draws them: a set of enums, one immutable record
 * that combines them with colours and weapon angles, and a table of filled-in records. Nothing
 * here draws; UnitPartComposer reads the properties to decide which pictures a unit gets. A look
 * states what differs from the record's defaults, so changing a default alters the entries that
 * leave that property out. The list and the skeleton are built once, during static initialization,
 * and then joined into Rigged.
 */
namespace Hollowmere.Client.Art.Composing;

/// <summary>
/// Human and Bark heads can receive cheeks in the rig's head picture; Skull and Spirit heads never
/// do, whatever their mood or gear.
/// </summary>
internal enum HeadKind { Human, Skull, Bark, Spirit }

internal enum HairStyle { None, Short, Spiky, Long, Bun, Mohawk, Leafy }

internal enum BeardStyle { None, Long, Braided, Moss, Stubble }

/// <summary>
/// Belongs to the look and is separate from the Face values that UnitPartComposer loops over for
/// the face sprites. Glow also keeps the cheeks out of the head picture, so the human-headed
/// sorcerer has none.
/// </summary>
internal enum Mood { Calm, Fierce, Sly, Happy, Serene, Glow, Wild }

/// <summary>
/// Selects structure as well as costume: Spirit goes without arm and hand pictures and takes a
/// larger torso box, and Robe adds cuffs to the forearms. Robe is the enum's zero value, but a look
/// that sets no body gets Tunic from the property's initializer.
/// </summary>
internal enum BodyKind { Robe, Tunic, Armor, Brute, Spirit }

internal enum Overlay { None, FurMantle, Apron, Sash, Vines }

/// <summary>
/// KnightHelm suppresses the cheeks even on a Human head, which is how the knight, with its default
/// Calm mood, ends up without them.
/// </summary>
internal enum HeadGear { None, Hood, PointedHood, Cowl, WizardHat, Mitre, KnightHelm, HornedHelm, Crown, Circlet, Antlers, StrawHat, Headband }

internal enum BackKind { None, Cape, TatteredCape, Quiver }

/// <summary>
/// Two values change the rig when held in the off hand: Bow adds pictures of a DrawnBow and an
/// Arrow, and Shield drops the back hand. UnitPartComposer passes DrawnBow and Arrow to the drawing
/// code itself, so no look in the table names them.
/// </summary>
internal enum Weapon { None, Sword, GreatSword, Rapier, Dagger, Scimitar, Axe, Cleaver, Bow, OrbStaff, Crozier, HornStaff, Fireball, VineStaff, Club, Pitchfork, Shield, Book, DrawnBow, Arrow }

/// <summary>
/// One unit's picture as parameters of the shared character: palette, head, gear, body and
/// weapons. Each unit differs in colour, silhouette (head gear) and weapon.
/// </summary>
internal sealed record UnitLook
{
    /// <summary>
    /// Written in lower case with underscores between words, as in dead_king. Nothing here checks
    /// that it is unique.
    /// </summary>
    public required string Id { get; init; }

    /// <summary>
    /// Required, like BackdropDark, Primary and Secondary, so forgetting it is a compile error
    /// instead of a silent default. Colours are #rrggbb strings stored without validation.
    /// </summary>
    public required string BackdropLight { get; init; }

    public required string BackdropDark { get; init; }

    /// <summary>
    /// Also set by the looks with Skull and Bark heads, which replace this flesh tone with bone or
    /// plant colours; archer, knight and magic keep the default.
    /// </summary>
    public string Skin { get; init; } = "#f2c39b";

    public HeadKind Head { get; init; } = HeadKind.Human;

    public HairStyle Hair { get; init; } = HairStyle.None;

    /// <summary>
    /// The record has no separate beard colour: berserker and wood_king have a beard but no hair,
    /// and still set this property.
    /// </summary>
    public string HairColor { get; init; } = "#6b3e26";

    public BeardStyle Beard { get; init; } = BeardStyle.None;

    public Mood Mood { get; init; } = Mood.Calm;

    /// <summary>Glowing eyes and magic effects.</summary>
    public string Glow { get; init; } = "#7fe3ff";

    public BodyKind Body { get; init; } = BodyKind.Tunic;

    public Overlay Overlay { get; init; } = Overlay.None;

    public required string Primary { get; init; }

    public required string Secondary { get; init; }

    public string Boots { get; init; } = "#5a3b2a";

    public string Metal { get; init; } = "#b9c2cc";

    public string Gold { get; init; } = "#f2c14e";

    public string Wood { get; init; } = "#9a6a3e";

    public HeadGear Gear { get; init; } = HeadGear.None;

    /// <summary>
    /// Does not follow Primary, so a look that sets Gear without this colour would get the default
    /// green. The entries with gear each give their own.
    /// </summary>
    public string GearColor { get; init; } = "#4f8a3c";

    public BackKind Back { get; init; } = BackKind.None;

    public string BackColor { get; init; } = "#8b5a34";

    public bool Mask { get; init; }

    public bool Earrings { get; init; }

    /// <summary>
    /// Placed at the rig's main hand and drawn unmirrored. None still goes through the drawing
    /// step, and the picture is left out if that step writes nothing.
    /// </summary>
    public Weapon Main { get; init; } = Weapon.None;

    /// <summary>
    /// Zero when omitted, so the explicit 0f of bishop and peasant has the same effect as leaving
    /// it out.
    /// </summary>
    public float MainAngle { get; init; }

    public Weapon Off { get; init; } = Weapon.None;

    /// <summary>
    /// Reaches the drawing code unchanged, together with a mirrored flag. Matched pairs are written
    /// with opposite signs: 30 and -30 for the assassin, 10 and -10 for the war_dancer. The
    /// archer's -8 applies to both the Bow and the DrawnBow, while the Arrow gets 0.
    /// </summary>
    public float OffAngle { get; init; }
}

/// <summary>The sixteen units of the cards, and the summoned skeleton, which has a model but no card.</summary>
internal static class UnitLooks
{
    /// <summary>
    /// Entries run alphabetically by Id. One added here also enters Rigged through the spread,
    /// whereas a unit with a model but no card needs its own property and its own place in Rigged.
    /// Readers share these record instances, so a variant needs a with-expression.
    /// </summary>
    public static IReadOnlyList<UnitLook> All { get; } =
    [
        new()
        {
            // The one look with a Bow, and so the one that yields the extra bow and arrow
            // pictures. Main stays None because the composer itself puts the arrow at the main
            // hand.
            Id = "archer", BackdropLight = "#dcefb0", BackdropDark = "#6e9c48",
            Hair = HairStyle.Short, HairColor = "#8a4b2a", Mood = Mood.Happy,
            Primary = "#5c9a3f", Secondary = "#8b5a34",
            Gear = HeadGear.PointedHood, GearColor = "#4a8a3a",
            Back = BackKind.Quiver, BackColor = "#8b5a34",
            Off = Weapon.Bow, OffAngle = -8f,
        },
        new()
        {
            Id = "archmage", BackdropLight = "#c9dcff", BackdropDark = "#4a62c0", Skin = "#f0c8a8",
            Hair = HairStyle.Long, HairColor = "#eeeae2", Beard = BeardStyle.Long, Mood = Mood.Serene,
            Body = BodyKind.Robe, Primary = "#3d5cc8", Secondary = "#f2c14e",
            Gear = HeadGear.WizardHat, GearColor = "#3552b8", Glow = "#7fe8ff",
            Main = Weapon.OrbStaff, MainAngle = 4f,
        },
        new()
        {
            Id = "assassin", BackdropLight = "#dccbe4", BackdropDark = "#57406a", Skin = "#dba57c",
            Mood = Mood.Sly, Primary = "#463c55", Secondary = "#c2384a", Boots = "#2f2838",
            Gear = HeadGear.Hood, GearColor = "#3b3347", Mask = true,
            Main = Weapon.Dagger, MainAngle = 30f, Off = Weapon.Dagger, OffAngle = -30f, Metal = "#cfd6de",
        },
        new()
        {
            Id = "berserker", BackdropLight = "#f8cfa6", BackdropDark = "#b8552e", Skin = "#eab48c",
            Beard = BeardStyle.Braided, HairColor = "#d9622b", Mood = Mood.Fierce,
            Body = BodyKind.Brute, Overlay = Overlay.FurMantle, Primary = "#6b4a3a", Secondary = "#b08a60",
            Gear = HeadGear.HornedHelm, GearColor = "#9aa3ad",
            Main = Weapon.Axe, MainAngle = 2f,
        },
        new()
        {
            Id = "bishop", BackdropLight = "#fff1c8", BackdropDark = "#c9a143", Skin = "#f5cfb0",
            Mood = Mood.Serene, Body = BodyKind.Robe, Primary = "#f4efe4", Secondary = "#d6a53a",
            Gear = HeadGear.Mitre, GearColor = "#f7f3ea", Gold = "#f0bd3e",
            Main = Weapon.Crozier, MainAngle = 0f, Off = Weapon.Book, OffAngle = -12f,
        },
        new()
        {
            Id = "dead_king", BackdropLight = "#d6c6ea", BackdropDark = "#4b3670",
            Head = HeadKind.Skull, Skin = "#e6dcc3", Glow = "#b8ff5c", Mood = Mood.Glow,
            Body = BodyKind.Armor, Primary = "#5b3f86", Secondary = "#c9a23a", Metal = "#7b7f8e",
            Gear = HeadGear.Crown, GearColor = "#c9a23a",
            Back = BackKind.TatteredCape, BackColor = "#4b2f6e",
            Main = Weapon.GreatSword, MainAngle = 8f,
        },
        new()
        {
            Id = "dead_prince", BackdropLight = "#c6e8df", BackdropDark = "#356c66",
            Head = HeadKind.Skull, Skin = "#e2e0cf", Glow = "#6ef2ff", Mood = Mood.Glow,
            Body = BodyKind.Armor, Primary = "#2f7f7a", Secondary = "#b9c2cc", Metal = "#8e9aa0",
            Gear = HeadGear.Circlet, GearColor = "#d7dde2",
            Back = BackKind.TatteredCape, BackColor = "#285955",
            Main = Weapon.Rapier, MainAngle = 22f,
        },
        new()
        {
            Id = "dryad", BackdropLight = "#e3f6c0", BackdropDark = "#5e9c48",
            Head = HeadKind.Bark, Skin = "#c4e29a", Hair = HairStyle.Leafy, HairColor = "#5fae4a", Mood = Mood.Happy,
            Body = BodyKind.Robe, Overlay = Overlay.Vines, Primary = "#72bf56", Secondary = "#f7a8c8", Wood = "#7a8a3a",
            Glow = "#ff8fb6",
            Main = Weapon.VineStaff, MainAngle = -4f,
        },
        new()
        {
            Id = "knight", BackdropLight = "#f6cfc6", BackdropDark = "#a8443c",
            Body = BodyKind.Armor, Primary = "#c8413a", Secondary = "#f2c14e", Metal = "#bcc5cf",
            Gear = HeadGear.KnightHelm, GearColor = "#d8433a",
            Main = Weapon.Sword, MainAngle = 10f, Off = Weapon.Shield,
        },
        new()
        {
            Id = "magic", BackdropLight = "#ddd0ff", BackdropDark = "#5640b4",
            Head = HeadKind.Spirit, Body = BodyKind.Spirit, Primary = "#8a5cff", Secondary = "#6ff0ff",
            Glow = "#c9a8ff", Mood = Mood.Happy,
        },
        new()
        {
            Id = "maniac", BackdropLight = "#eee1a2", BackdropDark = "#8d7a2c", Skin = "#d8b08a",
            Hair = HairStyle.Mohawk, HairColor = "#e0463a", Beard = BeardStyle.Stubble, Mood = Mood.Wild,
            Body = BodyKind.Brute, Overlay = Overlay.Apron, Primary = "#5a5247", Secondary = "#8f6a3f",
            Main = Weapon.Cleaver, MainAngle = -16f, Metal = "#c3c9cf",
        },
        new()
        {
            Id = "peasant", BackdropLight = "#f8e8b6", BackdropDark = "#b8914a", Skin = "#e9b58a",
            Hair = HairStyle.Short, HairColor = "#7a4a2a", Mood = Mood.Happy,
            Primary = "#c9a46a", Secondary = "#5e7a3a",
            Gear = HeadGear.StrawHat, GearColor = "#e8c45e",
            Main = Weapon.Pitchfork, MainAngle = 0f,
        },
        new()
        {
            Id = "sorcerer", BackdropLight = "#f6c7ae", BackdropDark = "#8e2f2f", Skin = "#e4b393",
            Mood = Mood.Glow, Glow = "#ffb347", Body = BodyKind.Robe, Primary = "#3a2030", Secondary = "#c4392f",
            Gear = HeadGear.Cowl, GearColor = "#7a1f2b", Wood = "#4a3040",
            Main = Weapon.HornStaff, MainAngle = 6f, Off = Weapon.Fireball,
        },
        new()
        {
            Id = "swordsman", BackdropLight = "#cde6f6", BackdropDark = "#3f7fae", Skin = "#f1c19a",
            Hair = HairStyle.Spiky, HairColor = "#3a2c2a", Mood = Mood.Fierce,
            Primary = "#3f88c5", Secondary = "#8b5a34",
            Gear = HeadGear.Headband, GearColor = "#e9e2d0",
            Main = Weapon.GreatSword, MainAngle = 16f, Metal = "#d3dbe3",
        },
        new()
        {
            Id = "war_dancer", BackdropLight = "#fbcde0", BackdropDark = "#b8437a", Skin = "#b97a52",
            Hair = HairStyle.Bun, HairColor = "#2a1f22", Mood = Mood.Sly, Earrings = true,
            Overlay = Overlay.Sash, Primary = "#d9468a", Secondary = "#2bb3a6", Boots = "#7a2e55",
            Gear = HeadGear.Headband, GearColor = "#f2c14e",
            Main = Weapon.Scimitar, MainAngle = 10f, Off = Weapon.Scimitar, OffAngle = -10f,
        },
        new()
        {
            Id = "wood_king", BackdropLight = "#e2d2a4", BackdropDark = "#6b5632",
            Head = HeadKind.Bark, Skin = "#b07f52", Beard = BeardStyle.Moss, HairColor = "#6f9a3c", Mood = Mood.Calm,
            Body = BodyKind.Robe, Overlay = Overlay.Vines, Primary = "#7a5636", Secondary = "#7fae48", Wood = "#6e4a2c",
            Gear = HeadGear.Antlers, GearColor = "#8a5f3a", Glow = "#d8f27a",
            Main = Weapon.Club, MainAngle = 8f,
        },
    ];

    /// <summary>
    /// Reaches readers of Rigged as the last of its 17 entries, and is absent from All. Static
    /// initializers run in textual order, so this property and All must stay above Rigged: with
    /// Skeleton below it, the list would end in a null, and with All below it, the spread would
    /// throw and the type would fail to initialize.
    /// </summary>
    public static UnitLook Skeleton { get; } = new()
    {
        Id = "skeleton",
        BackdropLight = "#e2ddd2",
        BackdropDark = "#5a5560",
        Head = HeadKind.Skull,
        Skin = "#ece4cc",
        Glow = "#ff7a4a",
        Mood = Mood.Glow,
        Body = BodyKind.Brute,
        Primary = "#5e5662",
        Secondary = "#7a6a58",
        Boots = "#4e4640",
        Metal = "#a39a88",
        Main = Weapon.Scimitar,
        MainAngle = 12f,
        Off = Weapon.Dagger,
        OffAngle = -24f,
    };

    /// <summary>Every unit with a model: the card units and the skeleton.</summary>
    public static IReadOnlyList<UnitLook> Rigged { get; } = [.. All, Skeleton];
}
