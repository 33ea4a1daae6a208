using Hollowmere.Engine.Rendering;
using Microsoft.Extensions.Logging;

namespace Hollowmere.Client.Art;

/// <summary>
/// The game's atlases with every real picture's name, size, pivot and border but no pixels, for
/// runs without a window: a scene finds exactly what it would find in the drawn set, in no time.
/// </summary>
public static class PlaceholderArt
{
    private static readonly Lazy<IReadOnlyDictionary<string, SpriteAtlas>> atlases = new(Make);

    /// <summary>A fresh art set over the placeholders, so each run keeps its own misses.</summary>
    public static GameArt Create(ILogger? log = null) => new(atlases.Value, log);

    private static Dictionary<string, SpriteAtlas> Make() =>
        ArtLibrary.DefaultSources().ToDictionary(
            kv => kv.Key,
            kv => new SpriteAtlas(kv.Key, kv.Value.Select(Placeholder)),
            StringComparer.Ordinal);

    private static Sprite Placeholder(SvgSource source)
    {
        var metadata = SvgMetadata.Parse(source.Text, source.Origin);
        var size = new PixelRect(0, 0, Math.Max(1, (int)MathF.Round(metadata.Width)), Math.Max(1, (int)MathF.Round(metadata.Height)));
        return new Sprite(source.Name, Texture.White, size, metadata.Pivot, 1f, metadata.Border);
    }
}
