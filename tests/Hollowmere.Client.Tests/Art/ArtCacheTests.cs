/*
 * Checks that rasterised atlases survive a round trip through the on-disk cache, and that its key
 * changes with what the pictures are made from. Sources are built in memory by `Sources` and
 * `Square`, drawn by a real `ArtLoader`, then saved and loaded under the key computed from the
 * sources and the loader. Save and load have to use the same key, as the key names the folder that
 * holds the entry. A load that finds nothing usable gives null, which is how a caller learns that
 * it has to draw again.
 */
using Hollowmere.Client.Art;
using Hollowmere.Engine.Rendering;

namespace Hollowmere.Client.Tests.Art;

public sealed class ArtCacheTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so the GUID gives each case a
    /// cache folder of its own, even when runs overlap.
    /// </summary>
    private readonly string root = Path.Combine(Path.GetTempPath(), $"hollowmere-art-cache-{Guid.NewGuid():N}");

    public void Dispose()
    {
        // The key test never creates a cache, so the folder may not exist, and deleting a missing
        // folder throws.
        if (Directory.Exists(root))
        {
            Directory.Delete(root, recursive: true);
        }
    }

    [Fact]
    public void Saved_atlases_read_back_with_the_same_pixels_regions_pivots_and_borders()
    {
        var sources = Sources(("icons", "star", Square(16, "#f2c14e", "data-pivot=\"0.5 0\"")), ("icons", "moon", Square(8, "#4495e6")), ("frames", "box", Square(40, "#62b84c", "data-border=\"10 10 10 10\"")));
        var loader = new ArtLoader();
        var drawn = loader.Load(sources);
        var cache = new ArtCache(root);
        var key = ArtCache.Key(sources, loader);

        cache.Save(key, drawn);
        var read = cache.TryLoad(key);

        Assert.NotNull(read);
        Assert.Equal(drawn.Keys.Order(StringComparer.Ordinal), read.Keys.Order(StringComparer.Ordinal));
        // The atlas names were compared first, so the lookup by name below cannot miss.
        foreach (var (name, atlas) in drawn)
        {
            foreach (var sprite in atlas.Sprites)
            {
                var copy = read[name].Get(sprite.Name);
                Assert.Equal((sprite.Region, sprite.Pivot, sprite.Border, sprite.PixelsPerUnit), (copy.Region, copy.Pivot, copy.Border, copy.PixelsPerUnit));
                Assert.Equal(Pixels(sprite), Pixels(copy));
            }
        }
    }

    [Theory]
    [InlineData("text")]
    [InlineData("name")]
    [InlineData("atlas")]
    [InlineData("scale")]
    public void Any_change_to_what_made_the_pictures_gives_another_key(string change)
    {
        var sources = Sources(("icons", "star", Square(16, "#f2c14e")));
        // One ingredient changes per case: a single hex digit of the fill, the sprite's name, or
        // the atlas it belongs to. "scale" falls to the last arm, keeps the sources and changes
        // the loader below instead.
        var changed = change switch
        {
            "text" => Sources(("icons", "star", Square(16, "#f2c14f"))),
            "name" => Sources(("icons", "sun", Square(16, "#f2c14e"))),
            "atlas" => Sources(("ui", "star", Square(16, "#f2c14e"))),
            _ => sources,
        };
        var loader = change == "scale" ? new ArtLoader(scale: 1f) : new ArtLoader();

        Assert.NotEqual(ArtCache.Key(sources, new ArtLoader()), ArtCache.Key(changed, loader));
    }

    [Fact]
    public void Only_the_latest_key_is_kept_and_a_damaged_cache_reads_as_none()
    {
        var loader = new ArtLoader();
        var first = Sources(("icons", "star", Square(16, "#f2c14e")));
        var second = Sources(("icons", "star", Square(16, "#62b84c")));
        var cache = new ArtCache(root);
        cache.Save(ArtCache.Key(first, loader), loader.Load(first));
        cache.Save(ArtCache.Key(second, loader), loader.Load(second));

        Assert.Null(cache.TryLoad(ArtCache.Key(first, loader)));
        var kept = Path.Combine(root, ArtCache.Key(second, loader));
        // Saving under the second key removed the first key's folder, so the cache does not grow
        // as the art changes.
        Assert.Equal([kept], Directory.GetDirectories(root));

        // Three bytes cannot hold the page's pixels; the load must answer null and not throw.
        File.WriteAllBytes(Path.Combine(kept, "page0.bin"), [1, 2, 3]);
        Assert.Null(cache.TryLoad(ArtCache.Key(second, loader)));
    }

    private static Dictionary<string, IReadOnlyList<SvgSource>> Sources(params (string Atlas, string Name, string Text)[] pictures) =>
        pictures.GroupBy(p => p.Atlas).ToDictionary(
            g => g.Key,
            g => (IReadOnlyList<SvgSource>)g.Select(p => new SvgSource(p.Name, $"test:{p.Name}", p.Text)).ToArray(),
            StringComparer.Ordinal);

    /// <summary>
    /// Despite its name it draws a circle, with a radius of a third of the size in whole numbers:
    /// size 16 gives centre 8 and radius 5. The clear corners and the 0.6 opacity put transparent
    /// and half-transparent pixels into the comparison.
    /// </summary>
    private static string Square(int size, string fill, string extra = "") =>
        $"<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"{size}\" height=\"{size}\" {extra}><circle cx=\"{size / 2}\" cy=\"{size / 2}\" r=\"{size / 3}\" fill=\"{fill}\" fill-opacity=\"0.6\"/></svg>";

    /// <summary>
    /// Cuts the sprite out of its page row by row, at 4 bytes a pixel, so neighbours on the page
    /// play no part. On a page 10 wide, a region at (2, 1) starts at byte (1 * 10 + 2) * 4 = 48.
    /// </summary>
    private static byte[] Pixels(Sprite sprite)
    {
        var (r, t) = (sprite.Region, sprite.Texture);
        var pixels = new byte[r.Width * r.Height * 4];
        for (var y = 0; y < r.Height; y++)
        {
            Array.Copy(t.Pixels, (((r.Y + y) * t.Width) + r.X) * 4, pixels, y * r.Width * 4, r.Width * 4);
        }

        return pixels;
    }
}
