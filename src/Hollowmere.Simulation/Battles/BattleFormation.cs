using Hollowmere.Protocol.Battles;

namespace Hollowmere.Simulation.Battles;

/// <summary>
/// Where the warriors stand at the start: the parade layout of the match's recruits, 33 places on
/// a checkerboard of 13 rows and 5 columns, place 0 in the middle of the column nearest the enemy.
/// </summary>
internal static class BattleFormation
{
    private const int HorizontalSpacing = 32;
    private const int VerticalSpacing = 24;
    private const int CenterX = 588;

    /// <summary>The start position, in scene units, of unit <paramref name="index"/> of an army of <paramref name="count"/>.</summary>
    public static FixedVector StartPosition(int index, int count, bool leftArmy)
    {
        if (!FormationGrid.TryFind(index % FormationGrid.Places, out var row, out var column))
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, "Not a place of the formation.");
        }

        var behind = (4 - column) * HorizontalSpacing;

        // (6.5 - row) * 24 in whole units.
        var y = (13 * VerticalSpacing / 2) - (row * VerticalSpacing);
        var towardsMiddle = TotalHorizontalSpacing(count) / 2;
        var x = leftArmy ? -CenterX - behind + towardsMiddle : CenterX + behind - towardsMiddle;
        return FixedVector.FromUnits(x, y);
    }

    /// <summary>How far a formation of <paramref name="count"/> moves towards the middle, doubled.</summary>
    public static int TotalHorizontalSpacing(int count) => FormationGrid.TotalHorizontalSpacing(count);
}
