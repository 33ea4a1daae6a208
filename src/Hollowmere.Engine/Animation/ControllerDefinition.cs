namespace Hollowmere.Engine.Animation;

public enum ParameterKind
{
    Int,
    Float,

    /// <summary>Set until a transition consumes it or it is reset.</summary>
    Trigger,
}

public enum ConditionMode
{
    Equals,
    NotEquals,
    Greater,
    Less,

    /// <summary>The trigger is set; taking the transition consumes it.</summary>
    Trigger,
}

public sealed record ParameterDefinition(string Name, ParameterKind Kind, float Default = 0f);

public sealed record ConditionDefinition(string Parameter, ConditionMode Mode, float Threshold = 0f);

/// <summary>
/// A state plays one clip; <paramref name="SpeedParameter"/> names the float its speed follows. A
/// one-shot state returns to its layer's idle state when its clip ends, unless it
/// <paramref name="Holds"/> its last pose.
/// </summary>
public sealed record StateDefinition(string Name, string Clip, string? SpeedParameter = null, bool Holds = false);

/// <summary>From a state (null: from any other) to another when every condition holds, cross-fading over <paramref name="Duration"/> seconds.</summary>
public sealed record TransitionDefinition(string? From, string To, IReadOnlyList<ConditionDefinition> Conditions, float Duration = 0.1f);

/// <summary>
/// A layer of states. Layers apply in order, each over the ones before, and a layer overrides
/// only what its playing clips animate.
/// </summary>
public sealed record LayerDefinition(string Name, string Idle, IReadOnlyList<StateDefinition> States, IReadOnlyList<TransitionDefinition> Transitions);

public sealed record ControllerDefinition(string Name, IReadOnlyList<ParameterDefinition> Parameters, IReadOnlyList<LayerDefinition> Layers);
