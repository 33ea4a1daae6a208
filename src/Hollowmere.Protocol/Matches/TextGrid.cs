using System.Numerics;

namespace Hollowmere.Protocol.Matches;

/// <summary>
/// The board and its text grids: lines separated by "\n", line 0 the top row.
/// Cells are read through the index formulas only; the strings are never split.
/// </summary>
public static class TextGrid
{
    public const int BoardRows = 10;
    public const int BoardCols = 20;

    /// <summary>Edge of one tile in world units.</summary>
    public const int TileSize = 48;

    public const int ShapeRows = 5;
    public const int ShapeCols = 5;

    public const int BoardLength = (BoardRows * (BoardCols + 1)) - 1;
    public const int ShapeLength = (ShapeRows * (ShapeCols + 1)) - 1;

    public const char Block = '#';

    /// <summary>Index of tile (row, col) in a board grid (resources, occupancy, terrain).</summary>
    public static int BoardIndex(int row, int col) => col + (row * (BoardCols + 1));

    /// <summary>Index of cell (row, col) in a shape grid.</summary>
    public static int ShapeIndex(int row, int col) => col + (row * (ShapeCols + 1));

    /// <summary>
    /// The character of tile (row, col). Coordinates off the board throw, since they would
    /// otherwise read a line feed or a cell of another row.
    /// </summary>
    public static char BoardCell(string grid, int row, int col)
    {
        CheckCell(row, col, BoardRows, BoardCols);
        return grid[BoardIndex(row, col)];
    }

    /// <summary>The character of shape cell (row, col); off-grid coordinates throw.</summary>
    public static char ShapeCell(string shape, int row, int col)
    {
        CheckCell(row, col, ShapeRows, ShapeCols);
        return shape[ShapeIndex(row, col)];
    }

    /// <summary>The resource on a tile of a resources grid: the character taken as its value.</summary>
    public static ResourceType GetResource(string resources, int row, int col) => (ResourceType)BoardCell(resources, row, col);

    /// <summary>True when the shape has a block at (row, col).</summary>
    public static bool IsBlock(string shape, int row, int col) => ShapeCell(shape, row, col) == Block;

    /// <summary>Centre of a tile with the board at the world origin, computed in integers.</summary>
    public static Vector2 TileCenter(int row, int col) => new(
        (col * TileSize) + (TileSize / 2) - (BoardCols * TileSize / 2),
        (BoardRows * TileSize / 2) - (row * TileSize) - (TileSize / 2));

    private static void CheckCell(int row, int col, int rows, int cols)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(row);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(row, rows);
        ArgumentOutOfRangeException.ThrowIfNegative(col);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(col, cols);
    }
}
