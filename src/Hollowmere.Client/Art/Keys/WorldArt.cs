using Hollowmere.Protocol.Content;

namespace Hollowmere.Client.Art.Keys;

/// <summary>The worlds' backdrops, 1280 × 720, calm where the board lies.</summary>
public static class WorldArt
{
    public static readonly ArtKey Greenfall = Backdrop("greenfall");
    public static readonly ArtKey Shadow = Backdrop("shadow");
    public static readonly ArtKey Seaside = Backdrop("seaside");
    public static readonly ArtKey Frostbite = Backdrop("frostbite");

    /// <summary>The backdrop of a world id as the backend sends it.</summary>
    public static ArtKey Backdrop(string worldID) => new(ArtAtlases.Worlds, worldID);

    /// <summary>The backdrop of a world id, or <paramref name="fallback"/> for an id no world of the art has.</summary>
    public static ArtKey BackdropOr(string? worldID, ArtKey fallback) =>
        WorldTable.IsKnown(worldID) ? Backdrop(worldID) : fallback;
}
