namespace Hollowmere.Client.Sound.Synthesis;

/// <summary>Laying sounds over each other.</summary>
public static class Mix
{
    /// <summary>Adds <paramref name="source"/> into <paramref name="target"/> from <paramref name="atSeconds"/>, cut at the target's end.</summary>
    public static float[] Add(float[] target, float[] source, double atSeconds, float gain = 1f)
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(source);
        var offset = (int)Math.Round(atSeconds * Synth.SampleRate);
        var end = Math.Min(source.Length, target.Length - offset);
        for (var i = Math.Max(0, -offset); i < end; i++)
        {
            target[offset + i] += source[i] * gain;
        }

        return target;
    }

    /// <summary>A silent buffer of <paramref name="seconds"/> with each part added at its time and gain.</summary>
    public static float[] Of(double seconds, params (float[] Part, double At, float Gain)[] parts)
    {
        ArgumentNullException.ThrowIfNull(parts);
        var target = new float[Synth.Length(seconds)];
        foreach (var (part, at, gain) in parts)
        {
            Add(target, part, at, gain);
        }

        return target;
    }

    /// <summary>Multiplies by a slow sine, a tremolo of <paramref name="depth"/> (0 to 1).</summary>
    public static float[] Tremolo(float[] samples, double hertz, double depth)
    {
        ArgumentNullException.ThrowIfNull(samples);
        for (var i = 0; i < samples.Length; i++)
        {
            var wobble = 1.0 - (depth * 0.5 * (1.0 - Math.Cos(2.0 * Math.PI * hertz * i / Synth.SampleRate)));
            samples[i] *= (float)wobble;
        }

        return samples;
    }

    /// <summary>Soft saturation, so stacked hits thicken instead of clipping.</summary>
    public static float[] Drive(float[] samples, float amount)
    {
        ArgumentNullException.ThrowIfNull(samples);
        var scale = MathF.Tanh(amount);
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = MathF.Tanh(samples[i] * amount) / scale;
        }

        return samples;
    }
}
