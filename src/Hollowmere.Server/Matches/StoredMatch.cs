using Hollowmere.Protocol.Matches;
using Hollowmere.Simulation.Matches;

namespace Hollowmere.Server.Matches;

/// <summary>
/// Everything stored about a match. The board game itself is not stored: it is replayed from
/// the seed, the placements and the reported stencils at the tick the clock gives.
/// </summary>
public sealed record StoredMatch(
    string Id,
    ulong Seed,
    string WorldId,
    int Tier,
    int Bet,
    int ScPool,
    int Moves,
    DateTimeOffset StartedAt,
    IReadOnlyList<MatchSeat> Seats,
    IReadOnlyList<Placement> Placements,
    StoredBattle? Battle)
{
    public MatchSeat? SeatOf(string accountId) => Seats.FirstOrDefault(seat => seat.AccountId == accountId);

    public MatchSeat OpponentOf(MatchSeat seat) => Seats[1 - seat.Index];

    public TimeSpan SinceStart(DateTimeOffset now) => now - StartedAt;

    public MatchSetup ToSetup()
    {
        var map = MatchTerms.Find(WorldId, Tier)?.Map ?? throw new InvalidOperationException("A stored match names a map missing from the content.");
        return new MatchSetup(
            Seed,
            [.. map.Resources.Select(stock => new MapResource((ResourceType)stock.Letter[0], stock.Amount))],
            [.. Seats.Select(seat => seat.ToPlayer())],
            Moves);
    }

    /// <summary>The rules engine over what is stored; build one per request.</summary>
    public Match ToEngine() =>
        new(ToSetup(), Placements, Seats.Where(seat => !seat.IsBot).ToDictionary(seat => seat.PlayerId, seat => seat.Stencil));
}

/// <summary>The battle of a match as simulated once, seat 0 on the left, and its result from seat 0's side.</summary>
public sealed record StoredBattle(string BattleJson, string Result);
