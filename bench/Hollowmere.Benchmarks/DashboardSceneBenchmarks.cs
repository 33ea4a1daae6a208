using BenchmarkDotNet.Attributes;
using Hollowmere.Client.App;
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
        host = ClientHost.Compose();
        var engine = host.Engine;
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
