/*
 * Rebuilds a whole match from its setup, round shapes and stored placements. Play walks the turns
 * in order, because a turn's start tick, board and forges depend on the stencils before it, and
 * records each phase as a segment with the state of that moment. BotTurn and HumanTurn settle
 * where a stencil goes and when its turn ends; Play then applies it to the board and workshops.
 * The finished segments follow one another from tick 0, so SegmentAt and Next can look up ticks
 * without replaying.
 */
namespace Hollowmere.Simulation.Matches;

/// <summary>
/// Plays a match from its stored data into segments of ticks: countdown, then for each turn a
/// turn and a break, then the end. A human turn with no stored placement times out.
/// </summary>
internal sealed class MatchReplay
{
    /// <summary>
    /// In play order, each starting one tick after the previous one ends; the binary search in
    /// SegmentAt relies on this.
    /// </summary>
    private readonly Segment[] segments;

    private MatchReplay(Segment[] segments, TurnRecord[] turns)
    {
        this.segments = segments;
        Turns = turns;
    }

    public IReadOnlyList<TurnRecord> Turns { get; }

    public Segment Last => segments[^1];

    /// <summary>
    /// Needs one shape per round, so at least setup.Moves of them. reportedStencil takes just the
    /// player index, so all of a player's turns without a stored placement work from the same
    /// report.
    /// </summary>
    public static MatchReplay Play(MatchSetup setup, IReadOnlyList<RoundShape> shapes, IReadOnlyList<Placement> placements, Func<int, Stencil> reportedStencil, BotPlanMemo? botPlans = null)
    {
        var board = new BoardState(ResourceScatter.Scatter(setup.Seed, setup.MapResources));
        var workshops = setup.Players.Select(p => new Workshop(p.Deck)).ToArray();
        var finishedTurns = new int[workshops.Length];
        var first = MatchRandom.For(setup.Seed, RandomPurpose.FirstPlayer).Next(workshops.Length);
        var segments = new List<Segment>();
        var turns = new TurnRecord[setup.Moves * workshops.Length];
        var history = new Stencil[turns.Length];

        var state = Snapshot(board, workshops, finishedTurns);
        segments.Add(new Segment(MatchPhase.Countdown, 0, MatchRules.CountdownTicks - 1, first, shapes[0].Text, state, null));
        var start = MatchRules.CountdownTicks;
        for (var index = 0; index < turns.Length; index++)
        {
            var playerIndex = setup.Rules.PlayerOfTurn(first, index, workshops.Length, setup.Moves);
            var player = setup.Players[playerIndex];
            // The turns of a round share its shape: with two players, turns 0 and 1 use shape 0,
            // turns 2 and 3 use shape 1.
            var shape = shapes[index / workshops.Length];
            // Ids count per player, not across the match: a player's first turn is 0, the next 1.
            var turnID = finishedTurns[playerIndex];
            var turn = player.BotTier is { } tier
                ? BotTurn(index, playerIndex, turnID, start, PlanBot(botPlans, history.AsSpan(0, index), () => BotPlanner.Plan(setup.Seed, index, tier, board, shape, workshops[playerIndex])))
                : HumanTurn(index, playerIndex, turnID, start, Find(placements, player.PlayerID, turnID), reportedStencil(playerIndex), board, shape);
            turns[index] = turn;
            history[index] = turn.Stencil;
            // Still the state from before this turn; what the placement changes shows from the
            // break segment on.
            segments.Add(new Segment(MatchPhase.Turn, turn.Start, turn.End, playerIndex, shape.Text, state, turn));

            // False when no place fitted: the turn still uses up its ticks and counts as finished,
            // but board and forges stay as they were.
            if (board.Fits(shape, turn.Stencil))
            {
                board.Cover(shape, turn.Stencil, player.OccupancyTag, workshops[playerIndex].Receive);
                // Runs after the whole stencil is collected, so a letter of this placement cannot
                // go to a forge that the same placement brought in.
                workshops[playerIndex].CompleteFullForges();
            }

            finishedTurns[playerIndex]++;
            state = Snapshot(board, workshops, finishedTurns);
            segments.Add(new Segment(MatchPhase.Break, turn.End + 1, turn.End + MatchRules.BreakTicks, playerIndex, shape.Text, state, turn));
            // A first turn that runs out covers ticks 3 to 22 and its break 23 to 25, so the next
            // turn starts at 26.
            start = turn.End + MatchRules.BreakTicks + 1;
        }

        // Has no real end, so a tick after the last break always finds a segment.
        segments.Add(new Segment(MatchPhase.End, start, int.MaxValue, segments[^1].PlayerIndex, segments[^1].ShapeText, state, null));
        return new MatchReplay([.. segments], turns);
    }

