/*
 * Checks how a 5 by 5 stencil sits on a board of 10 rows and 20 columns: clamping, turning,
 * colliding and counting the resources beneath it. Row and Col name the tile under the grid's top
 * left cell, so they may be negative while the outer cells are empty. StilOn-style setup goes
 * through StencilOn, which gives a new stencil one fixed frame. Tests then set the position
 * directly and usually call ClampBoardPosition, which takes up the frame's shape and pulls its
 * blocks onto the board, before they read the result.
 */
using System.Numerics;
using Hollowmere.Client.Match;
using Hollowmere.Protocol.Matches;
using Microsoft.Extensions.Logging;

namespace Hollowmere.Client.Tests.Match;

public sealed class StencilGeometryTests
{
    /// <summary>
    /// The limits follow from the outermost blocks. The unturned bar fills cells 1 to 3 of grid row
    /// 2, so its row runs from 0 - 2 = -2 to 9 - 2 = 7 and its column from 0 - 1 = -1 to 19 - 3 =
    /// 16. Turned once, it fills rows 1 to 3 of column 2, which gives -1 to 6 and -2 to 17.
    /// </summary>
    [Theory]
    [InlineData(MatchFrames.Bar, 0, -2, 7, -1, 16)]
    [InlineData(MatchFrames.Bar, 1, -1, 6, -2, 17)]
    [InlineData(MatchFrames.Tee, 0, -1, 7, -1, 16)]
    [InlineData(MatchFrames.Tee, 1, -1, 6, -2, 16)]
    [InlineData(MatchFrames.Full, 0, 0, 5, 0, 15)]
    [InlineData(MatchFrames.Full, 3, 0, 5, 0, 15)]
    public void Clamping_keeps_every_block_on_the_board_and_lets_empty_cells_hang_over(string shape, int rotation, int minRow, int maxRow, int minCol, int maxCol)
    {
        var stencil = StencilOn(MatchFrames.Frame(shape));
        stencil.Rotation = rotation;

        (stencil.Row, stencil.Col) = (-100, -100);
        stencil.ClampBoardPosition();
        var low = (stencil.Row, stencil.Col);
        (stencil.Row, stencil.Col) = (100, 100);
        stencil.ClampBoardPosition();
        var high = (stencil.Row, stencil.Col);
        (stencil.Row, stencil.Col) = (minRow, maxCol);
        // A position already at the limits, here the top right corner, has to come through
        // unchanged.
        stencil.ClampBoardPosition();

        Assert.Equal(((minRow, minCol), (maxRow, maxCol)), (low, high));
        Assert.Equal((minRow, maxCol), (stencil.Row, stencil.Col));
        Assert.False(stencil.IsColliding());
    }

    [Fact]
    public void Turning_a_bar_at_the_bottom_edge_pulls_it_inwards()
    {
        var stencil = StencilOn(MatchFrames.Frame(MatchFrames.Bar));
        stencil.Row = 100;
        stencil.ClampBoardPosition();
        Assert.Equal(7, stencil.Row);

        // At row 7 the upright bar would reach grid row 3, which is board row 10 and off the
        // board. Rotate clamps by itself, so the row drops to 6 without another call.
        stencil.Rotate();

        Assert.Equal((1, 6), (stencil.Rotation, stencil.Row));
    }

    [Fact]
    public void Four_turns_come_back_to_rotation_0_and_the_same_blocks()
    {
        var stencil = StencilOn(MatchFrames.Frame(MatchFrames.Tee));
        stencil.ClampBoardPosition();
        var before = Blocks(stencil);

        var seen = new List<int>();
        for (var i = 0; i < 4; i++)
        {
            stencil.Rotate();
            seen.Add(stencil.Rotation);
        }

        Assert.Equal([1, 2, 3, 0], seen);
        Assert.Equal(before, Blocks(stencil));
    }

    [Fact]
    public void A_shape_is_parsed_again_only_when_its_text_changes()
    {
        var provider = new StillFrameProvider { Frame = MatchFrames.Frame(MatchFrames.Bar) };
        var stencil = new StencilController { FrameProvider = provider };
        stencil.ClampBoardPosition();
        var first = stencil.Shape;

        // The same text in another string, as every answer of the backend brings.
        provider.Frame = MatchFrames.Frame(new string(MatchFrames.Bar.ToCharArray()));
        stencil.ClampBoardPosition();
        // Assert.Same compares references, so parsing equal text again would fail here even if the
        // new shape had the same blocks.
        Assert.Same(first, stencil.Shape);

        provider.Frame = MatchFrames.Frame(MatchFrames.Tee);
        stencil.ClampBoardPosition();
        Assert.Equal(MatchFrames.Tee, stencil.Shape.ShapeID);
    }

