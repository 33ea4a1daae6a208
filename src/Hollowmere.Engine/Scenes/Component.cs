using Hollowmere.Engine.Input;
using Hollowmere.Engine.Time;
using Microsoft.Extensions.Logging;

namespace Hollowmere.Engine.Scenes;

/// <summary>
/// A piece of behaviour on a scene object. Lifecycle, in order:
/// <list type="number">
/// <item><see cref="Awake"/>: once, when the object is first active in the hierarchy after being built
/// (scene values are set by then);</item>
/// <item><see cref="OnEnable"/>: every time the component becomes active and enabled;</item>
/// <item><see cref="Start"/>: once, before the first frame in which the component is active;</item>
/// <item>every frame <see cref="IUpdatable.Update"/>, every fixed step <see cref="IFixedUpdatable.FixedUpdate"/>,
/// after the updates <see cref="ILateUpdatable.LateUpdate"/>: only for components that implement them;</item>
/// <item><see cref="OnDisable"/>: every time it stops being active and enabled;</item>
/// <item><see cref="OnDestroy"/>: once, when its object is destroyed, if it was awake.</item>
/// </list>
/// </summary>
public abstract class Component
{
    private GameObject? gameObject;
    private bool enabled = true;

    public GameObject GameObject => gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object.");

    public Transform Transform => GameObject.Transform;

    public GameEngine Engine => GameObject.Engine;

    /// <summary>The loaded scene, with the services its builder registered.</summary>
    public Scene Scene => Engine.Scenes.Current;

    public EngineTime Time => Engine.Time;

    public InputState Input => Engine.Input;

    public ILogger Log => Engine.Log;

    /// <summary>Whether the component wants to run; it runs while this holds and its object is active.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }

            enabled = value;
            GameObject.Engine.Lifecycle.Refresh(this);
        }
    }

    public bool IsActiveAndEnabled => enabled && gameObject is { ActiveInHierarchy: true, IsDestroyed: false };

    internal bool IsAwake { get; set; }

    internal bool IsStarted { get; set; }

    /// <summary>True between the OnEnable and OnDisable calls.</summary>
    internal bool IsRunning { get; set; }

    internal bool IsDestroyed { get; set; }

    public T? GetComponent<T>()
        where T : class => GameObject.GetComponent<T>();

    internal void Attach(GameObject owner) => gameObject = owner;

    protected internal virtual void Awake()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void Start()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }
}

/// <summary>Per-frame work; only components that need it implement it.</summary>
public interface IUpdatable
{
    void Update();
}

/// <summary>Work on every fixed step of <see cref="EngineTime.FixedDeltaTime"/>.</summary>
public interface IFixedUpdatable
{
    void FixedUpdate();
}

/// <summary>Work after every component's update, for things that follow others.</summary>
public interface ILateUpdatable
{
    void LateUpdate();
}
