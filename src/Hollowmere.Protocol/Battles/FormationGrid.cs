namespace Hollowmere.Protocol.Battles;

/// <summary>
/// The parade layout both armies stand in before a battle: 33 places on a checkerboard of 13 rows
/// and 5 columns, place 0 in the middle of the column nearest the enemy (column 4). The simulator
/// starts its warriors there and the client's recruits wait there, so both read this one table.
/// </summary>
public static class FormationGrid
{
    public const int Places = 33;
    public const int Rows = 13;
    public const int Columns = 5;

    private static readonly int[,] places =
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

    /// <summary>The cell of a place number, searched row by row; false for a number no cell holds.</summary>
    public static bool TryFind(int place, out int row, out int column)
    {
        // A negative number must not find the empty cells' marker.
        for (row = 0; place >= 0 && row < Rows; row++)
        {
            for (column = 0; column < Columns; column++)
            {
                if (places[row, column] == place)
                {
                    return true;
                }
            }
        }

        row = -1;
        column = -1;
        return false;
    }

    /// <summary>How far, doubled, an army of <paramref name="count"/> stands towards the middle.</summary>
    public static int TotalHorizontalSpacing(int count) => count switch
    {
        < 3 => 32,
        < 14 => 64,
        < 21 => 96,
        < 27 => 128,
        _ => 160,
    };
}
