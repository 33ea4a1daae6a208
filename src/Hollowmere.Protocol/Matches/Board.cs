namespace Hollowmere.Protocol.Matches;

/// <summary>
/// The board's fixed dimensions and the tile rules shared by the client's stencil and the
/// server's rules engine, so both agree on which placements fit. Cell indices are in <see cref="TextGrid"/>.
/// </summary>
public static class Board
{
    public const int rows = TextGrid.BoardRows;
    public const int cols = TextGrid.BoardCols;
    public const int tileSize = TextGrid.TileSize;

    /// <summary>The free tile character of an occupancy grid.</summary>
    public const char FreeTile = ' ';

    public static bool IsOnBoard(int row, int col) => row >= 0 && row < rows && col >= 0 && col < cols;

    /// <summary>
    /// True when a block cannot stand on (row, col): off the board, or on a tile whose occupancy
    /// character is anything but a space.
    /// </summary>
    public static bool IsBlocked(ReadOnlySpan<char> occupancy, int row, int col) =>
        !IsOnBoard(row, col) || occupancy[TextGrid.BoardIndex(row, col)] != FreeTile;

    /// <summary>
    /// True when every block of <paramref name="shape"/>, turned by <paramref name="rotation"/> and
    /// laid with its grid's corner at (row, col), stands on a free tile of the board.
    /// </summary>
    public static bool Fits(ReadOnlySpan<char> occupancy, Shape shape, int row, int col, int rotation)
    {
        ArgumentNullException.ThrowIfNull(shape);
        for (var r = 0; r < Shape.Size; r++)
        {
            for (var c = 0; c < Shape.Size; c++)
            {
                if (shape.GetBlockRotated(r, c, rotation) && IsBlocked(occupancy, row + r, col + c))
                {
                    return false;
                }
            }
        }

        return true;
    }
}
