namespace Hollowmere.Engine.Rendering;

/// <summary>Sprites by name, from one or more texture pages.</summary>
public sealed class SpriteAtlas
{
    private readonly Dictionary<string, Sprite> sprites;

    public SpriteAtlas(string name, IEnumerable<Sprite> sprites)
    {
        ArgumentNullException.ThrowIfNull(sprites);
        Name = name;
        this.sprites = new Dictionary<string, Sprite>(StringComparer.Ordinal);
        foreach (var sprite in sprites)
        {
            if (!this.sprites.TryAdd(sprite.Name, sprite))
            {
                throw new ArgumentException($"Atlas '{name}' holds two sprites named '{sprite.Name}'.", nameof(sprites));
            }
        }
    }

    public string Name { get; }

    public int Count => sprites.Count;

    public IEnumerable<string> Names => sprites.Keys;

    public IEnumerable<Sprite> Sprites => sprites.Values;

    /// <summary>The sprite of that name, or null.</summary>
    public Sprite? Find(string name) => sprites.GetValueOrDefault(name);

    /// <summary>The sprite of that name; a missing one is a content error.</summary>
    public Sprite Get(string name) =>
        sprites.TryGetValue(name, out var sprite) ? sprite : throw new KeyNotFoundException($"Atlas '{Name}' has no sprite '{name}'.");
}
