using System.Numerics;
using Hollowmere.Client.Match;
using Hollowmere.Protocol.Matches;

namespace Hollowmere.Client.Tests.Match;

public sealed class StencilControllerTests
{
    [Theory]
    [InlineData(30f, 0f, 2, 8)] // 30 ÷ 48 rounds to one column
    [InlineData(24f, 0f, 2, 7)] // half a tile rounds to the even 0
    [InlineData(25f, 0f, 2, 8)]
    [InlineData(72f, 0f, 2, 9)] // one and a half tiles round to the even 2
    [InlineData(-24f, 0f, 2, 7)]
    [InlineData(-30f, 0f, 2, 6)]
    [InlineData(0f, 30f, 1, 7)] // upward in the world is a lower row
    [InlineData(0f, -72f, 4, 7)]
    [InlineData(-1000f, 1000f, -2, -2)] // clamped: the dot may stand two cells over the edge
    public void A_drag_moves_the_stencil_by_whole_tiles_from_where_the_drag_began(float dx, float dy, int row, int col)
    {
        var stencil = new PlayerStencilController { FrameProvider = new StillFrameProvider { Frame = MatchFrames.Frame() } };
        stencil.OnStartDrag();

        // Each offset is measured from the drag's start, not added to the last.
        stencil.OnDrag(new Vector2(dx, dy));
        stencil.OnDrag(new Vector2(dx, dy));

        Assert.Equal((row, col), (stencil.Row, stencil.Col));
    }

    [Theory]
    [InlineData(23f, 0)]
    [InlineData(24f, 0)]
    [InlineData(25f, 1)]
    [InlineData(72f, 2)]
    [InlineData(120f, 2)]
    [InlineData(-24f, 0)]
    [InlineData(-72f, -2)]
    public void World_units_become_tiles_rounding_halves_to_even(float units, int tiles)
    {
        Assert.Equal(tiles, PlayerStencilController.ToBoardOffset(units));
    }

    [Theory]
    [InlineData(true, true, 3, 8, 1)]
    [InlineData(false, true, 2, 7, 1)]
    [InlineData(true, false, 3, 8, 0)]
    [InlineData(false, false, 2, 7, 0)]
    public void Moving_and_turning_are_ignored_while_the_provider_forbids_them(bool canMove, bool canRotate, int row, int col, int rotation)
    {
        var stencil = new PlayerStencilController
        {
            FrameProvider = new StillFrameProvider { Frame = MatchFrames.Frame(MatchFrames.Tee), CanMove = canMove, CanRotate = canRotate },
        };
        stencil.OnStartDrag();

        stencil.OnDrag(new Vector2(48f, -48f));
        stencil.Rotate();

        Assert.Equal((row, col, rotation), (stencil.Row, stencil.Col, stencil.Rotation));
    }

    [Fact]
    public void Advance_takes_up_a_new_shape_and_keeps_it_on_the_board()
    {
        var provider = new StillFrameProvider { Frame = MatchFrames.Frame(MatchFrames.Dot) };
        var stencil = new PlayerStencilController { FrameProvider = provider, Row = -2 };
        provider.Frame = MatchFrames.Frame(MatchFrames.Full);

        stencil.Advance();

        Assert.Equal((MatchFrames.Full, 0), (stencil.Shape.ShapeID, stencil.Row));
    }

    public static TheoryData<int, OpponentInput, int[], int[], int[]> Glides => new()
    {
        // Without a turn the slide takes all ten sub-steps, halves rounding to even.
        { 0, new OpponentInput(5, 9, 0), [2, 2, 3, 3, 3, 4, 4, 4, 4, 5, 5], [7, 7, 7, 8, 8, 8, 8, 8, 9, 9, 9], [0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0] },

        // With a turn it slides in the first half and turns in the second.
        { 0, new OpponentInput(5, 9, 1), [2, 3, 3, 4, 4, 5, 5, 5, 5, 5, 5], [7, 7, 8, 8, 9, 9, 9, 9, 9, 9, 9], [0, 0, 0, 0, 0, 0, 0, 0, 1, 1, 1] },

        // From 3 to 0 it turns once more clockwise, never back through 2 and 1.
        { 3, new OpponentInput(2, 7, 0), [2, 2, 2, 2, 2, 2, 2, 2, 2, 2, 2], [7, 7, 7, 7, 7, 7, 7, 7, 7, 7, 7], [3, 3, 3, 3, 3, 3, 3, 3, 0, 0, 0] },
        { 1, new OpponentInput(2, 7, 3), [2, 2, 2, 2, 2, 2, 2, 2, 2, 2, 2], [7, 7, 7, 7, 7, 7, 7, 7, 7, 7, 7], [1, 1, 1, 1, 1, 1, 1, 2, 2, 3, 3] },
    };

