using Hollowmere.Protocol.Matches;
using Hollowmere.Protocol.Requests;

namespace Hollowmere.Simulation.Matches;

/// <summary>
/// The rules of one match as a function of what is stored (the setup, the placements and each
/// player's last reported stencil) and a tick counted from the match's start. The replay is
/// computed once per instance and again after each change.
/// </summary>
public sealed class Match
{
    private readonly List<Placement> placements;
    private readonly Stencil[] stencils;
    private readonly RoundShape[] shapes;
    private readonly BotPlanMemo? botPlans;
    private MatchReplay? replay;

    // botPlans: plans kept from an earlier engine of the same match, so its bot turns are not planned again.
    public Match(MatchSetup setup, IEnumerable<Placement>? placements = null, IReadOnlyDictionary<string, Stencil>? reportedStencils = null, BotPlanMemo? botPlans = null)
    {
        setup.Validate();
        Setup = setup;
        this.botPlans = botPlans;
        this.placements = [.. placements ?? []];
        stencils = [.. setup.Players.Select(p => reportedStencils?.GetValueOrDefault(p.PlayerID, Stencil.Initial) ?? Stencil.Initial)];
        shapes = [.. Enumerable.Range(0, setup.Moves).Select(round => new RoundShape(ShapeGenerator.ForRound(setup.Seed, round)))];
        Terrain = TerrainGenerator.Generate(setup.Seed);
    }

    // The same match with more placements or another stencil: what is fixed is shared, not made again.
    private Match(Match before, IReadOnlyList<Placement> added, int playerIndex, Stencil stencil)
    {
        Setup = before.Setup;
        placements = [.. before.placements, .. added];
        stencils = [.. before.stencils];
        stencils[playerIndex] = stencil;
        shapes = before.shapes;
        Terrain = before.Terrain;
        botPlans = before.botPlans;
    }

    public MatchSetup Setup { get; }

    /// <summary>Every placement of the match, stored and new, in the order they were made.</summary>
    public IReadOnlyList<Placement> Placements => placements;

    /// <summary>The terrain grid, for looks only.</summary>
    public string Terrain { get; }

    /// <summary>The first tick of "end", assuming every open turn runs out; final once <see cref="IsOver"/>.</summary>
    public int EndTick => Replay.Last.Start;

    internal MatchReplay Replay => replay ??= MatchReplay.Play(Setup, shapes, placements, i => stencils[i], botPlans);

    /// <summary>The tick that is running after this much time since the match's start.</summary>
    public static int TickAt(TimeSpan sinceStart) => (int)Math.Floor(sinceStart.TotalSeconds);

    public bool IsOver(int tick) => tick >= EndTick;

    public Stencil ReportedStencil(string playerID) => stencils[IndexOf(playerID)];

    public MatchMoment MomentAt(int tick)
    {
        var segment = Replay.SegmentAt(tick);
        var current = Setup.Players[segment.PlayerIndex].PlayerID;
        return new MatchMoment(
            tick,
            MatchPhaseText.Of(segment.Phase),
            current,
            segment.State.Players[segment.PlayerIndex].FinishedTurns,
            segment.Start,
            segment.TicksToNextPhase(tick));
    }

    /// <summary>The frame of a tick as <paramref name="viewerPlayerID"/> sees it (its opponent's stencil).</summary>
    public GameFrame FrameAt(int tick, string viewerPlayerID)
    {
        var opponent = 1 - IndexOf(viewerPlayerID);
        return FrameBuilder.Build(Setup, Replay.SegmentAt(tick), tick, OpponentStencilAt(opponent, tick));
    }

    /// <summary>
    /// The last tick a poll answers: one past the last stable tick, as the open turn (or the one
    /// about to open) would go on without a move; the end needs nothing past it. A client plays
    /// its frames one a second and asks again once its clock passes the last, so without that
    /// tick it would ask again at once, all through the tick; a move made within it is seen at
    /// the next poll, a second later.
    /// </summary>
    public int LookAheadTick(int now)
    {
        var stable = LastStableTick(now);
        return Replay.SegmentAt(stable).Phase == MatchPhase.End ? stable : stable + 1;
    }

    /// <summary>
    /// The last tick whose frame no input can change any more: the current tick in a person's
    /// open turn; otherwise the end of the run of countdown, breaks and decided turns ahead.
    /// </summary>
    public int LastStableTick(int now)
    {
        var segment = Replay.SegmentAt(now);
        if (IsOpen(segment) || segment.Phase == MatchPhase.End)
        {
            return now;
        }

        var last = segment.End;
        for (var next = Replay.Next(segment); next is not null; next = Replay.Next(next))
        {
            if (next.Phase == MatchPhase.End)
            {
                return next.Start;
            }

            if (IsOpen(next))
            {
                break;
            }

            last = next.End;
        }

        return last;
    }

