namespace Hollowmere.Engine.Scenes;

/// <summary>
/// The objects of one loaded scene, and the services its components share (its controller,
/// say). The services go with the scene: the next load starts with none.
/// </summary>
public sealed class Scene
{
    private readonly Dictionary<Type, object> services = [];

    internal Scene(GameEngine engine, string name)
    {
        Engine = engine;
        Name = name;
    }

    public string Name { get; }

    public GameEngine Engine { get; }

    internal List<Transform> Roots { get; } = [];

    public int RootCount => Roots.Count;

    public Transform GetRoot(int index) => Roots[index];

    /// <summary>A root object by name, or null.</summary>
    public GameObject? FindRoot(string name)
    {
        foreach (var root in Roots)
        {
            if (root.Name == name)
            {
                return root.GameObject;
            }
        }

        return null;
    }

    /// <summary>Makes <paramref name="service"/> the scene's one <typeparamref name="T"/>.</summary>
    public T Add<T>(T service)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(service);
        if (!services.TryAdd(typeof(T), service))
        {
            throw new InvalidOperationException($"Scene '{Name}' already holds a {typeof(T).Name}.");
        }

        return service;
    }

    /// <summary>The scene's <typeparamref name="T"/>; a scene without one is a mistake in its builder.</summary>
    public T Get<T>()
        where T : class =>
        Find<T>() ?? throw new InvalidOperationException($"Scene '{Name}' holds no {typeof(T).Name}.");

    public T? Find<T>()
        where T : class => services.TryGetValue(typeof(T), out var service) ? (T)service : null;

    public override string ToString() => Name;
}

/// <summary>Builds a scene's objects and sets their scene values.</summary>
public delegate void SceneBuilder(Scene scene);
