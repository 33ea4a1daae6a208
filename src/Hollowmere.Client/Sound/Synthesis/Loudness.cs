namespace Hollowmere.Client.Sound.Synthesis;

/// <summary>Measures and sets how loud a sound is, so the set plays at even levels and nothing clips.</summary>
public static class Loudness
{
    /// <summary>No sound goes above this (about -1.5 dBFS).</summary>
    public const float PeakCeiling = 0.84f;

    public static float Peak(ReadOnlySpan<float> samples)
    {
        var peak = 0f;
        foreach (var sample in samples)
        {
            peak = Math.Max(peak, Math.Abs(sample));
        }

        return peak;
    }

    public static float Rms(ReadOnlySpan<float> samples)
    {
        var sum = 0.0;
        foreach (var sample in samples)
        {
            sum += sample * sample;
        }

        return samples.Length == 0 ? 0f : (float)Math.Sqrt(sum / samples.Length);
    }

    /// <summary>
    /// The RMS of the loudest <paramref name="window"/> seconds (the whole sound when shorter or
    /// when the window is 0): a short effect is heard by its body, not by the silence after it.
    /// </summary>
    public static float LoudestRms(ReadOnlySpan<float> samples, double window)
    {
        var length = window <= 0 ? samples.Length : Math.Min(samples.Length, Synth.Length(window));
        var hop = Math.Max(1, length / 4);
        var loudest = 0f;
        for (var start = 0; start + length <= samples.Length; start += hop)
        {
            loudest = Math.Max(loudest, Rms(samples.Slice(start, length)));
        }

        return loudest;
    }

    /// <summary>
    /// The sound as the ear weighs it, roughly (after the broadcast loudness weighting): the
    /// deepest lows count less, everything above about 1.5 kHz some 4 dB more.
    /// </summary>
    public static float[] Weighted(ReadOnlySpan<float> samples)
    {
        var weighted = Filter.Apply(samples.ToArray(), FilterMode.HighPass, 60, 0.5);
        var presence = Filter.Apply((float[])weighted.Clone(), FilterMode.HighPass, 1500, 0.707);
        for (var i = 0; i < weighted.Length; i++)
        {
            weighted[i] += 0.58f * presence[i];
        }

        return weighted;
    }

    /// <summary>How loud a sound is heard: <see cref="LoudestRms"/> of its <see cref="Weighted"/> form.</summary>
    public static float Perceived(ReadOnlySpan<float> samples, double window) => LoudestRms(Weighted(samples), window);

    /// <summary>Scales from the <paramref name="measured"/> loudness to <paramref name="target"/>, lower where the peak would pass the ceiling.</summary>
    public static float[] Level(float[] samples, float measured, float target)
    {
        ArgumentNullException.ThrowIfNull(samples);
        var peak = Peak(samples);
        if (measured <= 0f || peak <= 0f)
        {
            return samples;
        }

        var gain = Math.Min(target / measured, PeakCeiling / peak);
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] *= gain;
        }

        return samples;
    }

    public static float Decibels(float amplitude) => 20f * MathF.Log10(amplitude);

    public static float Amplitude(float decibels) => MathF.Pow(10f, decibels / 20f);
}
