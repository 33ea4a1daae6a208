using Hollowmere.Engine.Rendering;

namespace Hollowmere.Client.Meta;

/// <summary>
/// Pictures by key (unit id, rarity name, resource letter, world id), each filled from an atlas by
/// its picture name. A key outside the table gives the fallback picture, or none.
/// </summary>
public sealed class SpriteTable<TKey>
    where TKey : notnull
{
    private readonly Dictionary<TKey, Sprite> sprites;
    private readonly Sprite? fallback;

    public SpriteTable(IReadOnlyDictionary<TKey, Sprite> sprites, Sprite? fallback = null)
    {
        ArgumentNullException.ThrowIfNull(sprites);
        this.sprites = new Dictionary<TKey, Sprite>(sprites);
        this.fallback = fallback;
    }

    /// <summary>
    /// A table whose pictures are named <paramref name="prefix"/> + each entry's name in the atlas;
    /// a picture the table needs must be there. <paramref name="lookup"/> names the table in that failure.
    /// </summary>
    public static SpriteTable<TKey> FromAtlas(SpriteAtlas atlas, string prefix, string lookup, IEnumerable<(TKey Key, string Name)> entries) =>
        new(Fill(atlas, prefix, lookup, entries));

    /// <summary>As the other overload, with keys outside the table giving the picture of <paramref name="fallbackKey"/>.</summary>
    public static SpriteTable<TKey> FromAtlas(SpriteAtlas atlas, string prefix, string lookup, IEnumerable<(TKey Key, string Name)> entries, TKey fallbackKey)
    {
        var sprites = Fill(atlas, prefix, lookup, entries);
        return new(sprites, sprites[fallbackKey]);
    }

    /// <summary>The picture of <paramref name="key"/> (exact, case-sensitive), or the fallback.</summary>
    public Sprite? GetSprite(TKey key) => sprites.TryGetValue(key, out var sprite) ? sprite : fallback;

    private static Dictionary<TKey, Sprite> Fill(SpriteAtlas atlas, string prefix, string lookup, IEnumerable<(TKey Key, string Name)> entries)
    {
        ArgumentNullException.ThrowIfNull(atlas);
        ArgumentNullException.ThrowIfNull(entries);
        var sprites = new Dictionary<TKey, Sprite>();
        foreach (var (key, name) in entries)
        {
            sprites[key] = AtlasPictures.Require(atlas, prefix, name, lookup);
        }

        return sprites;
    }
}
