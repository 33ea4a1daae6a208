namespace Hollowmere.Client.UI;

public static partial class Easing
{
    /// <summary>Overshoots past the end (Out) or winds back before the start (In).</summary>
    public static class Back
    {
        /// <summary>Overshoot of In and Out: about 10 % past the end.</summary>
        public static readonly float s = 1.70158f;

        /// <summary>Overshoot of InOut; kept as its own constant rather than computed from <see cref="s"/>.</summary>
        public static readonly float s2 = 2.5949095f;

        public static float In(float k) => k * k * (((s + 1f) * k) - s);

        public static float Out(float k)
        {
            k -= 1f;
            return (k * k * (((s + 1f) * k) + s)) + 1f;
        }

        public static float InOut(float k)
        {
            k *= 2f;
            if (k < 1f)
            {
                return 0.5f * (k * k * (((s2 + 1f) * k) - s2));
            }

            k -= 2f;
            return 0.5f * ((k * k * (((s2 + 1f) * k) + s2)) + 2f);
        }
    }
}
