/*
 * Turns a stored match and one seat in it into the protocol answers for that seat's player.
 * SeatFor settles who is asking, and its seat is what Created and Continued expect. Both views
 * take the terrain from the rules engine, which ToEngine builds from the stored data, so a map
 * missing from the content makes them throw.
 */
using Hollowmere.Protocol.Matches;

namespace Hollowmere.Server.Matches;

/// <summary>A match as one of its players opens it.</summary>
public static class MatchViews
{
    public static CreateGameResponse Created(StoredMatch match, MatchSeat seat)
    {
        // The opponent is seat 1 - Index, so the match must hold two seats: seat 0 gets seat 1 and
        // the reverse.
        var opponent = match.OpponentOf(seat);
        return new CreateGameResponse
        {
            gameID = match.Id,
            playerID = seat.PlayerId,
            worldID = match.WorldId,
            occupancyTag = seat.OccupancyTag.ToString(),
            terrain = match.ToEngine().Terrain,
            opponentNick = opponent.Nick,
            opponentAvatarID = opponent.AvatarId,
            moves = match.Moves,
            scPool = match.ScPool,
        };
    }

    /// <summary>
    /// Copies from Created so both answers agree, but carries neither gameID nor scPool.
    /// </summary>
    public static ContinueGameResponse Continued(StoredMatch match, MatchSeat seat)
    {
        var created = Created(match, seat);
        return new ContinueGameResponse
        {
            playerID = created.playerID,
            worldID = created.worldID,
            occupancyTag = created.occupancyTag,
            terrain = created.terrain,
            opponentNick = created.opponentNick,
            opponentAvatarID = created.opponentAvatarID,
            moves = created.moves,
        };
    }

    /// <summary>The caller's seat, 404 for an unknown match, 403 for a match of others.</summary>
    public static Outcome<MatchSeat> SeatFor(StoredMatch? match, string accountId) =>
        match is null ? Refusal.NotFound("no such match")
        : match.SeatOf(accountId) is { } seat ? seat
        : Refusal.Forbidden("the match is played by other accounts");
}
