using BenchmarkDotNet.Attributes;
using Hollowmere.Protocol.Matches;
using Hollowmere.Simulation.Matches;

namespace Hollowmere.Benchmarks;

/// <summary>
/// What a server does on a poll of a finished tier-3 match (7 moves each, 14 turns): load the
/// stored data into a new engine and compute the frame of the last tick from scratch, against a
/// person and against a bot, which also plans its 7 moves; then the same with the bot's plans
/// kept from before (a match loaded again after a write), and the frame from a kept engine.
/// </summary>
[MemoryDiagnoser]
public class MatchReplayBenchmarks
{
    private static readonly DeckUnit[] Deck = [new("peasant", "WW", 2), new("archer", "DG", 2), new("knight", "WGGD", 1), new("magic", "DDGGW", 1)];
    private static readonly MapResource[] Map = [new(ResourceType.Wood, 18), new(ResourceType.Gem, 18), new(ResourceType.Gold, 16)];

    private MatchSetup setup = null!;
    private Placement[] placements = null!;
    private Dictionary<string, Stencil> stencils = null!;
    private int lastTick;
    private BotPlanMemo plans = null!;
    private Match kept = null!;

    [Params(false, true)]
    public bool AgainstBot { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        setup = new MatchSetup(2021, Map, [new MatchPlayer("alice", '0', Deck), new MatchPlayer("bob", '1', Deck, AgainstBot ? 3 : null)], 7);
        var match = new Match(setup);

        // Each person places in the sixth tick of its turn on the first free position found.
        for (var tick = 0; !match.IsOver(tick); tick++)
        {
            var moment = match.MomentAt(tick);
            if (moment.Phase == GamePhase.Turn && tick == moment.PhaseStartTick + 5 && !setup.Players.Single(p => p.PlayerID == moment.CurrentPlayerID).IsBot)
            {
                match.TryAccept(moment.CurrentPlayerID, moment.CurrentTurnID, FirstFit(match.FrameAt(tick, "alice")), tick);
            }
        }

        placements = [.. match.Placements];
        stencils = new Dictionary<string, Stencil> { ["alice"] = new(3, 3, 1) };
        lastTick = match.EndTick;
        plans = new BotPlanMemo();
        kept = new Match(setup, placements, stencils, plans);
        _ = kept.EndTick;
    }

    [Benchmark(Baseline = true)]
    public GameFrame LastFrameFromScratch() => new Match(setup, placements, stencils).FrameAt(lastTick, "alice");

    [Benchmark]
    public GameFrame LastFrameWithKeptBotPlans() => new Match(setup, placements, stencils, plans).FrameAt(lastTick, "alice");

    [Benchmark]
    public GameFrame LastFrameFromKeptEngine() => kept.FrameAt(lastTick, "alice");

    private static Stencil FirstFit(GameFrame frame)
    {
        var shape = new Shape(frame.shape!);
        for (var row = -4; row < Board.rows; row++)
        {
            for (var col = -4; col < Board.cols; col++)
            {
                if (Board.Fits(frame.occupancy!, shape, row, col, rotation: 0))
                {
                    return new Stencil(row, col, 0);
                }
            }
        }

        return Stencil.Initial;
    }
}
