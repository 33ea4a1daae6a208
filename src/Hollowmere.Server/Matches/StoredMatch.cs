using Hollowmere.Protocol.Matches;
using Hollowmere.Simulation.Matches;

namespace Hollowmere.Server.Matches;

/// <summary>
/// Everything stored about a match. The board game itself is not stored: it is replayed from
/// the seed, the placements and the reported stencils at the tick the clock gives, by the rules
/// the match was created with.
/// </summary>
public sealed record StoredMatch(
    string Id,
    ulong Seed,
    string WorldId,
    int Tier,
    int Bet,
    int ScPool,
    int Moves,
    RuleSet Rules,
    DateTimeOffset StartedAt,
    IReadOnlyList<MatchSeat> Seats,
    IReadOnlyList<Placement> Placements,
    StoredBattle? Battle)
{
    /// <summary>Raised by every write of the match's rows; equal versions mean equal stored data.</summary>
    public long Version { get; init; }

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
            Moves)
        {
            Rules = Rules,
        };
    }

    /// <summary>The rules engine over what is stored; <paramref name="botPlans"/> are the bot plans kept for this match, if any.</summary>
    public Match ToEngine(BotPlanMemo? botPlans = null) =>
        new(ToSetup(), Placements, Seats.Where(seat => !seat.IsBot).ToDictionary(seat => seat.PlayerId, seat => seat.Stencil), botPlans);
}

/// <summary>The battle of a match as simulated once, seat 0 on the left, and its result from seat 0's side.</summary>
public sealed record StoredBattle(string BattleJson, string Result);
