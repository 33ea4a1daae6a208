namespace Hollowmere.Client.Sound.Synthesis;

/// <summary>
/// A state-variable filter (the trapezoidal form), stable at any cutoff, so a sweep can move it
/// every sample. Filters a buffer in place.
/// </summary>
public static class Filter
{
    public static float[] Apply(float[] samples, FilterMode mode, double hertz, double q = 0.707) =>
        Sweep(samples, mode, hertz, hertz, q);

    /// <summary>Moves the cutoff from <paramref name="startHertz"/> to <paramref name="endHertz"/> evenly in pitch over the buffer.</summary>
    public static float[] Sweep(float[] samples, FilterMode mode, double startHertz, double endHertz, double q = 0.707)
    {
        ArgumentNullException.ThrowIfNull(samples);
        var k = 1.0 / q;
        double low = 0, band = 0;
        var ratio = endHertz / startHertz;
        var fixedCutoff = Math.Abs(ratio - 1.0) < 1e-9;
        var g = Gain(startHertz);
        for (var i = 0; i < samples.Length; i++)
        {
            if (!fixedCutoff)
            {
                g = Gain(startHertz * Math.Pow(ratio, (double)i / samples.Length));
            }

            var a1 = 1.0 / (1.0 + (g * (g + k)));
            var a2 = g * a1;
            var a3 = g * a2;
            var v0 = (double)samples[i];
            var v3 = v0 - low;
            var v1 = (a1 * band) + (a2 * v3);
            var v2 = low + (a2 * band) + (a3 * v3);
            band = (2.0 * v1) - band;
            low = (2.0 * v2) - low;
            samples[i] = (float)(mode switch
            {
                FilterMode.LowPass => v2,
                FilterMode.BandPass => v1,
                _ => v0 - (k * v1) - v2,
            });
        }

        return samples;
    }

    private static double Gain(double hertz) =>
        Math.Tan(Math.PI * Math.Clamp(hertz, 10.0, Synth.SampleRate * 0.45) / Synth.SampleRate);
}
