namespace Hollowmere.Engine.Audio;

/// <summary>A mono sound as 16-bit samples, made by the game and handed to the audio service.</summary>
public sealed class SoundClip
{
    public SoundClip(short[] samples, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(samples);
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 8000);
        Samples = samples;
        SampleRate = sampleRate;
    }

    public IReadOnlyList<short> Samples { get; }

    public int SampleRate { get; }

    public float Seconds => (float)Samples.Count / SampleRate;

    /// <summary>The samples as little-endian bytes, the layout sound devices take.</summary>
    public byte[] ToPcmBytes()
    {
        var bytes = new byte[Samples.Count * 2];
        for (var i = 0; i < Samples.Count; i++)
        {
            var sample = Samples[i];
            bytes[2 * i] = (byte)sample;
            bytes[(2 * i) + 1] = (byte)(sample >> 8);
        }

        return bytes;
    }
}
