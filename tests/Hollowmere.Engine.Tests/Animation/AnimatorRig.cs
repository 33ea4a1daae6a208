/*
 * Builds a small animated object for the animator tests: a root with an Animator and an event log,
 * and one child with a sprite renderer per part. The clips, definition, library and controller are
 * static and shared, while each rig has its own engine and objects. Tests set parameters on
 * Animator, move time on with Play or Advance, then read the layer states, part rotations and
 * logged events. Dispose the rig to release its engine.
 */
using Hollowmere.Engine.Animation;
using Hollowmere.Engine.Rendering;
using Hollowmere.Engine.Scenes;

namespace Hollowmere.Engine.Tests.Animation;

/// <summary>A three-part rig with legs and arms layers, the shape of a unit's, and its events.</summary>
internal sealed class AnimatorRig : IDisposable
{
    public static readonly string[] Parts = ["leg", "arm", "head"];

    /// <summary>
    /// The keys are linear so that poses can be worked out by hand. In walk the leg goes from -30
    /// to 30 and back within 1 s, which is 120 degrees a second; swing turns the arm by 180 degrees
    /// a second. "arms idle" has no tracks, so during it the arm keeps what the Legs layer gives
    /// it.
    /// </summary>
    private static readonly ClipDefinition[] clips =
    [
        Clip("stand", 1f, true, Track("leg", AnimatedProperty.Rotation, (0f, 0f))),
        Clip("walk", 1f, true, [new EventDefinition(0.25f, "Step", "left")], Track("leg", AnimatedProperty.Rotation, (0f, -30f), (0.5f, 30f), (1f, -30f)), Track("arm", AnimatedProperty.Rotation, (0f, 10f))),
        Clip("arms idle", 1f, true),
        Clip("swing", 0.5f, false, [new EventDefinition(0.25f, "SetExpression", "Angry")], Track("arm", AnimatedProperty.Rotation, (0f, 0f), (0.5f, 90f))),
        Clip("fall", 0.4f, false, Track("head", AnimatedProperty.Position, (0f, 0f, 0f), (0.4f, 0f, -20f))),
    ];

    /// <summary>
    /// LowerState selects the legs: 0 stands, 1 walks and 6 is dead. The transitions have null for
    /// their source state and so are not tied to one. No transition leads out of swing: it ends by
    /// itself and the layer returns to idle, its default state. The dead state holds its last pose
    /// instead.
    /// </summary>
    public static readonly ControllerDefinition Definition = new(
        "test rig",
        [
            new ParameterDefinition("LowerState", ParameterKind.Int),
            new ParameterDefinition("Swing", ParameterKind.Trigger),
            new ParameterDefinition("SwingSpeed", ParameterKind.Float, 1f),
        ],
        [
            new LayerDefinition(
                "Legs",
                "stand",
                [new StateDefinition("stand", "stand"), new StateDefinition("walk", "walk"), new StateDefinition("dead", "fall", Holds: true)],
                [
                    new TransitionDefinition(null, "stand", [new ConditionDefinition("LowerState", ConditionMode.Equals, 0f)], 0.2f),
                    new TransitionDefinition(null, "walk", [new ConditionDefinition("LowerState", ConditionMode.Equals, 1f)], 0.2f),
                    new TransitionDefinition(null, "dead", [new ConditionDefinition("LowerState", ConditionMode.Equals, 6f)], 0f),
                ]),
            new LayerDefinition(
                "Arms",
                "idle",
                [new StateDefinition("idle", "arms idle"), new StateDefinition("swing", "swing", "SwingSpeed")],
                [new TransitionDefinition(null, "swing", [new ConditionDefinition("Swing", ConditionMode.Trigger)], 0f)]),
        ]);

    /// <summary>
    /// Static fields are initialised in the order they are written, so Parts, clips and Definition
    /// must stay above the two fields that use them.
    /// </summary>
    public static readonly AnimationLibrary Library = AnimationLibrary.Load(Parts, clips);

    public static readonly AnimatorController Controller = Library.Controller(Definition);

    public AnimatorRig()
    {
        Test = new TestEngine();
        var root = Test.Engine.CreateObject("rig");
        Events = root.AddComponent<EventLog>();
        foreach (var part in Parts)
        {
            // The children bear the names in Parts, which is how Part finds them under the root.
            Test.Engine.CreateObject(part, root.Transform).AddComponent<SpriteRenderer>();
        }

        Animator = root.AddComponent<Animator>();
        Animator.Controller = Controller;
    }

    public TestEngine Test { get; }

    public Animator Animator { get; }

    public EventLog Events { get; }

    /// <summary>
    /// The name must be that of a child, since the result is used without a null check.
    /// </summary>
    public Transform Part(string name) => Animator.Transform.Find(name)!;

    public float Rotation(string part) => Part(part).LocalRotation;

    /// <summary>
    /// Layers are addressed by their position in Definition: 0 is Legs and 1 is Arms.
    /// </summary>
    public string Legs => Animator.CurrentState(0);

    public string Arms => Animator.CurrentState(1);

    /// <summary>Plays <paramref name="seconds"/> in equal steps.</summary>
    public void Play(float seconds, float step = 0.01f)
    {
        // Rounding guards against a quotient that falls just below a whole number, where a plain
        // cast would lose a step. For example 0.6 s at 0.01 s gives 60 steps.
        var steps = (int)MathF.Round(seconds / step);
        for (var i = 0; i < steps; i++)
        {
            // Advances the animator directly, without running an engine frame.
            Animator.Advance(step);
        }
    }

    public void Dispose() => Test.Dispose();

    public static ClipDefinition Clip(string name, float length, bool loop, params TrackDefinition[] tracks) => new(name, length, loop, tracks);

    public static ClipDefinition Clip(string name, float length, bool loop, EventDefinition[] events, params TrackDefinition[] tracks) => new(name, length, loop, tracks, events);

    /// <summary>
    /// One number per key, as a rotation needs.
    /// </summary>
    public static TrackDefinition Track(string part, AnimatedProperty property, params (float Time, float Value)[] keys) =>
        new(part, property, keys.Select(k => new KeyDefinition(k.Time, [k.Value], Easing: KeyEasing.Linear)).ToArray());

    /// <summary>
    /// Two numbers per key, as a position needs. The tuple's size selects the overload.
    /// </summary>
    public static TrackDefinition Track(string part, AnimatedProperty property, params (float Time, float X, float Y)[] keys) =>
        new(part, property, keys.Select(k => new KeyDefinition(k.Time, [k.X, k.Y], Easing: KeyEasing.Linear)).ToArray());

    /// <summary>Keeps what the clips called.</summary>
    internal sealed class EventLog : Component, IAnimationEventReceiver
    {
        /// <summary>
        /// Entries stand in the order they were raised and stay until a test clears them.
        /// </summary>
        public List<(string Function, string Argument)> Calls { get; } = [];

        public void OnAnimationEvent(string function, string argument) => Calls.Add((function, argument));
    }
}
