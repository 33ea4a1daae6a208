using Hollowmere.Protocol.Matches;

namespace Hollowmere.Simulation.Matches;

/// <summary>Everything fixed when a match is created. <paramref name="Moves"/> is the turns each player gets.</summary>
public sealed record MatchSetup(ulong Seed, IReadOnlyList<MapResource> MapResources, IReadOnlyList<MatchPlayer> Players, int Moves)
{
    /// <summary>The rules the match is played by; a new match takes the newest.</summary>
    public RuleSet Rules { get; init; } = RuleBook.Shipped.Current;

    /// <summary>Throws <see cref="ArgumentException"/> for a setup the rules cannot play.</summary>
    public void Validate()
    {
        if (Players is not { Count: 2 } || Players[0].PlayerID == Players[1].PlayerID || Players[0].OccupancyTag == Players[1].OccupancyTag)
        {
            throw new ArgumentException("A match needs two players with different ids and occupancy tags.");
        }

        if (Moves < 1)
        {
            throw new ArgumentException("Each player needs at least one move.");
        }

        if (MapResources.Any(r => r.Amount < 0) || MapResources.Sum(r => r.Amount) > Board.rows * Board.cols)
        {
            throw new ArgumentException("The map's resources must fit on the board.");
        }

        if (Players.Any(p => p.Deck.Count == 0))
        {
            throw new ArgumentException("Every deck needs a unit.");
        }

        foreach (var unit in Players.SelectMany(p => p.Deck))
        {
            if (unit.ForgeCost.Length is < 1 or > MatchRules.MaxForgeCost || unit.UnitsToBuild < 1)
            {
                throw new ArgumentException($"Unit {unit.UnitID} needs 1 to {MatchRules.MaxForgeCost} resources and builds at least one unit.");
            }
        }
    }
}
