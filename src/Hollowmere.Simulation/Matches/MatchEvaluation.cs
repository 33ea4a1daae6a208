using Hollowmere.Protocol.Matches;

namespace Hollowmere.Simulation.Matches;

/// <summary>
/// The result of one evaluate call. On a conflict nothing is stored and <see cref="Response"/> is
/// null; otherwise store <see cref="NewPlacements"/> and <see cref="ReportedStencil"/>, then answer.
/// </summary>
public sealed record MatchEvaluation(AcceptOutcome? Outcome, IReadOnlyList<Placement> NewPlacements, Stencil ReportedStencil, EvaluateGameResponse? Response)
{
    public bool IsConflict => Outcome == AcceptOutcome.Conflict;
}
