/*
 * Fixes the layout of the text grids that carry boards and shapes, where rows are joined by one
 * line feed and none follows the last row. Index arithmetic comes first, then reading characters,
 * blocks and resources through it. The refusal tests separate two failures: coordinates outside
 * the grid and a text too short for valid coordinates. The last test ties tiles to positions in
 * world units.
 */
using System.Numerics;
using Hollowmere.Protocol.Matches;

namespace Hollowmere.Protocol.Tests.Matches;

public class TextGridTests
{
    /// <summary>
    /// A row takes 20 characters plus its line feed, hence the stride of 21: (4,10) is at 4 * 21 +
    /// 10 = 94.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(0, 19, 19)]
    [InlineData(1, 0, 21)] // just after the first line feed
    [InlineData(9, 19, 208)] // the bottom-right tile is the last character
    [InlineData(4, 10, 94)]
    public void Board_cells_are_at_col_plus_row_times_21(int row, int col, int index)
    {
        Assert.Equal(index, TextGrid.BoardIndex(row, col));
    }

    /// <summary>
    /// The stride is five cells plus a line feed, so (3,2) is at 3 * 6 + 2 = 20.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(1, 0, 6)]
    [InlineData(3, 2, 20)]
    [InlineData(4, 4, 28)]
    public void Shape_cells_are_at_col_plus_row_times_6(int row, int col, int index)
    {
        Assert.Equal(index, TextGrid.ShapeIndex(row, col));
    }

    [Fact]
    public void Every_board_cell_reads_its_own_character()
    {
        // The character depends on row + col, so reading one row or one column off gives a
        // different one.
        var grid = string.Join('\n', Enumerable.Range(0, 10).Select(r => new string([.. Enumerable.Range(0, 20).Select(c => (char)('A' + r + c))])));

        // Ten rows of 20 and nine line feeds make 209 characters.
        Assert.Equal(TextGrid.BoardLength, grid.Length);
        for (var row = 0; row < TextGrid.BoardRows; row++)
        {
            for (var col = 0; col < TextGrid.BoardCols; col++)
            {
                Assert.Equal((char)('A' + row + col), TextGrid.BoardCell(grid, row, col));
            }
        }
    }

    [Fact]
    public void A_shape_has_blocks_exactly_where_its_text_has_hashes()
    {
        const string shape = "     \n     \n     \n  ## \n     ";

        Assert.Equal(TextGrid.ShapeLength, shape.Length);
        var blocks = new List<(int, int)>();
        for (var row = 0; row < TextGrid.ShapeRows; row++)
        {
            for (var col = 0; col < TextGrid.ShapeCols; col++)
            {
                if (TextGrid.IsBlock(shape, row, col))
                {
                    blocks.Add((row, col));
                }
            }
        }

        // The list is compared in scan order, row by row, so an extra block anywhere fails as
        // surely as a missing one.
        Assert.Equal([(3, 2), (3, 3)], blocks);
    }

    /// <summary>
    /// The enum values are the character codes themselves, which lets a cell be cast without a
    /// lookup table. None is therefore 32, the space, and not the enum's default of 0.
    /// </summary>
    [Theory]
    [InlineData('W', ResourceType.Wood, 87)]
    [InlineData('D', ResourceType.Gem, 68)]
    [InlineData('G', ResourceType.Gold, 71)]
    [InlineData('I', ResourceType.Iron, 73)]
    [InlineData('M', ResourceType.Mana, 77)]
    [InlineData('P', ResourceType.Plant, 80)]
    [InlineData('B', ResourceType.Berry, 66)]
    [InlineData('T', ResourceType.Titan, 84)]
    [InlineData(' ', ResourceType.None, 32)]
    public void A_resource_cell_is_its_letter_taken_as_a_resource(char letter, ResourceType expected, int code)
    {
        var grid = new string(' ', TextGrid.BoardLength).ToCharArray();
        grid[TextGrid.BoardIndex(9, 19)] = letter;

        Assert.Equal(expected, TextGrid.GetResource(new string(grid), 9, 19));
        Assert.Equal(code, (int)expected);
    }

    /// <summary>
    /// Both coordinates need their own check because the computed index can still lie inside the
    /// text: (0,21) gives 21, which is the cell (1,0).
    /// </summary>
    [Theory]
    [InlineData(-1, 0)]
    [InlineData(10, 0)]
    [InlineData(0, -1)]
    [InlineData(0, 20)] // would read the line feed
    [InlineData(0, 21)] // would read the next row
    public void Tiles_off_the_board_are_refused(int row, int col)
    {
        var grid = new string(' ', TextGrid.BoardLength);

        Assert.Throws<ArgumentOutOfRangeException>(() => TextGrid.BoardCell(grid, row, col));
    }

    [Theory]
    [InlineData(5, 0)]
    [InlineData(0, 5)]
    [InlineData(-1, 2)]
    public void Cells_off_the_shape_are_refused(int row, int col)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => TextGrid.IsBlock(new string(' ', TextGrid.ShapeLength), row, col));
    }

    [Fact]
    public void A_grid_too_short_fails_as_an_ordinary_out_of_range_read()
    {
        // The coordinates are valid, so the range check passes and the read at index 208 of a
        // five-character text fails instead.
        Assert.Throws<IndexOutOfRangeException>(() => TextGrid.BoardCell("W \n G", 9, 19));
    }

    /// <summary>
    /// The rows fit x = (col - 9.5) * 48 and y = (4.5 - row) * 48, so y falls as the row grows.
    /// Tile (4,10) gives 0.5 * 48 = 24 on both axes.
    /// </summary>
    [Theory]
    [InlineData(0, 0, -456, 216)]
    [InlineData(9, 19, 456, -216)]
    [InlineData(4, 10, 24, 24)]
    [InlineData(5, 9, -24, -24)]
    public void Tile_centres_lie_on_the_48_unit_grid_around_the_origin(int row, int col, float x, float y)
    {
        Assert.Equal(new Vector2(x, y), TextGrid.TileCenter(row, col));
    }
}
