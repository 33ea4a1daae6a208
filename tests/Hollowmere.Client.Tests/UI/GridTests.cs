/*
 * Checks the layout arithmetic of Grid and the order in which Fill builds cells. Cell centres are
 * measured from the middle of the block with Y pointing up, so a grid's own position moves its
 * root and leaves the cell offsets alone.
 */
using System.Numerics;
using Hollowmere.Client.UI;
using Hollowmere.Engine.UI;

namespace Hollowmere.Client.Tests.UI;

public sealed class GridTests
{
    /// <summary>
    /// With 3 columns and 2 rows of 100 by 50 cells, index 0 lies one cell left and half a cell up:
    /// (-100, 25). Index 5 of 2 by 3 is column 1, row 2: (50, -50).
    /// </summary>
    [Theory]
    [InlineData(3, 2, 0, -100f, 25f)]
    [InlineData(3, 2, 2, 100f, 25f)]
    [InlineData(3, 2, 3, -100f, -25f)]
    [InlineData(1, 1, 0, 0f, 0f)]
    [InlineData(2, 3, 5, 50f, -50f)]
    public void Cells_run_left_to_right_then_down_with_the_block_centred(int columns, int rows, int index, float x, float y)
    {
        using var test = new TestEngine();
        var grid = test.Engine.CreateCanvas("Canvas").Transform.AddGrid("Grid", columns, rows, new Vector2(100f, 50f));

        Assert.Equal(new Vector2(x, y), grid.CenterOf(index));
    }

    /// <summary>
    /// Rows round up, so 4 cells in 3 columns need 2 rows; a count of zero still gives 1.
    /// </summary>
    [Theory]
    [InlineData(0, 3, 1)]
    [InlineData(3, 3, 1)]
    [InlineData(4, 3, 2)]
    [InlineData(10, 3, 4)]
    public void Rows_hold_every_cell(int count, int columns, int rows) => Assert.Equal(rows, Grid.RowsFor(count, columns));

    [Fact]
    public void Fill_builds_each_cell_in_turn_at_its_place()
    {
        using var test = new TestEngine();
        var grid = test.Engine.CreateCanvas("Canvas").Transform.AddGrid("Grid", 2, 2, new Vector2(10f, 10f), at: new Vector2(5f, 5f));
        var seen = new List<(int, Vector2)>();

        // Three cells go into a grid of four places, so the last place stays empty.
        grid.Fill(3, (cell, i) => seen.Add((i, cell.AnchoredPosition)));

        Assert.Equal([(0, new Vector2(-5f, 5f)), (1, new Vector2(5f, 5f)), (2, new Vector2(-5f, -5f))], seen);
        Assert.Equal(new Vector2(5f, 5f), grid.Root.AnchoredPosition);
    }
}
