namespace Hollowmere.Simulation.Matches;

/// <summary>One side of a match. <paramref name="BotTier"/> is set (1 to 3) for a bot and null for a person.</summary>
public sealed record MatchPlayer(string PlayerID, char OccupancyTag, IReadOnlyList<DeckUnit> Deck, int? BotTier = null)
{
    public bool IsBot => BotTier is not null;
}
