using Hollowmere.Engine.Rendering;
using Hollowmere.Protocol.Content;

namespace Hollowmere.Client.Meta;

/// <summary>The picture tables of the content kinds, keyed by the shared content tables; pictures are named after their key.</summary>
public static class PictureTables
{
    public const string UnitLookup = "unit pictures";
    public const string RarityLookup = "rarity pictures";
    public const string ResourceLookup = "resource pictures";
    public const string WorldLookup = "world pictures";

    /// <summary>One picture per card unit, named prefix + unit id.</summary>
    public static SpriteTable<string> Units(SpriteAtlas atlas, string prefix = "") =>
        SpriteTable<string>.FromAtlas(atlas, prefix, UnitLookup, UnitTable.CardIds.Select(id => (id, id)));

    /// <summary>One picture per rarity, named prefix + rarity name; any other name, "" included, gives the common one.</summary>
    public static SpriteTable<string> Rarities(SpriteAtlas atlas, string prefix = "") =>
        SpriteTable<string>.FromAtlas(atlas, prefix, RarityLookup, RarityTable.Names.Select(name => (name, name)), RarityTable.Name(Rarity.Common));

    /// <summary>One picture per resource letter, named prefix + resource name; any other character, the blank included, gives none.</summary>
    public static SpriteTable<char> Resources(SpriteAtlas atlas, string prefix = "") =>
        SpriteTable<char>.FromAtlas(atlas, prefix, ResourceLookup, ResourceTable.All.Select(resource => (resource.Letter, resource.Name)));

    /// <summary>One picture per world, named prefix + world id.</summary>
    public static SpriteTable<string> Worlds(SpriteAtlas atlas, string prefix = "") =>
        SpriteTable<string>.FromAtlas(atlas, prefix, WorldLookup, WorldTable.Ids.Select(id => (id, id)));
}
