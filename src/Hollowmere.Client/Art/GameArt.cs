using Hollowmere.Engine;
using Hollowmere.Engine.Rendering;

namespace Hollowmere.Client.Art;

/// <summary>The loaded atlases of a run, by name; scenes take their pictures from here.</summary>
public sealed class GameArt
{
    private readonly IReadOnlyDictionary<string, SpriteAtlas> atlases;

    public GameArt(IReadOnlyDictionary<string, SpriteAtlas> atlases)
    {
        ArgumentNullException.ThrowIfNull(atlases);
        this.atlases = atlases;
    }

    /// <summary>No pictures: images draw as plain coloured rectangles (headless tests).</summary>
    public static GameArt Empty { get; } = new(new Dictionary<string, SpriteAtlas>());

    public IEnumerable<SpriteAtlas> Atlases => atlases.Values;

    /// <summary>The engine's art, or <see cref="Empty"/> when none was registered.</summary>
    public static GameArt Of(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.Services.Find<GameArt>() ?? Empty;
    }

    public SpriteAtlas? Atlas(string name) => atlases.GetValueOrDefault(name);

    public Sprite? Find(string atlas, string sprite) => Atlas(atlas)?.Find(sprite);
}
