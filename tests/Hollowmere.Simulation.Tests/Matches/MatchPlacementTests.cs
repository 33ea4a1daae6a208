/*
 * Checks what a placement does to a match, whether a player sends it or the turn runs out, and
 * which calls are refused. Tests of a single move call TryAccept on one Match and compare frames
 * around the tick of the move. Tests of stored data go through a MatchStore instead: each
 * evaluation is kept before the next load, because the later frames are read from what was stored.
 * The ticks follow from a 3 tick countdown, turns of up to 20 ticks and breaks of 3, with Alice
 * playing first.
 */
using Hollowmere.Protocol.Matches;
using Hollowmere.Simulation.Matches;
using static Hollowmere.Simulation.Tests.Matches.MatchFixtures;

namespace Hollowmere.Simulation.Tests.Matches;

public sealed class MatchPlacementTests
{
    /// <summary>
    /// xUnit creates the class anew for each test, so no match state carries over. With Alice
    /// first, her opening turn covers ticks 3 to 22 and, if it runs out, Bob's covers 26 to 45.
    /// </summary>
    private readonly MatchSetup setup = SetupWhereFirst(Alice);

    /// <summary>
    /// The turn still shows during tick 10, in which the move was made. The break takes ticks 11 to
    /// 13 and Bob's turn opens at 14, nine ticks before Alice's turn would have run out.
    /// </summary>
    [Fact]
    public void An_accepted_placement_ends_the_turn_after_its_tick_and_collects_in_the_break()
    {
        var match = new Match(setup);
        var stencil = FirstFit(match.FrameAt(10, Alice));

        var (outcome, placement) = match.TryAccept(Alice, 0, stencil, 10);

        Assert.Equal(AcceptOutcome.Accepted, outcome);
        Assert.Equal(new Placement(Alice, 0, stencil, 10), placement);
        var turn = match.FrameAt(10, Alice);
        var pause = match.FrameAt(11, Alice);
        // 13 ticks remain because the turn shows its full length until the break begins: 3 + 20 -
        // 10.
        Assert.Equal((GamePhase.Turn, 3, 13, 0), (turn.phase, turn.phaseStartTick, turn.ticksToNextPhase, turn.GetPlayerFrame(Alice)!.finishedTurns));
        Assert.Equal((GamePhase.Break, 11, 3, 1, Alice), (pause.phase, pause.phaseStartTick, pause.ticksToNextPhase, pause.GetPlayerFrame(Alice)!.finishedTurns, pause.currentPlayerID));
        // Alice's tag covers as many tiles as the shape has blocks, which shows that the whole
        // shape went down.
        Assert.Equal(Blocks(turn.shape!), pause.occupancy!.Count(c => c == '0'));
        Assert.Equal((GamePhase.Turn, Bob, 14), (match.FrameAt(14, Alice).phase, match.FrameAt(14, Alice).currentPlayerID, match.FrameAt(14, Alice).phaseStartTick));
        Assert.Equal([placement!], match.Placements);
    }

    /// <summary>
    /// A placement needs the turn phase, the player whose turn it is and a turn id equal to that
    /// player's finished turns. In the last row the id does match Alice's one finished turn, so the
    /// wrong player alone makes it a conflict.
    /// </summary>
    [Theory]
    [InlineData(Alice, 0, 1)] // countdown
    [InlineData(Bob, 0, 10)] // the opponent's turn
    [InlineData(Alice, 1, 10)] // a turn id ahead of finishedTurns
    [InlineData(Alice, -1, 10)]
    [InlineData(Alice, 0, 23)] // the break after the turn ran out
    [InlineData(Alice, 0, 26)] // Bob's turn: Alice's turn id is stale by then
    [InlineData(Alice, 1, 26)]
    public void A_placement_from_the_wrong_player_phase_or_turn_is_a_conflict_that_changes_nothing(string player, int turnID, int tick)
    {
        var match = new Match(setup);
        // An accepted early move would bring the end of the match forward, so an unchanged end
        // tick shows that the timeline did not move.
        var before = match.EndTick;

        Assert.Equal((AcceptOutcome.Conflict, null), match.TryAccept(player, turnID, Stencil.Initial, tick));
        Assert.Empty(match.Placements);
        Assert.Equal(before, match.EndTick);
    }

