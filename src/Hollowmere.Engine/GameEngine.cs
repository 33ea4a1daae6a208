using Hollowmere.Engine.Input;
using Hollowmere.Engine.Rendering;
using Hollowmere.Engine.Scenes;
using Hollowmere.Engine.Time;
using Hollowmere.Engine.UI;
using Microsoft.Extensions.Logging;

namespace Hollowmere.Engine;

/// <summary>
/// The engine loop: the scene tree, its clock and its input. A host (a window or a headless test
/// driver) writes the input, calls <see cref="Step"/> once a frame and draws what
/// <see cref="Renderer"/> collects; scenes never see the host.
/// </summary>
public sealed class GameEngine
{
    private float fixedAccumulator;

    public GameEngine(EngineServices services)
    {
        ArgumentNullException.ThrowIfNull(services);
        Services = services;
        Log = services.Logging.CreateLogger("Hollowmere");
        Time = new EngineTime(services.Clock);
        MainLoop = new MainLoopSynchronizationContext(e => Log.LogError(e, "A continuation on the main loop failed"));
        var steadyTargets = new SteadyTargets();
        Lifecycle = new Lifecycle(Log, steadyTargets);
        Scenes = new SceneManager(this);
        Pointer = new PointerEvents(this, steadyTargets);
        Renderer = new SceneRenderer(this);
    }

    public EngineServices Services { get; }

    public ILogger Log { get; }

    public EngineTime Time { get; }

    public InputState Input { get; } = new();

    public Screen Screen { get; } = new();

    public SceneManager Scenes { get; }

    public Lifecycle Lifecycle { get; }

    public MainLoopSynchronizationContext MainLoop { get; }

    /// <summary>Routes the pointer to the user interface.</summary>
    public PointerEvents Pointer { get; }

    /// <summary>Turns the scene tree into a list of things to draw.</summary>
    public SceneRenderer Renderer { get; }

    /// <summary>Set once the game has asked its host to close, as the window's close button would.</summary>
    public bool CloseRequested { get; private set; }

    /// <summary>Asks the host to close after this frame; the host ends the run as it does for its own close.</summary>
    public void RequestClose() => CloseRequested = true;

    public GameObject CreateObject(string name, Transform? parent = null) => Create(name, parent, hasRect: false);

    /// <summary>An object with a rectangle transform, for the user interface.</summary>
    public GameObject CreateUIObject(string name, Transform? parent = null) => Create(name, parent, hasRect: true);

    /// <summary>
    /// One frame: time, pointer events, posted continuations, starts, fixed steps, updates, late
    /// updates, destruction, then a scene change if one was asked for.
    /// </summary>
    public void Step(float deltaTime)
    {
        using var onMainLoop = MainLoop.Enter();
        Time.BeginFrame(deltaTime);
        Pointer.Process();
        MainLoop.Pump();
        Lifecycle.RunStarts();

        fixedAccumulator += Time.DeltaTime;
        var step = Time.FixedDeltaTime;
        while (step > 0f && fixedAccumulator >= step)
        {
            fixedAccumulator -= step;
            Lifecycle.RunFixedUpdates();
        }

        Lifecycle.RunUpdates();
        Lifecycle.RunLateUpdates();
        Lifecycle.FlushDestroyed();
        Scenes.ApplyPendingLoad();
    }

    private GameObject Create(string name, Transform? parent, bool hasRect)
    {
        var gameObject = new GameObject(this, name, hasRect);
        if (parent is null)
        {
            Scenes.AddRoot(gameObject.Transform);
        }
        else
        {
            gameObject.Transform.SetParent(parent);
        }

        gameObject.UpdateActiveInHierarchy();
        return gameObject;
    }
}
