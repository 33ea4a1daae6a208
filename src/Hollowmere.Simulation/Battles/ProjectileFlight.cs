using Hollowmere.Protocol.Battles;

namespace Hollowmere.Simulation.Battles;

/// <summary>The path of an arrow or fireball, one position per tick, worked out when it leaves.</summary>
internal static class ProjectileFlight
{
    /// <summary>Projectiles fly at chest height, this far above the ground positions they aim between.</summary>
    private static readonly int ChestHeight = FixedVector.FromUnits(30);

    /// <summary>
    /// Flies from <paramref name="from"/> to <paramref name="to"/> (ground positions) at
    /// <paramref name="speedPerTick"/>, bowed upwards by <paramref name="arcPercent"/> of its length;
    /// returns the tick count of the flight.
    /// </summary>
    public static Projectile Build(string projectileID, int spawnTick, FixedVector from, FixedVector to, int speedPerTick, int arcPercent, out int flightTicks)
    {
        var offset = to - from;
        var length = offset.Length;
        flightTicks = Math.Max(1, (length + speedPerTick - 1) / speedPerTick);
        var arc = (long)length * arcPercent / 100;
        var frames = new ProjectileFrame[flightTicks + 1];
        var n = (long)flightTicks;
        for (var i = 0; i <= flightTicks; i++)
        {
            // A parabola 4 s (1 − s) high, s running from 0 to 1.
            var lift = (int)(4 * arc * i * (n - i) / (n * n));
            var x = from.X + (int)(offset.X * i / n);
            var y = from.Y + (int)(offset.Y * i / n) + ChestHeight + lift;
            frames[i] = new ProjectileFrame(FixedVector.ToUnits(x), FixedVector.ToUnits(y));
        }

        var first = frames[0];
        var second = frames[1];
        return new Projectile
        {
            projectileID = projectileID,
            angle = (float)FixedMath.Atan2(second.y - first.y, second.x - first.x),
            spawnFrame = spawnTick,
            frames = frames,
        };
    }
}
