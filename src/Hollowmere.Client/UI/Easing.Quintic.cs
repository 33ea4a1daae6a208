/*
 * Eases by the fifth power, staying flatter near its slow ends than the quadratic curves.
 */
namespace Hollowmere.Client.UI;

public static partial class Easing
{
    public static class Quintic
    {
        public static float In(float k) => k * k * k * k * k;

        public static float Out(float k)
        {
            k -= 1f;
            // The odd power keeps the shifted k negative, so adding 1 rises from 0 to 1.
            return (k * k * k * k * k) + 1f;
        }

        public static float InOut(float k)
        {
            k *= 2f;
            if (k < 1f)
            {
                return 0.5f * k * k * k * k * k;
            }

            k -= 2f;
            return 0.5f * ((k * k * k * k * k) + 2f);
        }
    }
}
