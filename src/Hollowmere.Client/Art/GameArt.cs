using Hollowmere.Client.Art.Keys;
using Hollowmere.Engine;
using Hollowmere.Engine.Rendering;
using Hollowmere.Engine.UI;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;

namespace Hollowmere.Client.Art;

/// <summary>
/// The loaded atlases of a run; scenes take their pictures from here by <see cref="ArtKey"/>.
/// The art may still be drawing when the first scene is built: pictures asked for until then
/// are filled in on the main loop as it arrives. A picture the art lacks is logged once with its
/// key and remembered in <see cref="Misses"/>.
/// </summary>
public sealed class GameArt
{
    private readonly ILogger log;
    private readonly HashSet<ArtKey> misses = [];
    private readonly List<(ArtKey Key, Action<Sprite?> Apply)> waiting = [];
    private readonly TaskCompletionSource ready = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private IReadOnlyDictionary<string, SpriteAtlas>? atlases;

    public GameArt(IReadOnlyDictionary<string, SpriteAtlas> atlases, ILogger? log = null)
        : this(log)
    {
        Arrive(atlases);
    }

    private GameArt(ILogger? log)
    {
        this.log = log ?? NullLogger.Instance;
    }

    /// <summary>Completes when the atlases are here; faults when drawing them failed.</summary>
    public Task Ready => ready.Task;

    public bool IsLoaded => atlases is not null;

    public IEnumerable<SpriteAtlas> Atlases => atlases?.Values ?? [];

    /// <summary>Every key asked for that the art does not hold.</summary>
    public IReadOnlyCollection<ArtKey> Misses => misses;

    /// <summary>Art still being drawn; <see cref="Arrive"/> or <see cref="Fail"/> ends the wait.</summary>
    public static GameArt Pending(ILogger? log = null) => new(log);

    /// <summary>The engine's art; a run without any is a mistake in its composition.</summary>
    public static GameArt Of(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.Services.Get<GameArt>();
    }

    /// <summary>Takes the drawn atlases and fills in what scenes asked for meanwhile; on the main loop.</summary>
    public void Arrive(IReadOnlyDictionary<string, SpriteAtlas> drawn)
    {
        ArgumentNullException.ThrowIfNull(drawn);
        if (atlases is not null)
        {
            throw new InvalidOperationException("The art has arrived already.");
        }

        atlases = drawn;
        foreach (var (key, apply) in waiting)
        {
            apply(Get(key));
        }

        waiting.Clear();
        ready.TrySetResult();
    }

    public void Fail(Exception reason) => ready.TrySetException(reason);

    public SpriteAtlas? Atlas(string name) => atlases?.GetValueOrDefault(name);

    /// <summary>The picture of a key, or null (logged once) when the art lacks it or has not arrived.</summary>
    public Sprite? Get(ArtKey key)
    {
        if (atlases is null)
        {
            return null;
        }

        if (Atlas(key.Atlas)?.Find(key.Name) is { } sprite)
        {
            return sprite;
        }

        if (misses.Add(key))
        {
            log.LogWarning("The art holds no picture {ArtKey}", key);
        }

        return null;
    }

    /// <summary>Gives <paramref name="apply"/> the picture now, or once the art has arrived.</summary>
    public void Show(ArtKey key, Action<Sprite?> apply)
    {
        ArgumentNullException.ThrowIfNull(apply);
        if (atlases is null)
        {
            waiting.Add((key, apply));
        }
        else
        {
            apply(Get(key));
        }
    }

    /// <summary>Puts the picture on an image, now or once the art has arrived.</summary>
    public void Show(Image image, ArtKey key)
    {
        ArgumentNullException.ThrowIfNull(image);
        Show(key, sprite => image.Sprite = sprite);
    }
}
