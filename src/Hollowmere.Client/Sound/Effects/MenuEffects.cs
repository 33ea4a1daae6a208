using Hollowmere.Client.Sound.Music;
using Hollowmere.Client.Sound.Synthesis;

namespace Hollowmere.Client.Sound.Effects;

/// <summary>The menus' effects: windows, pages, sliders and the found opponent.</summary>
public static class MenuEffects
{
    /// <summary>Air rising: noise through a band climbing in pitch, swelling then gone.</summary>
    public static float[] WindowOpen() => Whoosh(0.28, 350, 2600, seed: 11);

    /// <summary>The same air falling, shorter, settling on a soft low tap.</summary>
    public static float[] WindowClose() => Mix.Of(
        0.26,
        (Whoosh(0.22, 2400, 380, seed: 12), 0, 1f),
        (Synth.Thump(0.08, 180, 110, 0.02), 0.17, 0.25f));

    /// <summary>A page's swish: two quick bursts of bright noise, the second fainter, like paper flicking past.</summary>
    public static float[] PageTurn()
    {
        var flick = Filter.Sweep(Synth.Noise(0.12, new Envelope(0.035, 0.03), 21), FilterMode.BandPass, 2200, 5200, 0.9);
        var settle = Filter.Sweep(Synth.Noise(0.1, new Envelope(0.02, 0.03), 22), FilterMode.BandPass, 4200, 2600, 1.1);
        return Mix.Of(0.2, (flick, 0, 1f), (settle, 0.085, 0.6f));
    }

    /// <summary>A small, plain tick, quiet enough to repeat at every step.</summary>
    public static float[] SliderTick() => Mix.Of(
        0.04,
        (Synth.Tone(Wave.Sine, 0.04, 2100, 1900, Envelope.Hit(0.006)), 0, 1f),
        (Filter.Apply(Synth.Noise(0.01, Envelope.Hit(0.002), 31), FilterMode.HighPass, 3000), 0, 0.4f));

    /// <summary>A short horn call, a fourth then up to the fifth, held.</summary>
    public static float[] OpponentFound() => Mix.Of(
        1.0,
        (Instruments.Brass(Notes.Hertz("D4"), 0.16, 0.8f), 0, 1f),
        (Instruments.Brass(Notes.Hertz("A4"), 0.65, 1f), 0.2, 1f),
        (Instruments.Brass(Notes.Hertz("D4"), 0.65, 0.7f), 0.2, 0.6f));

    /// <summary>Band-passed noise sweeping between two pitches under a rise-and-fall envelope.</summary>
    public static float[] Whoosh(double seconds, double fromHertz, double toHertz, uint seed)
    {
        var air = Synth.Noise(seconds, new Envelope(seconds * 0.45, seconds * 0.25), seed);

        // Twice through the band, so its skirts fall steeply enough for the sweep to be heard.
        Filter.Sweep(air, FilterMode.BandPass, fromHertz, toHertz, 2.5);
        return Filter.Sweep(air, FilterMode.BandPass, fromHertz, toHertz, 2.5);
    }
}
