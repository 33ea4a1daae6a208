using Hollowmere.Engine.Rendering;
using Hollowmere.Engine.Scenes;

namespace Hollowmere.Client.Meta;

/// <summary>One picture per resource letter.</summary>
public sealed class ResourceImages : Component
{
    public Sprite? WoodSprite { get; set; }

    public Sprite? GemSprite { get; set; }

    public Sprite? GoldSprite { get; set; }

    public Sprite? IronSprite { get; set; }

    public Sprite? ManaSprite { get; set; }

    public Sprite? PlantSprite { get; set; }

    public Sprite? BerrySprite { get; set; }

    public Sprite? TitanSprite { get; set; }

    /// <summary>A set whose pictures are named prefix + "wood", "gem", "gold", "iron", "mana", "plant", "berry", "titan".</summary>
    public static ResourceImages FromAtlas(SpriteAtlas atlas, string prefix = "")
    {
        Sprite Get(string resource) => AtlasPictures.Require(atlas, prefix, resource, nameof(ResourceImages));
        return new ResourceImages
        {
            WoodSprite = Get("wood"),
            GemSprite = Get("gem"),
            GoldSprite = Get("gold"),
            IronSprite = Get("iron"),
            ManaSprite = Get("mana"),
            PlantSprite = Get("plant"),
            BerrySprite = Get("berry"),
            TitanSprite = Get("titan"),
        };
    }

    /// <summary>The picture of a resource letter, or null for any other character (the blank of no resource included).</summary>
    public Sprite? GetSprite(char resource) => resource switch
    {
        'W' => WoodSprite,
        'D' => GemSprite,
        'G' => GoldSprite,
        'I' => IronSprite,
        'M' => ManaSprite,
        'P' => PlantSprite,
        'B' => BerrySprite,
        'T' => TitanSprite,
        _ => null,
    };
}
