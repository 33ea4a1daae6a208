using Hollowmere.Engine.Rendering;
using Hollowmere.Engine.Scenes;

namespace Hollowmere.Client.Meta;

/// <summary>
/// One picture per rarity. A scene may carry several sets (a card's frame and its level badge);
/// any name outside the table reads as common.
/// </summary>
public sealed class RaritySprites : Component
{
    public Sprite? CommonSprite { get; set; }

    public Sprite? UncommonSprite { get; set; }

    public Sprite? RareSprite { get; set; }

    public Sprite? EpicSprite { get; set; }

    public Sprite? LegendarySprite { get; set; }

    /// <summary>A set whose pictures are named prefix + rarity name ("common", "uncommon", ...).</summary>
    public static RaritySprites FromAtlas(SpriteAtlas atlas, string prefix = "")
    {
        Sprite Get(string rarity) => AtlasPictures.Require(atlas, prefix, rarity, nameof(RaritySprites));
        return new RaritySprites
        {
            CommonSprite = Get("common"),
            UncommonSprite = Get("uncommon"),
            RareSprite = Get("rare"),
            EpicSprite = Get("epic"),
            LegendarySprite = Get("legendary"),
        };
    }

    /// <summary>The picture of a rarity; every other name, "common" and "" included, gives the common one.</summary>
    public Sprite? GetSprite(string rarity) => rarity switch
    {
        "uncommon" => UncommonSprite,
        "rare" => RareSprite,
        "epic" => EpicSprite,
        "legendary" => LegendarySprite,
        _ => CommonSprite,
    };
}
