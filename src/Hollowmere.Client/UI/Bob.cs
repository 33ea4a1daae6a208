namespace Hollowmere.Client.UI;

/// <summary>How high an upgrade arrow floats at a moment: |sin(3t)| × 10, three bobs a second.</summary>
public static class Bob
{
    public const float Height = 10f;

    public static float At(float secondsSinceStart) => MathF.Abs(MathF.Sin(3f * secondsSinceStart) * Height);
}