    /// <summary>
    /// A client may send the same move twice. Within the tick of the first send the turn is still
    /// showing and the repeat is recognised; at tick 21 the break has begun and the same call is a
    /// conflict.
    /// </summary>
    [Fact]
    public void A_repeated_send_in_the_same_tick_is_the_same_move_and_one_tick_later_a_conflict()
    {
        var match = new Match(setup);
        var stencil = FirstFit(match.FrameAt(20, Alice));
        match.TryAccept(Alice, 0, stencil, 20);

        // The column is overwritten to show that a repeat is known by its player, turn and tick,
        // not by its stencil. The first placement stays.
        Assert.Equal((AcceptOutcome.AlreadyPlaced, null), match.TryAccept(Alice, 0, stencil with { Col = 0 }, 20));
        Assert.Equal(AcceptOutcome.Conflict, match.TryAccept(Alice, 0, stencil, 21).Outcome);
        Assert.Single(match.Placements);
    }

    /// <summary>
    /// Covers positions beyond each side of the board, and each of the four rotations once.
    /// </summary>
    public static TheoryData<Stencil> OffTheBoard() => [new(-5, -5, 0), new(Board.rows, 0, 1), new(0, Board.cols, 2), new(-5, 30, 3)];

    [Theory]
    [MemberData(nameof(OffTheBoard))]
    public void A_stencil_off_the_board_is_placed_at_the_nearest_fitting_place(Stencil stencil)
    {
        var match = new Match(setup);
        var before = match.FrameAt(5, Alice);

        Assert.Equal(AcceptOutcome.Accepted, match.TryAccept(Alice, 0, stencil, 5).Outcome);
        var after = match.FrameAt(6, Alice);
        Assert.Equal((GamePhase.Break, 1), (after.phase, after.GetPlayerFrame(Alice)!.finishedTurns));
        // The expected place is searched on the frame from before the move, because afterwards the
        // shape's own tiles are taken.
        AssertPlacedAt(before, after, NearestFit(before, stencil), '0');
    }

    /// <summary>
    /// Alice's move at tick 5 leaves a break over ticks 6 to 8, so tick 9 is the first in which Bob
    /// can place.
    /// </summary>
    [Fact]
    public void A_stencil_on_covered_tiles_is_placed_at_the_nearest_fitting_place()
    {
        var match = new Match(setup);
        var stencil = FirstFit(match.FrameAt(5, Alice));
        match.TryAccept(Alice, 0, stencil, 5);
        var before = match.FrameAt(9, Bob);

        Assert.Equal(AcceptOutcome.Accepted, match.TryAccept(Bob, 0, stencil, 9).Outcome);
        var after = match.FrameAt(10, Bob);
        Assert.Equal((GamePhase.Break, 1), (after.phase, after.GetPlayerFrame(Bob)!.finishedTurns));
        // Makes sure that the stencil had to move; otherwise the test would pass without any
        // search.
        Assert.NotEqual(stencil, NearestFit(before, stencil));
        AssertPlacedAt(before, after, NearestFit(before, stencil), '1');
    }

    /// <summary>
    /// Alice only reports a stencil and lets her turn run out at tick 22. The first evaluation
    /// after that carries both the placement to store and her new stencil, and the placement must
    /// be worked out from the old one.
    /// </summary>
    [Fact]
    public void A_turn_that_ran_out_is_stored_before_a_new_stencil_can_change_it()
    {
        var store = new MatchStore(setup);
        var wanted = Fits(store.Load().FrameAt(5, Alice)).Last();
        store.Keep(Alice, store.Load().Evaluate(Alice, Input(0, wanted, false), At(5)));
        // Read before the new report is kept, so that the replay afterwards can be compared with
        // it.
        var timedOut = store.Load().FrameAt(23, Alice).occupancy;

        // In Bob's turn Alice reports a new stencil: her timed-out turn keeps the old one.
        var later = store.Load().Evaluate(Alice, Input(1, Stencil.Initial, false), At(30));
        store.Keep(Alice, later);

        // The stored tick is 22, the last of the turn, although the evaluation came at tick 30.
        Assert.Equal([new Placement(Alice, 0, wanted, 22)], later.NewPlacements);
        Assert.Equal(Stencil.Initial, store.Load().ReportedStencil(Alice));
        Assert.Equal(timedOut, store.Load().FrameAt(23, Alice).occupancy);
        Assert.Empty(store.Load().Evaluate(Alice, Input(1, wanted, false), At(31)).NewPlacements); // settled once
    }

