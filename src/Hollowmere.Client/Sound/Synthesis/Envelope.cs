namespace Hollowmere.Client.Sound.Synthesis;

/// <summary>
/// A loudness over time: a linear rise over <see cref="Attack"/>, an exponential fall toward
/// <see cref="Sustain"/> (by e every <see cref="Decay"/> seconds), and a linear release into
/// silence over the sound's last <see cref="Release"/> seconds, so every sound ends at rest.
/// </summary>
public readonly record struct Envelope(double Attack, double Decay, double Sustain = 0.0, double Release = 0.01)
{
    /// <summary>A hit: near-instant rise, then a fall by e every <paramref name="decay"/> seconds.</summary>
    public static Envelope Hit(double decay) => new(0.002, decay);

    /// <summary>A rise over <paramref name="attack"/> held to a release, for swells and pads.</summary>
    public static Envelope Swell(double attack, double release) => new(attack, 1.0, 1.0, release);

    public double At(double t, double length)
    {
        var rise = Attack > 0 && t < Attack ? t / Attack : 1.0;
        var after = Math.Max(0.0, t - Attack);
        var fall = Sustain + ((1.0 - Sustain) * Math.Exp(-after / Decay));
        var release = Release > 0 ? Math.Clamp((length - t) / Release, 0.0, 1.0) : 1.0;
        return rise * fall * release;
    }
}
