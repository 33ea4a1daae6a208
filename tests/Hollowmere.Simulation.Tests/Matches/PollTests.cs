/*
 * Checks which ticks a poll answers with. An answer starts one tick before the current one and
 * runs to one tick past LastStableTick, the last tick that no later placement can change; that
 * reach grows in breaks and bot turns and is cut at MaxFramesPerPoll. Once the end has been shown,
 * a single frame is left.
 */
using Hollowmere.Protocol.Matches;
using Hollowmere.Simulation.Matches;
using static Hollowmere.Simulation.Tests.Matches.MatchFixtures;

namespace Hollowmere.Simulation.Tests.Matches;

public sealed class PollTests
{
    /// <summary>
    /// At tick 0 there is no earlier tick, so the answer starts at 0 and 400 ms have passed. At
    /// tick 10 it starts at 9, so 999 ms into the tick makes 1999.
    /// </summary>
    [Theory]
    [InlineData(0, 400, 0, 3, 400)] // the countdown is known to its end, then the open turn's first tick as if nobody moved
    [InlineData(2, 0, 1, 3, 1000)]
    [InlineData(3, 250, 2, 4, 1250)] // in an open turn: the current tick and the one after, as if nobody moved
    [InlineData(10, 999, 9, 11, 1999)]
    [InlineData(22, 0, 21, 23, 1000)] // the turn's last tick: then the break it would run out into
    public void A_poll_answers_from_the_tick_before_the_current_one_up_to_one_tick_past_the_last_stable_one(int tick, int ms, int first, int last, int elapsed)
    {
        var match = new Match(SetupWhereFirst(Alice));

        var answer = match.Poll(Bob, At(tick, ms));

        Assert.Equal((first, last, elapsed, false), (answer.frames[0].tick, answer.frames[^1].tick, answer.elapsedMsSinceFirstFrame, answer.isLast));
    }

    [Fact]
    public void After_a_placement_the_break_is_stable_to_its_end()
    {
        var match = new Match(SetupWhereFirst(Alice));
        match.TryAccept(Alice, 0, Stencil.Initial, 8);

        Assert.Equal(11, match.LastStableTick(8)); // the placement's tick, then the break
        Assert.Equal(11, match.LastStableTick(11));
        // In an open turn only the current tick is stable, because a placement made in it shows
        // from the next one.
        Assert.Equal(12, match.LastStableTick(12)); // Bob's turn is open
    }

    [Fact]
    public void A_bots_turn_is_stable_through_its_break()
    {
        var match = new Match(SetupWhereFirst(Bob, bobBotTier: 1));
        // Found by search, as the bot's placing tick is its own choice. Bob's break still names
        // Bob, so this is the first tick of Alice's turn, at the latest 26, which keeps the answer
        // under the frame limit.
        var aliceTurn = Enumerable.Range(3, 30).First(t => match.MomentAt(t).CurrentPlayerID == Alice);

        var answer = match.Poll(Alice, At(0));

        Assert.Equal(aliceTurn, answer.frames[^1].tick);
        Assert.Equal(Enumerable.Range(0, aliceTurn + 1), answer.frames.Select(f => f.tick));
    }

    [Fact]
    public void A_poll_never_answers_more_than_thirty_frames()
    {
        // With two bots no person can change anything, so the whole match is known at tick 0 and
        // only the limit ends the answer.
        var bots = Setup(4) with { Players = [new MatchPlayer(Alice, '0', Deck, 3), new MatchPlayer(Bob, '1', Deck, 3)] };

        var answer = new Match(bots).Poll(Alice, At(0));

        Assert.Equal(Enumerable.Range(0, MatchRules.MaxFramesPerPoll), answer.frames.Select(f => f.tick));
    }

    [Fact]
    public void Once_the_end_frame_was_shown_a_poll_answers_that_single_frame()
    {
        var match = new Match(SetupWhereFirst(Alice) with { Moves = 1 });
        var end = match.EndTick;

        var reaching = match.Poll(Alice, At(end - 1));
        var atEnd = match.Poll(Alice, At(end));
        var after = match.Poll(Alice, At(end + 5, 100));

        Assert.Equal([end - 2, end - 1, end], reaching.frames.Select(f => f.tick));
        Assert.Equal([end - 1, end], atEnd.frames.Select(f => f.tick));
        // From here the answer starts at the current tick instead of the one before, so the
        // elapsed time is just the 100 ms into it.
        Assert.Equal([end + 5], after.frames.Select(f => f.tick));
        Assert.Equal((GamePhase.End, true, 100), (after.frames[0].phase, after.isLast, after.elapsedMsSinceFirstFrame));
    }
}