    [Theory]
    [MemberData(nameof(Glides))]
    public void The_opponent_glides_towards_its_input_one_sub_step_at_a_time(int startRotation, OpponentInput input, int[] rows, int[] cols, int[] rotations)
    {
        var stencil = Opponent(MatchFrames.Frame(MatchFrames.Dot, opponentInput: input), out _);
        stencil.Rotation = startRotation;

        var seen = SubSteps(stencil, rows.Length);

        Assert.Equal(rows, seen.Rows);
        Assert.Equal(cols, seen.Cols);
        Assert.Equal(rotations, seen.Rotations);
    }

    [Fact]
    public void A_long_frame_runs_no_more_sub_steps_than_a_frame_of_one_second()
    {
        var input = new OpponentInput(2, 17, 0);
        var twoSeconds = Opponent(MatchFrames.Frame(MatchFrames.Dot, opponentInput: input), out _);
        var oneSecond = Opponent(MatchFrames.Frame(MatchFrames.Dot, opponentInput: input), out _);

        twoSeconds.Advance(2f);
        oneSecond.Advance(1f);

        // The eleventh sub-step would land on 17.
        Assert.Equal(oneSecond.Col, twoSeconds.Col);
        Assert.InRange(twoSeconds.Col, 15, 16);
    }

    [Theory]
    [InlineData(false, 13)] // the same record: the glide goes on
    [InlineData(true, 12)] // a new record, even with equal values: it starts again where the stencil stands
    public void A_new_input_record_restarts_the_glide(bool newRecord, int col)
    {
        var input = new OpponentInput(2, 17, 0);
        var stencil = Opponent(MatchFrames.Frame(MatchFrames.Dot, opponentInput: input), out var provider);
        SubSteps(stencil, 6);
        Assert.Equal(12, stencil.Col);

        provider.Frame = MatchFrames.Frame(MatchFrames.Dot, opponentInput: newRecord ? new OpponentInput(2, 17, 0) : input);
        SubSteps(stencil, 1);

        Assert.Equal(col, stencil.Col);
    }

    [Fact]
    public void Resetting_the_opponent_starts_its_glide_again_from_the_start_position()
    {
        var stencil = Opponent(MatchFrames.Frame(MatchFrames.Dot, opponentInput: new OpponentInput(2, 17, 0)), out _);
        SubSteps(stencil, 6);

        stencil.ResetPositionAndRotation();
        var seen = SubSteps(stencil, 3);

        Assert.Equal([7, 8, 9], seen.Cols);
    }

    [Fact]
    public void Without_a_frame_the_opponent_holds_still()
    {
        var stencil = Opponent(null, out _);

        stencil.Advance(1f);

        Assert.Equal((2, 7, 0), (stencil.Row, stencil.Col, stencil.Rotation));
    }

    private static OpponentStencilController Opponent(GameFrame? frame, out StillFrameProvider provider)
    {
        provider = new StillFrameProvider { Frame = frame };
        return new OpponentStencilController { FrameProvider = provider };
    }

    /// <summary>Scene frames of a little over one sub-step each, so each runs exactly one; the position after each.</summary>
    private static (int[] Rows, int[] Cols, int[] Rotations) SubSteps(OpponentStencilController stencil, int count)
    {
        var rows = new int[count];
        var cols = new int[count];
        var rotations = new int[count];
        for (var i = 0; i < count; i++)
        {
            stencil.Advance(i == 0 ? 0.11f : OpponentStencilController.SubTickDelta);
            (rows[i], cols[i], rotations[i]) = (stencil.Row, stencil.Col, stencil.Rotation);
        }

        return (rows, cols, rotations);
    }
}
