namespace Hollowmere.Client.Sound.Synthesis;

public enum Wave
{
    Sine,
    Triangle,
    Saw,
    Square,
}

/// <summary>One cycle of each wave by phase (0 to 1); saw and square are smoothed at their jumps so high notes do not alias.</summary>
public static class WaveShape
{
    public static double At(Wave wave, double phase, double step) => wave switch
    {
        Wave.Sine => Math.Sin(2.0 * Math.PI * phase),
        Wave.Triangle => 1.0 - (4.0 * Math.Abs(phase - 0.5)),
        Wave.Saw => (2.0 * phase) - 1.0 - Blep(phase, step),
        _ => (phase < 0.5 ? 1.0 : -1.0) + Blep(phase, step) - Blep((phase + 0.5) % 1.0, step),
    };

    /// <summary>The polynomial correction of a unit jump at phase 0, for a phase advancing by <paramref name="step"/> a sample.</summary>
    private static double Blep(double phase, double step)
    {
        if (phase < step)
        {
            var t = phase / step;
            return t + t - (t * t) - 1.0;
        }

        if (phase > 1.0 - step)
        {
            var t = (phase - 1.0) / step;
            return (t * t) + t + t + 1.0;
        }

        return 0.0;
    }
}
