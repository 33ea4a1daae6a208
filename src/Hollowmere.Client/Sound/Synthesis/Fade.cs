namespace Hollowmere.Client.Sound.Synthesis;

/// <summary>Short ramps at a sound's ends: a sample that starts or stops away from zero is heard as a click.</summary>
public static class Fade
{
    public static float[] Edges(float[] samples, double inSeconds, double outSeconds)
    {
        ArgumentNullException.ThrowIfNull(samples);
        var rampIn = Math.Min(samples.Length, Synth.Length(inSeconds));
        var rampOut = Math.Min(samples.Length, Synth.Length(outSeconds));
        for (var i = 0; i < rampIn; i++)
        {
            samples[i] *= (float)i / rampIn;
        }

        for (var i = 0; i < rampOut; i++)
        {
            samples[samples.Length - 1 - i] *= (float)i / rampOut;
        }

        return samples;
    }
}
