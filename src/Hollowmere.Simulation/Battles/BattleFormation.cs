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

    private static readonly int[,] Places =
    {
        { 31, -1, 18, -1, 9 },
        { -1, 24, -1, 10, -1 },
        { 29, -1, 16, -1, 5 },
        { -1, 22, -1, 6, -1 },
        { 27, -1, 14, -1, 1 },
        { -1, 20, -1, 2, -1 },
        { 26, -1, 13, -1, 0 },
        { -1, 21, -1, 4, -1 },
        { 28, -1, 15, -1, 3 },
        { -1, 23, -1, 8, -1 },
        { 30, -1, 17, -1, 7 },
        { -1, 25, -1, 12, -1 },
        { 32, -1, 19, -1, 11 },
    };

    /// <summary>The start position, in scene units, of unit <paramref name="index"/> of an army of <paramref name="count"/>.</summary>
    public static FixedVector StartPosition(int index, int count, bool leftArmy)
    {
        var (row, column) = Find(index % 33);
        var behind = (4 - column) * HorizontalSpacing;

        // (6.5 - row) * 24 in whole units.
        var y = (13 * VerticalSpacing / 2) - (row * VerticalSpacing);
        var towardsMiddle = TotalHorizontalSpacing(count) / 2;
        var x = leftArmy ? -CenterX - behind + towardsMiddle : CenterX + behind - towardsMiddle;
        return FixedVector.FromUnits(x, y);
    }

    /// <summary>How far a formation of <paramref name="count"/> moves towards the middle, doubled.</summary>
    public static int TotalHorizontalSpacing(int count) => count switch
    {
        < 3 => 32,
        < 14 => 64,
        < 21 => 96,
        < 27 => 128,
        _ => 160,
    };

    private static (int Row, int Column) Find(int place)
    {
        for (var row = 0; row < Places.GetLength(0); row++)
        {
            for (var column = 0; column < Places.GetLength(1); column++)
            {
                if (Places[row, column] == place)
                {
                    return (row, column);
                }
            }
        }

        throw new ArgumentOutOfRangeException(nameof(place), place, "Not a place of the formation.");
    }
}
