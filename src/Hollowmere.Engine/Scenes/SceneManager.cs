using Microsoft.Extensions.Logging;

namespace Hollowmere.Engine.Scenes;

/// <summary>
/// Loads scenes by name. A load asked for during a frame happens at the end of that frame, so
/// no component sees half a scene; the objects kept across scenes stay.
/// </summary>
public sealed class SceneManager
{
    private readonly GameEngine engine;
    private readonly Dictionary<string, SceneBuilder> builders = new(StringComparer.Ordinal);
    private readonly List<Transform> persistentRoots = [];
    private string? pendingLoad;

    internal SceneManager(GameEngine engine)
    {
        this.engine = engine;
        Current = new Scene(engine, string.Empty);
    }

    /// <summary>Raised after a scene has been built and woken.</summary>
    public event Action<Scene>? SceneLoaded;

    public Scene Current { get; private set; }

    /// <summary>The scene that will load at the end of this frame, if any.</summary>
    public string? PendingLoad => pendingLoad;

    public IEnumerable<string> Names => builders.Keys;

    internal List<Transform> PersistentRoots => persistentRoots;

    public void Register(string name, SceneBuilder builder)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(builder);
        builders[name] = builder;
    }

    public bool Exists(string name) => builders.ContainsKey(name);

    /// <summary>Asks for a scene; it replaces the current one at the end of the frame.</summary>
    public void Load(string name)
    {
        if (!builders.ContainsKey(name))
        {
            engine.Log.LogError("Scene '{Scene}' does not exist; staying in '{Current}'", name, Current.Name);
            return;
        }

        pendingLoad = name;
    }

    /// <summary>Loads a scene at once; for hosts and tests between frames.</summary>
    public void LoadNow(string name)
    {
        Load(name);
        ApplyPendingLoad();
    }

    internal void ApplyPendingLoad()
    {
        if (pendingLoad is not { } name)
        {
            return;
        }

        pendingLoad = null;
        while (Current.Roots.Count > 0)
        {
            engine.Lifecycle.DestroyNow(Current.Roots[^1].GameObject);
        }

        var scene = new Scene(engine, name);
        Current = scene;
        using (engine.Lifecycle.Build())
        {
            builders[name](scene);
        }

        engine.Log.LogInformation("Scene '{Scene}' loaded", name);
        SceneLoaded?.Invoke(scene);
    }

    internal void AddRoot(Transform root)
    {
        if (root.GameObject.IsPersistent)
        {
            persistentRoots.Add(root);
        }
        else
        {
            Current.Roots.Add(root);
        }
    }

    internal void RemoveRoot(Transform root)
    {
        if (!Current.Roots.Remove(root))
        {
            persistentRoots.Remove(root);
        }
    }

    internal void MoveToPersistent(Transform root)
    {
        if (Current.Roots.Remove(root))
        {
            persistentRoots.Add(root);
        }
    }

    internal int RootIndexOf(Transform root)
    {
        var index = Current.Roots.IndexOf(root);
        return index >= 0 ? index : persistentRoots.IndexOf(root);
    }

    internal void MoveRoot(Transform root, int index)
    {
        var list = Current.Roots.Contains(root) ? Current.Roots : persistentRoots;
        list.Remove(root);
        list.Insert(Math.Clamp(index, 0, list.Count), root);
    }
}
