/*
 * Compiles a controller definition into layers whose states, transitions and conditions refer to
 * each other by index, so that play needs no name lookups between them. Compile must go in order:
 * parameters first, because speeds and conditions look them up, then each layer through
 * CompileLayer, then the channels gathered from the states' clips. Names that cannot be resolved
 * throw AnimationDataException. Animators read the result and keep their own state of play; after
 * compiling, only the set of reported names changes here.
 */
namespace Hollowmere.Engine.Animation;

/// <summary>
/// A checked controller: parameters, layers, states and transitions by index, shared by every
/// animator of its skeleton. It holds no state of play.
/// </summary>
public sealed class AnimatorController
{
    private readonly Dictionary<string, int> parameterIndex = new(StringComparer.Ordinal);
    /// <summary>
    /// Shared by the animators that use this controller, so a warning appears once per controller,
    /// not once per rig.
    /// </summary>
    private readonly HashSet<string> reported = new(StringComparer.Ordinal);

    private AnimatorController(string name, AnimationLibrary library)
    {
        Name = name;
        Library = library;
    }

    public string Name { get; }

    public AnimationLibrary Library { get; }

    /// <summary>
    /// The definition's own list, whose order fixes the indices used by conditions, speeds and each
    /// animator's values.
    /// </summary>
    public IReadOnlyList<ParameterDefinition> Parameters { get; private set; } = [];

    internal ControllerLayer[] Layers { get; private set; } = [];

    /// <summary>Every channel some state of some layer animates.</summary>
    internal int[] Channels { get; private set; } = [];

    public int LayerCount => Layers.Length;

    public string LayerName(int layer) => Layers[layer].Name;

    /// <summary>The names of a layer's states, in their order.</summary>
    public IEnumerable<string> StateNames(int layer) => Layers[layer].States.Select(s => s.Name);

    /// <summary>The clip a state of a layer plays.</summary>
    public AnimationClip StateClip(int layer, string state) => Layers[layer].States[Layers[layer].StateIndex(state)].Clip;

    /// <summary>The parameter's index, or -1.</summary>
    public int ParameterIndex(string name) => parameterIndex.GetValueOrDefault(name, -1);

    /// <summary>True the first time a name is reported, so a wrong name is logged once, not every frame.</summary>
    internal bool FirstReport(string name) => reported.Add(name);

    internal static AnimatorController Compile(AnimationLibrary library, ControllerDefinition d)
    {
        ArgumentNullException.ThrowIfNull(d);
        var controller = new AnimatorController(d.Name, library) { Parameters = d.Parameters };
        for (var i = 0; i < d.Parameters.Count; i++)
        {
            if (!controller.parameterIndex.TryAdd(d.Parameters[i].Name, i))
            {
                throw new AnimationDataException($"Controller '{d.Name}' declares the parameter '{d.Parameters[i].Name}' twice.");
            }
        }

        // ToArray compiles the layers now, so a fault surfaces in Compile, and Channels can then
        // read the finished states.
        controller.Layers = d.Layers.Select(l => controller.CompileLayer(l)).ToArray();
        // Distinct makes each channel be reset, sampled and written once per step however many
        // clips share it: tracks on 7, 2 and 7 give 2, 7.
        controller.Channels = controller.Layers
            .SelectMany(l => l.States)
            .SelectMany(s => s.Clip.Tracks)
            .Select(t => t.Channel)
            .Distinct()
            .Order()
            .ToArray();
        return controller;
    }

    private ControllerLayer CompileLayer(LayerDefinition d)
    {
        var where = $"Controller '{Name}', layer '{d.Name}'";
        // States come first because the idle state and transitions are resolved against them. An
        // absent speed parameter becomes -1, which the animator plays at speed 1.
        var states = d.States.Select(s => new ControllerState(
            s.Name,
            Library.Contains(s.Clip) ? Library.Clip(s.Clip) : throw new AnimationDataException($"{where}: state '{s.Name}' plays the unknown clip '{s.Clip}'."),
            s.SpeedParameter is null ? -1 : Parameter(where, s.SpeedParameter, ParameterKind.Float),
            s.Holds)).ToArray();
        var layer = new ControllerLayer(d.Name, states);
        layer.Idle = State(where, layer, d.Idle);
        // Keeps the definition's order, which is the order of priority in play. A missing From
        // becomes -1, any state; a duration of 0 is allowed and means a cut.
        layer.Transitions = d.Transitions.Select(t => new ControllerTransition(
            t.From is null ? -1 : State(where, layer, t.From),
            State(where, layer, t.To),
            t.Conditions.Select(c => Condition(where, c)).ToArray(),
            float.IsFinite(t.Duration) && t.Duration >= 0f ? t.Duration : throw new AnimationDataException($"{where}: a transition to '{t.To}' has a bad duration."))).ToArray();
        return layer;
    }

    private static int State(string where, ControllerLayer layer, string name)
    {
        var index = layer.StateIndex(name);
        return index >= 0 ? index : throw new AnimationDataException($"{where}: there is no state '{name}'.");
    }

    private TransitionCondition Condition(string where, ConditionDefinition c)
    {
        var index = parameterIndex.GetValueOrDefault(c.Parameter, -1);
        if (index < 0)
        {
            throw new AnimationDataException($"{where}: a condition reads the undeclared parameter '{c.Parameter}'.");
        }

        var kind = Parameters[index].Kind;
        // Either both are triggers or neither is: a comparison on a trigger and a trigger test on
        // a number are both refused.
        if ((c.Mode == ConditionMode.Trigger) != (kind == ParameterKind.Trigger))
        {
            throw new AnimationDataException($"{where}: the condition on '{c.Parameter}' does not fit a {kind} parameter.");
        }

        return new TransitionCondition(index, c.Mode, c.Threshold);
    }

    /// <summary>
    /// Demands the exact kind, so an Int parameter cannot drive a state's speed.
    /// </summary>
    private int Parameter(string where, string name, ParameterKind kind)
    {
        var index = parameterIndex.GetValueOrDefault(name, -1);
        return index >= 0 && Parameters[index].Kind == kind
            ? index
            : throw new AnimationDataException($"{where}: '{name}' is not a declared {kind} parameter.");
    }
}

internal sealed class ControllerLayer(string name, ControllerState[] states)
{
    public string Name { get; } = name;

    public ControllerState[] States { get; } = states;

    public int Idle { get; set; }

    public ControllerTransition[] Transitions { get; set; } = [];

    /// <summary>
    /// If two states share a name the first is found; -1 when there is none.
    /// </summary>
    public int StateIndex(string name) => Array.FindIndex(States, s => s.Name == name);
}

/// <summary>
/// SpeedParameter is an index into the controller's Parameters, or -1. Holds keeps a finished
/// one-shot on its last pose instead of returning it to idle.
/// </summary>
internal sealed record ControllerState(string Name, AnimationClip Clip, int SpeedParameter, bool Holds);

internal sealed class ControllerTransition(int from, int to, TransitionCondition[] conditions, float duration)
{
    public int From { get; } = from;

    public int To { get; } = to;

    public TransitionCondition[] Conditions { get; } = conditions;

    public float Duration { get; } = duration;

    /// <summary>Only a trigger may restart the state that is playing (a second swing); a held value would restart it every frame.</summary>
    public bool MayRestart { get; } = conditions.Any(c => c.Mode == ConditionMode.Trigger);
}

/// <summary>
/// Threshold plays no part when Mode is Trigger; the animator then tests only that the value is not
/// 0.
/// </summary>
internal readonly record struct TransitionCondition(int Parameter, ConditionMode Mode, float Threshold);
