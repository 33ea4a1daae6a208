/*
 * Exercises the on-disk sound cache in a temporary folder: saving, reading back, refusing damaged
 * files and dropping older keys. The last test goes through SoundLibrary.Load, which uses the
 * cache when it can and otherwise makes the sounds and saves them. The tests know the cache's
 * layout, one file per key named after it with the ending .bin, and write to that path to plant
 * damage.
 */
using Hollowmere.Client.Sound;
using Hollowmere.Engine.Audio;

namespace Hollowmere.Client.Tests.Sound;

public sealed class SoundCacheTests : IDisposable
{
    /// <summary>
    /// The test framework builds a new instance for each test, so each has a folder of its own. It
    /// is only named here, not created, which is why Dispose looks before deleting.
    /// </summary>
    private readonly string root = Path.Combine(Path.GetTempPath(), $"hollowmere-sound-cache-{Guid.NewGuid():N}");

    public void Dispose()
    {
        if (Directory.Exists(root))
        {
            Directory.Delete(root, recursive: true);
        }
    }

    [Fact]
    public void Saved_sounds_read_back_with_the_same_samples_and_rates()
    {
        var clips = Clips();
        var cache = new SoundCache(root);

        cache.Save("k1", clips);
        var read = cache.TryLoad("k1");

        Assert.NotNull(read);
        // Names are sorted because the order of keys in a dictionary is not part of what the cache
        // promises.
        Assert.Equal(clips.Keys.Select(k => k.Name).Order(), read.Keys.Select(k => k.Name).Order());
        Assert.All(clips, pair =>
        {
            Assert.Equal(pair.Value.SampleRate, read[pair.Key].SampleRate);
            Assert.Equal(pair.Value.Samples, read[pair.Key].Samples);
        });
    }

    [Theory]
    [InlineData("truncated")]
    [InlineData("flipped sample")]
    [InlineData("trailing bytes")]
    [InlineData("empty")]
    public void A_damaged_cache_reads_as_none(string damage)
    {
        var cache = new SoundCache(root);
        cache.Save("k1", Clips());
        var path = Path.Combine(root, "k1.bin");
        var bytes = File.ReadAllBytes(path);
        bytes = damage switch
        {
            "truncated" => bytes[..(bytes.Length / 2)],
            "flipped sample" => Flip(bytes, 60),
            "trailing bytes" => [.. bytes, 0],
            _ => [],
        };
        File.WriteAllBytes(path, bytes);

        Assert.Null(cache.TryLoad("k1"));
    }

    [Fact]
    public void Only_the_latest_key_is_kept()
    {
        var cache = new SoundCache(root);
        cache.Save("old", Clips());
        cache.Save("new", Clips());

        Assert.Null(cache.TryLoad("old"));
        Assert.NotNull(cache.TryLoad("new"));
        // Saving "new" also removed the file of "old", so the folder does not grow with each
        // change of key.
        Assert.Equal([Path.Combine(root, "new.bin")], Directory.GetFiles(root));
    }

    [Fact]
    public void Another_list_of_keys_gives_another_hash()
    {
        var all = SoundCache.Key(SoundKeys.All);

        // The hash depends on which keys there are, not on their order.
        Assert.Equal(all, SoundCache.Key(SoundKeys.All.Reverse()));
        Assert.NotEqual(all, SoundCache.Key(SoundKeys.All.Skip(1)));
    }

    [Fact]
    public void The_library_makes_the_sounds_again_over_a_broken_cache_and_mends_it()
    {
        var cache = new SoundCache(root);
        // Has to be the key that SoundLibrary.Load works out for itself, or the broken file would
        // lie where nobody reads it.
        var key = SoundCache.Key(SoundSet.Recipes.Keys);
        // Nothing has been saved yet, so the folder must be made before the broken file is
        // written.
        Directory.CreateDirectory(root);
        File.WriteAllBytes(Path.Combine(root, $"{key}.bin"), [1, 2, 3]);

        var made = SoundLibrary.Load(cache);
        var read = cache.TryLoad(key);

        Assert.Empty(SoundKeys.All.Except(made.Keys));
        Assert.NotNull(read);
        // The file read back after Load holds what Load returned, so the three bytes were
        // replaced.
        Assert.Equal(made[SoundKeys.MenuMusic].Samples, read[SoundKeys.MenuMusic].Samples);
        Assert.Equal(made[SoundKeys.Death].Samples, SoundLibrary.Load(cache)[SoundKeys.Death].Samples);
    }

    /// <summary>
    /// Covers both ends of the 16-bit range and two sample rates, so a lost sign or a shared rate
    /// would show. The second clip peaks at 299 * 7 = 2093, well within a short.
    /// </summary>
    private static Dictionary<SoundKey, SoundClip> Clips() => new()
    {
        [new SoundKey("a")] = new SoundClip([0, 1000, -1000, short.MaxValue, short.MinValue, 0], 44100),
        [new SoundKey("b")] = new SoundClip([.. Enumerable.Range(0, 300).Select(i => (short)(i * 7))], 22050),
    };

    /// <summary>
    /// Changes the given array in place and returns that same array.
    /// </summary>
    private static byte[] Flip(byte[] bytes, int at)
    {
        bytes[at] ^= 0x40;
        return bytes;
    }
}
