/*
 * Moves components through their callbacks by comparing the state they should be in with flags
 * stored on them. Changes to an object or component arrive through Refresh and RefreshObject,
 * which act at once or, inside a build scope, put the object on a dirty list that the outermost
 * EndBuild works through. ApplyRunning is the one place that turns running on or off, keeping the
 * per-frame lists, the start queue and the enable callbacks in step. Destruction is queued and
 * flushed later, or done directly by DestroyNow for scene unloads.
 */
using Hollowmere.Engine.UI;
using Microsoft.Extensions.Logging;

namespace Hollowmere.Engine.Scenes;

/// <summary>
/// Drives the component lifecycle: awakening, enabling and disabling as objects and components
/// change state, deferring it while a scene or template is being built, starting components
/// before their first frame, and destroying objects at the end of a frame.
/// </summary>
public sealed class Lifecycle
{
    /// <summary>
    /// Held in static fields so that each frame's walk reuses one delegate.
    /// </summary>
    private static readonly Action<IUpdatable> RunUpdate = static c => c.Update();
    private static readonly Action<IFixedUpdatable> RunFixedUpdate = static c => c.FixedUpdate();
    private static readonly Action<ILateUpdatable> RunLateUpdate = static c => c.LateUpdate();

    private readonly ILogger log;
    private readonly SteadyTargets steadyTargets;
    private readonly ComponentList<IUpdatable> updates = new();
    private readonly ComponentList<IFixedUpdatable> fixedUpdates = new();
    private readonly ComponentList<ILateUpdatable> lateUpdates = new();
    private readonly List<Component> pendingStart = [];
    private readonly List<GameObject> dirtyWhileBuilding = [];
    private readonly List<GameObject> pendingDestroy = [];
    private int buildDepth;

    /// <summary>
    /// Kept as one delegate for all three walks; it fits each list's error callback because Action
    /// is contravariant and the interfaces are reference types.
    /// </summary>
    private readonly Action<object, Exception> reportFailure;

    internal Lifecycle(ILogger log, SteadyTargets steadyTargets)
    {
        this.log = log;
        this.steadyTargets = steadyTargets;
        reportFailure = ReportFailure;
    }

    public bool IsBuilding => buildDepth > 0;

    /// <summary>
    /// Holds back Awake and OnEnable until the outermost scope ends, so that builders can set scene
    /// values on every object first.
    /// </summary>
    public BuildScope Build()
    {
        buildDepth++;
        return new BuildScope(this);
    }

    internal void EndBuild()
    {
        // With two nested scopes the depth goes from 2 to 1 on the first dispose, which returns
        // here, and only the second, reaching 0, wakes the objects.
        if (--buildDepth > 0)
        {
            return;
        }

        // Objects built inside the scope may add more objects while they wake.
        for (var i = 0; i < dirtyWhileBuilding.Count; i++)
        {
            var gameObject = dirtyWhileBuilding[i];
            // Cleared before Apply, so that a build scope opened by one of the object's own
            // callbacks can mark it again.
            gameObject.IsLifecycleDirty = false;
            Apply(gameObject);
        }

        dirtyWhileBuilding.Clear();
    }

    internal void Refresh(Component component)
    {
        if (IsBuilding)
        {
            MarkDirty(component.GameObject);
            return;
        }

        if (!component.IsAwake && component.IsActiveAndEnabled)
        {
            Awake(component);
        }

        // Evaluated after Awake has returned, so a component that disables itself in Awake gets no
        // OnEnable.
        ApplyRunning(component);
    }

    internal void RefreshObject(GameObject gameObject)
    {
        if (IsBuilding)
        {
            MarkDirty(gameObject);
            return;
        }

        Apply(gameObject);
    }

    internal void QueueDestroy(GameObject gameObject)
    {
        // An object queued twice is listed once. A child queued along with its parent may still be
        // listed, and DestroyNow returns early for whichever is already gone.
        if (gameObject.IsDestroyQueued || gameObject.IsDestroyed)
        {
            return;
        }

        gameObject.IsDestroyQueued = true;
        pendingDestroy.Add(gameObject);
    }

    internal void RunStarts()
    {
        // The count is read again on each pass, so components that become active during a Start
        // call are started in this same run.
        for (var i = 0; i < pendingStart.Count; i++)
        {
            var component = pendingStart[i];
            if (component.IsStarted || component.IsDestroyed)
            {
                continue;
            }

            if (!component.IsActiveAndEnabled)
            {
                // Stays in the queue and is started by a later run, once it is active again.
                continue;
            }

            // Set before the call, so a Start that throws is not repeated. It also covers a
            // component queued twice by being disabled and enabled again before its first start:
            // the second entry is skipped.
            component.IsStarted = true;
            Guard(component, static c => c.Start());
        }

        pendingStart.RemoveAll(static c => c.IsStarted || c.IsDestroyed);
    }

    internal void RunFixedUpdates() => fixedUpdates.ForEach(RunFixedUpdate, reportFailure);

    internal void RunUpdates() => updates.ForEach(RunUpdate, reportFailure);

    internal void RunLateUpdates() => lateUpdates.ForEach(RunLateUpdate, reportFailure);

    internal void FlushDestroyed()
    {
        // An OnDestroy callback may queue further objects; they join the end of the list and go in
        // this same flush.
        for (var i = 0; i < pendingDestroy.Count; i++)
        {
            DestroyNow(pendingDestroy[i]);
        }

        pendingDestroy.Clear();
    }

