using Hollowmere.Client.Sound.Music;
using Hollowmere.Client.Sound.Synthesis;

namespace Hollowmere.Client.Sound.Effects;

/// <summary>The battle's effects: blows, shots, spells, deaths and summons.</summary>
public static class BattleEffects
{
    /// <summary>Steel on steel: a bright noise crack over quickly dying metal partials, with weight beneath.</summary>
    public static float[] MeleeHit() => Mix.Drive(
        Mix.Of(
            0.32,
            (Filter.Apply(Synth.Noise(0.14, Envelope.Hit(0.018), 61), FilterMode.HighPass, 2500), 0, 0.9f),
            (Synth.Metal(0.32, 1180, 0.09, 1.0, 1.58, 2.24, 2.93, 3.6), 0, 0.8f),
            (Synth.Thump(0.12, 200, 90, 0.03), 0, 0.6f)),
        1.5f);

    /// <summary>A bow's twang: a low plucked string bending down, with the swish of the release.</summary>
    public static float[] BowShot()
    {
        var bend = Synth.Tone(Wave.Triangle, 0.25, 260, 170, Envelope.Hit(0.07));
        var swish = Filter.Sweep(Synth.Noise(0.18, new Envelope(0.03, 0.05), 62), FilterMode.BandPass, 1500, 4500, 1.2);
        return Mix.Of(
            0.3,
            (Synth.Pluck(0.3, 196, 0.3, 0.9, 63), 0, 1f),
            (bend, 0, 0.45f),
            (swish, 0.02, 0.35f));
    }

    /// <summary>An arrow's thunk into wood: a dull knock with a short quiver.</summary>
    public static float[] ArrowLanded() => Mix.Of(
        0.2,
        (Synth.Thump(0.15, 320, 110, 0.03), 0, 1f),
        (Filter.Apply(Synth.Noise(0.04, Envelope.Hit(0.006), 64), FilterMode.BandPass, 1200, 2), 0, 0.8f),
        (Mix.Tremolo(Synth.Tone(Wave.Triangle, 0.16, 140, Envelope.Hit(0.05)), 28, 0.9), 0.03, 0.3f));

    /// <summary>A fireball leaving the hand: rushing air rising in pitch over a rumble.</summary>
    public static float[] FireballCast()
    {
        var rush = Filter.Sweep(Synth.Noise(0.5, new Envelope(0.25, 0.12), 65), FilterMode.BandPass, 300, 2800, 0.9);
        var rumble = Filter.Apply(Synth.Noise(0.5, new Envelope(0.2, 0.15), 66), FilterMode.LowPass, 180);
        return Mix.Of(0.5, (rush, 0, 1f), (rumble, 0, 1.6f));
    }

    /// <summary>The burst: a boom dropping in pitch and noise closing down from bright to dark.</summary>
    public static float[] FireballBurst()
    {
        var blast = Filter.Sweep(Synth.Noise(0.6, Envelope.Hit(0.15), 67), FilterMode.LowPass, 5000, 250);
        return Mix.Drive(Mix.Of(0.6, (blast, 0, 1.2f), (Synth.Thump(0.5, 110, 38, 0.14), 0, 1f)), 1.8f);
    }

    /// <summary>An energy beam's hum: stacked detuned saws, band-limited, trembling, in and out smoothly.</summary>
    public static float[] Beam()
    {
        var envelope = Envelope.Swell(0.08, 0.15);
        var hum = Mix.Of(
            0.6,
            (Synth.Tone(Wave.Saw, 0.6, 220, 224, envelope), 0, 0.5f),
            (Synth.Tone(Wave.Saw, 0.6, 221.5, 226, envelope), 0, 0.5f),
            (Synth.Tone(Wave.Sine, 0.6, 440, 452, envelope), 0, 0.4f));
        return Mix.Tremolo(Filter.Sweep(hum, FilterMode.BandPass, 700, 1400, 1.2), 18, 0.35);
    }

    /// <summary>A healing shimmer: soft high notes rising a major chord, trembling.</summary>
    public static float[] Heal()
    {
        string[] steps = ["C6", "E6", "G6", "C7"];
        var shimmer = new float[Synth.Length(0.75)];
        for (var i = 0; i < steps.Length; i++)
        {
            var note = Synth.Tone(Wave.Sine, 0.45, Notes.Hertz(steps[i]), Notes.Hertz(steps[i]), new Envelope(0.03, 0.15, 0, 0.1), 6, 0.004);
            Mix.Add(shimmer, note, i * 0.08, 0.8f);
        }

        var air = Filter.Apply(Synth.Noise(0.75, new Envelope(0.3, 0.2), 68), FilterMode.HighPass, 6000);
        return Mix.Tremolo(Mix.Add(shimmer, air, 0, 0.15f), 9, 0.3);
    }

    /// <summary>Thunder: a sharp white crack, then a long low rumble.</summary>
    public static float[] Thunder()
    {
        var crack = Filter.Apply(Synth.Noise(0.12, Envelope.Hit(0.025), 69), FilterMode.HighPass, 1200);
        var rumble = Filter.Sweep(Synth.Noise(0.9, new Envelope(0.04, 0.3), 70), FilterMode.LowPass, 900, 120);
        return Mix.Drive(Mix.Of(0.9, (crack, 0, 1f), (rumble, 0.02, 2.2f), (Synth.Thump(0.5, 70, 40, 0.15), 0.02, 0.6f)), 1.6f);
    }

    /// <summary>A body falling: a heavy thud, then a few dry clicks scattering and fading like bones.</summary>
    public static float[] Death()
    {
        var sound = Mix.Of(
            0.55,
            (Synth.Thump(0.2, 120, 50, 0.06), 0, 1f),
            (Filter.Apply(Synth.Noise(0.08, Envelope.Hit(0.02), 71), FilterMode.LowPass, 500), 0, 0.8f));
        double[] rattle = [0.13, 0.17, 0.2, 0.26, 0.3, 0.37, 0.42];
        var noise = new NoiseSource(72);
        for (var i = 0; i < rattle.Length; i++)
        {
            var pitch = 1500 + (1800 * noise.NextUnit());
            var bone = Filter.Apply(Synth.Noise(0.025, Envelope.Hit(0.004), (uint)(73 + i)), FilterMode.BandPass, pitch, 5);
            Mix.Add(sound, bone, rattle[i], 1.4f * (1f - (i * 0.11f)));
        }

        return sound;
    }

    /// <summary>A summon: a chord swelling up with its filter opening, crowned by a bell.</summary>
    public static float[] Summon()
    {
        var swell = new float[Synth.Length(0.85)];
        foreach (var note in new[] { "D4", "A4", "D5", "F#5" })
        {
            var voice = Synth.Tone(Wave.Saw, 0.85, Notes.Hertz(note) * 0.98, Notes.Hertz(note), new Envelope(0.55, 0.15, 0, 0.05));
            Mix.Add(swell, voice, 0, 0.3f);
        }

        Filter.Sweep(swell, FilterMode.LowPass, 300, 4000, 1.3);
        return Mix.Add(swell, Instruments.Bell(Notes.Hertz("D6"), 0.05, 0.7f), 0.5, 0.35f);
    }
}
