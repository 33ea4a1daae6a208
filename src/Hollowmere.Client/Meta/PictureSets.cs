using Hollowmere.Client.Art;
using Hollowmere.Engine.Rendering;

namespace Hollowmere.Client.Meta;

/// <summary>
/// Every picture lookup of the meta screens, filled from the game's atlases. A scene attaches the
/// ones it needs (a card takes four: characters, backgrounds, frames and level badges).
/// </summary>
public sealed record PictureSets(
    UnitSprites CharacterSprites,
    UnitSprites BackgroundSprites,
    RaritySprites FrameSprites,
    RaritySprites LevelSprites,
    ResourceImages ResourceSprites,
    ResourceImages ShineSprites,
    WorldSprites WorldSprites,
    AvatarSprites AvatarSprites)
{
    /// <summary>Fails with the missing picture's name when an atlas lacks one a lookup needs.</summary>
    public static PictureSets FromArt(GameArt art)
    {
        ArgumentNullException.ThrowIfNull(art);
        SpriteAtlas Atlas(string name) => art.Atlas(name) ?? throw new KeyNotFoundException($"The art holds no atlas '{name}'.");
        return new PictureSets(
            UnitSprites.FromAtlas(Atlas(ArtAtlases.Units)),
            UnitSprites.FromAtlas(Atlas(ArtAtlases.CardBackgrounds)),
            RaritySprites.FromAtlas(Atlas(ArtAtlases.Rarity)),
            RaritySprites.FromAtlas(Atlas(ArtAtlases.Badges)),
            ResourceImages.FromAtlas(Atlas(ArtAtlases.Resources)),
            ResourceImages.FromAtlas(Atlas(ArtAtlases.Shines)),
            WorldSprites.FromAtlas(Atlas(ArtAtlases.Worlds)),
            AvatarSprites.FromAtlas(Atlas(ArtAtlases.Avatars)));
    }
}
