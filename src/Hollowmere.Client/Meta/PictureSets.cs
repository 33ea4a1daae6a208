using Hollowmere.Client.Art;
using Hollowmere.Engine;
using Hollowmere.Engine.Rendering;
using Microsoft.Extensions.Logging;

namespace Hollowmere.Client.Meta;

/// <summary>
/// Every picture lookup of the meta screens, filled from the game's atlases. A scene attaches the
/// ones it needs (a card takes four: characters, backgrounds, frames and level badges).
/// </summary>
public sealed record PictureSets(
    SpriteTable<string> CharacterSprites,
    SpriteTable<string> BackgroundSprites,
    SpriteTable<string> FrameSprites,
    SpriteTable<string> LevelSprites,
    SpriteTable<char> ResourceSprites,
    SpriteTable<char> ShineSprites,
    SpriteTable<string> WorldSprites,
    AvatarSprites AvatarSprites)
{
    /// <summary>
    /// Fails with the missing picture's name when an atlas lacks one a lookup needs. The lookups
    /// are not on any scene object, so they report to <paramref name="log"/>.
    /// </summary>
    public static PictureSets FromArt(GameArt art, ILogger log)
    {
        ArgumentNullException.ThrowIfNull(art);
        ArgumentNullException.ThrowIfNull(log);
        SpriteAtlas Atlas(string name) => art.Atlas(name) ?? throw new KeyNotFoundException($"The art holds no atlas '{name}'.");
        return new PictureSets(
            PictureTables.Units(Atlas(ArtAtlases.Units)),
            PictureTables.Units(Atlas(ArtAtlases.CardBackgrounds)),
            PictureTables.Rarities(Atlas(ArtAtlases.Rarity)),
            PictureTables.Rarities(Atlas(ArtAtlases.Badges)),
            PictureTables.Resources(Atlas(ArtAtlases.Resources)),
            PictureTables.Resources(Atlas(ArtAtlases.Shines)),
            PictureTables.Worlds(Atlas(ArtAtlases.Worlds)),
            AvatarSprites.FromAtlas(Atlas(ArtAtlases.Avatars), log));
    }

    /// <summary>The run's lookups, made from its art the first time a screen needs them (the art must be loaded).</summary>
    public static PictureSets Of(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.Services.GetOrAdd(s => FromArt(GameArt.Of(engine), s.Logging.CreateLogger<PictureSets>()));
    }
}
