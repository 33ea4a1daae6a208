using Hollowmere.Client.Art.Composing;
using Hollowmere.Engine;
using Hollowmere.Engine.Animation;

namespace Hollowmere.Client.Battles.Models;

/// <summary>
/// The unit skeleton's clips and each unit's controller, checked once per run and shared by every
/// model of that unit.
/// </summary>
public sealed class UnitModelLibrary
{
    private readonly Dictionary<string, AnimatorController> controllers;

    private UnitModelLibrary()
    {
        Clips = AnimationLibrary.Load(UnitRig.Names, UnitClips.All);
        controllers = UnitModel.All.ToDictionary(m => m.Id, m => Clips.Controller(UnitControllers.For(m)), StringComparer.Ordinal);
    }

    public AnimationLibrary Clips { get; }

    public static UnitModelLibrary Of(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.Services.GetOrAdd(_ => new UnitModelLibrary());
    }

    /// <summary>The controller of a unit's model, or null for an id without one.</summary>
    public AnimatorController? Controller(string unitId) => controllers.GetValueOrDefault(unitId);
}
