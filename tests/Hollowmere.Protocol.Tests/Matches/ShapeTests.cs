/*
 * Pins the geometry of a shape on its 5 by 5 grid and on the board. The first tests read blocks
 * and margins straight from a Shape under each rotation; the later ones hand a shape or a tile to
 * Board together with an occupancy text in which a space is a free tile. Each test builds its own
 * shape and grid, so none depends on another.
 */
using Hollowmere.Protocol.Matches;
using static Hollowmere.Protocol.Tests.Matches.ShapeTexts;

namespace Hollowmere.Protocol.Tests.Matches;

public class ShapeTests
{
    [Theory]
    [InlineData(Tee, 0, 1, 2, 1, 1)]
    [InlineData(Tee, 1, 1, 1, 2, 1)]
    [InlineData(Tee, 4, 1, 2, 1, 1)]
    [InlineData(Tee, -3, 1, 1, 2, 1)] // three turns back is one turn forward
    [InlineData(Bar, 0, 2, 2, 1, 1)]
    [InlineData(Bar, 1, 1, 1, 2, 2)]
    [InlineData(Corner, 0, 0, 4, 0, 4)]
    [InlineData(Corner, 1, 0, 4, 4, 0)] // the top-left block turns clockwise to the top-right
    [InlineData(Corner, 2, 4, 0, 4, 0)]
    [InlineData(Corner, 3, 4, 0, 0, 4)]
    public void Margins_count_the_empty_lines_around_the_turned_blocks(string text, int rotation, int top, int bottom, int left, int right)
    {
        var shape = new Shape(text);

        Assert.Equal(
            (top, bottom, left, right),
            (shape.GetMarginTop(rotation), shape.GetMarginBottom(rotation), shape.GetMarginLeft(rotation), shape.GetMarginRight(rotation)));
    }

    /// <summary>
    /// The ranges follow from the margins on a board of 10 rows and 20 columns. The unturned bar
    /// has two empty rows below it, so its last row position is 10 - 5 + 2 = 7; upright it has one,
    /// which gives 6.
    /// </summary>
    [Theory]
    [InlineData(0, -2, 7, -1, 16)]
    [InlineData(1, -1, 6, -2, 17)] // a vertical bar in column 2
    public void A_bar_can_stand_wherever_its_blocks_stay_on_the_board(int rotation, int minRow, int maxRow, int minCol, int maxCol)
    {
        var shape = new Shape(Bar);

        Assert.Equal(minRow, -shape.GetMarginTop(rotation));
        Assert.Equal(maxRow, Board.rows - Shape.Size + shape.GetMarginBottom(rotation));
        Assert.Equal(minCol, -shape.GetMarginLeft(rotation));
        Assert.Equal(maxCol, Board.cols - Shape.Size + shape.GetMarginRight(rotation));
    }

    [Fact]
    public void One_quarter_turn_moves_a_block_from_r_c_to_c_4_minus_r_and_four_turns_change_nothing()
    {
        var shape = new Shape("##   \n #   \n  #  \n     \n    #");

        for (var row = 0; row < Shape.Size; row++)
        {
            for (var col = 0; col < Shape.Size; col++)
            {
                // The block at (0, 1) must turn up at (1, 4) after one turn. The shape has no
                // symmetry under a quarter turn, so a turn the other way would fail here.
                Assert.Equal(shape.GetBlock(row, col), shape.GetBlockRotated(col, 4 - row, 1));
                Assert.Equal(shape.GetBlock(row, col), shape.GetBlockRotated(row, col, 4));
                Assert.Equal(shape.GetBlock(row, col), shape.GetBlockRotated(row, col, 0));
            }
        }
    }

    [Fact]
    public void Only_hashes_are_blocks_and_the_text_is_the_identity()
    {
        var shape = new Shape("     \n     \n     \n  ##x\n  .  ");

        Assert.Equal("     \n     \n     \n  ##x\n  .  ", shape.ShapeID);
        Assert.True(shape.GetBlock(3, 2));
        Assert.True(shape.GetBlock(3, 3));
        Assert.False(shape.GetBlock(3, 4));
        Assert.False(shape.GetBlock(4, 2));
    }

    [Fact]
    public void The_empty_shape_has_no_id_no_blocks_and_margins_of_five()
    {
        // A shape made without text and one made of blanks must behave alike, though just the
        // first is checked for an empty id.
        foreach (var shape in new[] { new Shape(), new Shape(new string(' ', TextGrid.ShapeLength)) })
        {
            for (var rotation = 0; rotation < 4; rotation++)
            {
                Assert.Equal(5, shape.GetMarginTop(rotation));
                Assert.Equal(5, shape.GetMarginBottom(rotation));
                Assert.Equal(5, shape.GetMarginLeft(rotation));
                Assert.Equal(5, shape.GetMarginRight(rotation));
                Assert.False(shape.GetBlockRotated(2, 2, rotation));
            }
        }

        Assert.Equal(string.Empty, new Shape().ShapeID);
    }

    [Fact]
    public void A_short_text_fails_as_an_ordinary_out_of_range_read()
    {
        // Assert.Throws accepts the exact exception type, so an argument check that threw
        // ArgumentOutOfRangeException would fail this test.
        Assert.Throws<IndexOutOfRangeException>(() => new Shape("##"));
    }

    [Theory]
    [InlineData(0, 0, ' ', false)]
    [InlineData(9, 19, ' ', false)]
    [InlineData(9, 19, '0', true)]
    [InlineData(9, 19, '1', true)]
    [InlineData(9, 19, 'x', true)] // any other character blocks too
    [InlineData(-1, 0, ' ', false)]
    [InlineData(10, 0, ' ', false)]
    [InlineData(0, -1, ' ', false)]
    [InlineData(0, 20, ' ', false)]
    public void A_tile_blocks_when_it_is_off_the_board_or_covered(int row, int col, char bottomRight, bool coveredBlocks)
    {
        var occupancy = new string(' ', TextGrid.BoardLength).ToCharArray();
        // Just the last tile, (9, 19), gets the character under test; the other tiles stay free.
        // The cases with row -1 or 10 and column -1 or 20 must therefore be blocked by their
        // position alone.
        occupancy[TextGrid.BoardIndex(9, 19)] = bottomRight;
        var onBoard = Board.IsOnBoard(row, col);

        Assert.Equal(!onBoard || coveredBlocks, Board.IsBlocked(new string(occupancy), row, col));
    }

    [Theory]
    [InlineData(0, 0, 0, true)]
    [InlineData(-3, 0, 0, true)] // only the empty top rows hang over the edge
    [InlineData(-4, 0, 0, false)]
    [InlineData(5, 15, 0, false)] // the block at (8, 17) is covered
    [InlineData(5, 15, 1, true)] // turned, the blocks miss it
    public void A_shape_fits_when_each_of_its_turned_blocks_stands_on_a_free_tile(int row, int col, int rotation, bool fits)
    {
        // Two blocks side by side on the shape grid's fourth row.
        var shape = new Shape("     \n     \n     \n  ## \n     ");
        // With the shape at (5, 15) the blocks fall on (8, 17) and (8, 18), and the first is
        // covered. One turn moves them to (2, 1) and (3, 1) of the grid, so they stand on (7, 16)
        // and (8, 16), both free.
        var occupancy = new string(' ', TextGrid.BoardLength).ToCharArray();
        occupancy[TextGrid.BoardIndex(8, 17)] = '1';

        Assert.Equal(fits, Board.Fits(new string(occupancy), shape, row, col, rotation));
    }
}
