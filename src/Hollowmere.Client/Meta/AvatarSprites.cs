using Hollowmere.Engine.Rendering;
using Hollowmere.Engine.Scenes;
using Microsoft.Extensions.Logging;

namespace Hollowmere.Client.Meta;

/// <summary>
/// The avatar pictures in order; a picture's own name is its avatar id. Unknown ids fall back
/// to the first picture, so the set must hold at least one.
/// </summary>
public sealed class AvatarSprites : Component
{
    private ILogger? log;

    public IReadOnlyList<Sprite> Sprites { get; set; } = [];

    /// <summary>
    /// Every picture of the atlas, ordered by name. A set that no scene object carries reports to
    /// <paramref name="log"/>; one on an object reports to the engine's log.
    /// </summary>
    public static AvatarSprites FromAtlas(SpriteAtlas atlas, ILogger? log = null)
    {
        ArgumentNullException.ThrowIfNull(atlas);
        if (atlas.Count == 0)
        {
            throw new ArgumentException($"Atlas '{atlas.Name}' holds no avatars; {nameof(AvatarSprites)} needs at least one.", nameof(atlas));
        }

        return new AvatarSprites { Sprites = [.. atlas.Sprites.OrderBy(s => s.Name, StringComparer.Ordinal)], log = log };
    }

    /// <summary>The picture named <paramref name="id"/>; an unknown id is logged and gives the first picture.</summary>
    public Sprite GetSpriteByAvatarID(string id)
    {
        var sprites = RequireSprites();
        for (var i = 0; i < sprites.Count; i++)
        {
            if (string.Equals(sprites[i].Name, id, StringComparison.Ordinal))
            {
                return sprites[i];
            }
        }

        (log ?? Log).LogWarning("Avatar with id: {AvatarId} not found", id);
        return sprites[0];
    }

    /// <summary>The picture after <paramref name="current"/> by name, the last wrapping to the first.</summary>
    public Sprite NextAvatar(Sprite? current) => Step(current, 1);

    /// <summary>The picture before <paramref name="current"/> by name, the first wrapping to the last.</summary>
    public Sprite PrevAvatar(Sprite? current) => Step(current, -1);

    private Sprite Step(Sprite? current, int offset)
    {
        var sprites = RequireSprites();
        if (current is null)
        {
            return sprites[0];
        }

        for (var i = 0; i < sprites.Count; i++)
        {
            if (string.Equals(sprites[i].Name, current.Name, StringComparison.Ordinal))
            {
                return sprites[(i + offset + sprites.Count) % sprites.Count];
            }
        }

        return sprites[0];
    }

    private IReadOnlyList<Sprite> RequireSprites() =>
        Sprites.Count > 0 ? Sprites : throw new InvalidOperationException($"{nameof(AvatarSprites)} on '{GameObject.Name}' holds no avatars; it needs at least one.");
}
