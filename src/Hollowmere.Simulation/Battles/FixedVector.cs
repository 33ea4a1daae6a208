using System.Numerics;

namespace Hollowmere.Simulation.Battles;

/// <summary>
/// A position or velocity in 1/256 scene units. Integer arithmetic keeps every battle the
/// same on every machine, and the values convert to floats exactly.
/// </summary>
internal readonly record struct FixedVector(int X, int Y)
{
    public const int One = 256;

    public static FixedVector Zero => default;

    public bool IsZero => X == 0 && Y == 0;

    public long LengthSquared => ((long)X * X) + ((long)Y * Y);

    public int Length => FixedMath.Sqrt(LengthSquared);

    public Vector2 ToUnits() => new(ToUnits(X), ToUnits(Y));

    public static FixedVector FromUnits(int x, int y) => new(x * One, y * One);

    public static int FromUnits(int units) => units * One;

    public static float ToUnits(int value) => value / (float)One;

    public static FixedVector operator +(FixedVector a, FixedVector b) => new(a.X + b.X, a.Y + b.Y);

    public static FixedVector operator -(FixedVector a, FixedVector b) => new(a.X - b.X, a.Y - b.Y);

    public static FixedVector operator *(FixedVector a, int factor) => new(a.X * factor, a.Y * factor);

    public long DistanceSquared(FixedVector other) => (this - other).LengthSquared;

    /// <summary>The same direction with length <paramref name="length"/>; zero stays zero.</summary>
    public FixedVector WithLength(int length)
    {
        var current = Length;
        return current == 0 ? Zero : new((int)((long)X * length / current), (int)((long)Y * length / current));
    }
}
