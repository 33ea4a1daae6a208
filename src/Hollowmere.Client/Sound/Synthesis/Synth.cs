namespace Hollowmere.Client.Sound.Synthesis;

/// <summary>The sound sources every effect and instrument is built from, each as mono samples at <see cref="SampleRate"/>.</summary>
public static class Synth
{
    public const int SampleRate = 44100;

    public static int Length(double seconds) => Math.Max(1, (int)Math.Round(seconds * SampleRate));

    /// <summary>A wave gliding from <paramref name="startHertz"/> to <paramref name="endHertz"/> evenly in pitch, with an optional vibrato.</summary>
    public static float[] Tone(Wave wave, double seconds, double startHertz, double endHertz, Envelope envelope, double vibratoHertz = 0, double vibratoDepth = 0)
    {
        var samples = new float[Length(seconds)];
        var glide = Math.Pow(endHertz / startHertz, 1.0 / (seconds * SampleRate));
        var gliding = startHertz;
        var phase = 0.0;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = (double)i / SampleRate;
            var hertz = gliding;
            gliding *= glide;
            if (vibratoDepth > 0)
            {
                hertz *= 1.0 + (vibratoDepth * Math.Sin(2.0 * Math.PI * vibratoHertz * t));
            }

            var step = hertz / SampleRate;
            samples[i] = (float)(WaveShape.At(wave, phase, step) * envelope.At(t, seconds));
            phase = (phase + step) % 1.0;
        }

        return samples;
    }

    public static float[] Tone(Wave wave, double seconds, double hertz, Envelope envelope) => Tone(wave, seconds, hertz, hertz, envelope);

    /// <summary>White noise under an envelope; filter it for colour.</summary>
    public static float[] Noise(double seconds, Envelope envelope, uint seed)
    {
        var samples = new float[Length(seconds)];
        var noise = new NoiseSource(seed);
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = (float)(noise.Next() * envelope.At((double)i / SampleRate, seconds));
        }

        return samples;
    }

    /// <summary>
    /// Two-operator FM: a sine carrier whose phase a sine at <paramref name="ratio"/> times its
    /// pitch moves by <paramref name="index"/>, the index falling by e every <paramref name="indexDecay"/>
    /// seconds. Whole ratios ring like keys, others like bells and metal.
    /// </summary>
    public static float[] Fm(double seconds, double hertz, double ratio, double index, double indexDecay, Envelope envelope)
    {
        var samples = new float[Length(seconds)];
        var carrier = 2.0 * Math.PI * hertz / SampleRate;
        var modulator = carrier * ratio;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = (double)i / SampleRate;
            var depth = index * Math.Exp(-t / indexDecay);
            samples[i] = (float)(Math.Sin((carrier * i) + (depth * Math.Sin(modulator * i))) * envelope.At(t, seconds));
        }

        return samples;
    }

    /// <summary>
    /// A plucked string (Karplus-Strong): a burst of noise circulating through a delay of one
    /// period, softened each pass. <paramref name="ring"/> is the seconds it takes to fall by 60 dB;
    /// <paramref name="brightness"/> (0 to 1) is how sharp the pluck is.
    /// </summary>
    public static float[] Pluck(double seconds, double hertz, double ring, double brightness, uint seed)
    {
        var samples = new float[Length(seconds)];
        var period = (SampleRate / hertz) - 0.5;
        var whole = (int)period;
        var fraction = period - whole;
        var loss = Math.Pow(10.0, -3.0 / (ring * hertz));
        var noise = new NoiseSource(seed);
        var smooth = 0.0;
        double At(int n) => n >= 0 ? samples[n] : 0.0;
        for (var n = 0; n < samples.Length; n++)
        {
            var excite = 0.0;
            if (n < whole)
            {
                smooth += brightness * (noise.Next() - smooth);
                excite = smooth;
            }

            var a = (At(n - whole) * (1.0 - fraction)) + (At(n - whole - 1) * fraction);
            var b = (At(n - whole - 1) * (1.0 - fraction)) + (At(n - whole - 2) * fraction);
            samples[n] = (float)(excite + (loss * 0.5 * (a + b)));
        }

        return Fade.Edges(samples, 0.001, 0.01);
    }

    /// <summary>A drum-like hit: a sine whose pitch falls from <paramref name="startHertz"/> to <paramref name="endHertz"/> with the given decay.</summary>
    public static float[] Thump(double seconds, double startHertz, double endHertz, double decay) =>
        Tone(Wave.Sine, seconds, startHertz, endHertz, Envelope.Hit(decay));

    /// <summary>A metallic strike: inharmonic partials over <paramref name="hertz"/>, the higher ones dying sooner.</summary>
    public static float[] Metal(double seconds, double hertz, double decay, params double[] partials)
    {
        ArgumentNullException.ThrowIfNull(partials);
        var samples = new float[Length(seconds)];
        for (var p = 0; p < partials.Length; p++)
        {
            var partial = Tone(Wave.Sine, seconds, hertz * partials[p], Envelope.Hit(decay / (1.0 + (0.5 * p))));
            Mix.Add(samples, partial, 0, 1.0f / (1 + p));
        }

        return samples;
    }
}
