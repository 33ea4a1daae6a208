using System.Numerics;
using BenchmarkDotNet.Attributes;
using Hollowmere.Client.App;
using Hollowmere.Client.Art;
using Hollowmere.Client.Battles;
using Hollowmere.Engine;
using Hollowmere.Engine.Hosting;
using Hollowmere.Engine.Rendering;

namespace Hollowmere.Benchmarks;

/// <summary>
/// A battle's worth of unit models, 66 of every kind, walking, running and attacking:
/// <see cref="Animate"/> is the animators' part of a frame, <see cref="Frame"/> a whole engine frame
/// with the draw list. The goal is under 1 ms for the 66; the allocation column must read 0.
/// </summary>
[MemoryDiagnoser]
public class UnitRigBenchmarks
{
    private const int Rigs = 66;
    private readonly List<UnitAnimation> units = [];
    private HeadlessHost host = null!;
    private int frame;

    [GlobalSetup]
    public void Setup()
    {
        var engine = new GameEngine(EngineServices.Headless());
        GameClient.Compose(engine, new ClientParts { Art = PlaceholderArt.Create() });
        host = new HeadlessHost(engine);
        engine.CreateObject("Camera").AddComponent<Camera>();
        var models = WarriorModels.AddTo(engine.CreateObject("Battlefield"));
        for (var i = 0; i < Rigs; i++)
        {
            var place = engine.CreateObject("Warrior " + i, models.Transform);
            place.Transform.LocalPosition = new Vector3((i % 11 * 110f) - 550f, (i / 11 * 100f) - 300f, 0f);
            place.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
            var unit = models.Instantiate(WarriorModels.UnitIds[i % WarriorModels.UnitIds.Count], place.Transform);
            unit.SetLowerState(i % 2 == 0 ? LowerState.walk : LowerState.run);
            units.Add(unit);
        }

        host.Step(120);
    }

    [Benchmark]
    public void Animate()
    {
        Act();
        foreach (var unit in units)
        {
            unit.Animator!.Advance(1f / 60f);
        }
    }

    [Benchmark]
    public int Frame()
    {
        Act();
        host.Step();
        return host.LastFrame.Commands.Length;
    }

    /// <summary>Every frame one warrior starts an attack, as a battle's actions come in.</summary>
    private void Act()
    {
        var unit = units[frame++ % Rigs];
        unit.TriggerAnimation(frame % 3 == 0 ? UpperAnimation.BowShot : UpperAnimation.SlashMelee1H, 0.5f);
    }
}
