using System.Buffers.Binary;

namespace Hollowmere.SmokeTests;

/// <summary>
/// A WAV file as OpenAL Soft's wave writer leaves it: 16-bit or 32-bit float samples, any number
/// of channels. The sizes in its header are only filled in when the device closes, so the data
/// is read to the end of the file whatever the header says.
/// </summary>
internal sealed class WaveFile
{
    private const ushort Pcm = 1;
    private const ushort Float = 3;
    private const ushort Extensible = 0xFFFE;

    private WaveFile(float[] samples, int channels, int sampleRate)
    {
        Samples = samples;
        Channels = channels;
        SampleRate = sampleRate;
    }

    /// <summary>Every channel's samples, interleaved, full scale at 1.</summary>
    public float[] Samples { get; }

    public int Channels { get; }

    public int SampleRate { get; }

    public double Seconds => (double)Samples.Length / Channels / SampleRate;

    /// <summary>The largest sample, in decibels below full scale; silence is negative infinity.</summary>
    public double PeakDecibels => Decibels(Samples.Length == 0 ? 0f : Samples.Max(MathF.Abs));

    public static double Decibels(double level) => level <= 0 ? double.NegativeInfinity : 20 * Math.Log10(level);

    public static WaveFile Read(string path)
    {
        var bytes = File.ReadAllBytes(path);
        if (bytes.Length < 12 || !Tag(bytes, 0, "RIFF") || !Tag(bytes, 8, "WAVE"))
        {
            throw new InvalidDataException(path + " is no WAV file");
        }

        ushort format = 0;
        var channels = 0;
        var sampleRate = 0;
        var bits = 0;
        var at = 12;
        while (at + 8 <= bytes.Length)
        {
            var size = (int)Math.Min(BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(at + 4)), int.MaxValue);
            var body = at + 8;
            if (Tag(bytes, at, "fmt "))
            {
                format = BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(body));
                channels = BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(body + 2));
                sampleRate = (int)BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(body + 4));
                bits = BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(body + 14));
                if (format == Extensible && size >= 26)
                {
                    format = BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(body + 24));
                }
            }
            else if (Tag(bytes, at, "data"))
            {
                return new WaveFile(Decode(bytes.AsSpan(body), format, bits, path), channels, sampleRate);
            }

            at = body + size + (size % 2);
        }

        throw new InvalidDataException(path + " holds no samples");
    }

    /// <summary>The loudness of each stretch of <paramref name="seconds"/>, all channels together, in decibels below full scale.</summary>
    public IReadOnlyList<double> WindowLoudness(double seconds)
    {
        var length = Math.Max(Channels, (int)(seconds * SampleRate) * Channels);
        var windows = new List<double>();
        for (var start = 0; start + length <= Samples.Length; start += length)
        {
            double sum = 0;
            for (var i = start; i < start + length; i++)
            {
                sum += Samples[i] * (double)Samples[i];
            }

            windows.Add(Decibels(Math.Sqrt(sum / length)));
        }

        return windows;
    }

    private static float[] Decode(ReadOnlySpan<byte> data, ushort format, int bits, string path)
    {
        if (format == Float && bits == 32)
        {
            var samples = new float[data.Length / 4];
            for (var i = 0; i < samples.Length; i++)
            {
                samples[i] = BinaryPrimitives.ReadSingleLittleEndian(data[(4 * i)..]);
            }

            return samples;
        }

        if (format == Pcm && bits == 16)
        {
            var samples = new float[data.Length / 2];
            for (var i = 0; i < samples.Length; i++)
            {
                samples[i] = BinaryPrimitives.ReadInt16LittleEndian(data[(2 * i)..]) / 32768f;
            }

            return samples;
        }

        throw new InvalidDataException($"{path} holds format {format} at {bits} bits, which this reader does not know");
    }

    private static bool Tag(byte[] bytes, int at, string tag) =>
        at + 4 <= bytes.Length && bytes[at] == tag[0] && bytes[at + 1] == tag[1] && bytes[at + 2] == tag[2] && bytes[at + 3] == tag[3];
}
