namespace Hollowmere.Simulation.Matches;

/// <summary>
/// A run of ticks (both ends inclusive) with one phase and one state of the board and players.
/// Turn and break segments carry the turn they belong to.
/// </summary>
internal sealed record Segment(MatchPhase Phase, int Start, int End, int PlayerIndex, string ShapeText, MatchSnapshot State, TurnRecord? Turn)
{
    public bool Contains(int tick) => tick >= Start && tick <= End;

    public int TicksToNextPhase(int tick) => Phase switch
    {
        MatchPhase.Turn => Turn!.Deadline - tick,
        MatchPhase.End => 0,
        _ => End + 1 - tick,
    };
}

/// <summary>Board and players at one point of the match.</summary>
internal sealed record MatchSnapshot(BoardSnapshot Board, PlayerSnapshot[] Players);
