/*
 * Holds a match's setup, placements and last reported stencils between calls; Load builds a new
 * Match from them.
 */
using Hollowmere.Simulation.Matches;

namespace Hollowmere.Simulation.Tests.Matches;

/// <summary>What the server keeps of a match, filled only from the engine's answers.</summary>
internal sealed class MatchStore(MatchSetup setup)
{
    public MatchSetup Setup { get; } = setup;

    public List<Placement> Placements { get; } = [];

    public Dictionary<string, Stencil> Stencils { get; } = [];

    public Match Load() => new(Setup, Placements, Stencils);

    public void Keep(string playerID, MatchEvaluation evaluation)
    {
        // A conflict must leave the placements and the stencil untouched, so nothing of a refused
        // call reaches the next Load.
        if (evaluation.IsConflict)
        {
            return;
        }

        Placements.AddRange(evaluation.NewPlacements);
        Stencils[playerID] = evaluation.ReportedStencil;
    }
}
