/*
 * Names pictures in the battle atlas through one private helper: fixed keys are built once as
 * static fields, while the battlefield's key is put together on each call from a world id.
 */
using Hollowmere.Protocol.Content;

namespace Hollowmere.Client.Art.Keys;

/// <summary>The pictures of the battle scene.</summary>
public static class BattleArt
{
    public static readonly ArtKey ShadowLeft = Battle("shadow_left");
    public static readonly ArtKey ShadowRight = Battle("shadow_right");
    /// <summary>
    /// Shares its picture name with `UiArt.Arrow`; only the atlas half of the key tells the two
    /// apart.
    /// </summary>
    public static readonly ArtKey Arrow = Battle("arrow");
    public static readonly ArtKey Fireball = Battle("fireball");
    public static readonly ArtKey BeamRay = Battle("beam_ray");
    public static readonly ArtKey BeamEnd = Battle("beam_end");
    public static readonly ArtKey Thunder = Battle("thunder");
    public static readonly ArtKey Spark = Battle("spark");
    public static readonly ArtKey Dust = Battle("dust");
    public static readonly ArtKey Burst = Battle("burst");

    /// <summary>The battlefield of a world id; any other id gets the first world's.</summary>
    public static ArtKey Field(string? worldID) =>
        Battle("field_" + (WorldTable.IsKnown(worldID) ? worldID : WorldTable.Ids[0]));

    /// <summary>
    /// Checks nothing: a name the atlas lacks still makes a key, and shows up only when
    /// `GameArt.Get` returns null and logs the miss.
    /// </summary>
    private static ArtKey Battle(string name) => new(ArtAtlases.Battle, name);
}
