using Hollowmere.Client.Art.Composing;
using Hollowmere.Engine.Rendering;

namespace Hollowmere.Client.Art;

/// <summary>The game's art: SVG files shipped beside the executable plus pictures composed by code.</summary>
public static class ArtLibrary
{
    private const string warmUpSvg = "<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"4\" height=\"4\"><defs><linearGradient id=\"g\"><stop offset=\"0\" stop-color=\"#fff\"/></linearGradient></defs><path d=\"M0,0 Q2,4 4,0 Z\" fill=\"url(#g)\" stroke=\"#000\" stroke-width=\"1\" fill-opacity=\"0.5\"/></svg>";
    private static int warmedUp;

    /// <summary>Where the build copies Art/Sources.</summary>
    public static string DefaultSourcesRoot => Path.Combine(AppContext.BaseDirectory, "Art", "Sources");

    /// <summary>Every source of the game's art by atlas; a file replaces a composed picture of the same name.</summary>
    public static IReadOnlyDictionary<string, IReadOnlyList<SvgSource>> DefaultSources(string? sourcesRoot = null) =>
        ArtSourceFolder.Merge(ComposedArt.Sources(), ArtSourceFolder.Read(sourcesRoot ?? DefaultSourcesRoot));

    /// <summary>
    /// The whole set at 2× (two pixels per scene unit), by atlas name: read from the cache when
    /// it holds this very set (by default the one in the build output), else drawn and stored there.
    /// </summary>
    public static IReadOnlyDictionary<string, SpriteAtlas> LoadDefault(ArtLoader? loader = null, ArtCache? cache = null)
    {
        loader ??= new ArtLoader();
        cache ??= new ArtCache(ArtCache.DefaultFolder);
        var sources = DefaultSources();
        var key = ArtCache.Key(sources, loader);
        if (cache.TryLoad(key) is { } cached)
        {
            return cached;
        }

        var atlases = Rasterize(sources, loader);
        cache.Save(key, atlases);
        return atlases;
    }

    /// <summary>Draws the whole set afresh, bypassing any cache.</summary>
    public static IReadOnlyDictionary<string, SpriteAtlas> RasterizeDefault(ArtLoader? loader = null) =>
        Rasterize(DefaultSources(), loader ?? new ArtLoader());

    private static IReadOnlyDictionary<string, SpriteAtlas> Rasterize(IReadOnlyDictionary<string, IReadOnlyList<SvgSource>> sources, ArtLoader loader)
    {
        WarmUpInBackground();
        return loader.Load(sources);
    }

    /// <summary>
    /// The SVG library's one-off start-up (type setup, JIT) takes a few hundred milliseconds in a
    /// fresh process; begin it while the sources are read and composed. Nothing waits for it:
    /// the loader's own first parse simply finds it done or joins it.
    /// </summary>
    private static void WarmUpInBackground()
    {
        if (Interlocked.Exchange(ref warmedUp, 1) == 1)
        {
            return;
        }

        _ = Task.Run(() =>
        {
            try
            {
                SvgRasterizer.Rasterize(warmUpSvg, 1f, "warm-up");
            }
            catch (ArtContentException)
            {
                // Only a head start; the real load reports real errors.
            }
        });
    }

    /// <summary>
    /// <see cref="LoadDefault"/> on the thread pool, so a window can show its first frame while
    /// the art (and the SVG library's own start-up) is prepared.
    /// </summary>
    public static Task<IReadOnlyDictionary<string, SpriteAtlas>> LoadDefaultAsync(ArtLoader? loader = null, CancellationToken cancellationToken = default) =>
        Task.Run(() => LoadDefault(loader), cancellationToken);
}