    public Segment SegmentAt(int tick)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(tick);
        int low = 0, high = segments.Length - 1;
        while (low < high)
        {
            // Rounds up so that low = middle makes progress: with low 0 and high 1, rounding down
            // would pick 0 again and could loop forever.
            var middle = (low + high + 1) / 2;
            if (segments[middle].Start <= tick)
            {
                low = middle;
            }
            else
            {
                high = middle - 1;
            }
        }

        return segments[low];
    }

    /// <summary>The segment after the given one, or null after the end.</summary>
    public Segment? Next(Segment segment) => segment.Phase == MatchPhase.End ? null : SegmentAt(segment.End + 1);

    // The board and forges before a turn follow from the setup and the stencils played so far.
    private static BotPlan PlanBot(BotPlanMemo? memo, ReadOnlySpan<Stencil> history, Func<BotPlan> plan) =>
        memo is null ? plan() : memo.GetOrPlan(history.Length, history, plan);

    private static TurnRecord BotTurn(int index, int playerIndex, int turnID, int start, BotPlan plan) =>
        new(index, playerIndex, turnID, start, plan.PlaceTick(start), plan.Target, TurnEnding.Bot, plan);

    // A person's stencil that does not fit (a turn run out on covered tiles, say) goes to the
    // fitting place nearest it; only where nothing fits is the turn a pass.
    private static TurnRecord HumanTurn(int index, int playerIndex, int turnID, int start, Placement? placement, Stencil reported, BoardState board, RoundShape shape)
    {
        if (placement is null)
        {
            return new TurnRecord(index, playerIndex, turnID, start, start + MatchRules.TurnTicks - 1, board.NearestFit(shape, reported) ?? reported, TurnEnding.TimedOut, null);
        }

        // The tick becomes the turn's inclusive end, so a turn starting at 3 takes 3 to 22; any
        // other tick would break the order of the segments.
        if (placement.Tick < start || placement.Tick >= start + MatchRules.TurnTicks)
        {
            throw new InvalidDataException($"The placement of {placement.PlayerID} for turn {turnID} at tick {placement.Tick} lies outside its turn ({start} to {start + MatchRules.TurnTicks - 1}).");
        }

        return new TurnRecord(index, playerIndex, turnID, start, placement.Tick, board.NearestFit(shape, placement.Stencil) ?? placement.Stencil, TurnEnding.Placed, null);
    }

    /// <summary>
    /// Turn ids repeat between players, so both keys must match. The first match in the list wins,
    /// and null makes the turn time out.
    /// </summary>
    private static Placement? Find(IReadOnlyList<Placement> placements, string playerID, int turnID)
    {
        foreach (var placement in placements)
        {
            if (placement.TurnID == turnID && string.Equals(placement.PlayerID, playerID, StringComparison.Ordinal))
            {
                return placement;
            }
        }

        return null;
    }

    /// <summary>
    /// Workshops change in place during the replay, so a segment needs its own picture of them.
    /// </summary>
    private static MatchSnapshot Snapshot(BoardState board, Workshop[] workshops, int[] finishedTurns)
    {
        var players = new PlayerSnapshot[workshops.Length];
        for (var i = 0; i < players.Length; i++)
        {
            players[i] = workshops[i].Snapshot(finishedTurns[i]);
        }

        return new MatchSnapshot(board.Snapshot(), players);
    }
}
