/*
 * Plays whole matches with RandomPlay and checks rules that must hold whatever the players did.
 * One test compares the polled answers with the frames of the finished match, one walks all ticks
 * and checks each pair of neighbouring frames with AssertStep, and one builds the match twice from
 * the same data. Frames are compared as wire JSON, so what counts is what a client would receive.
 */
using Hollowmere.Protocol.Json;
using Hollowmere.Protocol.Matches;
using Hollowmere.Simulation.Matches;

namespace Hollowmere.Simulation.Tests.Matches;

/// <summary>Rules that hold in every match, checked over randomly played matches.</summary>
public sealed class MatchPropertyTests
{
    /// <summary>
    /// Sixteen cases: seeds 1 to 8 with two people and 5 moves, and seeds 1000 to 8000 with 7 moves
    /// and a bot, of tier 1 when the loop's seed is even and 3 when it is odd.
    /// </summary>
    public static TheoryData<ulong, int, int?> Matches()
    {
        var data = new TheoryData<ulong, int, int?>();
        for (ulong seed = 1; seed <= 8; seed++)
        {
            data.Add(seed, 5, null);
            data.Add(seed * 1000, 7, seed % 2 == 0 ? 1 : 3);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Matches))]
    public void Every_polled_frame_up_to_the_last_stable_tick_is_the_frame_the_stored_data_gives_later(ulong seed, int moves, int? botTier)
    {
        // The play seed is derived from the match seed, so a failing case can be replayed from its
        // arguments alone.
        var played = RandomPlay.Run(MatchFixtures.Setup(seed, moves, botTier), seed + 17);
        var final = played.Store.Load();

        // Without this, a run with no answers would pass the loop below without checking anything.
        Assert.NotEmpty(played.Polls);
        foreach (var (viewer, answer, lastStable) in played.Polls)
        {
            // Past it, one frame shows an open turn going on as if nobody moved: a guess the next poll corrects.
            Assert.InRange(answer.frames[^1].tick, 0, lastStable + 1);
            answer.Validate();
            Assert.InRange(answer.frames.Length, 1, MatchRules.MaxFramesPerPoll);
            Assert.Equal(answer.frames.Length, answer.evaluatedFrames);
            // An answer starts at most one tick before the current one, so the time since its
            // first frame is at most 1000 + 999 ms.
            Assert.InRange(answer.elapsedMsSinceFirstFrame, 0, 2000);
            for (var i = 0; i < answer.frames.Length; i++)
            {
                var frame = answer.frames[i];
                Assert.Equal(answer.frames[0].tick + i, frame.tick);
                // Only frames up to the last stable tick are final; the one after it may differ
                // once somebody places.
                if (frame.tick > lastStable)
                {
                    continue;
                }

                // A person's stencil is shown as last reported, so only a bot's can be compared over time.
                var later = final.FrameAt(frame.tick, viewer);
                Assert.Equal(Json(later, withOpponent: botTier is not null), Json(frame, withOpponent: botTier is not null));
            }
        }
    }

    [Theory]
    [MemberData(nameof(Matches))]
    public void The_board_game_keeps_its_rules_in_every_frame(ulong seed, int moves, int? botTier)
    {
        var played = RandomPlay.Run(MatchFixtures.Setup(seed, moves, botTier), seed + 17);
        var match = played.Store.Load();
        var total = MatchFixtures.Greenfall.Sum(r => r.Amount);
        GameFrame? previous = null;
        // Runs two ticks past the end, so that steps from one end frame to the next are checked
        // too.
        for (var tick = 0; tick <= match.EndTick + 2; tick++)
        {
            var frame = match.FrameAt(tick, MatchFixtures.Alice);
            GridFormat.AssertBoard(frame.resources, "WDG ");
            GridFormat.AssertBoard(frame.occupancy!, " 01");
            GridFormat.AssertShape(frame.shape!);
            Assert.All(frame.players, p => Assert.InRange(p.finishedTurns, 0, moves));
            // Nothing appears or vanishes: a resource is on the board, held in a forge, spent on a
            // unit or counted as lost, and these always add up to what the map started with.
            Assert.Equal(total, CountOnBoard(frame.resources) + HeldAndUsed(match, tick));
            if (previous is not null)
            {
                AssertStep(previous, frame);
            }

            previous = frame;
        }

        Assert.Equal(GamePhase.End, previous!.phase);
        Assert.All(previous.players, p => Assert.Equal(moves, p.finishedTurns));
    }

    [Theory]
    [MemberData(nameof(Matches))]
    public void The_same_stored_data_gives_the_same_frames(ulong seed, int moves, int? botTier)
    {
        var store = RandomPlay.Run(MatchFixtures.Setup(seed, moves, botTier), seed + 17).Store;
        var first = store.Load();
        // The second match gets its own placement list and stencil dictionary, so it can agree
        // with the first only through equal contents, not through shared collections.
        var second = new Match(store.Setup with { }, [.. store.Placements], new Dictionary<string, Stencil>(store.Stencils));

        Assert.Equal(first.EndTick, second.EndTick);
        Assert.Equal(first.Terrain, second.Terrain);
        // Goes backwards, so that late frames are asked for before early ones and cannot lean on
        // frames worked out earlier.
        for (var tick = first.EndTick + 1; tick >= 0; tick--)
        {
            Assert.Equal(Json(first.FrameAt(tick, MatchFixtures.Bob), true), Json(second.FrameAt(tick, MatchFixtures.Bob), true));
        }
    }

    /// <summary>Rules between two consecutive frames: timing, covering and collecting.</summary>
    private static void AssertStep(GameFrame before, GameFrame after)
    {
        Assert.Equal(before.tick + 1, after.tick);
        // The start tick is part of the test, since a phase is told apart by its name and its
        // start together. Inside a phase the countdown drops by one each tick, and in the end
        // phase it stays at 0.
        if (before.phase == after.phase && before.phaseStartTick == after.phaseStartTick)
        {
            Assert.Equal(after.phase == GamePhase.End ? 0 : before.ticksToNextPhase - 1, after.ticksToNextPhase);
        }
        else
        {
            Assert.Equal(after.tick, after.phaseStartTick);
            Assert.Contains(after.phase, Successors(before.phase!));

            // A turn counts down to its limit and may end earlier; other phases run their full length.
            Assert.InRange(before.ticksToNextPhase, 1, before.phase == GamePhase.Turn ? MatchRules.TurnTicks : 1);
            // A phase opens with its full length: 20 for a turn, 3 for a break, and 0 for the end,
            // which has no next phase.
            Assert.Equal(after.phase switch { GamePhase.Turn => MatchRules.TurnTicks, GamePhase.Break => MatchRules.BreakTicks, _ => 0 }, after.ticksToNextPhase);
        }

        var covered = 0;
        for (var i = 0; i < before.occupancy!.Length; i++)
        {
            // Both strings have their line breaks at the same positions, so only tiles can differ
            // and the count is of newly covered tiles.
            if (before.occupancy[i] != after.occupancy![i])
            {
                Assert.Equal(' ', before.occupancy[i]); // a tile is never covered twice
                covered++;
            }

            if (before.resources[i] != after.resources[i])
            {
                // A resource may only disappear, never turn up or change into another kind.
                Assert.Equal(' ', after.resources[i]);
                Assert.NotEqual(' ', after.occupancy![i]); // only a placement takes resources
            }
        }

        // A pass covers nothing and skips this. Otherwise the tiles must change exactly on the
        // step from turn to break, and all blocks of the shape land or none do, so a partial
        // placement fails here.
        if (covered > 0)
        {
            Assert.Equal((GamePhase.Turn, GamePhase.Break), (before.phase, after.phase));
            Assert.Equal(MatchFixtures.Blocks(before.shape!), covered);
            // Looks only at the tiles that changed in this step; they must carry the symbol of the
            // player whose turn it was.
            Assert.All(after.occupancy!.Where((c, i) => c != before.occupancy[i]), c => Assert.Equal(before.currentPlayerID == MatchFixtures.Alice ? '0' : '1', c));
        }
    }

    /// <summary>
    /// A break leads to the next turn or, after the last turn, to the end. A turn never leads
    /// straight to the end, because the last turn has its break too.
    /// </summary>
    private static string[] Successors(string phase) => phase switch
    {
        GamePhase.Countdown => [GamePhase.Turn],
        GamePhase.Turn => [GamePhase.Break],
        _ => [GamePhase.Turn, GamePhase.End],
    };

    /// <summary>
    /// Skips line breaks as well as empty tiles, since the board is one string with a line per row.
    /// </summary>
    private static int CountOnBoard(string resources) => resources.Count(c => c is not ' ' and not '\n');

    /// <summary>Resources held by forges, used up by built units, or lost, over both players.</summary>
    private static int HeldAndUsed(Match match, int tick) =>
        match.Replay.SegmentAt(tick).State.Players.Sum(p => p.Forges.Sum(f => f.HeldTotal) + p.Spent + p.Lost);

    private static string Json(GameFrame frame, bool withOpponent)
    {
        // Works on a copy made through the wire format, so that blanking the opponent's input does
        // not alter the frame under test.
        var copy = WireJson.Deserialize<GameFrame>(WireJson.Serialize(frame));
        if (!withOpponent)
        {
            copy.opponentInput = new OpponentInput();
        }

        return WireJson.Serialize(copy);
    }
}
