namespace Hollowmere.Client.Art.Keys;

/// <summary>The pictures a unit card is made of, keyed by the ids and names the backend sends.</summary>
public static class CardArt
{
    /// <summary>The unit's character on clear ground.</summary>
    public static ArtKey Character(string unitID) => new(ArtAtlases.Units, unitID);

    /// <summary>The card scene behind the character.</summary>
    public static ArtKey Background(string unitID) => new(ArtAtlases.CardBackgrounds, unitID);

    public static ArtKey Frame(string rarity) => new(ArtAtlases.Rarity, rarity);

    public static ArtKey LevelBadge(string rarity) => new(ArtAtlases.Badges, rarity);

    /// <summary>A resource by its name ("wood", "gem", ...).</summary>
    public static ArtKey Resource(string resource) => new(ArtAtlases.Resources, resource);

    /// <summary>The glow behind a resource picture.</summary>
    public static ArtKey Shine(string resource) => new(ArtAtlases.Shines, resource);

    public static ArtKey Avatar(string avatarID) => new(ArtAtlases.Avatars, avatarID);
}
