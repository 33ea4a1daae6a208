/*
 * Maps a unit id such as "dead_king" to its picture through one nullable property per unit.
 * FromAtlas fills a whole set in one call, and GetSprite reads it back by the same ids. The ids
 * are spelled out twice, in the initializer and in the switch, and nothing ties the two lists
 * together. A new unit therefore needs a property and a line in both; if the switch lacks it, its
 * id gives null even though its picture was loaded.
 */
using Hollowmere.Engine.Rendering;
using Hollowmere.Engine.Scenes;

namespace Hollowmere.Client.Meta;

/// <summary>One picture per unit id; a scene may carry several sets (card backgrounds, characters).</summary>
public sealed class UnitSprites : Component
{
    /// <summary>
    /// Null until assigned, so GetSprite can also return null for a known id when a set was filled
    /// by hand without this picture.
    /// </summary>
    public Sprite? ArcherSprite { get; set; }

    public Sprite? ArchmageSprite { get; set; }

    public Sprite? AssassinSprite { get; set; }

    public Sprite? BerserkerSprite { get; set; }

    public Sprite? BishopSprite { get; set; }

    public Sprite? DeadKingSprite { get; set; }

    public Sprite? DeadPrinceSprite { get; set; }

    public Sprite? DryadSprite { get; set; }

    public Sprite? KnightSprite { get; set; }

    public Sprite? MagicSprite { get; set; }

    public Sprite? ManiacSprite { get; set; }

    public Sprite? PeasantSprite { get; set; }

    public Sprite? SorcererSprite { get; set; }

    public Sprite? SwordsmanSprite { get; set; }

    public Sprite? WarDancerSprite { get; set; }

    public Sprite? WoodKingSprite { get; set; }

    /// <summary>A set whose pictures are named prefix + unit id in the atlas.</summary>
    public static UnitSprites FromAtlas(SpriteAtlas atlas, string prefix = "")
    {
        // Binds the atlas, the prefix and this class's name, so the lines below differ only in the
        // id.
        Sprite Get(string unitId) => AtlasPictures.Require(atlas, prefix, unitId, nameof(UnitSprites));
        // The lookups run before the caller receives the set, so an exception from one of them
        // leaves no half-filled set behind.
        return new UnitSprites
        {
            ArcherSprite = Get("archer"),
            ArchmageSprite = Get("archmage"),
            AssassinSprite = Get("assassin"),
            BerserkerSprite = Get("berserker"),
            BishopSprite = Get("bishop"),
            DeadKingSprite = Get("dead_king"),
            DeadPrinceSprite = Get("dead_prince"),
            DryadSprite = Get("dryad"),
            KnightSprite = Get("knight"),
            MagicSprite = Get("magic"),
            ManiacSprite = Get("maniac"),
            PeasantSprite = Get("peasant"),
            SorcererSprite = Get("sorcerer"),
            SwordsmanSprite = Get("swordsman"),
            WarDancerSprite = Get("war_dancer"),
            WoodKingSprite = Get("wood_king"),
        };
    }

    /// <summary>The picture of a unit id, or null for an id outside the table (case-sensitive).</summary>
    public Sprite? GetSprite(string unitId) => unitId switch
    {
        "archer" => ArcherSprite,
        "archmage" => ArchmageSprite,
        "assassin" => AssassinSprite,
        "berserker" => BerserkerSprite,
        "bishop" => BishopSprite,
        "dead_king" => DeadKingSprite,
        "dead_prince" => DeadPrinceSprite,
        "dryad" => DryadSprite,
        "knight" => KnightSprite,
        "magic" => MagicSprite,
        "maniac" => ManiacSprite,
        "peasant" => PeasantSprite,
        "sorcerer" => SorcererSprite,
        "swordsman" => SwordsmanSprite,
        "war_dancer" => WarDancerSprite,
        "wood_king" => WoodKingSprite,
        _ => null,
    };
}