    /// <summary>
    /// The ticks a poll answers: from the tick before the current one up to the last stable tick,
    /// at most <see cref="MatchRules.MaxFramesPerPoll"/>; once "end" has been shown, that single frame.
    /// </summary>
    public PollWindow PollWindowAt(TimeSpan sinceStart)
    {
        var now = Math.Max(0, TickAt(sinceStart));
        var first = Math.Max(0, now - 1);
        var last = Math.Min(LookAheadTick(now), first + MatchRules.MaxFramesPerPoll - 1);
        if (Replay.SegmentAt(first).Phase == MatchPhase.End)
        {
            // The client asks for the battle when an answer is a single end frame.
            first = last = now;
        }

        return new PollWindow(first, last, (int)Math.Max(0, (sinceStart - TimeSpan.FromSeconds(first)).TotalMilliseconds), IsOver(last));
    }

    /// <summary>The answer to a poll: the frames of <see cref="PollWindowAt"/>.</summary>
    public EvaluateGameResponse Poll(string viewerPlayerID, TimeSpan sinceStart)
    {
        var window = PollWindowAt(sinceStart);
        var frames = new GameFrame[window.Count];
        for (var i = 0; i < frames.Length; i++)
        {
            frames[i] = FrameAt(window.First + i, viewerPlayerID);
        }

        return new EvaluateGameResponse
        {
            evaluatedFrames = frames.Length,
            frames = frames,
            isLast = string.Equals(frames[^1].phase, GamePhase.End, StringComparison.Ordinal),
            elapsedMsSinceFirstFrame = window.ElapsedMs,
        };
    }

