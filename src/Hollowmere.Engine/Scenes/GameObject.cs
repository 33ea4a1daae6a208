namespace Hollowmere.Engine.Scenes;

/// <summary>A node of the scene tree: a transform, an active flag and components.</summary>
public sealed class GameObject
{
    private readonly List<Component> components = [];
    private bool activeSelf = true;

    internal GameObject(GameEngine engine, string name, bool hasRect)
    {
        Engine = engine;
        Name = name;
        Transform = hasRect ? new RectTransform(this) : new Transform(this);
    }

    public string Name { get; set; }

    public GameEngine Engine { get; }

    public Transform Transform { get; }

    /// <summary>The transform as a rectangle; only objects created for the user interface have one.</summary>
    public RectTransform RectTransform =>
        Transform as RectTransform ?? throw new InvalidOperationException($"'{Name}' has no rectangle transform.");

    public bool ActiveSelf => activeSelf;

    /// <summary>Active itself and through all its parents.</summary>
    public bool ActiveInHierarchy { get; private set; } = true;

    public bool IsDestroyed { get; internal set; }

    /// <summary>Set by <see cref="KeepAcrossScenes"/>: the object survives scene loads.</summary>
    public bool IsPersistent { get; private set; }

    internal bool IsDestroyQueued { get; set; }

    /// <summary>Destroyed, or to be destroyed at the end of this frame, itself or with a parent.</summary>
    public bool IsGoing
    {
        get
        {
            for (var transform = Transform; transform is not null; transform = transform.Parent)
            {
                if (transform.GameObject.IsDestroyed || transform.GameObject.IsDestroyQueued)
                {
                    return true;
                }
            }

            return false;
        }
    }

    internal bool IsLifecycleDirty { get; set; }

    public IReadOnlyList<Component> Components => components;

    public T AddComponent<T>()
        where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component)
        where T : Component
    {
        ArgumentNullException.ThrowIfNull(component);
        ObjectDisposedException.ThrowIf(IsDestroyed, this);
        component.Attach(this);
        components.Add(component);
        Engine.Lifecycle.Refresh(component);
        return component;
    }

    public T? GetComponent<T>()
        where T : class
    {
        foreach (var component in components)
        {
            if (component is T match)
            {
                return match;
            }
        }

        return null;
    }

    public T GetRequiredComponent<T>()
        where T : class =>
        GetComponent<T>() ?? throw new InvalidOperationException($"'{Name}' has no {typeof(T).Name}.");

    /// <summary>The first component of that kind on this object or its parents.</summary>
    public T? GetComponentInParent<T>()
        where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<T>() is { } found)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Every component of that kind in this object and below it, depth first.</summary>
    public void GetComponentsInChildren<T>(List<T> results)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(results);
        foreach (var component in components)
        {
            if (component is T match)
            {
                results.Add(match);
            }
        }

        for (var i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).GameObject.GetComponentsInChildren(results);
        }
    }

    public void SetActive(bool active)
    {
        if (activeSelf == active)
        {
            return;
        }

        activeSelf = active;
        UpdateActiveInHierarchy();
    }

    /// <summary>Destroys the object and everything below it at the end of the frame.</summary>
    public void Destroy() => Engine.Lifecycle.QueueDestroy(this);

    /// <summary>Keeps this root object when another scene loads.</summary>
    public void KeepAcrossScenes()
    {
        if (Transform.Parent is not null)
        {
            throw new InvalidOperationException($"Only root objects survive scene loads; '{Name}' has a parent.");
        }

        IsPersistent = true;
        Engine.Scenes.MoveToPersistent(Transform);
    }

    internal void UpdateActiveInHierarchy()
    {
        var active = activeSelf && (Transform.Parent?.GameObject.ActiveInHierarchy ?? true);
        if (active == ActiveInHierarchy)
        {
            return;
        }

        ActiveInHierarchy = active;
        Engine.Lifecycle.RefreshObject(this);
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).GameObject.UpdateActiveInHierarchy();
        }
    }

    public override string ToString() => Name;
}
