using Hollowmere.Client.Sound.Music;
using Hollowmere.Client.Sound.Synthesis;

namespace Hollowmere.Client.Sound.Effects;

/// <summary>The rewards' effects: chests, cards, counting coins, claims, purchases and levels.</summary>
public static class RewardEffects
{
    /// <summary>A heavy chest set down: a low thump and a wooden knock.</summary>
    public static float[] ChestDrop() => Mix.Drive(
        Mix.Of(
            0.36,
            (Synth.Thump(0.36, 95, 42, 0.08), 0, 1f),
            (Filter.Apply(Synth.Noise(0.1, Envelope.Hit(0.025), 81), FilterMode.LowPass, 700), 0, 0.9f),
            (Filter.Apply(Synth.Noise(0.03, Envelope.Hit(0.006), 82), FilterMode.BandPass, 900, 3), 0.05, 0.6f)),
        1.4f);

    /// <summary>A lid creaking up (a rough saw wandering in pitch), then sparkles scattering.</summary>
    public static float[] ChestOpen()
    {
        var creak = Synth.Tone(Wave.Saw, 0.35, 85, 150, new Envelope(0.05, 0.2, 0.4, 0.06), 23, 0.08);
        Filter.Apply(creak, FilterMode.BandPass, 900, 2.5);
        var sound = Mix.Of(0.95, (creak, 0, 1f));
        var noise = new NoiseSource(83);
        for (var i = 0; i < 7; i++)
        {
            var hertz = 2400 + (2600 * noise.NextUnit());
            var sparkle = Synth.Fm(0.3, hertz, 2.0, 0.6, 0.05, Envelope.Hit(0.06));
            Mix.Add(sound, sparkle, 0.3 + (i * 0.05) + (0.02 * noise.NextUnit()), 0.45f - (i * 0.04f));
        }

        return sound;
    }

    /// <summary>A card flipped over: a quick swish up into a bright ping.</summary>
    public static float[] CardReveal() => Mix.Of(
        0.55,
        (Filter.Sweep(Synth.Noise(0.14, new Envelope(0.08, 0.03), 84), FilterMode.BandPass, 1200, 5000, 1.2), 0, 0.8f),
        (Synth.Fm(0.42, Notes.Hertz("A6"), 3.0, 1.3, 0.06, Envelope.Hit(0.12)), 0.11, 0.7f),
        (Synth.Fm(0.42, Notes.Hertz("E6"), 2.0, 0.8, 0.06, Envelope.Hit(0.12)), 0.11, 0.5f));

    /// <summary>A single coin's tick, small and bright, made to be repeated fast.</summary>
    public static float[] CoinCount() => Mix.Of(
        0.07,
        (Synth.Tone(Wave.Sine, 0.07, 2637, Envelope.Hit(0.014)), 0, 1f),
        (Synth.Tone(Wave.Sine, 0.07, 3951, Envelope.Hit(0.01)), 0.004, 0.7f));

    /// <summary>A glad two-note chime, up a fifth.</summary>
    public static float[] Claim() => Mix.Of(
        0.5,
        (Instruments.Bell(Notes.Hertz("E5"), 0.05, 0.8f), 0, 0.8f),
        (Instruments.Bell(Notes.Hertz("B5"), 0.05, 0.9f), 0.1, 1f));

    /// <summary>A till: the drawer's clack, then a ringing "ching" of two bells.</summary>
    public static float[] Purchase()
    {
        var clack = Filter.Apply(Synth.Noise(0.05, Envelope.Hit(0.01), 85), FilterMode.BandPass, 1600, 2);
        var ching = Mix.Of(
            0.6,
            (Synth.Fm(0.6, 2093, 2.0, 1.5, 0.08, Envelope.Hit(0.2)), 0, 0.7f),
            (Synth.Fm(0.6, 2637, 2.0, 1.5, 0.08, Envelope.Hit(0.22)), 0.03, 0.7f),
            (Synth.Metal(0.6, 1046, 0.15, 1.0, 2.76, 5.4), 0, 0.3f));
        return Mix.Of(0.72, (clack, 0, 1f), (Synth.Thump(0.06, 400, 200, 0.015), 0, 0.4f), (ching, 0.08, 1f));
    }

    /// <summary>A level gained: a quick plucked arpeggio up two octaves, the top note a bell.</summary>
    public static float[] LevelUp()
    {
        string[] steps = ["C5", "E5", "G5", "C6", "E6"];
        var sound = new float[Synth.Length(0.9)];
        for (var i = 0; i < steps.Length; i++)
        {
            Mix.Add(sound, Instruments.Pluck(Notes.Hertz(steps[i]), 0.05, 0.9f), i * 0.07, 0.8f);
        }

        Mix.Add(sound, Instruments.Bell(Notes.Hertz("G6"), 0.05, 0.8f), 0.35, 0.5f);
        return Mix.Add(sound, Instruments.Bell(Notes.Hertz("C6"), 0.05, 0.8f), 0.35, 0.6f);
    }
}
