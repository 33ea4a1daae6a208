/*
 * Eases along quarter circles; a k far enough outside 0..1 makes the root's argument negative and
 * the result NaN.
 */
namespace Hollowmere.Client.UI;

public static partial class Easing
{
    public static class Circular
    {
        public static float In(float k) => 1f - MathF.Sqrt(1f - (k * k));

        public static float Out(float k)
        {
            k -= 1f;
            return MathF.Sqrt(1f - (k * k));
        }

        public static float InOut(float k)
        {
            k *= 2f;
            if (k < 1f)
            {
                return -0.5f * (MathF.Sqrt(1f - (k * k)) - 1f);
            }

            // At k = 0.5 this gives -1, so both halves meet at 0.5.
            k -= 2f;
            return 0.5f * (MathF.Sqrt(1f - (k * k)) + 1f);
        }
    }
}
