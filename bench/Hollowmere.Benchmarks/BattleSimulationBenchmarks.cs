using BenchmarkDotNet.Attributes;
using Hollowmere.Protocol.Json;
using Hollowmere.Simulation.Battles;

namespace Hollowmere.Benchmarks;

/// <summary>
/// The battle the server simulates once per finished match: sixteen warriors a side, one of every
/// card, summons and raised warriors included, then the record in its wire form. Must stay well
/// under 50 ms.
/// </summary>
[MemoryDiagnoser]
public class BattleSimulationBenchmarks
{
    private static readonly string[] Cards =
    [
        "peasant", "archer", "berserker", "sorcerer", "knight", "assassin", "maniac", "dead_king",
        "magic", "swordsman", "dead_prince", "dryad", "wood_king", "war_dancer", "archmage", "bishop",
    ];

    private List<BattleUnit> left = null!;
    private List<BattleUnit> right = null!;
    private List<BattleUnit> healers = null!;

    [GlobalSetup]
    public void Setup()
    {
        left = BattleUnits.Army(Cards, level: 3);
        right = BattleUnits.Army(Cards.Reverse(), level: 3);

        // Healers never strike, so this fight runs the whole 90 s to a draw.
        healers = BattleUnits.Army(Enumerable.Repeat("bishop", 16), level: 3);
    }

    [Benchmark]
    public BattleOutcome Simulate() => BattleSimulator.Simulate(left, right, seed: 20210917);

    [Benchmark]
    public BattleOutcome SimulateFullNinetySeconds() => BattleSimulator.Simulate(healers, healers, seed: 20210917);

    [Benchmark]
    public string SimulateAndSerialise() => WireJson.Serialize(BattleSimulator.Simulate(left, right, seed: 20210917).Battle);
}
