/*
 * Keeps drawn atlases in one folder per key: a manifest describing atlases, pages and sprites, and
 * a compressed pixel file for each page. Key names the folder, TryLoad answers null on a miss, and
 * Save stores atlases under the key. Write and Read mirror each other field by field, so a change
 * to one needs the same change in the other. Page files are numbered across all atlases, which
 * lets both sides handle them in parallel.
 */
using System.IO.Compression;
using System.Numerics;
using System.Security.Cryptography;
using System.Text;
using Hollowmere.Engine.Rendering;

namespace Hollowmere.Client.Art;

/// <summary>
/// Rasterised atlases kept on disk under a hash of everything that made them (sources, scale,
/// packing), so a start-up after the first reads pixels instead of drawing them. Any change to a
/// source gives a new hash, so a stale cache is never read.
/// </summary>
public sealed class ArtCache(string folder)
{
    /// <summary>
    /// Part of the hash and also the manifest's first field, so raising it makes older folders miss
    /// by name and Read refuse their content. Raise it whenever the layout in Write changes.
    /// </summary>
    private const int formatVersion = 1;

    /// <summary>Beside the executable, so each build output keeps its own.</summary>
    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "Art", "Cache");

    public string Folder { get; } = folder;

    public static string Key(IReadOnlyDictionary<string, IReadOnlyList<SvgSource>> sources, ArtLoader loader)
    {
        ArgumentNullException.ThrowIfNull(sources);
        ArgumentNullException.ThrowIfNull(loader);
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        void Add(string text)
        {
            hash.AppendData(Encoding.UTF8.GetBytes(text));
            // The zero byte ends each text, so neighbours cannot run together: "ab" then "c"
            // hashes differently from "a" then "bc".
            hash.AppendData([0]);
        }

        Add($"v{formatVersion} {loader.Scale} {loader.MaxPageSize} {loader.Padding}");
        // Sorted by name because a dictionary promises no order, and the same art must give the
        // same key. The sources inside an atlas are hashed in list order, so reordering them
        // changes the key.
        foreach (var (atlas, list) in sources.OrderBy(kv => kv.Key, StringComparer.Ordinal))
        {
            Add(atlas);
            foreach (var source in list)
            {
                Add(source.Name);
                Add(source.Text);
            }
        }

        // 32 hex digits are the first 16 of the hash's 32 bytes, which keeps the folder name
        // short.
        return Convert.ToHexStringLower(hash.GetHashAndReset())[..32];
    }

    /// <summary>The atlases stored under <paramref name="key"/>, or null when there are none or they cannot be read.</summary>
    public IReadOnlyDictionary<string, SpriteAtlas>? TryLoad(string key)
    {
        var manifest = Path.Combine(Folder, key, "manifest.bin");
        if (!File.Exists(manifest))
        {
            return null;
        }

        try
        {
            return Read(Path.Combine(Folder, key), manifest);
        }
        catch (Exception e) when (Damaged(e))
        {
            return null;
        }
    }

    /// <summary>
    /// Stores atlases under <paramref name="key"/> and drops older keys. Written aside and moved
    /// into place, so processes starting together never read half a cache. Best effort: a
    /// read-only folder only means the next start draws again.
    /// </summary>
    public void Save(string key, IReadOnlyDictionary<string, SpriteAtlas> atlases)
    {
        ArgumentNullException.ThrowIfNull(atlases);
        var target = Path.Combine(Folder, key);
        // The leading dot hides this folder from the clean-up loop of another process, which would
        // otherwise delete it half written. Process id and GUID keep parallel writers apart, and
        // lying inside Folder makes the final move a plain rename.
        var staging = Path.Combine(Folder, $".{key}.{Environment.ProcessId}.{Guid.NewGuid():N}");
        try
        {
            Directory.CreateDirectory(staging);
            Write(staging, atlases);
            if (!Directory.Exists(target))
            {
                Directory.Move(staging, target);
            }

            foreach (var old in Directory.EnumerateDirectories(Folder).Where(d => Path.GetFileName(d) != key && !Path.GetFileName(d).StartsWith('.')))
            {
                Directory.Delete(old, recursive: true);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Another process got there first, or the folder is not ours to write.
        }
        finally
        {
            // A successful move leaves nothing here; the folder remains only when writing failed
            // or the target already existed.
            if (Directory.Exists(staging))
            {
                TryDelete(staging);
            }
        }
    }

    private static void Write(string folder, IReadOnlyDictionary<string, SpriteAtlas> atlases)
    {
        var pages = new List<Texture>();
        using (var writer = new BinaryWriter(File.Create(Path.Combine(folder, "manifest.bin"))))
        {
            writer.Write(formatVersion);
            writer.Write(atlases.Count);
            foreach (var atlas in atlases.Values)
            {
                // Sprites store their texture as a position in this list, so its order must be the
                // order in which the pages are written below.
                var textures = atlas.Sprites.Select(s => s.Texture).Distinct().ToList();
                writer.Write(atlas.Name);
                writer.Write(textures.Count);
                foreach (var texture in textures)
                {
                    // The count before the add is the page's number across all atlases: after a
                    // first atlas with two pages (0 and 1), the second atlas starts at 2.
                    writer.Write(pages.Count);
                    writer.Write(texture.Name);
                    writer.Write(texture.Width);
                    writer.Write(texture.Height);
                    pages.Add(texture);
                }

                writer.Write(atlas.Count);
                foreach (var sprite in atlas.Sprites)
                {
                    writer.Write(sprite.Name);
                    writer.Write(textures.IndexOf(sprite.Texture));
                    var r = sprite.Region;
                    // Seven floats here and four on the next line make the eleven that Read takes
                    // back by position.
                    WriteFloats(writer, r.X, r.Y, r.Width, r.Height, sprite.Pivot.X, sprite.Pivot.Y, sprite.PixelsPerUnit);
                    WriteFloats(writer, sprite.Border.X, sprite.Border.Y, sprite.Border.Z, sprite.Border.W);
                }
            }
        }

        Parallel.For(0, pages.Count, p =>
        {
            using var file = File.Create(PagePath(folder, p));
            using var zip = new ZLibStream(file, CompressionLevel.Fastest);
            zip.Write(pages[p].Pixels);
        });
    }

    private static Dictionary<string, SpriteAtlas> Read(string folder, string manifest)
    {
        using var reader = new BinaryReader(File.OpenRead(manifest));
        if (reader.ReadInt32() != formatVersion)
        {
            throw new InvalidDataException("Art cache of another format.");
        }

        var atlasCount = reader.ReadInt32();
        var plans = new List<(string Name, (int File, string Name, int Width, int Height)[] Pages, (string Name, int Page, float[] Values)[] Sprites)>();
        for (var a = 0; a < atlasCount; a++)
        {
            var name = reader.ReadString();
            var pages = new (int, string, int, int)[reader.ReadInt32()];
            for (var p = 0; p < pages.Length; p++)
            {
                // C# evaluates tuple elements from left to right, so these reads follow the order
                // of the writes: file number, name, width, height.
                pages[p] = (reader.ReadInt32(), reader.ReadString(), reader.ReadInt32(), reader.ReadInt32());
            }

            var sprites = new (string, int, float[])[reader.ReadInt32()];
            for (var s = 0; s < sprites.Length; s++)
            {
                // The count of eleven must match what Write stores per sprite; one more or less
                // would shift every field after it.
                sprites[s] = (reader.ReadString(), reader.ReadInt32(), Enumerable.Range(0, 11).Select(_ => reader.ReadSingle()).ToArray());
            }

            plans.Add((name, pages, sprites));
        }

        var allPages = plans.SelectMany(p => p.Pages).ToArray();
        var textures = new Texture[allPages.Length];
        Parallel.For(0, allPages.Length, i =>
        {
            var (file, name, width, height) = allPages[i];
            // Four bytes per pixel, so a page of 2 by 3 needs 24. A page file that ends early
            // makes ReadExactly throw an EndOfStreamException, which is an IOException and so
            // becomes a miss in TryLoad.
            var pixels = new byte[width * height * 4];
            using var zip = new ZLibStream(File.OpenRead(PagePath(folder, file)), CompressionMode.Decompress);
            zip.ReadExactly(pixels);
            // Write numbers the pages in the order they are listed here, so each iteration fills
            // its own slot and the array needs no lock.
            textures[file] = new Texture(name, width, height, pixels);
        });

        return plans.ToDictionary(
            plan => plan.Name,
            plan => new SpriteAtlas(plan.Name, plan.Sprites.Select(s =>
            {
                var v = s.Values;
                // Two steps lead to the texture: the sprite's page counts within its atlas, and
                // that page's File counts across all. Page 0 of an atlas whose first file is 2
                // gives textures[2]. The values are region (0 to 3), pivot (4, 5), pixels per unit
                // (6) and border (7 to 10).
                return new Sprite(s.Name, textures[plan.Pages[s.Page].File], new PixelRect((int)v[0], (int)v[1], (int)v[2], (int)v[3]), new Vector2(v[4], v[5]), v[6], new Vector4(v[7], v[8], v[9], v[10]));
            })),
            StringComparer.Ordinal);
    }

    /// <summary>A cache that cannot be read is a miss, also when a parallel read reports it.</summary>
    private static bool Damaged(Exception e) => e switch
    {
        AggregateException all => all.Flatten().InnerExceptions.All(Damaged),
        _ => e is IOException or InvalidDataException or UnauthorizedAccessException,
    };

    private static void WriteFloats(BinaryWriter writer, params float[] values)
    {
        foreach (var value in values)
        {
            writer.Write(value);
        }
    }

    private static string PagePath(string folder, int page) => Path.Combine(folder, $"page{page}.bin");

    private static void TryDelete(string folder)
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