    /// <summary>
    /// Each row holds the shape, its position, the covered tiles and whether it collides. The bar
    /// at (2, 7) has blocks on (4, 8), (4, 9) and (4, 10), so covering (4, 7) or (4, 11) is no
    /// collision. Both '0' and '1' cover a tile.
    /// </summary>
    public static TheoryData<string, int, int, (int Row, int Col, char Value)[], bool> Collisions => new()
    {
        // A bar at row -2: its empty rows lie off the board, its blocks on row 0.
        { MatchFrames.Bar, -2, 7, [], false },

        // Empty cells of the grid on covered tiles do not collide.
        { MatchFrames.Bar, 2, 7, [(2, 7, '0'), (6, 11, '1'), (4, 7, '0'), (4, 11, '1')], false },
        { MatchFrames.Bar, 2, 7, [(4, 9, '1')], true },
        { MatchFrames.Bar, 2, 7, [(4, 10, '0')], true },

        // Any character but a space covers a tile.
        { MatchFrames.Bar, 2, 7, [(4, 8, 'x')], true },
        { MatchFrames.Full, 5, 15, [], false },
    };

    [Theory]
    [MemberData(nameof(Collisions))]
    public void Only_blocks_on_covered_tiles_collide(string shape, int row, int col, (int Row, int Col, char Value)[] covered, bool colliding)
    {
        var stencil = StencilOn(MatchFrames.Frame(shape, occupancy: MatchFrames.Grid(' ', covered)));
        (stencil.Row, stencil.Col) = (row, col);
        stencil.ClampBoardPosition();

        // Shows that the clamp left the stencil alone, so the collision below is judged at the
        // position the case names.
        Assert.Equal((row, col), (stencil.Row, stencil.Col));
        Assert.Equal(colliding, stencil.IsColliding());
    }

    /// <summary>
    /// The tile tested is the stencil's position plus the cell: (5, 16) with cell (4, 3) gives (9,
    /// 19). The dot's only block is its middle cell, so cell (1, 1) collides on (3, 8) although it
    /// is empty.
    /// </summary>
    [Theory]
    [InlineData(-2, 7, 0, 0, true)] // off the top, though an empty cell
    [InlineData(-2, 7, 2, 2, false)]
    [InlineData(5, 16, 4, 3, false)] // tile (9, 19), the last one
    [InlineData(5, 16, 4, 4, true)] // off the right edge
    [InlineData(6, 16, 4, 3, true)] // off the bottom
    [InlineData(2, 7, 1, 1, true)] // on the covered tile (3, 8)
    public void A_cell_collides_off_the_board_or_on_a_covered_tile_whether_or_not_it_holds_a_block(int row, int col, int shapeRow, int shapeCol, bool colliding)
    {
        var stencil = StencilOn(MatchFrames.Frame(MatchFrames.Dot, occupancy: MatchFrames.Grid(' ', (3, 8, '0'))));
        (stencil.Row, stencil.Col) = (row, col);

        Assert.Equal(colliding, stencil.IsColliding(shapeRow, shapeCol));
    }

    [Fact]
    public void The_blocks_count_the_letters_under_them_covered_tiles_included()
    {
        // The bar at (2, 7) covers tiles (4, 8), (4, 9) and (4, 10); the letters around it do not count.
        var resources = MatchFrames.Grid(' ', (4, 8, 'W'), (4, 9, 'W'), (4, 10, 'T'), (4, 7, 'G'), (3, 9, 'G'), (4, 11, 'D'));
        // Tile (4, 9) is covered, which makes the stencil collide, yet its 'W' still counts
        // towards the two wood.
        var stencil = StencilOn(MatchFrames.Frame(MatchFrames.Bar, resources, occupancy: MatchFrames.Grid(' ', (4, 9, '1'))));
        stencil.ClampBoardPosition();

        var highlighted = stencil.GetHighlighted();

        Assert.True(stencil.IsColliding());
        Assert.Equal(new HighlightedResources { wood = 2, titan = 1 }, highlighted);
        Assert.Equal((2, 1, 0, 0), (highlighted.Get(ResourceType.Wood), highlighted.Get(ResourceType.Titan), highlighted.Get(ResourceType.Gold), highlighted.Get(ResourceType.None)));
    }

