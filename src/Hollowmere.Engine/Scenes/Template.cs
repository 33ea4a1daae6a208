namespace Hollowmere.Engine.Scenes;

/// <summary>
/// A recipe for a fresh object tree, cloned under a parent as often as needed. The tree wakes
/// only after the recipe has set every scene value.
/// </summary>
public sealed class Template
{
    private readonly Func<GameEngine, GameObject> build;

    public Template(string name, Func<GameEngine, GameObject> build)
    {
        ArgumentNullException.ThrowIfNull(build);
        Name = name;
        this.build = build;
    }

    public string Name { get; }

    public GameObject Instantiate(Transform parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var engine = parent.GameObject.Engine;
        using (engine.Lifecycle.Build())
        {
            var root = build(engine);
            root.Transform.SetParent(parent);
            return root;
        }
    }

    public GameObject Instantiate(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        using (engine.Lifecycle.Build())
        {
            return build(engine);
        }
    }
}
