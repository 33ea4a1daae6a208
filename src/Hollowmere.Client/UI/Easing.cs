namespace Hollowmere.Client.UI;

/// <summary>
/// Penner's easing equations over a normalised time k. None of them clamps k; they return 0 at
/// k = 0 and 1 at k = 1 except where a group says otherwise.
/// </summary>
public static partial class Easing
{
    public static float Linear(float k) => k;
}
