namespace Hollowmere.Client.UI;

public static partial class Easing
{
    public static class Quadratic
    {
        public static float In(float k) => k * k;

        public static float Out(float k) => k * (2f - k);

        public static float InOut(float k)
        {
            k *= 2f;
            if (k < 1f)
            {
                return 0.5f * k * k;
            }

            k -= 1f;
            return -0.5f * ((k * (k - 2f)) - 1f);
        }

        /// <summary>A quadratic Bézier from 0 to 1 with control value c: 0 eases in, 1 eases out.</summary>
        public static float Bezier(float k, float c) => (2f * c * k * (1f - k)) + (k * k);
    }
}
