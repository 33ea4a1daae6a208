using Hollowmere.Client.Art.Composing;
using Hollowmere.Engine.Rendering;

namespace Hollowmere.Client.Art;

/// <summary>The game's art: SVG files shipped beside the executable plus pictures composed by code.</summary>
public static class ArtLibrary
{
    /// <summary>Where the build copies Art/Sources.</summary>
    public static string DefaultSourcesRoot => Path.Combine(AppContext.BaseDirectory, "Art", "Sources");

    /// <summary>Every source of the game's art by atlas; a file replaces a composed picture of the same name.</summary>
    public static IReadOnlyDictionary<string, IReadOnlyList<SvgSource>> DefaultSources(string? sourcesRoot = null) =>
        ArtSourceFolder.Merge(ComposedArt.Sources(), ArtSourceFolder.Read(sourcesRoot ?? DefaultSourcesRoot));

    /// <summary>Rasterises the whole set at 2× (two pixels per scene unit). Atlases by name.</summary>
    public static IReadOnlyDictionary<string, SpriteAtlas> LoadDefault(ArtLoader? loader = null) =>
        (loader ?? new ArtLoader()).Load(DefaultSources());

    /// <summary>
    /// <see cref="LoadDefault"/> on the thread pool, so a window can show its first frame while
    /// the art (and the SVG library's own start-up) is prepared.
    /// </summary>
    public static Task<IReadOnlyDictionary<string, SpriteAtlas>> LoadDefaultAsync(ArtLoader? loader = null, CancellationToken cancellationToken = default) =>
        Task.Run(() => LoadDefault(loader), cancellationToken);
}
