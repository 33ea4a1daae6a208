/*
 * Limits positions to a rectangle centred on the origin; the inside test reuses the clamp, so both
 * share the same bounds.
 */
namespace Hollowmere.Simulation.Battles;

/// <summary>The ground the battle is fought on, in fixed units.</summary>
internal static class BattleField
{
    public static readonly int MinX = FixedVector.FromUnits(-640);
    public static readonly int MaxX = FixedVector.FromUnits(640);
    public static readonly int MinY = FixedVector.FromUnits(-180);
    public static readonly int MaxY = FixedVector.FromUnits(180);

    /// <summary>
    /// Each axis is limited separately: (700, 50) in units becomes (640, 50).
    /// </summary>
    public static FixedVector Clamp(FixedVector position) =>
        new(Math.Clamp(position.X, MinX, MaxX), Math.Clamp(position.Y, MinY, MaxY));

    /// <summary>
    /// Edges count as inside, because clamping leaves them unchanged.
    /// </summary>
    public static bool Contains(FixedVector position) => Clamp(position) == position;
}
