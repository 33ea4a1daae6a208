using Hollowmere.Engine.Audio;

namespace Hollowmere.Client.Sound;

/// <summary>Renders a <see cref="Tone"/> into 16-bit mono samples.</summary>
public static class ToneSynth
{
    public const int SampleRate = 44100;

    public static SoundClip Render(Tone tone, int seed = 1)
    {
        ArgumentNullException.ThrowIfNull(tone);
        var count = (int)(tone.Seconds * SampleRate);
        var samples = new short[count];
        var phase = 0.0;
        var noise = (uint)seed;
        for (var i = 0; i < count; i++)
        {
            var t = (float)i / SampleRate;
            var glide = t / tone.Seconds;
            var hertz = tone.StartHertz + ((tone.EndHertz - tone.StartHertz) * glide);
            phase += 2.0 * Math.PI * hertz / SampleRate;

            // A fixed generator, so a sound is the same on every start.
            noise = (noise * 1664525u) + 1013904223u;
            var white = ((noise >> 8) / (float)(1 << 23)) - 1f;

            var body = ((1f - tone.Noise) * MathF.Sin((float)phase)) + (tone.Noise * white);
            samples[i] = (short)(Math.Clamp(body * Envelope(tone, t) * tone.Peak, -1f, 1f) * short.MaxValue);
        }

        return new SoundClip(samples, SampleRate);
    }

    /// <summary>Rises over the attack, then falls by e every <see cref="Tone.Decay"/> seconds, reaching zero at the end.</summary>
    public static float Envelope(Tone tone, float t)
    {
        ArgumentNullException.ThrowIfNull(tone);
        if (t < tone.Attack)
        {
            return t / tone.Attack;
        }

        var fall = MathF.Exp(-(t - tone.Attack) / tone.Decay);
        var tail = Math.Clamp((tone.Seconds - t) / (tone.Seconds * 0.1f), 0f, 1f);
        return fall * tail;
    }
}
