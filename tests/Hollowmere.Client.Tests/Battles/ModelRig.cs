/*
 * Instantiates one unit's model under a host object and exposes its animator's current states:
 * layer 0 as Legs, layer 1 as Arms. The constructor steps one frame before handing the rig over,
 * and disposing the rig disposes the engine the model lives on.
 */
using Hollowmere.Client.Battles;
using Hollowmere.Engine.Animation;

namespace Hollowmere.Client.Tests.Battles;

/// <summary>A unit's real model on the client's headless engine, with its two layers at hand.</summary>
internal sealed class ModelRig : IDisposable
{
    public ModelRig(string unit = "knight")
    {
        Test = new TestEngine().WithClient();
        var host = Test.Engine.CreateObject("Models");
        Models = WarriorModels.AddTo(host);
        Unit = Models.Instantiate(unit, host.Transform);
        Test.Host.Step(1);
    }

    public TestEngine Test { get; }

    public WarriorModels Models { get; }

    public UnitAnimation Unit { get; }

    /// <summary>
    /// Asserts that the unit has an animator; Legs and Arms depend on it.
    /// </summary>
    public Animator Animator => Unit.Animator!;

    public string Legs => Animator.CurrentState(0);

    public string Arms => Animator.CurrentState(1);

    public void Dispose() => Test.Dispose();
}