    [Fact]
    public void Every_letter_has_its_own_counter_and_an_unknown_one_is_logged_and_counts_nowhere()
    {
        using var test = new TestEngine();
        var highlighted = default(HighlightedResources);
        var letters = "WDGIMPBT";
        for (var i = 0; i < letters.Length; i++)
        {
            // The letter at index i is added i + 1 times, so the counters end at 1 to 8 and a
            // mix-up between any two would show.
            for (var n = 0; n <= i; n++)
            {
                Assert.True(highlighted.Add((ResourceType)letters[i], test.Engine.Log));
            }
        }

        // None is accepted without raising a counter, while an unknown letter makes Add return
        // false.
        Assert.True(highlighted.Add(ResourceType.None, test.Engine.Log));
        Assert.False(highlighted.Add((ResourceType)'X', test.Engine.Log));

        Assert.Equal(new HighlightedResources { wood = 1, gem = 2, gold = 3, iron = 4, mana = 5, plant = 6, berry = 7, titan = 8 }, highlighted);
        Assert.Equal(0, highlighted.Get((ResourceType)'X', test.Engine.Log));
        // 'X' has character code 88. One entry comes from Add and one from Get.
        Assert.Equal(2, test.Log.Entries.Count(e => e is { Level: LogLevel.Error, Message: "Resource type not found 88" }));
    }

    [Fact]
    public void An_unknown_letter_under_the_stencil_is_logged_through_its_log()
    {
        using var test = new TestEngine();
        // A new stencil stands at (2, 7), so the dot's block lies on tile (4, 9), where the
        // unknown letter is.
        var stencil = StencilOn(MatchFrames.Frame(MatchFrames.Dot, MatchFrames.Grid(' ', (4, 9, 'X'))));
        stencil.Log = test.Engine.Log;
        stencil.ClampBoardPosition();

        Assert.Equal(default, stencil.GetHighlighted());
        Assert.True(test.Log.Contains(LogLevel.Error, "Resource type not found 88"));
    }

    [Fact]
    public void Without_a_frame_nothing_moves_collides_or_counts()
    {
        var withoutFrame = new StencilController { FrameProvider = new StillFrameProvider(), Row = -50, Col = 90 };
        var withoutProvider = new StencilController { Row = -50, Col = 90 };

        foreach (var stencil in new[] { withoutFrame, withoutProvider })
        {
            stencil.ClampBoardPosition();
            stencil.Rotate();

            // The rotation still advances to 1; only the position stays, since there is no shape
            // to clamp. Even a cell far off the board does not collide.
            Assert.Equal((-50, 90, 1), (stencil.Row, stencil.Col, stencil.Rotation));
            Assert.Equal(string.Empty, stencil.Shape.ShapeID);
            Assert.False(stencil.IsColliding());
            Assert.False(stencil.IsColliding(-100, -100));
            Assert.Equal(default, stencil.GetHighlighted());
        }
    }

    [Fact]
    public void A_frame_without_a_shape_leaves_the_stencil_where_it_is()
    {
        // With no shape there are no blocks to keep on the board, so a position far outside it is
        // left alone.
        var stencil = StencilOn(MatchFrames.Frame(shape: null));
        (stencil.Row, stencil.Col) = (-50, 90);

        stencil.ClampBoardPosition();

        Assert.Equal((-50, 90), (stencil.Row, stencil.Col));
    }

    [Fact]
    public void Resetting_returns_to_the_start_without_clamping()
    {
        var stencil = StencilOn(MatchFrames.Frame(MatchFrames.Full));
        // Turning and moving first makes rotation, row and column all differ from their start
        // values.
        stencil.Rotate();
        (stencil.Row, stencil.Col) = (0, 0);

        stencil.ResetPositionAndRotation();

        Assert.Equal((2, 7, 0), (stencil.Row, stencil.Col, stencil.Rotation));
    }

    [Fact]
    public void The_initial_stencil_stands_at_minus_24_24_the_centre_of_tile_4_9()
    {
        // Tiles are 48 units wide and the origin is the board's centre: column 9 lies at (9 - 10)
        // * 48 + 24 = -24, and row 4 at (5 - 4) * 48 - 24 = 24, as Y grows upwards.
        Assert.Equal(new Vector2(-24f, 24f), new StencilController().GetPosition());
        Assert.Equal(TextGrid.TileCenter(4, 9), StencilController.MakePosition(2, 7));
    }

    [Theory]
    [InlineData(-2, -2)]
    [InlineData(0, 0)]
    [InlineData(7, 17)]
    [InlineData(-1, 16)]
    public void A_stencil_position_is_the_centre_of_its_middle_cell(int row, int col)
    {
        Assert.Equal(TextGrid.TileCenter(row + 2, col + 2), StencilController.MakePosition(row, col));
    }

    private static StencilController StencilOn(GameFrame frame) => new() { FrameProvider = new StillFrameProvider { Frame = frame } };

    /// <summary>
    /// Reads the grid row by row under the current rotation, so index 7 is cell (1, 2).
    /// </summary>
    private static bool[] Blocks(StencilController stencil)
    {
        var blocks = new bool[25];
        for (var i = 0; i < 25; i++)
        {
            blocks[i] = stencil.Shape.GetBlockRotated(i / 5, i % 5, stencil.Rotation);
        }

        return blocks;
    }
}
