/*
 * Eases along parts of a sine wave, without state.
 */
namespace Hollowmere.Client.UI;

public static partial class Easing
{
    public static class Sinusoidal
    {
        public static float In(float k) => 1f - MathF.Cos(k * MathF.PI / 2f);

        public static float Out(float k) => MathF.Sin(k * MathF.PI / 2f);

        /// <summary>
        /// Half a cosine wave, flat at both ends: 0.25 gives about 0.146.
        /// </summary>
        public static float InOut(float k) => 0.5f * (1f - MathF.Cos(MathF.PI * k));
    }
}
