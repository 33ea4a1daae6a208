/*
 * Plays one controller on one rig, keeping all state of play here while the controller stays
 * shared. Binding is lazy: the parameter, state and Advance calls first go through Bind, which
 * rebuilds the arrays when Controller has changed. Advance then steps each layer (transition,
 * time, events), Sample builds a whole pose from the rest pose upwards through the layers, and
 * Write copies it to transforms and renderers. The parts and renderers arrays are indexed by part;
 * the rest and pose arrays by channel.
 */
using System.Numerics;
using Hollowmere.Engine.Rendering;
using Hollowmere.Engine.Scenes;
using Microsoft.Extensions.Logging;

namespace Hollowmere.Engine.Animation;

/// <summary>
/// Plays a shared controller on the rig below its object: every frame each layer takes the first
/// transition whose conditions hold, its states advance at their speed, and the clips' poses are
/// written to the parts found by name. A part keeps its rest pose where no playing clip moves
/// it. A wrong parameter name is logged once and otherwise ignored. Allocates nothing once bound.
/// </summary>
public sealed class Animator : Component, IUpdatable
{
    /// <summary>How long a finished one-shot takes to blend back into the idle state.</summary>
    public const float ReturnDuration = 0.1f;

    /// <summary>
    /// Indexed like the controller's Parameters. All kinds share one float array; a trigger is 1
    /// when set and 0 once consumed or reset.
    /// </summary>
    private float[] values = [];
    private LayerPlay[] layers = [];
    private Transform?[] parts = [];
    private SpriteRenderer?[] renderers = [];
    private Vector4[] rest = [];
    private Sprite?[] restSprites = [];
    private Vector4[] pose = [];
    private Sprite?[] poseSprites = [];
    private IAnimationEventReceiver? receiver;
    private AnimatorController? bound;

    public AnimatorController? Controller { get; set; }

    /// <summary>Where sprite keys find their sprites by name.</summary>
    public SpriteAtlas? Sprites { get; set; }

    public void Update() => Advance(Time.DeltaTime);

    /// <summary>
    /// Stored as a float, so whole numbers are exact only up to 16,777,216 in size.
    /// </summary>
    public void SetInteger(string name, int value) => Set(name, ParameterKind.Int, value);

    public void SetFloat(string name, float value) => Set(name, ParameterKind.Float, value);

    /// <summary>
    /// Stays set, across frames if need be, until a transition that tests it is taken or
    /// ResetTrigger clears it.
    /// </summary>
    public void SetTrigger(string name) => Set(name, ParameterKind.Trigger, 1f);

    public void ResetTrigger(string name) => Set(name, ParameterKind.Trigger, 0f);

    public int GetInteger(string name) => (int)Get(name, ParameterKind.Int);

    public float GetFloat(string name) => Get(name, ParameterKind.Float);

    /// <summary>Whether a trigger is set and not yet consumed.</summary>
    public bool IsTriggerSet(string name) => Get(name, ParameterKind.Trigger) != 0f;

    /// <summary>
    /// Gives -1 when no controller is set or no layer has the name.
    /// </summary>
    public int LayerIndex(string layer)
    {
        Bind();
        return Array.FindIndex(bound?.Layers ?? [], l => l.Name == layer);
    }

    /// <summary>
    /// Needs a controller and a layer index in range; the -1 of LayerIndex is not accepted.
    /// </summary>
    public string CurrentState(int layer)
    {
        Bind();
        return Layer(layer).States[layers[layer].State].Name;
    }

    /// <summary>Seconds the current state has played, at its speed.</summary>
    public float StateTime(int layer)
    {
        Bind();
        // Not wrapped by looping: a 2 s loop played for 5 s at normal speed reports 5.
        return layers[layer].Time;
    }

    public bool IsInTransition(int layer)
    {
        Bind();
        // Also true while a finished one-shot blends back to idle, since that uses the same fade.
        return layers[layer].Previous >= 0;
    }

    /// <summary>One step of <paramref name="deltaTime"/> seconds: transitions, time, events, pose.</summary>
    public void Advance(float deltaTime)
    {
        Bind();
        // Without a controller the parts stay as they were last written.
        if (bound is null)
        {
            return;
        }

        // Layers step in order and share the parameters, so a trigger consumed by one layer is
        // already gone for those after it.
        for (var i = 0; i < layers.Length; i++)
        {
            Step(i, deltaTime);
        }

        Sample(bound);
        Write(bound);
    }

    private ControllerLayer Layer(int index) => bound!.Layers[index];

