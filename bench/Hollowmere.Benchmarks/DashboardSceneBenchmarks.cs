using BenchmarkDotNet.Attributes;
using Hollowmere.Client.App;
using Hollowmere.Client.Art;
using Hollowmere.Engine;
using Hollowmere.Engine.Hosting;

namespace Hollowmere.Benchmarks;

/// <summary>
/// One steady frame of the dashboard on the built-in account (three worlds, nine map cards with
/// their resource previews, three deck panels of cards, the balances, the condition bar):
/// updates, the re-reading of the account and draw-list collection. The allocation column must read 0.
/// </summary>
[MemoryDiagnoser]
public class DashboardSceneBenchmarks
{
    private HeadlessHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        var engine = new GameEngine(EngineServices.Headless());
        GameClient.Compose(engine, new ClientParts { Art = PlaceholderArt.Create() });
        host = new HeadlessHost(engine);
        Navigator.Of(engine).OpenDashboard(new DashboardArgs());
        host.Step(120);
    }

    [Benchmark]
    public int Frame()
    {
        host.Step();
        return host.LastFrame.Commands.Length;
    }
}
