/*
 * Plays matches in which Bob is a bot and reads his moves from the frames Alice gets. BotTurns
 * finds the first and last tick of his turns; the tests then check how his stencil moves, how good
 * the chosen place is, and that replaying the same setup gives the same moves. Useful recounts the
 * value of a place from the frame's text grids and forges, so the bot's own scoring is not used to
 * judge it.
 */
using Hollowmere.Protocol.Matches;
using Hollowmere.Simulation.Matches;
using static Hollowmere.Simulation.Tests.Matches.MatchFixtures;

namespace Hollowmere.Simulation.Tests.Matches;

public sealed class BotTests
{
    [Theory]
    [InlineData(1ul, 1)]
    [InlineData(2ul, 2)]
    [InlineData(3ul, 3)]
    [InlineData(4ul, 3)]
    public void A_bot_waits_glides_from_the_initial_stencil_for_two_ticks_and_places_where_it_arrived(ulong seed, int tier)
    {
        var match = new Match(Setup(seed, moves: 6, bobBotTier: tier));
        var waits = new HashSet<int>();
        foreach (var (start, end) in BotTurns(match))
        {
            // The glide takes the last two ticks. For a turn from tick 10 to 15 the wait is 3: the
            // stencil rests through tick 13, is halfway at 14 and arrives at 15.
            var wait = end - 2 - start;
            waits.Add(wait);
            Assert.InRange(wait, 2, 8);
            var target = match.FrameAt(end, Alice).opponentInput;
            for (var tick = start; tick <= end - 2; tick++)
            {
                Assert.Equal(new OpponentInput(2, 7, 0), match.FrameAt(tick, Alice).opponentInput);
            }

            var halfway = match.FrameAt(end - 1, Alice).opponentInput;
            // Integer division drops the fraction towards zero: for target row -1 the halfway row
            // is 2 + (-3 / 2) = 1.
            Assert.Equal(2 + ((target.row - 2) / 2), halfway.row);
            Assert.Equal(7 + ((target.col - 7) / 2), halfway.col);
            Assert.Equal(target, match.FrameAt(end + 3, Alice).opponentInput); // it rests there through the break

            var before = match.FrameAt(end, Alice);
            var after = match.FrameAt(end + 1, Alice);
            Assert.Equal(GamePhase.Break, after.phase);
            Assert.True(Fits(before, new Shape(before.shape!), new Stencil(target.row, target.col, target.rotation)));
            Assert.Equal(Blocks(before.shape!), after.occupancy!.Count(c => c == '1') - before.occupancy!.Count(c => c == '1'));
        }

        // Without any bot turn the loop would check nothing and the test would pass.
        Assert.NotEmpty(waits);
    }

    [Theory]
    [InlineData(5ul)]
    [InlineData(6ul)]
    [InlineData(7ul)]
    public void A_top_tier_bot_takes_as_many_resources_its_forges_need_as_any_position_offers(ulong seed)
    {
        var match = new Match(Setup(seed, moves: 7, bobBotTier: 3));
        foreach (var (_, end) in BotTurns(match))
        {
            var frame = match.FrameAt(end, Alice);
            var target = frame.opponentInput;
            var best = Fits(frame).Max(s => Useful(frame, s));

            Assert.Equal(best, Useful(frame, new Stencil(target.row, target.col, target.rotation)));
        }
    }

    [Fact]
    public void A_bot_neither_places_through_the_server_nor_reports_stencils()
    {
        // The first turn is Bob's, so the conflict below does not come from placing during Alice's
        // turn.
        var match = new Match(SetupWhereFirst(Bob, bobBotTier: 2));

        Assert.Equal(AcceptOutcome.Conflict, match.TryAccept(Bob, 0, Stencil.Initial, 3).Outcome);
        Assert.Empty(match.ReportStencil(Bob, new Stencil(5, 5, 1), 100));
        Assert.Equal(Stencil.Initial, match.ReportedStencil(Bob));
    }

    [Fact]
    public void Bot_moves_depend_only_on_the_stored_data()
    {
        var setup = Setup(9, moves: 7, bobBotTier: 1);
        var replayed = new Match(setup);
        var asked = new Match(setup);
        // Jumps ahead and asks as the other player before any earlier tick is read; the later
        // comparison shows that draws do not depend on the order of questions.
        _ = asked.FrameAt(400, Bob); // asking in another order must not change any draw

        Assert.Equal(BotTurns(replayed), BotTurns(asked));
        Assert.Equal(replayed.FrameAt(replayed.EndTick, Alice).occupancy, asked.FrameAt(asked.EndTick, Alice).occupancy);
    }

    /// <summary>The first and last tick of each of Bob's turns.</summary>
    private static List<(int Start, int End)> BotTurns(Match match)
    {
        var turns = new List<(int, int)>();
        for (var tick = 0; tick < match.EndTick; tick++)
        {
            var moment = match.MomentAt(tick);
            // Only the tick that starts the phase matches, so each turn is listed once.
            if (moment.Phase == GamePhase.Turn && moment.CurrentPlayerID == Bob && moment.PhaseStartTick == tick)
            {
                var end = tick;
                // Looks one tick ahead, so end stays on the last tick of the turn.
                while (match.MomentAt(end + 1).Phase == GamePhase.Turn)
                {
                    end++;
                }

                turns.Add((tick, end));
            }
        }

        return turns;
    }

    /// <summary>Resources under the stencil that Bob's forges still need, counted from the frame alone.</summary>
    private static int Useful(GameFrame frame, Stencil stencil)
    {
        // Adds up per resource letter what the forges still lack: W:0/2 in one forge and W:1/3 in
        // another make 4 missing W.
        var missing = frame.GetPlayerFrame(Bob)!.unitForges.SelectMany(f => f.resources)
            .GroupBy(c => c.resourceID[0]).ToDictionary(g => g.Key, g => g.Sum(c => c.needed - c.current));
        var shape = new Shape(frame.shape!);
        var found = new Dictionary<char, int>();
        for (var r = 0; r < Shape.Size; r++)
        {
            for (var c = 0; c < Shape.Size; c++)
            {
                if (shape.GetBlockRotated(r, c, stencil.Rotation))
                {
                    var letter = TextGrid.BoardCell(frame.resources, stencil.Row + r, stencil.Col + c);
                    found[letter] = found.GetValueOrDefault(letter) + 1;
                }
            }
        }

        // Surplus counts for nothing: three W under the stencil with two missing score 2, and a
        // letter that no forge needs scores 0.
        return found.Sum(f => Math.Min(f.Value, missing.GetValueOrDefault(f.Key)));
    }
}