    private void Bind()
    {
        // Compares references: assigning the same controller again does not restart play, while
        // another one resets the parameters to their defaults and puts each layer in its idle
        // state.
        if (bound == Controller)
        {
            return;
        }

        bound = Controller;
        if (bound is not null)
        {
            // Apart, so the closures of binding are not made on every call.
            Bind(bound);
        }
    }

    private void Bind(AnimatorController controller)
    {
        values = controller.Parameters.Select(p => p.Default).ToArray();
        // Previous must start at -1, because 0 is a valid state index and would read as a fade.
        layers = controller.Layers.Select(l => new LayerPlay { State = l.Idle, Previous = -1 }).ToArray();
        var library = controller.Library;
        var byName = new Dictionary<string, Transform>(StringComparer.Ordinal);
        Collect(Transform, byName);
        parts = library.Parts.Select(p => byName.GetValueOrDefault(p)).ToArray();
        renderers = parts.Select(p => p?.GameObject.GetComponent<SpriteRenderer>()).ToArray();
        rest = new Vector4[library.ChannelCount];
        restSprites = new Sprite?[library.ChannelCount];
        pose = new Vector4[library.ChannelCount];
        poseSprites = new Sprite?[library.ChannelCount];
        // Looked up on the animator's own object once per binding, so a receiver added later is
        // not noticed until the next one.
        receiver = GameObject.GetComponent<IAnimationEventReceiver>();
        foreach (var channel in controller.Channels)
        {
            var part = channel / AnimationLibrary.PropertyCount;
            if (parts[part] is not { } t)
            {
                // The prefix keeps part names apart from parameter names in the controller's
                // shared set of reports. A second rig lacking the same part logs nothing more.
                if (controller.FirstReport("part:" + library.Parts[part]))
                {
                    Log.LogWarning("The rig '{Rig}' has no part '{Part}' that controller '{Controller}' animates", GameObject.Name, library.Parts[part], controller.Name);
                }

                continue;
            }

            var renderer = renderers[part];
            // Read from the rig as it stands at binding. Position and scale keys carry only X and
            // Y, so Z is kept here to be written back unchanged.
            rest[channel] = (AnimatedProperty)(channel % AnimationLibrary.PropertyCount) switch
            {
                AnimatedProperty.Position => new Vector4(t.LocalPosition.X, t.LocalPosition.Y, t.LocalPosition.Z, 0f),
                AnimatedProperty.Rotation => new Vector4(t.LocalRotation, 0f, 0f, 0f),
                AnimatedProperty.Scale => new Vector4(t.LocalScale.X, t.LocalScale.Y, t.LocalScale.Z, 0f),
                AnimatedProperty.Color => renderer is null ? Vector4.One : new Vector4(renderer.Color.R, renderer.Color.G, renderer.Color.B, renderer.Color.A),
                _ => default,
            };
            restSprites[channel] = renderer?.Sprite;
        }
    }

    /// <summary>
    /// Walks depth first and keeps the first of equal names, so a child's whole subtree comes
    /// before its next sibling. The starting node itself is not entered.
    /// </summary>
    private static void Collect(Transform node, Dictionary<string, Transform> byName)
    {
        for (var i = 0; i < node.ChildCount; i++)
        {
            var child = node.GetChild(i);
            byName.TryAdd(child.Name, child);
            Collect(child, byName);
        }
    }

    private void Step(int index, float deltaTime)
    {
        var layer = Layer(index);
        // LayerPlay is a struct; without ref the changes would go to a copy and be lost.
        ref var play = ref layers[index];
        foreach (var transition in layer.Transitions)
        {
            // A From of -1 matches any state. The order of transitions is their priority: the
            // first that fits is taken, and one into the current state fits only if it may
            // restart.
            if ((transition.From >= 0 && transition.From != play.State) || (transition.To == play.State && !transition.MayRestart) || !Holds(transition))
            {
                continue;
            }

            // Triggers are cleared only for the transition taken, so one whose other conditions
            // fail keeps its trigger for a later step.
            foreach (var condition in transition.Conditions)
            {
                if (condition.Mode == ConditionMode.Trigger)
                {
                    values[condition.Parameter] = 0f;
                }
            }

            Begin(ref play, transition.To, transition.Duration);
            // One transition per layer and step; otherwise a chain could pass through a state
            // without playing it.
            break;
        }

        var state = layer.States[play.State];
        // Read after Begin, so a state entered in this step starts from 0 and fires its early
        // events at once.
        var before = play.Time;
        play.Time += deltaTime * Speed(state);
        if (play.Previous >= 0)
        {
            play.PreviousTime += deltaTime * Speed(layer.States[play.Previous]);
            // The fade runs in plain seconds, while both state times are scaled by their speed
            // parameters.
            play.Fade += deltaTime;
            if (play.Fade >= play.FadeDuration)
            {
                play.Previous = -1;
            }
        }

        Fire(state.Clip, before, play.Time);
        // Checked after Fire, so events up to the clip's very end are sent before the return. Held
        // states, and idle itself, stay on the last pose, where LocalTime clamps them.
        if (!state.Clip.Loop && !state.Holds && play.Time >= state.Clip.Length && play.State != layer.Idle)
        {
            Begin(ref play, layer.Idle, ReturnDuration);
        }
    }