    /// <summary>
    /// Whether an evaluate call without a placement would change what is stored: a stencil other
    /// than the stored one, or a turn of this player that ran out before <paramref name="tick"/>.
    /// When it would not, <see cref="Poll"/> alone answers it.
    /// </summary>
    public bool NeedsStoring(string playerID, Stencil reported, int tick)
    {
        var index = IndexOf(playerID);
        if (Setup.Players[index].IsBot)
        {
            return false;
        }

        if (stencils[index] != reported)
        {
            return true;
        }

        foreach (var turn in Replay.Turns)
        {
            if (turn.PlayerIndex == index && turn.Ending == TurnEnding.TimedOut && turn.End < tick)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Places the player's stencil in its turn at <paramref name="tick"/>. A stencil that does not fit
    /// is accepted and placed at the fitting place nearest it (a pass only where nothing fits). The
    /// returned placement, when there is one, must be stored.
    /// </summary>
    public (AcceptOutcome Outcome, Placement? Placement) TryAccept(string playerID, int turnID, Stencil stencil, int tick)
    {
        var outcome = CheckAccept(playerID, turnID, tick);
        if (outcome != AcceptOutcome.Accepted)
        {
            return (outcome, null);
        }

        var placement = new Placement(playerID, turnID, stencil, tick);
        placements.Add(placement);
        replay = null;
        return (outcome, placement);
    }

    /// <summary>
    /// Records where the player's stencil stands. Turns of this player that ran out before
    /// <paramref name="tick"/> were played with the previous stencil; they are returned as placements
    /// to store first, so that a later report cannot change them.
    /// </summary>
    public IReadOnlyList<Placement> ReportStencil(string playerID, Stencil stencil, int tick)
    {
        var index = IndexOf(playerID);
        if (Setup.Players[index].IsBot)
        {
            return [];
        }

        var settled = Settled(index, tick);
        placements.AddRange(settled);
        stencils[index] = stencil;
        replay = null;
        return settled;
    }

    /// <summary>
    /// One evaluate call: checks a placement, records the reported stencil, places, and builds the
    /// answer. A conflict changes nothing.
    /// </summary>
    public MatchEvaluation Evaluate(string playerID, EvaluateGameInput input, TimeSpan sinceStart)
    {
        var tick = Math.Max(0, TickAt(sinceStart));
        var stencil = new Stencil(input.row, input.col, input.rotation);
        AcceptOutcome? outcome = input.accepted ? CheckAccept(playerID, input.turnID, tick) : null;
        if (outcome == AcceptOutcome.Conflict)
        {
            return new MatchEvaluation(outcome, [], ReportedStencil(playerID), null);
        }

        var stored = new List<Placement>(ReportStencil(playerID, stencil, tick));
        if (outcome == AcceptOutcome.Accepted)
        {
            stored.Add(TryAccept(playerID, input.turnID, stencil, tick).Placement!);
        }

        return new MatchEvaluation(outcome, stored, stencil, Poll(playerID, sinceStart));
    }

    /// <summary>
    /// The same call as <see cref="Evaluate"/> without changing this engine, so that an engine
    /// shared between requests can work it out: besides the evaluation, the engine over the stored
    /// data once its new placements and stencil are stored (this one when nothing is to be stored;
    /// null on a conflict), its replay played for the answer.
    /// </summary>
    public (MatchEvaluation Evaluation, Match? Next) EvaluateAhead(string playerID, EvaluateGameInput input, TimeSpan sinceStart)
    {
        var tick = Math.Max(0, TickAt(sinceStart));
        var index = IndexOf(playerID);
        var stencil = new Stencil(input.row, input.col, input.rotation);
        AcceptOutcome? outcome = input.accepted ? CheckAccept(playerID, input.turnID, tick) : null;
        if (outcome == AcceptOutcome.Conflict)
        {
            return (new MatchEvaluation(outcome, [], ReportedStencil(playerID), null), null);
        }

        if (Setup.Players[index].IsBot)
        {
            return (new MatchEvaluation(outcome, [], stencils[index], Poll(playerID, sinceStart)), this);
        }

        // Settling timed-out turns and storing the stencil leave the turn at this tick as it was, so the check above still holds.
        var stored = new List<Placement>(Settled(index, tick));
        if (outcome == AcceptOutcome.Accepted)
        {
            stored.Add(new Placement(playerID, input.turnID, stencil, tick));
        }

        if (stored.Count == 0 && stencils[index] == stencil)
        {
            return (new MatchEvaluation(outcome, stored, stencil, Poll(playerID, sinceStart)), this);
        }

        var next = new Match(this, stored, index, stencil);
        return (new MatchEvaluation(outcome, stored, stencil, next.Poll(playerID, sinceStart)), next);
    }

    /// <summary>The units a player built in the whole match, for the battle.</summary>
    public IReadOnlyList<string> FinalUnits(string playerID) => [.. Replay.Last.State.Players[IndexOf(playerID)].Units];

    /// <summary>The player's turns that ran out before <paramref name="tick"/>, as the placements that pin them.</summary>
    private List<Placement> Settled(int index, int tick)
    {
        var settled = new List<Placement>();
        foreach (var turn in Replay.Turns)
        {
            if (turn.PlayerIndex == index && turn.Ending == TurnEnding.TimedOut && turn.End < tick)
            {
                settled.Add(new Placement(Setup.Players[index].PlayerID, turn.TurnID, turn.Stencil, turn.End));
            }
        }

        return settled;
    }

    private static bool IsOpen(Segment segment) => segment.Phase == MatchPhase.Turn && segment.Turn!.Ending == TurnEnding.TimedOut;

    private AcceptOutcome CheckAccept(string playerID, int turnID, int tick)
    {
        var index = IndexOf(playerID);
        var segment = Replay.SegmentAt(Math.Max(0, tick));
        if (segment.Phase != MatchPhase.Turn || segment.PlayerIndex != index || segment.Turn!.TurnID != turnID || Setup.Players[index].IsBot)
        {
            return AcceptOutcome.Conflict;
        }

        // The turn's frame at this tick still shows it open, so a second send within the tick is the same move.
        return segment.Turn.Ending == TurnEnding.Placed ? AcceptOutcome.AlreadyPlaced : AcceptOutcome.Accepted;
    }

    private Stencil OpponentStencilAt(int opponent, int tick)
    {
        if (!Setup.Players[opponent].IsBot)
        {
            return stencils[opponent];
        }

        // A bot shows its glide in its own turns and rests where it placed until its next one.
        var shown = Stencil.Initial;
        foreach (var turn in Replay.Turns)
        {
            if (turn.Start > tick)
            {
                break;
            }

            if (turn.PlayerIndex == opponent)
            {
                shown = turn.Bot!.PositionAt(turn.Start, tick);
            }
        }

        return shown;
    }

    private int IndexOf(string playerID)
    {
        for (var i = 0; i < Setup.Players.Count; i++)
        {
            if (string.Equals(Setup.Players[i].PlayerID, playerID, StringComparison.Ordinal))
            {
                return i;
            }
        }

        throw new ArgumentException($"Player {playerID} does not play in this match.", nameof(playerID));
    }
}
