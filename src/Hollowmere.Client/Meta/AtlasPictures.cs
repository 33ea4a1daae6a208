using Hollowmere.Engine.Rendering;

namespace Hollowmere.Client.Meta;

/// <summary>Fills picture lookups from atlases; a picture the lookup needs must be there.</summary>
internal static class AtlasPictures
{
    public static Sprite Require(SpriteAtlas atlas, string prefix, string key, string lookup)
    {
        ArgumentNullException.ThrowIfNull(atlas);
        var name = prefix + key;
        return atlas.Find(name) ?? throw new KeyNotFoundException($"{lookup} needs the picture '{name}', which atlas '{atlas.Name}' does not hold.");
    }
}
