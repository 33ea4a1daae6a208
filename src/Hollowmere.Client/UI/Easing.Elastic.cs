/*
 * Eases with a sine wave whose swing grows (In) or decays (Out) by a factor of 1024 over the run,
 * so values leave 0..1 on the way.
 */
namespace Hollowmere.Client.UI;

public static partial class Easing
{
    /// <summary>
    /// Amplitude 1, period 0.4, phase shift a quarter period. In and Out pin their ends exactly;
    /// InOut does not, and lands about 0.0005 past either end.
    /// </summary>
    public static class Elastic
    {
        private const float period = 0.4f;
        private const float shift = period / 4f;
        private const float angularFrequency = 2f * MathF.PI / period;

        public static float In(float k)
        {
            if (k == 0f)
            {
                return 0f;
            }

            // The sine is already at its peak here, so the formula would give 1 up to rounding;
            // the pin at 0 removes a real offset of about -0.001.
            if (k == 1f)
            {
                return 1f;
            }

            k -= 1f;
            return -MathF.Pow(2f, 10f * k) * MathF.Sin((k - shift) * angularFrequency);
        }

        public static float Out(float k)
        {
            if (k == 0f)
            {
                return 0f;
            }

            if (k == 1f)
            {
                return 1f;
            }

            return (MathF.Pow(2f, -10f * k) * MathF.Sin((k - shift) * angularFrequency)) + 1f;
        }

        public static float InOut(float k)
        {
            // Maps k to -1..1 with the middle at 0, where the wave is -1 and both branches give
            // 0.5.
            var j = (2f * k) - 1f;
            var wave = MathF.Sin((j - shift) * angularFrequency);
            if (2f * k < 1f)
            {
                return -0.5f * MathF.Pow(2f, 10f * j) * wave;
            }

            return (0.5f * MathF.Pow(2f, -10f * j) * wave) + 1f;
        }
    }
}
