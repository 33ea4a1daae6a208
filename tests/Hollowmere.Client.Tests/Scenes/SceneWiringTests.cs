/*
 * Loads each scene and uses reflection to find component properties that are declared non-nullable
 * but still hold null. HandleWalk goes depth-first through the object tree, checks the components
 * on each object, and instantiates the templates it meets so that their trees are walked too. Its
 * findings gather in one list, which the tests expect to be empty for real scenes and to hold
 * exactly one entry for a deliberately incomplete component.
 */
using System.Reflection;
using Hollowmere.Client.App;
using Hollowmere.Client.Scenes;
using Hollowmere.Engine;
using Hollowmere.Engine.Scenes;

namespace Hollowmere.Client.Tests.Scenes;

/// <summary>
/// Builders hand components their parts through settable properties; one left unset would fail
/// only when a player reaches the code that uses it. This walks every built scene and every tree
/// its templates build (windows, shop tabs, cards) and names each non-nullable handle still null.
/// </summary>
public sealed class SceneWiringTests
{
    public static TheoryData<string> AllScenes => [.. SceneTable.All.Select(s => s.Name)];

    [Theory]
    [MemberData(nameof(AllScenes))]
    public void Every_handle_of_a_scene_and_of_what_its_templates_build_is_set(string name)
    {
        using var test = new TestEngine().WithClient(new ClientParts { Settings = new ClientSettings { DevelopmentURL = "http://127.0.0.1:9" } });
        test.Engine.Scenes.LoadNow(name);

        var unset = new HandleWalk(test.Engine).Walk(test.Engine.Scenes.Current);

        Assert.True(unset.Count == 0, $"Unset handles in {name}:\n{string.Join('\n', unset)}");
    }

    /// <summary>
    /// Guards the walk itself: if it found nothing at all, the scene test would pass for any scene.
    /// The exact match also proves that the nullable property is not reported.
    /// </summary>
    [Fact]
    public void The_walk_finds_a_handle_left_unset()
    {
        using var test = new TestEngine().WithClient();
        var holder = test.Engine.CreateObject("Holder");
        holder.AddComponent<WiredForTest>();

        var unset = new HandleWalk(test.Engine).WalkTree(holder.Transform);

        Assert.Equal([$"Holder: {nameof(WiredForTest)}.{nameof(WiredForTest.Part)}"], unset);
    }

    /// <summary>A component with one handle its builder forgot and one that may stay empty.</summary>
    private sealed class WiredForTest : Component
    {
        public GameObject Part { get; set; } = null!;

        public GameObject? Optional { get; set; }
    }

    /// <summary>
    /// Use a new instance for each walk, because the findings and the set of built templates carry
    /// over between calls.
    /// </summary>
    private sealed class HandleWalk(GameEngine engine)
    {
        private readonly NullabilityInfoContext nullability = new();
        /// <summary>
        /// Compared by reference and added to before the template is built, so a template held in
        /// several places is built once and one that leads back to itself cannot recurse forever.
        /// </summary>
        private readonly HashSet<Template> builtTemplates = new(ReferenceEqualityComparer.Instance);
        private readonly List<string> unset = [];
        private GameObject? shelf;

        public List<string> Walk(Scene scene)
        {
            for (var i = 0; i < scene.RootCount; i++)
            {
                WalkTree(scene.GetRoot(i));
            }

            return unset;
        }

        public List<string> WalkTree(Transform root)
        {
            foreach (var component in root.GameObject.Components)
            {
                Check(root, component);
            }

            for (var i = 0; i < root.ChildCount; i++)
            {
                WalkTree(root.GetChild(i));
            }

            return unset;
        }

        private void Check(Transform at, Component component)
        {
            foreach (var property in component.GetType().GetProperties(BindingFlags.Public | BindingFlags.Instance))
            {
                // Only properties with a public getter and setter count as handles. Value types
                // cannot hold an unset reference, and indexers cannot be read without arguments.
                if (property.GetMethod is not { IsPublic: true } || property.SetMethod is not { IsPublic: true } || property.PropertyType.IsValueType || property.GetIndexParameters().Length > 0)
                {
                    continue;
                }

                var value = property.GetValue(component);
                if (value is null)
                {
                    // Reads the nullable annotation, which "= null!" does not change; a property
                    // declared with "?" may stay null.
                    if (nullability.Create(property).ReadState == NullabilityState.NotNull)
                    {
                        unset.Add($"{PathOf(at)}: {component.GetType().Name}.{property.Name}");
                    }
                }
                else if (value is Template template && builtTemplates.Add(template))
                {
                    // Built on an inactive shelf, so the tree is wired but never wakes.
                    WalkTree(template.Instantiate(Shelf()).Transform);
                }
            }
        }

        private Transform Shelf()
        {
            if (shelf is null)
            {
                shelf = engine.CreateObject("TemplateShelf");
                // Must come before the first template is instantiated under the shelf, or its
                // components could wake.
                shelf.SetActive(false);
            }

            return shelf.Transform;
        }

        private static string PathOf(Transform at)
        {
            var path = at.Name;
            // Stops below the shelf, so a template's paths start at its own root, as in
            // "Window/Title". The name must match the one given in Shelf.
            for (var parent = at.Parent; parent is not null && parent.Name != "TemplateShelf"; parent = parent.Parent)
            {
                path = parent.Name + "/" + path;
            }

            return path;
        }
    }
}
