using Hollowmere.Simulation.Matches;

namespace Hollowmere.Server.Matches;

/// <summary>
/// One side of a stored match: a person (with an account) or a bot (with a tier), as the
/// opponent sees it (nick, avatar), with its frozen deck and last reported stencil.
/// </summary>
public sealed record MatchSeat(
    int Index,
    string PlayerId,
    string? AccountId,
    int? BotTier,
    string Nick,
    string AvatarId,
    DeckSnapshot Deck,
    Stencil Stencil,
    string? FinishAnswer)
{
    /// <summary>Seat 0 covers tiles with "0", seat 1 with "1".</summary>
    public char OccupancyTag => (char)('0' + Index);

    public bool IsBot => BotTier is not null;

    public MatchPlayer ToPlayer() => new(PlayerId, OccupancyTag, Deck.ToDeckUnits(), BotTier);
}
