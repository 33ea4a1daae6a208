using Hollowmere.Engine.Rendering;
using Hollowmere.Engine.Scenes;

namespace Hollowmere.Client.Meta;

/// <summary>One picture per world id.</summary>
public sealed class WorldSprites : Component
{
    public Sprite? GreenfallSprite { get; set; }

    public Sprite? ShadowSprite { get; set; }

    public Sprite? SeasideSprite { get; set; }

    public Sprite? FrostbiteSprite { get; set; }

    /// <summary>A set whose pictures are named prefix + world id.</summary>
    public static WorldSprites FromAtlas(SpriteAtlas atlas, string prefix = "")
    {
        Sprite Get(string worldId) => AtlasPictures.Require(atlas, prefix, worldId, nameof(WorldSprites));
        return new WorldSprites
        {
            GreenfallSprite = Get("greenfall"),
            ShadowSprite = Get("shadow"),
            SeasideSprite = Get("seaside"),
            FrostbiteSprite = Get("frostbite"),
        };
    }

    /// <summary>The picture of a world id, or null for any other id.</summary>
    public Sprite? GetSprite(string worldId) => worldId switch
    {
        "greenfall" => GreenfallSprite,
        "shadow" => ShadowSprite,
        "seaside" => SeasideSprite,
        "frostbite" => FrostbiteSprite,
        _ => null,
    };
}
