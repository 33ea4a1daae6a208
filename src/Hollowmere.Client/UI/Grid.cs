using System.Numerics;
using Hollowmere.Engine.Scenes;
using Hollowmere.Engine.UI;

namespace Hollowmere.Client.UI;

/// <summary>
/// Cells of one size in rows of <see cref="Columns"/>, the whole block centred on its rectangle;
/// cells are added left to right, top to bottom.
/// </summary>
public sealed class Grid
{
    public Grid(RectTransform root, int columns, int rows, Vector2 cellSize)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(columns);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(rows);
        Root = root;
        Columns = columns;
        Rows = rows;
        CellSize = cellSize;
    }

    public RectTransform Root { get; }

    public int Columns { get; }

    public int Rows { get; }

    public Vector2 CellSize { get; }

    /// <summary>Cells added so far.</summary>
    public int Count { get; private set; }

    /// <summary>The rows needed for <paramref name="count"/> cells in <paramref name="columns"/> columns, at least one.</summary>
    public static int RowsFor(int count, int columns) => Math.Max(1, (count + columns - 1) / columns);

    /// <summary>The centre of the cell at an index, relative to the grid's centre.</summary>
    public Vector2 CenterOf(int index) => CenterOf(index, Columns, Rows, CellSize);

    /// <summary>The centre of a cell in a grid of that shape, relative to the grid's centre.</summary>
    public static Vector2 CenterOf(int index, int columns, int rows, Vector2 cellSize)
    {
        var column = index % columns;
        var row = index / columns;
        return new Vector2((column - ((columns - 1) / 2f)) * cellSize.X, (((rows - 1) / 2f) - row) * cellSize.Y);
    }

    /// <summary>The next empty cell, a rectangle of the cell's size to build in.</summary>
    public RectTransform AddCell(string name) => Root.AddRect(name, CellSize, CenterOf(Count++));

    /// <summary>Builds <paramref name="count"/> cells with <paramref name="build"/>, given each cell and its index.</summary>
    public Grid Fill(int count, Action<RectTransform, int> build)
    {
        ArgumentNullException.ThrowIfNull(build);
        for (var i = 0; i < count; i++)
        {
            var index = Count;
            build(AddCell("Cell " + index), index);
        }

        return this;
    }
}

/// <summary>Lays out grids in scene builders.</summary>
public static class GridBuilder
{
    /// <summary>An empty grid of <paramref name="rows"/> rows, centred at <paramref name="at"/>.</summary>
    public static Grid AddGrid(this Transform parent, string name, int columns, int rows, Vector2 cellSize, Vector2 at = default)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var root = parent.AddRect(name, new Vector2(columns * cellSize.X, rows * cellSize.Y), at);
        return new Grid(root, columns, rows, cellSize);
    }
}