    private float Speed(ControllerState state) => state.SpeedParameter >= 0 ? values[state.SpeedParameter] : 1f;

    private static void Begin(ref LayerPlay play, int state, float duration)
    {
        // The old state and time must be saved before they are overwritten. Only one previous
        // state is kept, so a transition during a fade drops the state that was fading out. A
        // duration of 0 leaves no previous state and cuts straight over.
        play.Previous = duration > 0f ? play.State : -1;
        play.PreviousTime = play.Time;
        play.State = state;
        play.Time = 0f;
        play.Fade = 0f;
        play.FadeDuration = duration;
    }

    /// <summary>
    /// All conditions must hold; a transition without conditions holds at once. Equality is exact,
    /// with no tolerance for float parameters.
    /// </summary>
    private bool Holds(ControllerTransition transition)
    {
        foreach (var c in transition.Conditions)
        {
            var v = values[c.Parameter];
            var holds = c.Mode switch
            {
                ConditionMode.Equals => v == c.Threshold,
                ConditionMode.NotEquals => v != c.Threshold,
                ConditionMode.Greater => v > c.Threshold,
                ConditionMode.Less => v < c.Threshold,
                _ => v != 0f,
            };
            if (!holds)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Each event once per pass of the clip through its time, from just after <paramref name="from"/> to <paramref name="to"/>.</summary>
    private void Fire(AnimationClip clip, float from, float to)
    {
        // A zero step or a speed of 0 leaves time unmoved and fires nothing; an event at 0 then
        // waits for the first step that does move.
        if (receiver is null || clip.Events.Length == 0 || to <= from)
        {
            return;
        }

        // A long step may cross several passes. With length 2, going from 1.9 to 4.1 covers passes
        // 0 to 2, so an event at 0.05 fires twice, for 2.05 and 4.05.
        var first = clip.Loop ? (int)MathF.Floor(from / clip.Length) : 0;
        var last = clip.Loop ? (int)MathF.Floor(to / clip.Length) : 0;
        for (var pass = first; pass <= last; pass++)
        {
            foreach (var e in clip.Events)
            {
                var at = (pass * clip.Length) + e.Time;
                // The start is excluded and the end included, so an event on the border of two
                // steps fires once. The second test admits an event at time 0, which would
                // otherwise never lie after the start.
                if ((at > from || (from == 0f && at == 0f)) && at <= to)
                {
                    // Runs during Step, so the receiver still sees the parts in the pose of the
                    // previous step.
                    receiver.OnAnimationEvent(e.Function, e.Argument);
                }
            }
        }
    }

    private void Sample(AnimatorController controller)
    {
        var channels = controller.Channels;
        foreach (var c in channels)
        {
            // Starting from rest each time keeps offsets from piling up frame after frame, and
            // returns channels that no current clip moves to their rest value.
            pose[c] = rest[c];
            poseSprites[c] = restSprites[c];
        }

        for (var i = 0; i < layers.Length; i++)
        {
            var layer = controller.Layers[i];
            var play = layers[i];
            var current = layer.States[play.State].Clip;
            var previous = play.Previous >= 0 ? layer.States[play.Previous].Clip : null;
            // The share of the new state: 0.025 s into a 0.1 s fade gives 0.25. Without a fade it
            // is 1.
            var weight = play.Previous >= 0 && play.FadeDuration > 0f ? Math.Clamp(play.Fade / play.FadeDuration, 0f, 1f) : 1f;
            var time = current.LocalTime(play.Time);
            var previousTime = previous?.LocalTime(play.PreviousTime) ?? 0f;
            foreach (var c in channels)
            {
                var a = current.Track(c);
                var b = previous?.Track(c);
                if (a is null && b is null)
                {
                    continue;
                }

                // The result of the layers beneath, or rest, stands in for the side that has no
                // track. Fading from an offset of 4 into a clip without that track, at weight 0.25
                // over a rest of 0, gives 3.
                var below = pose[c];
                Sprite? toSprite = poseSprites[c], fromSprite = poseSprites[c];
                var to = a is null ? below : Absolute(c, a.Sample(time, out var nameA), nameA, out toSprite);
                var from = b is null ? below : Absolute(c, b.Sample(previousTime, out var nameB), nameB, out fromSprite);
                // Replaces the lower layers' value rather than adding to it, so the last layer
                // with a track for the channel decides once its fade is over.
                pose[c] = Vector4.Lerp(from, to, weight);
                // Sprites cannot be mixed, so the picture changes over halfway through the fade.
                poseSprites[c] = weight >= 0.5f ? toSprite : fromSprite;
            }
        }
    }

    /// <summary>A sampled key value as the property's value: offsets and factors applied to the rest pose.</summary>
    private Vector4 Absolute(int channel, Vector4 value, string? spriteName, out Sprite? sprite)
    {
        // Channels other than sprites pass on the sprite found so far.
        sprite = poseSprites[channel];
        var r = rest[channel];
        switch ((AnimatedProperty)(channel % AnimationLibrary.PropertyCount))
        {
            case AnimatedProperty.Position:
                return new Vector4(r.X + value.X, r.Y + value.Y, r.Z, 0f);
            case AnimatedProperty.Rotation:
                return new Vector4(r.X + value.X, 0f, 0f, 0f);
            case AnimatedProperty.Scale:
                // Scale keys are factors: a rest scale of 2 and a key of 1.5 give 3. Position and
                // rotation keys are added instead.
                return new Vector4(r.X * value.X, r.Y * value.Y, r.Z, 0f);
            case AnimatedProperty.Sprite:
                // Without an atlas, or when it finds nothing, the part shows its rest sprite.
                sprite = spriteName is null ? restSprites[channel] : Sprites?.Find(spriteName) ?? restSprites[channel];
                return r;
            // Colour keys are absolute and replace the rest colour instead of tinting it.
            default:
                return value;
        }
    }

    private void Write(AnimatorController controller)
    {
        // Covers every channel the controller can animate, even if the current clip leaves it
        // alone, so values set on those properties elsewhere are overwritten each step. Other
        // properties are not touched.
        foreach (var c in controller.Channels)
        {
            var part = c / AnimationLibrary.PropertyCount;
            if (parts[part] is not { } t)
            {
                continue;
            }

            var v = pose[c];
            switch ((AnimatedProperty)(c % AnimationLibrary.PropertyCount))
            {
                case AnimatedProperty.Position:
                    t.LocalPosition = new Vector3(v.X, v.Y, v.Z);
                    break;
                case AnimatedProperty.Rotation:
                    t.LocalRotation = v.X;
                    break;
                case AnimatedProperty.Scale:
                    t.LocalScale = new Vector3(v.X, v.Y, v.Z);
                    break;
                // On a part without a renderer neither this case nor the colour case matches, and
                // nothing is written.
                case AnimatedProperty.Sprite when renderers[part] is { } renderer:
                    renderer.Sprite = poseSprites[c];
                    break;
                case AnimatedProperty.Color when renderers[part] is { } renderer:
                    renderer.Color = new Color(v.X, v.Y, v.Z, v.W);
                    break;
            }
        }
    }

    private void Set(string name, ParameterKind kind, float value)
    {
        Bind();
        var index = Index(name, kind);
        if (index >= 0)
        {
            values[index] = value;
        }
    }

    /// <summary>
    /// A missing or wrongly typed parameter reads as 0, so IsTriggerSet gives false.
    /// </summary>
    private float Get(string name, ParameterKind kind)
    {
        Bind();
        var index = Index(name, kind);
        return index >= 0 ? values[index] : 0f;
    }

    private int Index(string name, ParameterKind kind)
    {
        if (bound is null)
        {
            return -1;
        }

        var index = bound.ParameterIndex(name);
        // The kind must match as well as the name: SetFloat on an Int parameter is logged and
        // ignored, not converted.
        if (index >= 0 && bound.Parameters[index].Kind == kind)
        {
            return index;
        }

        if (bound.FirstReport(name))
        {
            Log.LogWarning("Animator controller '{Controller}' has no {Kind} parameter '{Parameter}'", bound.Name, kind, name);
        }

        return -1;
    }

    /// <summary>Where a layer is: its state and time, and the state it is fading from.</summary>
    private struct LayerPlay
    {
        public int State;
        /// <summary>
        /// Seconds scaled by speed and not wrapped, which lets Fire count the passes of a loop.
        /// </summary>
        public float Time;
        /// <summary>
        /// The index of the state fading out, or -1 when there is no fade; the three fields below
        /// matter only during one.
        /// </summary>
        public int Previous;
        public float PreviousTime;
        public float Fade;
        public float FadeDuration;
    }
}
