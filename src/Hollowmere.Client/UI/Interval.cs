namespace Hollowmere.Client.UI;

/// <summary>Cuts a stage out of a 0..1 progress so several stages can share one controller.</summary>
public static class Interval
{
    /// <summary>Maps <paramref name="t"/> from begin..end onto 0..1, clamped.</summary>
    public static float Transform(float begin, float end, float t)
    {
        var k = (t - begin) / (end - begin);
        if (k < 0f)
        {
            return 0f;
        }

        return k > 1f ? 1f : k;
    }
}
