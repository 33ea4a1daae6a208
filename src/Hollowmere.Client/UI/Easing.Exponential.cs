/*
 * Eases by powers of two, growing or decaying by a factor of 1024 over a full In or Out.
 */
namespace Hollowmere.Client.UI;

public static partial class Easing
{
    /// <summary>The curve never reaches its ends by itself, so they are returned exactly.</summary>
    public static class Exponential
    {
        /// <summary>
        /// Without the pin, k = 0 would return 1/1024, a visible jump at the start.
        /// </summary>
        public static float In(float k) => k == 0f ? 0f : MathF.Pow(1024f, k - 1f);

        public static float Out(float k) => k == 1f ? 1f : 1f - MathF.Pow(2f, -10f * k);

        public static float InOut(float k)
        {
            if (k == 0f)
            {
                return 0f;
            }

            if (k == 1f)
            {
                return 1f;
            }

            k *= 2f;
            if (k < 1f)
            {
                return 0.5f * MathF.Pow(1024f, k - 1f);
            }

            // At k = 0.5 the power is 1, giving 0.5.
            return 0.5f * (2f - MathF.Pow(2f, -10f * (k - 1f)));
        }
    }
}
