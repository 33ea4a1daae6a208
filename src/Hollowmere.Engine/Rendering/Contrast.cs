namespace Hollowmere.Engine.Rendering;

/// <summary>Relative luminance and contrast ratio of colours as the web's accessibility guidelines (2.1) define them.</summary>
public static class Contrast
{
    /// <summary>The ratio normal text needs.</summary>
    public const float Normal = 4.5f;

    /// <summary>The ratio large text needs.</summary>
    public const float Large = 3f;

    /// <summary>Large text is this tall on a 720-high screen, or <see cref="LargeBoldSize"/> when bold.</summary>
    public const float LargeSize = 24f;

    public const float LargeBoldSize = 19f;

    /// <summary>0 for black to 1 for white; alpha is ignored.</summary>
    public static float Luminance(Color color) =>
        (0.2126f * Linear(color.R)) + (0.7152f * Linear(color.G)) + (0.0722f * Linear(color.B));

    /// <summary>From 1 (the same) to 21 (black on white), whichever is lighter.</summary>
    public static float Ratio(Color a, Color b)
    {
        var la = Luminance(a);
        var lb = Luminance(b);
        return (MathF.Max(la, lb) + 0.05f) / (MathF.Min(la, lb) + 0.05f);
    }

    /// <summary>The ratio a text of this size (in reference units of a 720-high screen) needs.</summary>
    public static float Required(float referenceSize, bool bold) =>
        referenceSize >= LargeSize || (bold && referenceSize >= LargeBoldSize) ? Large : Normal;

    /// <summary>A colour drawn with its alpha over an opaque one.</summary>
    public static Color Over(Color top, Color below) =>
        new(
            (top.R * top.A) + (below.R * (1f - top.A)),
            (top.G * top.A) + (below.G * (1f - top.A)),
            (top.B * top.A) + (below.B * (1f - top.A)));

    /// <summary>
    /// The text's contrast against the worst tenth of the pixels behind it: the ratio that a tenth
    /// of them fall below, so a few stray pixels do not decide, but a bright patch does.
    /// </summary>
    public static float WorstTenth(Color text, IReadOnlyList<Color> behind)
    {
        ArgumentNullException.ThrowIfNull(behind);
        if (behind.Count == 0)
        {
            return 21f;
        }

        var ratios = new float[behind.Count];
        for (var i = 0; i < ratios.Length; i++)
        {
            ratios[i] = Ratio(Over(text, behind[i]), behind[i]);
        }

        Array.Sort(ratios);
        return ratios[(ratios.Length - 1) / 10];
    }

    private static float Linear(float channel) =>
        channel <= 0.04045f ? channel / 12.92f : MathF.Pow((channel + 0.055f) / 1.055f, 2.4f);
}
