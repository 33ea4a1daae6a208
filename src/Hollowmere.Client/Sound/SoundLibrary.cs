using Hollowmere.Engine.Audio;

namespace Hollowmere.Client.Sound;

/// <summary>The game's sounds, read from the cache when it holds this very set, else made and stored there.</summary>
public static class SoundLibrary
{
    private static readonly Lazy<IReadOnlyDictionary<SoundKey, SoundClip>> defaults = new(() => Load(new SoundCache(SoundCache.DefaultFolder)));

    /// <summary>The set from the build output's cache, made once a process.</summary>
    public static IReadOnlyDictionary<SoundKey, SoundClip> Default => defaults.Value;

    /// <summary>Starts <see cref="Default"/> on the thread pool, so a first start of a build makes the sounds beside its other work.</summary>
    public static void PrepareInBackground() => _ = Task.Run(() => defaults.Value);

    public static IReadOnlyDictionary<SoundKey, SoundClip> Load(SoundCache cache)
    {
        ArgumentNullException.ThrowIfNull(cache);
        var key = SoundCache.Key(SoundSet.Recipes.Keys);
        if (cache.TryLoad(key) is { } cached && SoundSet.Recipes.Keys.All(cached.ContainsKey))
        {
            return cached;
        }

        var clips = SoundSet.RenderAll();
        cache.Save(key, clips);
        return clips;
    }
}