    /// <summary>
    /// What gets stored is the place the shape went to, not the stencil Bob reported, so that a
    /// later report cannot alter the replayed board.
    /// </summary>
    [Fact]
    public void A_turn_that_ran_out_on_covered_tiles_is_stored_where_it_went_and_replays_the_same()
    {
        var store = new MatchStore(setup);
        var alices = FirstFit(store.Load().FrameAt(5, Alice));
        store.Keep(Alice, store.Load().Evaluate(Alice, Input(0, alices, true), At(5)));

        // Bob stands on Alice's tiles as his turn (ticks 9 to 28) runs out, then reports again later.
        store.Keep(Bob, store.Load().Evaluate(Bob, Input(0, alices, false), At(10)));
        // Tick 28 is the last of Bob's turn, so this board has Alice's shape on it but not yet
        // his.
        var before = store.Load().FrameAt(28, Bob);
        var later = store.Load().Evaluate(Bob, Input(1, Stencil.Initial, false), At(40));
        store.Keep(Bob, later);

        var went = NearestFit(before, alices);
        Assert.Equal([new Placement(Bob, 0, went, 28)], later.NewPlacements);
        AssertPlacedAt(before, store.Load().FrameAt(29, Alice), went, '1');
    }

    /// <summary>
    /// Bob sends a turn id that fits his count of finished turns, but tick 10 lies in Alice's turn.
    /// The stencil sent along with the refused move is dropped too: his earlier report (1, 1, 1)
    /// stays.
    /// </summary>
    [Fact]
    public void A_conflicting_evaluate_stores_nothing_and_answers_no_frames()
    {
        var match = new Match(setup, reportedStencils: new Dictionary<string, Stencil> { [Bob] = new(1, 1, 1) });

        var evaluation = match.Evaluate(Bob, Input(0, new Stencil(4, 4, 0), accepted: true), At(10));

        Assert.True(evaluation.IsConflict);
        Assert.Null(evaluation.Response);
        Assert.Empty(evaluation.NewPlacements);
        Assert.Equal(new Stencil(1, 1, 1), match.ReportedStencil(Bob));
    }

    /// <summary>
    /// The input depends on who is looking: Alice's frame carries Bob's stencil and Bob's carries
    /// hers, which is the initial (2, 7, 0) while she has reported nothing. Frames of different
    /// ticks must not share one input object.
    /// </summary>
    [Fact]
    public void The_opponent_input_is_the_other_players_last_reported_stencil()
    {
        var match = new Match(setup, reportedStencils: new Dictionary<string, Stencil> { [Bob] = new(1, 2, 3) });

        Assert.Equal(new OpponentInput(1, 2, 3), match.FrameAt(7, Alice).opponentInput);
        Assert.Equal(new OpponentInput(2, 7, 0), match.FrameAt(7, Bob).opponentInput); // Alice never reported
        Assert.NotSame(match.FrameAt(7, Alice).opponentInput, match.FrameAt(8, Alice).opponentInput);
    }

    /// <summary>
    /// No move is sent, so all turns run out and the units come from the automatic placements. An
    /// id that has no seat in the match is refused with an exception.
    /// </summary>
    [Fact]
    public void Final_units_are_what_each_player_built_by_the_end()
    {
        var match = new Match(setup);

        Assert.Equal(match.FrameAt(match.EndTick, Alice).GetPlayerFrame(Alice)!.units, match.FinalUnits(Alice));
        Assert.Throws<ArgumentException>(() => match.FinalUnits("carol"));
    }
}
