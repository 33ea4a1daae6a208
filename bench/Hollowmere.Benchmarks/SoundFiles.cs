/*
 * Renders the sound set in memory, then takes the clips in ordinal name order, saving each through
 * a hand-written WAV header and printing its length and levels, measured on float samples rather
 * than on the file.
 */
using System.Diagnostics;
using Hollowmere.Client.Sound;
using Hollowmere.Client.Sound.Synthesis;
using Hollowmere.Engine.Audio;

namespace Hollowmere.Benchmarks;

/// <summary>
/// Writes every sound as a WAV file, with its peak and loudness, for a person to listen to or
/// look at. Run by hand:
/// <c>dotnet run -c Release --project bench/Hollowmere.Benchmarks -- sound-files /tmp/sounds</c>.
/// </summary>
internal static class SoundFiles
{
    public static int Write(string folder)
    {
        Directory.CreateDirectory(folder);
        var clock = Stopwatch.StartNew();
        var clips = SoundSet.RenderAll();
        Console.WriteLine($"Rendered {clips.Count} sounds in {clock.ElapsedMilliseconds} ms.");
        foreach (var (key, clip) in clips.OrderBy(c => c.Key.Name, StringComparer.Ordinal))
        {
            WriteWav(Path.Combine(folder, $"{key.Name}.wav"), clip);
            var samples = SoundSet.Floats(clip);
            var peak = Loudness.Decibels(Loudness.Peak(samples));
            var rms = Loudness.Decibels(Loudness.Rms(samples));
            var heard = Loudness.Decibels(Loudness.Perceived(samples, SoundSet.EffectWindow));
            Console.WriteLine($"{key.Name,-24} {clip.Seconds,6:0.000} s  peak {peak,6:0.0} dB  rms {rms,6:0.0} dB  loudest heard {heard,6:0.0} dB");
        }

        return 0;
    }

    private static void WriteWav(string path, SoundClip clip)
    {
        var data = clip.ToPcmBytes();
        using var writer = new BinaryWriter(File.Create(path));
        // The u8 literals go out as raw bytes; a string would get a length prefix and break the
        // header.
        writer.Write("RIFF"u8);
        // Counts all that follows this field: 4 for WAVE, 24 for the format chunk, 8 for the data
        // chunk's header. With 1000 data bytes it is 1036, in a file of 1044.
        writer.Write(36 + data.Length);
        writer.Write("WAVEfmt "u8);
        writer.Write(16);
        // PCM, then one channel; the casts keep these fields two bytes wide.
        writer.Write((short)1);
        writer.Write((short)1);
        writer.Write(clip.SampleRate);
        // Bytes per second: one channel of two-byte samples.
        writer.Write(clip.SampleRate * 2);
        writer.Write((short)2);
        writer.Write((short)16);
        writer.Write("data"u8);
        writer.Write(data.Length);
        writer.Write(data);
    }
}
