/*
 * Checks what a match does by itself, with no placement sent: the ticks of its phases, the order
 * of turns, the shapes drawn, the map, and the setups it refuses. Each test builds a Match from a
 * seeded setup and reads frames or moments at chosen ticks, and the ticks can be asked for in any
 * order. Since no one places, turn n (from 0) starts at tick 3 + 23n, and most expected numbers
 * here follow from that.
 */
using Hollowmere.Protocol.Matches;
using Hollowmere.Simulation.Matches;
using static Hollowmere.Simulation.Tests.Matches.MatchFixtures;

namespace Hollowmere.Simulation.Tests.Matches;

public sealed class MatchTimelineTests
{
    /// <summary>
    /// The rows sit on the borders of phases. The last of the ten turns, index 9, starts at 3 + 9 ×
    /// 23 = 210, so its break starts at 230 and the match ends at 233. Any later tick still shows
    /// the end that began at 233, with no ticks left.
    /// </summary>
    [Theory]
    [InlineData(0, "countdown", 0, 3, 0)]
    [InlineData(2, "countdown", 0, 1, 0)]
    [InlineData(3, "turn", 3, 20, 0)]
    [InlineData(22, "turn", 3, 1, 0)]
    [InlineData(23, "break", 23, 3, 0)]
    [InlineData(25, "break", 23, 1, 0)]
    [InlineData(26, "turn", 26, 20, 1)]
    [InlineData(232, "break", 230, 1, 9)]
    [InlineData(233, "end", 233, 0, 9)]
    [InlineData(5000, "end", 233, 0, 9)]
    public void Turns_that_run_out_take_twenty_ticks_and_rounds_open_in_the_fair_order_after_a_countdown(int tick, string phase, int phaseStart, int ticksLeft, int turnIndex)
    {
        var match = new Match(Setup(3, moves: 5));
        var first = match.MomentAt(0).CurrentPlayerID;
        var moment = match.MomentAt(tick);

        Assert.Equal(233, match.EndTick); // 3 + 10 turns × (20 + 3)
        Assert.Equal((phase, phaseStart, ticksLeft), (moment.Phase, moment.PhaseStartTick, moment.TicksToNextPhase));
        // Rounds open in the Thue-Morse order: first, second, second, first, second, ...
        var roundOpenedByFirst = System.Numerics.BitOperations.PopCount((uint)(turnIndex / 2)) % 2 == 0;
        // Even turn indexes open a round and odd ones close it. Turn 9 closes round 4, whose one
        // set bit gives the opening to the second player, so the first player is to move.
        Assert.Equal(roundOpenedByFirst == (turnIndex % 2 == 0), moment.CurrentPlayerID == first);
        Assert.Equal(tick >= 233, match.IsOver(tick));
    }

    /// <summary>
    /// 40 seeds are enough to see both players drawn; how evenly they are drawn is not checked.
    /// </summary>
    [Fact]
    public void The_first_player_is_drawn_by_the_seed()
    {
        var firsts = Enumerable.Range(1, 40).Select(seed => new Match(Setup((ulong)seed)).MomentAt(0).CurrentPlayerID).ToHashSet();

        Assert.Equal([Alice, Bob], firsts.Order());
    }

    /// <summary>
    /// Tick 22 is the last of Alice's turn, so her shape appears at 23. Bob's turn covers 26 to 45
    /// and his shape appears at 46.
    /// </summary>
    [Fact]
    public void A_turn_that_runs_out_places_the_last_reported_stencil_or_the_fitting_place_nearest_it()
    {
        var match = new Match(SetupWhereFirst(Alice));
        var empty = match.FrameAt(22, Alice);

        // Both players stand at the initial stencil: Alice's fits, Bob's would land on her tiles.
        var afterAlice = match.FrameAt(23, Alice);
        AssertPlacedAt(empty, afterAlice, Stencil.Initial, '0');
        Assert.Equal(1, afterAlice.GetPlayerFrame(Alice)!.finishedTurns);

        var bobsTurn = match.FrameAt(45, Alice);
        var afterBob = match.FrameAt(46, Alice);
        Assert.Equal((GamePhase.Break, Bob), (afterBob.phase, afterBob.currentPlayerID));
        // Without this check the test could pass even if Bob's stencil had fitted where it stood.
        Assert.NotEqual(Stencil.Initial, NearestFit(bobsTurn, Stencil.Initial));
        AssertPlacedAt(bobsTurn, afterBob, NearestFit(bobsTurn, Stencil.Initial), '1');
        Assert.Equal(1, afterBob.GetPlayerFrame(Bob)!.finishedTurns);
    }

