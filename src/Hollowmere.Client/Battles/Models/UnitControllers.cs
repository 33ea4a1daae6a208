/*
 * Builds the animator controller definition of a unit from its UnitModel. For merges the arm
 * animations shared by all units with the extras its moves allow, swaps in the model's own clips,
 * and derives the parameters, arm states and arm transitions from that one list, so their names
 * cannot drift apart. The legs come from a fixed table driven by an int parameter.
 * UnitModelLibrary calls For once per model and turns the result into a controller.
 */
using Hollowmere.Engine.Animation;

namespace Hollowmere.Client.Battles.Models;

/// <summary>
/// The animator controller of a unit model as data: a legs layer on "LowerState" and an arms layer
/// of triggers, with the one-shots' speeds on their "...Speed" floats.
/// </summary>
internal static class UnitControllers
{
    public const string LegsLayer = "Legs";
    public const string ArmsLayer = "Arms";

    /// <summary>Triggers of the animation preview beyond the arm animations of a battle.</summary>
    public const string JabMelee1H = "JabMelee1H";
    public const string SlashMelee2H = "SlashMelee2H";
    public const string JabMelee2H = "JabMelee2H";
    public const string JabMeleePaired = "JabMeleePaired";
    public const string Hit = "Hit";
    public const string ChargeAttack2H = "ChargeAttack2H";

    private const float ArmFade = 0.05f;
    private const float LegFade = 0.15f;

    /// <summary>The legs' states by <see cref="LowerState"/>, and their clips.</summary>
    private static readonly (LowerState State, string Name, string Clip)[] legs =
    [
        (LowerState.stand, "Stand", UnitClips.Stand),
        (LowerState.walk, "Walk", UnitClips.Walk),
        (LowerState.run, "Run", UnitClips.Run),
        (LowerState.deathBack, "DeathBack", UnitClips.DeathBack),
        (LowerState.deathFront, "DeathFront", UnitClips.DeathFront),
    ];

    /// <summary>
    /// UpperAnimations.Name turns each key into one string that serves as trigger, state name and
    /// lookup key in a model's OwnClips. Idle must stay in this table, because For names it as the
    /// arms layer's default state.
    /// </summary>
    private static readonly Dictionary<UpperAnimation, string> arms = new()
    {
        [UpperAnimation.SlashMeleePaired] = UnitClips.SlashPaired,
        [UpperAnimation.SlashMelee1H] = UnitClips.Slash1H,
        [UpperAnimation.BowShot] = UnitClips.BowShot,
        [UpperAnimation.ThrowSupply] = UnitClips.ThrowSupply,
        [UpperAnimation.UseSupply] = UnitClips.UseSupply,
        [UpperAnimation.Cast1H] = UnitClips.Cast1H,
        [UpperAnimation.ChargeAttack1H] = UnitClips.Charge1H,
        [UpperAnimation.Cast] = UnitClips.Cast,
        [UpperAnimation.Idle] = UnitClips.ArmsIdle,
        [UpperAnimation.Victory] = UnitClips.Victory,
    };

    /// <summary>
    /// A row with Moves.None goes to all units; the others need their flag on the model. The
    /// assassin, with Paired alone, gets Hit and JabMeleePaired.
    /// </summary>
    private static readonly (Moves Moves, string Trigger, string Clip)[] extras =
    [
        (Moves.None, Hit, UnitClips.Hit),
        (Moves.OneHanded, JabMelee1H, UnitClips.Jab1H),
        (Moves.TwoHanded, SlashMelee2H, UnitClips.Slash2H),
        (Moves.TwoHanded, JabMelee2H, UnitClips.Jab2H),
        (Moves.TwoHanded, ChargeAttack2H, UnitClips.Charge2H),
        (Moves.Paired, JabMeleePaired, UnitClips.JabPaired),
    ];

    /// <summary>Every trigger some unit's controller has beyond the arm animations.</summary>
    public static IEnumerable<string> ExtraTriggers => extras.Select(e => e.Trigger);

    public static ControllerDefinition For(UnitModel model)
    {
        // Looped arm animations and all extras get a null speed. An own clip replaces the shared
        // one by trigger name, as StaffSmite does for the bishop's SlashMelee1H; an own clip whose
        // name matches no trigger here is ignored, and leg clips are never replaced.
        var states = arms.Select(a => (Trigger: UpperAnimations.Name(a.Key), a.Value, Speed: UnitAnimation.IsLooped(a.Key) ? null : UpperAnimations.SpeedName(a.Key)))
            .Concat(extras.Where(e => e.Moves == Moves.None || model.Moves.HasFlag(e.Moves)).Select(e => (e.Trigger, Value: e.Clip, Speed: (string?)null)))
            .Select(s => (s.Trigger, Clip: model.OwnClips?.GetValueOrDefault(s.Trigger) ?? s.Value, s.Speed))
            .ToArray();

        var parameters = new List<ParameterDefinition> { new(UnitAnimation.LowerStateParameter, ParameterKind.Int) };
        parameters.AddRange(states.Select(s => new ParameterDefinition(s.Trigger, ParameterKind.Trigger)));
        // Speeds start at 1, and states without a speed name add no float.
        parameters.AddRange(states.Where(s => s.Speed is not null).Select(s => new ParameterDefinition(s.Speed!, ParameterKind.Float, 1f)));

        // The first row of legs is the default state, so Stand must stay on top. The enum's number
        // is what the int parameter is compared with, and just the two deaths are marked as
        // holding.
        var legLayer = new LayerDefinition(
            LegsLayer,
            legs[0].Name,
            [.. legs.Select(l => new StateDefinition(l.Name, l.Clip, Holds: l.State is LowerState.deathBack or LowerState.deathFront))],
            [.. legs.Select(l => new TransitionDefinition(null, l.Name, [new ConditionDefinition(UnitAnimation.LowerStateParameter, ConditionMode.Equals, (int)l.State)], LegFade))]);
        var armLayer = new LayerDefinition(
            ArmsLayer,
            UpperAnimations.Name(UpperAnimation.Idle),
            [.. states.Select(s => new StateDefinition(s.Trigger, s.Clip, s.Speed))],
            [.. states.Select(s => new TransitionDefinition(null, s.Trigger, [new ConditionDefinition(s.Trigger, ConditionMode.Trigger)], ArmFade))]);
        return new ControllerDefinition(model.Id, parameters, [legLayer, armLayer]);
    }
}
