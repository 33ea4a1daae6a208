using Hollowmere.HeadlessPlayer;
using Hollowmere.Protocol.Matches;
using Hollowmere.Server.Content;
using Hollowmere.Server.Matches;
using Hollowmere.Simulation;
using Hollowmere.Simulation.Battles;
using Hollowmere.Simulation.Matches;

namespace Hollowmere.Benchmarks.Balance;

/// <summary>How a person picks a placement in the balance runs.</summary>
public enum Placing
{
    /// <summary>The headless player's choice: the most needed resources under the stencil.</summary>
    Greedy,

    /// <summary>Any position where the stencil fits, uniformly.</summary>
    RandomLegal,
}

/// <summary>One seat of a balance match: a person with a deck and a way of placing, or the server's bot of a tier.</summary>
public sealed record BalanceSide(DeckSnapshot Deck, Placing Placing, int? BotTier = null)
{
    public static BalanceSide Bot(DeckSnapshot deck, int tier) => new(deck, Placing.Greedy, tier);
}

/// <summary>What a match ended with, from seat 0's side, with the units seat 0 built.</summary>
public sealed record BalanceResult(string Result, bool SeatZeroFirst, int LettersSpent0, int LettersSpent1, IReadOnlyList<string> Units0)
{
    /// <summary>Neither seat built a unit: the battle is a draw before it starts.</summary>
    public bool BothEmpty => LettersSpent0 == 0 && LettersSpent1 == 0;
}

/// <summary>
/// Plays one match in process with the server's own pieces: the stored match as matchmaking
/// makes it, the rules engine with its bot, and the battle as finish simulates it.
/// </summary>
public static class BalanceMatch
{
    private static readonly DateTimeOffset Start = new(2026, 1, 1, 0, 0, 0, TimeSpan.Zero);

    // rules: the newest when null.
    public static BalanceResult Play(WorldDefinition world, int tier, ulong seed, BalanceSide seat0, BalanceSide seat1, RuleSet? rules = null)
    {
        var map = world.Maps.First(m => m.Tier == tier);
        var match = NewMatches.Create(world, map, rules ?? RuleBook.Shipped.Current, Start, Contestant(seat0, 0), Contestant(seat1, 1), seed);
        var engine = match.ToEngine();
        var sides = new[] { seat0, seat1 };
        var first = engine.MomentAt(0).CurrentPlayerID == match.Seats[0].PlayerId;
        var greedy = new GreedyPlacement();
        for (var tick = 0; ; tick++)
        {
            var moment = engine.MomentAt(tick);
            if (moment.Phase == GamePhase.End)
            {
                break;
            }

            if (moment.Phase != GamePhase.Turn)
            {
                continue;
            }

            var seat = match.Seats.First(s => s.PlayerId == moment.CurrentPlayerID);
            if (seat.IsBot)
            {
                continue;
            }

            var frame = engine.FrameAt(tick, seat.PlayerId);
            var choice = sides[seat.Index].Placing == Placing.Greedy
                ? greedy.Choose(frame, frame.GetPlayerFrame(seat.PlayerId)!)
                : RandomLegal(frame, seed, moment.CurrentTurnID * 2 + seat.Index);
            engine.TryAccept(seat.PlayerId, moment.CurrentTurnID, new Stencil(choice.Row, choice.Col, choice.Rotation), tick);
        }

        var battle = MatchBattles.Simulate(match, engine);
        return new BalanceResult(battle.Result, first, Letters(engine, match.Seats[0]), Letters(engine, match.Seats[1]), engine.FinalUnits(match.Seats[0].PlayerId));
    }

    // The letters the seat's built units took from the board.
    private static int Letters(Match engine, MatchSeat seat) =>
        (int)Math.Round(engine.FinalUnits(seat.PlayerId).Select(GameContent.FindUnit).Sum(unit => (double)unit!.Forge.Count / unit.UnitsPerForge));

    private static Contestant Contestant(BalanceSide side, int index) =>
        new(side.BotTier is null ? "account-" + index : null, side.BotTier, "seat" + index, "01", side.Deck);

    private static StencilChoice RandomLegal(GameFrame frame, ulong seed, int turn)
    {
        if (frame is not { shape: { } grid, occupancy: { } occupancy })
        {
            return StencilChoice.Start;
        }

        var shape = new Shape(grid);
        var fits = new List<StencilChoice>();
        for (var rotation = 0; rotation < 4; rotation++)
        {
            for (var row = -Shape.Size + 1; row < Board.rows; row++)
            {
                for (var col = -Shape.Size + 1; col < Board.cols; col++)
                {
                    if (Board.Fits(occupancy, shape, row, col, rotation))
                    {
                        fits.Add(new StencilChoice(row, col, rotation));
                    }
                }
            }
        }

        var random = new SimulationRandom(seed ^ ((ulong)(turn + 1) * 0x9E3779B97F4A7C15UL));
        return fits.Count == 0 ? StencilChoice.Start : fits[random.Next(fits.Count)];
    }
}

/// <summary>Wins, draws and losses of one side.</summary>
public sealed class Tally
{
    public int Wins { get; private set; }

    public int Draws { get; private set; }

    public int Losses { get; private set; }

    public int Total => Wins + Draws + Losses;

    public double WinRate => Total == 0 ? 0 : (double)Wins / Total;

    public double DrawRate => Total == 0 ? 0 : (double)Draws / Total;

    /// <summary>Wins among the matches that were not drawn.</summary>
    public double DecidedWinRate => Wins + Losses == 0 ? 0.5 : (double)Wins / (Wins + Losses);

    /// <summary>Wins with draws as half, for battles between units.</summary>
    public double Score => Total == 0 ? 0 : (Wins + (Draws / 2.0)) / Total;

    /// <summary>Coins won per match, in bets: the pool on a win, the bet back on a draw, less the bet paid.</summary>
    public double CoinsPerBet => Total == 0 ? 0 : ((Wins * MatchTerms.PoolPercent * 2 / 100.0) + Draws - Total) / Total;

    public void Add(string result)
    {
        switch (result)
        {
            case BattleResults.Win:
                Wins++;
                break;
            case BattleResults.Draw:
                Draws++;
                break;
            default:
                Losses++;
                break;
        }
    }

    public void Add(Tally other)
    {
        Wins += other.Wins;
        Draws += other.Draws;
        Losses += other.Losses;
    }
}