    /// <summary>Destroys an object and its subtree at once; for scene unloads.</summary>
    internal void DestroyNow(GameObject gameObject)
    {
        if (gameObject.IsDestroyed)
        {
            return;
        }

        // Children go first, last to first. The loop advances because each child's own DestroyNow
        // ends by detaching it from this transform.
        while (gameObject.Transform.ChildCount > 0)
        {
            var child = gameObject.Transform.GetChild(gameObject.Transform.ChildCount - 1).GameObject;
            DestroyNow(child);
        }

        // Must precede the loop: it makes IsActiveAndEnabled false, so ApplyRunning below sends
        // OnDisable to running components before their OnDestroy. It also makes AddComponent
        // throw, so callbacks cannot change the list being enumerated.
        gameObject.IsDestroyed = true;
        foreach (var component in gameObject.Components)
        {
            ApplyRunning(component);
            // A component that never woke gets no OnDestroy, but is still marked destroyed so that
            // RunStarts drops it.
            if (component.IsAwake && !component.IsDestroyed)
            {
                Guard(component, static c => c.OnDestroy());
            }

            component.IsDestroyed = true;
        }

        gameObject.Transform.Detach();
    }

    private void MarkDirty(GameObject gameObject)
    {
        if (!gameObject.IsLifecycleDirty)
        {
            gameObject.IsLifecycleDirty = true;
            dirtyWhileBuilding.Add(gameObject);
        }
    }

    private void Apply(GameObject gameObject)
    {
        var components = gameObject.Components;
        // Two passes, so that the components already on the object have had Awake before this
        // method enables the first of them, and OnEnable can rely on its siblings.
        for (var i = 0; i < components.Count; i++)
        {
            if (!components[i].IsAwake && components[i].IsActiveAndEnabled)
            {
                Awake(components[i]);
            }
        }

        for (var i = 0; i < components.Count; i++)
        {
            ApplyRunning(components[i]);
        }
    }

    private void Awake(Component component)
    {
        // Set before the callback, so a Refresh triggered from inside Awake does not call it a
        // second time. An Awake that throws still counts as done.
        component.IsAwake = true;
        Guard(component, static c => c.Awake());
    }

    private void ApplyRunning(Component component)
    {
        var shouldRun = component.IsAwake && component.IsActiveAndEnabled;
        // Makes repeated refreshes harmless: OnEnable and OnDisable run only when the state really
        // changes.
        if (shouldRun == component.IsRunning)
        {
            return;
        }

        // State and registration are updated before the callback. If OnEnable disables its own
        // component, the nested call then sees it running, removes it from the lists and calls
        // OnDisable.
        component.IsRunning = shouldRun;
        if (shouldRun)
        {
            Register(component);
            if (!component.IsStarted)
            {
                pendingStart.Add(component);
            }

            Guard(component, static c => c.OnEnable());
        }
        else
        {
            Unregister(component);
            Guard(component, static c => c.OnDisable());
        }
    }

    /// <summary>
    /// A component joins one list for each interface it implements, and click handlers are tracked
    /// only while running. Unregister must mirror each branch, or a disabled component would keep
    /// being called.
    /// </summary>
    private void Register(Component component)
    {
        if (component is IUpdatable update)
        {
            updates.Add(update);
        }

        if (component is IFixedUpdatable fixedUpdate)
        {
            fixedUpdates.Add(fixedUpdate);
        }

        if (component is ILateUpdatable lateUpdate)
        {
            lateUpdates.Add(lateUpdate);
        }

        if (component is IPointerClickHandler)
        {
            steadyTargets.Add(component);
        }
    }

    private void Unregister(Component component)
    {
        if (component is IUpdatable update)
        {
            // During a walk the list leaves a hole instead, so a component disabled by another's
            // update is skipped if its turn has not come.
            updates.Remove(update);
        }

        if (component is IFixedUpdatable fixedUpdate)
        {
            fixedUpdates.Remove(fixedUpdate);
        }

        if (component is ILateUpdatable lateUpdate)
        {
            lateUpdates.Remove(lateUpdate);
        }

        if (component is IPointerClickHandler)
        {
            steadyTargets.Remove(component);
        }
    }

    /// <summary>
    /// The cast holds because only Register fills the walked lists, and it takes components.
    /// </summary>
    private void ReportFailure(object component, Exception exception) =>
        log.LogError(exception, "{Component} on '{Object}' failed", component.GetType().Name, ((Component)component).GameObject.Name);

    // A fault in one component's lifecycle callback must not take the others down with it.
    private void Guard(Component component, Action<Component> callback)
    {
        try
        {
            callback(component);
        }
        catch (Exception exception)
        {
            log.LogError(exception, "{Component} on '{Object}' failed", component.GetType().Name, component.GameObject.Name);
        }
    }

    /// <summary>Ends a build scope when disposed.</summary>
    public readonly struct BuildScope : IDisposable
    {
        private readonly Lifecycle owner;

        internal BuildScope(Lifecycle owner) => this.owner = owner;

        /// <summary>
        /// Each call lowers the build depth by one, so a scope must be disposed exactly once.
        /// </summary>
        public void Dispose() => owner.EndBuild();
    }
}
