using Hollowmere.Client.Sound.Music;
using Hollowmere.Client.Sound.Synthesis;

namespace Hollowmere.Client.Sound.Effects;

/// <summary>The match board's effects: the stencil, resources, forge and recruits, the turn and its clock.</summary>
public static class MatchEffects
{
    /// <summary>A light wooden tick as the stencil steps a cell.</summary>
    public static float[] StencilMove() => Mix.Of(
        0.05,
        (Filter.Apply(Synth.Noise(0.03, Envelope.Hit(0.005), 51), FilterMode.BandPass, 1800, 3), 0, 1f),
        (Synth.Tone(Wave.Sine, 0.05, 1250, 1100, Envelope.Hit(0.008)), 0, 0.5f));

    /// <summary>A ratchet: two clicks and a small upward turn between them.</summary>
    public static float[] StencilTurn()
    {
        var click = Filter.Apply(Synth.Noise(0.025, Envelope.Hit(0.004), 52), FilterMode.BandPass, 2400, 4);
        return Mix.Of(
            0.12,
            (click, 0, 1f),
            (Synth.Tone(Wave.Triangle, 0.08, 600, 950, new Envelope(0.01, 0.03)), 0.015, 0.4f),
            (click, 0.06, 0.8f));
    }

    /// <summary>A solid thud as the stencil's piece goes down.</summary>
    public static float[] StencilPlace() => Mix.Of(
        0.22,
        (Synth.Thump(0.22, 160, 62, 0.05), 0, 1f),
        (Filter.Apply(Synth.Noise(0.06, Envelope.Hit(0.012), 53), FilterMode.LowPass, 900), 0, 0.7f),
        (Filter.Apply(Synth.Noise(0.02, Envelope.Hit(0.003), 54), FilterMode.BandPass, 2000, 2), 0, 0.25f));

    /// <summary>A low buzz twice: two close square tones beating, muffled.</summary>
    public static float[] StencilRefused()
    {
        var buzz = Mix.Of(
            0.11,
            (Synth.Tone(Wave.Square, 0.11, 110, new Envelope(0.005, 1, 1, 0.02)), 0, 0.5f),
            (Synth.Tone(Wave.Square, 0.11, 117, new Envelope(0.005, 1, 1, 0.02)), 0, 0.5f));
        Filter.Apply(buzz, FilterMode.LowPass, 1400);
        return Mix.Of(0.26, (buzz, 0, 1f), (buzz, 0.14, 0.85f));
    }

    /// <summary>A bright two-note pling, rising.</summary>
    public static float[] ResourceCollected() => Mix.Of(
        0.4,
        (Synth.Fm(0.3, Notes.Hertz("E6"), 2.0, 1.2, 0.05, Envelope.Hit(0.09)), 0, 0.8f),
        (Synth.Fm(0.34, Notes.Hertz("B6"), 2.0, 1.0, 0.05, Envelope.Hit(0.11)), 0.06, 1f));

    /// <summary>A small high plink, softer than the pling, as the piece lands in the store.</summary>
    public static float[] ResourceLanded() => Synth.Pluck(0.18, Notes.Hertz("G5"), 0.25, 0.9, 55);

    /// <summary>An anvil's ring: metal partials over a struck bell, long decaying.</summary>
    public static float[] ForgeFinished() => Mix.Of(
        0.9,
        (Synth.Metal(0.9, 880, 0.25, 1.0, 2.76, 5.4, 8.93), 0, 0.9f),
        (Instruments.Bell(Notes.Hertz("E5"), 0.1, 0.9f), 0.01, 0.6f),
        (Filter.Apply(Synth.Noise(0.02, Envelope.Hit(0.003), 56), FilterMode.HighPass, 2500), 0, 0.5f));

    /// <summary>A fanfare-let: three quick horn notes up a major chord, the last held.</summary>
    public static float[] RecruitArrived() => Mix.Of(
        0.7,
        (Instruments.Brass(Notes.Hertz("C5"), 0.08, 0.8f), 0, 0.8f),
        (Instruments.Brass(Notes.Hertz("E5"), 0.08, 0.85f), 0.1, 0.85f),
        (Instruments.Brass(Notes.Hertz("G5"), 0.38, 1f), 0.2, 1f),
        (Instruments.Brass(Notes.Hertz("C5"), 0.38, 0.7f), 0.2, 0.5f));

    /// <summary>One struck bell: the turn is open.</summary>
    public static float[] TurnOpened() => Mix.Of(
        1.0,
        (Synth.Fm(1.0, Notes.Hertz("A5"), 1.4, 2.5, 0.3, new Envelope(0.002, 0.35, 0, 0.1)), 0, 1f),
        (Synth.Fm(1.0, Notes.Hertz("A4"), 1.0, 0.8, 0.3, new Envelope(0.002, 0.3, 0, 0.1)), 0, 0.35f));

    /// <summary>An urgent high-low pair, twice.</summary>
    public static float[] LastMove()
    {
        var high = Filter.Apply(Synth.Tone(Wave.Square, 0.09, 988, new Envelope(0.004, 1, 1, 0.015)), FilterMode.LowPass, 3000);
        var low = Filter.Apply(Synth.Tone(Wave.Square, 0.09, 740, new Envelope(0.004, 1, 1, 0.015)), FilterMode.LowPass, 3000);
        return Mix.Of(0.46, (high, 0, 1f), (low, 0.11, 1f), (high, 0.24, 1f), (low, 0.35, 1f));
    }

    /// <summary>A clock's tick: a short woodblock knock.</summary>
    public static float[] TimeTick() => Mix.Of(
        0.06,
        (Synth.Tone(Wave.Sine, 0.06, 1500, 1350, Envelope.Hit(0.01)), 0, 1f),
        (Filter.Apply(Synth.Noise(0.02, Envelope.Hit(0.003), 57), FilterMode.BandPass, 3000, 2), 0, 0.6f));

    /// <summary>A gong: a low metal strike that swells in its upper partials and rings out.</summary>
    public static float[] TimeUp()
    {
        var strike = Synth.Metal(1.5, 98, 0.7, 1.0, 1.52, 2.31, 2.94, 3.77, 4.6);
        var shimmer = Synth.Fm(1.5, 196, 1.41, 3.0, 0.6, new Envelope(0.04, 0.45, 0, 0.3));
        var mallet = Filter.Apply(Synth.Noise(0.05, Envelope.Hit(0.01), 58), FilterMode.LowPass, 600);
        return Fade.Edges(Mix.Of(1.5, (strike, 0, 1f), (shimmer, 0, 0.45f), (mallet, 0, 0.6f)), 0.001, 0.3);
    }
}
