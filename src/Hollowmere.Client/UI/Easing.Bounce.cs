namespace Hollowmere.Client.UI;

public static partial class Easing
{
    public static class Bounce
    {
        /// <summary>
        /// Equals span squared, so the first arc reaches exactly 1 at k = 1 / span.
        /// </summary>
        private const float multiplier = 7.5625f;
        private const float span = 2.75f;

        /// <summary>How far through <see cref="Out"/> it first reaches 1, where its first bounce starts.</summary>
        public const float FirstTouch = 1f / span;

        public static float In(float k) => 1f - Out(1f - k);

        /// <summary>Four parabolic arcs, each lower than the one before.</summary>
        public static float Out(float k)
        {
            if (k < 1f / span)
            {
                return multiplier * k * k;
            }

            if (k < 2f / span)
            {
                // Centres the arc on its low point: 0.75 there, 1 at both edges, so neighbouring
                // arcs join.
                k -= 1.5f / span;
                return (multiplier * k * k) + 0.75f;
            }

            if (k < 2.5f / span)
            {
                k -= 2.25f / span;
                return (multiplier * k * k) + 0.9375f;
            }

            k -= 2.625f / span;
            return (multiplier * k * k) + 0.984375f;
        }

        public static float InOut(float k) => k < 0.5f ? 0.5f * In(2f * k) : (0.5f * Out((2f * k) - 1f)) + 0.5f;
    }
}
