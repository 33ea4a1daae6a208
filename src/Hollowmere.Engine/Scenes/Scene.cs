namespace Hollowmere.Engine.Scenes;

/// <summary>The objects of one loaded scene.</summary>
public sealed class Scene
{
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

    public override string ToString() => Name;
}

/// <summary>Builds a scene's objects and sets their scene values.</summary>
public delegate void SceneBuilder(Scene scene);
