using System.Text;
using BenchmarkDotNet.Attributes;
using Hollowmere.Client.App;
using Hollowmere.Client.Match;
using Hollowmere.Engine.Hosting;
using Hollowmere.Protocol.Matches;
using Board = Hollowmere.Protocol.Matches.Board;

namespace Hollowmere.Benchmarks;

/// <summary>
/// One steady frame of the match scene in the middle of a match (half the board covered in both
/// colours, resources on the rest, the player's stencil over them, both sides' forge panels half
/// filled and glowing, the banners counting): updates and draw-list collection. The allocation
/// column must read 0.
/// </summary>
[MemoryDiagnoser]
public class MatchSceneBenchmarks
{
    private HeadlessHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = ClientHost.Compose();
        var engine = host.Engine;
        Navigator.Of(engine).OpenGame(new GameArgs { frameProviderType = FrameProviderType.FirstTutorial, playerID = "me", occupancyTag = "0", worldID = "greenfall", moves = 5, opponentNick = "Rook", opponentAvatarID = "05" });
        host.Step();
        engine.Scenes.Current.Get<GameMain>().UseProvider(new StillFrameProvider { Frame = MiddleOfAMatch(), Tick = 40.5f });
        host.Step(120);
    }

    [Benchmark]
    public int Frame()
    {
        host.Step();
        return host.LastFrame.Commands.Length;
    }

    private static List<UnitForge> Forges() =>
    [
        new(3, "archer", [new ResourceCost("W", 1, 2), new ResourceCost("D", 0, 2)], 2),
        new(1, "knight", [new ResourceCost("G", 2, 3), new ResourceCost("W", 0, 2), new ResourceCost("D", 0, 1)], 1),
    ];

    private static GameFrame MiddleOfAMatch()
    {
        var resources = new StringBuilder();
        var occupancy = new StringBuilder();
        for (var row = 0; row < Board.rows; row++)
        {
            for (var col = 0; col < Board.cols; col++)
            {
                var covered = col < Board.cols / 2;
                occupancy.Append(covered ? (row % 2 == 0 ? '0' : '1') : ' ');
                resources.Append(covered || (row + col) % 3 != 0 ? ' ' : "WDG"[(row + col) % 3 == 0 ? col % 3 : 0]);
            }

            if (row < Board.rows - 1)
            {
                resources.Append('\n');
                occupancy.Append('\n');
            }
        }

        return new GameFrame(
            40, "me", GamePhase.Turn, 35, 12, resources.ToString(), occupancy.ToString(), "     \n   # \n ### \n     \n     ",
            [new PlayerFrame("me", 2, ["archer"], Forges()), new PlayerFrame("them", 2, ["peasant"], Forges())],
            new OpponentInput(2, 7, 0));
    }
}
