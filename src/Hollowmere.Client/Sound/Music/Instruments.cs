using Hollowmere.Client.Sound.Synthesis;

namespace Hollowmere.Client.Sound.Music;

/// <summary>A voice that plays one note: its pitch, how long it is held, how hard (0 to 1); it adds its own ring after.</summary>
public delegate float[] Instrument(double hertz, double seconds, float velocity);

/// <summary>The band: a few synthesised voices for the music and the tuneful effects.</summary>
public static class Instruments
{
    /// <summary>A plucked string, brighter when struck harder.</summary>
    public static float[] Pluck(double hertz, double seconds, float velocity) =>
        Scale(Synth.Pluck(seconds + 0.6, hertz, 1.2, 0.35 + (0.5 * velocity), Seed(hertz, seconds)), velocity);

    /// <summary>A soft bell (FM at a ratio of 3.5), long ringing.</summary>
    public static float[] Bell(double hertz, double seconds, float velocity) =>
        Scale(Synth.Fm(seconds + 1.2, hertz, 3.5, 2.2 * velocity, 0.35, new Envelope(0.003, 0.6, 0, 0.3)), velocity);

    /// <summary>A keyboard-like tone (FM at a whole ratio), for chords that should speak clearly.</summary>
    public static float[] Keys(double hertz, double seconds, float velocity) =>
        Scale(Synth.Fm(seconds + 0.3, hertz, 1.0, 1.6 * velocity, 0.25, new Envelope(0.004, 0.5, 0.25, 0.3)), velocity);

    /// <summary>A warm pad: detuned saws behind a low filter, slow in and slow out.</summary>
    public static float[] Pad(double hertz, double seconds, float velocity)
    {
        var length = seconds + 0.8;
        var envelope = new Envelope(0.5, 1.5, 0.8, 0.8);
        var body = Mix.Of(
            length,
            (Synth.Tone(Wave.Saw, length, hertz * 0.997, hertz * 0.997, envelope), 0, 0.5f),
            (Synth.Tone(Wave.Saw, length, hertz * 1.003, hertz * 1.003, envelope), 0, 0.5f),
            (Synth.Tone(Wave.Triangle, length, hertz * 0.5, hertz * 0.5, envelope), 0, 0.4f));
        return Scale(Filter.Apply(body, FilterMode.LowPass, Math.Min(hertz * 3, 1800)), velocity);
    }

    /// <summary>A round bass: a triangle with a little square for edge, plucked short.</summary>
    public static float[] Bass(double hertz, double seconds, float velocity)
    {
        var length = seconds + 0.08;
        var envelope = new Envelope(0.005, 0.35, 0.5, 0.06);
        var body = Mix.Of(
            length,
            (Synth.Tone(Wave.Triangle, length, hertz, envelope), 0, 0.8f),
            (Synth.Tone(Wave.Square, length, hertz, envelope), 0, 0.25f));
        return Scale(Filter.Sweep(body, FilterMode.LowPass, hertz * 8, hertz * 3), velocity);
    }

    /// <summary>A horn: two slightly detuned saws whose filter opens as the note speaks.</summary>
    public static float[] Brass(double hertz, double seconds, float velocity)
    {
        var length = seconds + 0.1;
        var envelope = new Envelope(0.03, 0.25, 0.7, 0.1);
        var body = Mix.Of(
            length,
            (Synth.Tone(Wave.Saw, length, hertz, hertz, envelope, 5.5, 0.004), 0, 0.6f),
            (Synth.Tone(Wave.Saw, length, hertz * 1.004, hertz * 1.004, envelope), 0, 0.4f));
        return Scale(Filter.Sweep(body, FilterMode.LowPass, hertz * 2, hertz * (3 + (4 * velocity)), 0.9), velocity);
    }

    /// <summary>A kick drum: a falling sine with a click on top; the pitch is ignored.</summary>
    public static float[] Kick(double hertz, double seconds, float velocity) => Scale(
        Mix.Of(
            0.35,
            (Synth.Thump(0.35, 150, 45, 0.09), 0, 1f),
            (Filter.Apply(Synth.Noise(0.01, Envelope.Hit(0.002), 41), FilterMode.LowPass, 3000), 0, 0.3f)),
        velocity);

    /// <summary>A snare: a short tone under a burst of band-passed noise.</summary>
    public static float[] Snare(double hertz, double seconds, float velocity) => Scale(
        Mix.Of(
            0.25,
            (Synth.Thump(0.12, 230, 170, 0.03), 0, 0.5f),
            (Filter.Apply(Synth.Noise(0.25, Envelope.Hit(0.055), 42), FilterMode.BandPass, 3200, 0.6), 0, 1.2f)),
        velocity);

    /// <summary>A closed hi-hat: a tick of high noise.</summary>
    public static float[] Hat(double hertz, double seconds, float velocity) =>
        Scale(Filter.Apply(Synth.Noise(0.06, Envelope.Hit(0.012), 43), FilterMode.HighPass, 7000), velocity);

    /// <summary>A low drum for slower music: a soft falling sine.</summary>
    public static float[] Tom(double hertz, double seconds, float velocity) =>
        Scale(Synth.Thump(0.45, 110, 70, 0.12), velocity);

    private static float[] Scale(float[] samples, float gain)
    {
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] *= gain;
        }

        return samples;
    }

    private static uint Seed(double hertz, double seconds) => (uint)((hertz * 1000) + (seconds * 7919));
}