    /// <summary>
    /// Seven moves each make 14 turns, and turns 2r and 2r + 1 belong to round r.
    /// </summary>
    [Fact]
    public void Both_stencils_of_a_round_share_its_shape_and_each_round_draws_a_new_one()
    {
        var match = new Match(Setup(11, moves: 7));
        var shapes = Enumerable.Range(0, 14).Select(turn => match.FrameAt(3 + (turn * 23), Alice).shape!).ToList();

        for (var round = 0; round < 7; round++)
        {
            Assert.Equal(shapes[2 * round], shapes[(2 * round) + 1]);
            // Adding 20 to a turn's start gives the first tick of its break: for round 0 that is 3
            // + 23 + 20 = 46. The next round's shape must not show yet.
            Assert.Equal(shapes[2 * round], match.FrameAt(3 + (((2 * round) + 1) * 23) + 20, Alice).shape); // and its break
        }

        Assert.Equal(shapes[0], match.FrameAt(0, Alice).shape); // the countdown shows the first shape
        // Rounds draw independently and may repeat a shape, so the test asks for more than three
        // different ones among the seven, not for seven.
        Assert.True(shapes.Distinct().Count() > 3);
    }

    /// <summary>
    /// One move per player is enough, since the countdown already shows the first shape.
    /// </summary>
    [Fact]
    public void Generated_shapes_are_connected_with_two_to_five_blocks_in_the_shape_grid_format()
    {
        var sizes = new HashSet<int>();
        for (ulong seed = 0; seed < 300; seed++)
        {
            var shape = new Match(Setup(seed, moves: 1)).FrameAt(0, Alice).shape!;
            GridFormat.AssertShape(shape);
            sizes.Add(Blocks(shape));
        }

        // The exact set proves two things: no shape falls outside two to five blocks, and each of
        // the four sizes does turn up.
        Assert.Equal([2, 3, 4, 5], sizes.Order());
    }

    /// <summary>
    /// The rows run from an empty map to full ones: 200 of one kind, or 100 + 60 + 40, leave no
    /// tile of the board bare.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(14, 12, 10)]
    [InlineData(200, 0, 0)]
    [InlineData(100, 60, 40)]
    public void The_map_resources_are_scattered_on_distinct_tiles_and_the_terrain_is_a_board_grid(int wood, int gems, int gold)
    {
        MapResource[] map = [new(ResourceType.Wood, wood), new(ResourceType.Gem, gems), new(ResourceType.Gold, gold)];
        var match = new Match(Setup(5, map: map));
        var resources = match.FrameAt(0, Alice).resources;

        GridFormat.AssertBoard(resources, "WDG ");
        // The counts also prove that the tiles are distinct, because two resources on one tile
        // would leave a count short.
        Assert.Equal((wood, gems, gold), (resources.Count(c => c == 'W'), resources.Count(c => c == 'D'), resources.Count(c => c == 'G')));
        GridFormat.AssertBoard(match.Terrain, "012");
        // A second match from an equal setup must show the same terrain, as the map is not stored
        // but drawn again from the seed.
        Assert.Equal(match.Terrain, new Match(Setup(5, map: map)).Terrain);
    }

    [Fact]
    public void Different_seeds_scatter_differently()
    {
        Assert.NotEqual(new Match(Setup(1)).FrameAt(0, Alice).resources, new Match(Setup(2)).FrameAt(0, Alice).resources);
    }

    /// <summary>
    /// Each setup breaks one rule: no moves, 201 resources for 200 tiles, a shared player id, a
    /// shared tag, a single player, an empty deck, a seven-letter unit, and a unit with a count of
    /// zero.
    /// </summary>
    public static TheoryData<MatchSetup> BadSetups() =>
    [
        Setup(1) with { Moves = 0 },
        Setup(1) with { MapResources = [new(ResourceType.Wood, 201)] },
        Setup(1) with { Players = [new MatchPlayer(Alice, '0', Deck), new MatchPlayer(Alice, '1', Deck)] },
        Setup(1) with { Players = [new MatchPlayer(Alice, '0', Deck), new MatchPlayer(Bob, '0', Deck)] },
        Setup(1) with { Players = [new MatchPlayer(Alice, '0', Deck)] },
        Setup(1) with { Players = [new MatchPlayer(Alice, '0', []), new MatchPlayer(Bob, '1', Deck)] },
        Setup(1, deck: [new DeckUnit("giant", "WWWWWWW", 1)]),
        Setup(1, deck: [new DeckUnit("nobody", "WW", 0)]),
    ];

    /// <summary>
    /// The constructor itself refuses, so no match exists to play. Assert.Throws wants exactly
    /// ArgumentException; a derived type would fail the test.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadSetups))]
    public void A_setup_the_rules_cannot_play_is_refused(MatchSetup setup)
    {
        Assert.Throws<ArgumentException>(() => new Match(setup));
    }
}
