namespace Hollowmere.Simulation.Battles;

/// <summary>Arithmetic whose results do not depend on the machine or the runtime's maths library.</summary>
internal static class FixedMath
{
    /// <summary>The largest integer whose square is at most <paramref name="value"/>.</summary>
    public static int Sqrt(long value)
    {
        if (value <= 0)
        {
            return 0;
        }

        // The square root of a double is exactly rounded everywhere; the loops only fix the last step.
        var root = (long)Math.Sqrt(value);
        while (root * root > value)
        {
            root--;
        }

        while ((root + 1) * (root + 1) <= value)
        {
            root++;
        }

        return (int)root;
    }

    /// <summary>
    /// The angle of (x, y) in radians, counter-clockwise from +x, from square roots and the four
    /// basic operations only (the runtime's Atan2 may differ in the last bit between platforms).
    /// </summary>
    public static double Atan2(double y, double x)
    {
        if (x == 0 && y == 0)
        {
            return 0;
        }

        var ax = Math.Abs(x);
        var ay = Math.Abs(y);
        var angle = ay <= ax ? Atan(ay / ax) : (Math.PI / 2) - Atan(ax / ay);
        if (x < 0)
        {
            angle = Math.PI - angle;
        }

        return y < 0 ? -angle : angle;
    }

    // 0 <= z <= 1: two half-angle steps bring z below tan(pi/16), where a short series is exact enough.
    private static double Atan(double z)
    {
        z /= 1 + Math.Sqrt(1 + (z * z));
        z /= 1 + Math.Sqrt(1 + (z * z));
        var z2 = z * z;
        var series = z * (1 - (z2 * ((1.0 / 3) - (z2 * ((1.0 / 5) - (z2 * ((1.0 / 7) - (z2 * ((1.0 / 9) - (z2 / 11))))))))));
        return 4 * series;
    }
}
