using System.Runtime.InteropServices;
using System.Security.Cryptography;
using System.Text;
using Hollowmere.Client.Sound.Synthesis;
using Hollowmere.Engine.Audio;

namespace Hollowmere.Client.Sound;

/// <summary>
/// The rendered sounds kept on disk in one file under a hash of what made them (the synthesising
/// code and the list of keys), so a start-up after the first reads samples instead of making
/// them. A rebuilt client gives a new hash, so a stale cache is never read.
/// </summary>
public sealed class SoundCache(string folder)
{
    private const int formatVersion = 1;
    private static readonly byte[] magic = "HMSOUNDS"u8.ToArray();

    /// <summary>Beside the executable, so each build output keeps its own.</summary>
    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "Sound", "Cache");

    public string Folder { get; } = folder;

    /// <summary>The hash of the code that makes the sounds and of the keys it makes.</summary>
    public static string Key(IEnumerable<SoundKey> keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        var code = typeof(SoundSet).Assembly.ManifestModule.ModuleVersionId;
        var text = $"v{formatVersion} {Synth.SampleRate} {code:N} {string.Join(',', keys.Select(k => k.Name).Order(StringComparer.Ordinal))}";
        return Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(text)))[..32];
    }

    /// <summary>The sounds stored under <paramref name="key"/>, or null when there are none or they cannot be read.</summary>
    public IReadOnlyDictionary<SoundKey, SoundClip>? TryLoad(string key)
    {
        var path = PathOf(key);
        if (!File.Exists(path))
        {
            return null;
        }

        try
        {
            return Read(path);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException or ArgumentException)
        {
            return null;
        }
    }

    /// <summary>
    /// Stores the sounds under <paramref name="key"/>, over a damaged file of that key, and drops
    /// older keys. Written aside and renamed into place, so processes starting together never read
    /// half a file. Best effort: a read-only folder only means the next start makes them again.
    /// </summary>
    public void Save(string key, IReadOnlyDictionary<SoundKey, SoundClip> clips)
    {
        ArgumentNullException.ThrowIfNull(clips);
        var target = PathOf(key);
        var staging = Path.Combine(Folder, $".{key}.{Environment.ProcessId}.{Guid.NewGuid():N}");
        try
        {
            Directory.CreateDirectory(Folder);
            Write(staging, clips);
            File.Move(staging, target, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The folder is not ours to write, or another process holds the file.
        }
        finally
        {
            TryDelete(staging);
        }

        foreach (var old in Directory.Exists(Folder) ? Directory.EnumerateFiles(Folder, "*.bin") : [])
        {
            if (Path.GetFileNameWithoutExtension(old) != key)
            {
                TryDelete(old);
            }
        }
    }

    private string PathOf(string key) => Path.Combine(Folder, $"{key}.bin");

    private static void Write(string path, IReadOnlyDictionary<SoundKey, SoundClip> clips)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        using var writer = new BinaryWriter(File.Create(path));
        writer.Write(magic);
        writer.Write(formatVersion);
        writer.Write(clips.Count);
        foreach (var (key, clip) in clips)
        {
            var samples = clip.Samples as short[] ?? [.. clip.Samples];
            var bytes = MemoryMarshal.AsBytes(samples.AsSpan());
            writer.Write(key.Name);
            writer.Write(clip.SampleRate);
            writer.Write(samples.Length);
            writer.Write(bytes);
            hash.AppendData(bytes);
        }

        writer.Write(hash.GetHashAndReset());
    }

    private static Dictionary<SoundKey, SoundClip> Read(string path)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        using var reader = new BinaryReader(File.OpenRead(path));
        if (!reader.ReadBytes(magic.Length).AsSpan().SequenceEqual(magic) || reader.ReadInt32() != formatVersion)
        {
            throw new InvalidDataException("Sound cache of another format.");
        }

        var count = reader.ReadInt32();
        var clips = new Dictionary<SoundKey, SoundClip>();
        for (var c = 0; c < count; c++)
        {
            var name = reader.ReadString();
            var rate = reader.ReadInt32();
            var samples = new short[reader.ReadInt32()];
            var bytes = MemoryMarshal.AsBytes(samples.AsSpan());
            reader.BaseStream.ReadExactly(bytes);
            hash.AppendData(bytes);
            clips[new SoundKey(name)] = new SoundClip(samples, rate);
        }

        if (!reader.ReadBytes(32).AsSpan().SequenceEqual(hash.GetHashAndReset()) || reader.BaseStream.Position != reader.BaseStream.Length)
        {
            throw new InvalidDataException("Sound cache damaged.");
        }

        return clips;
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }
}
