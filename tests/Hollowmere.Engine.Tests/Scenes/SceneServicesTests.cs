/*
 * Checks the services a scene holds, which are stored by type and belong to that scene alone. A
 * builder adds them with Add, and components look them up through their own scene, with Find for
 * an optional service and Get for a required one.
 */
using Hollowmere.Engine.Scenes;

namespace Hollowmere.Engine.Tests.Scenes;

public sealed class SceneServicesTests
{
    private sealed class Controller : Component;

    private sealed class Reader : Component
    {
        public Controller? Found { get; private set; }

        /// <summary>
        /// Looks up in Start, not Awake, because the reader is created before the controller is
        /// added. Start runs in the first frame, when the builder has finished.
        /// </summary>
        protected internal override void Start() => Found = Scene.Get<Controller>();
    }

    [Fact]
    public void Components_find_what_their_scene_registered_and_the_next_scene_starts_without_it()
    {
        using var t = new TestEngine();
        Reader? reader = null;
        Controller? controller = null;
        t.Engine.Scenes.Register("Match", scene =>
        {
            reader = scene.Engine.CreateObject("Reader").AddComponent<Reader>();
            controller = scene.Add(scene.Engine.CreateObject("Main").AddComponent<Controller>());
        });
        t.Engine.Scenes.Register("Other", _ => { });

        t.Engine.Scenes.LoadNow("Match");
        t.Host.Step();
        Assert.Same(controller, reader!.Found);

        t.Engine.Scenes.LoadNow("Other");
        Assert.Null(t.Engine.Scenes.Current.Find<Controller>());
        // Where Find returns null, Get throws and names both the scene and the missing type.
        var missing = Assert.Throws<InvalidOperationException>(() => t.Engine.Scenes.Current.Get<Controller>());
        Assert.Contains("Scene 'Other' holds no Controller", missing.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_scene_holds_one_service_of_a_kind()
    {
        using var t = new TestEngine();
        t.Engine.Scenes.Register("Match", _ => { });
        t.Engine.Scenes.LoadNow("Match");
        var scene = t.Engine.Scenes.Current;
        scene.Add(new List<int>());

        // A second list is a different object but has the same type, so it is refused instead of
        // replacing the first.
        Assert.Throws<InvalidOperationException>(() => scene.Add(new List<int>()));
    }
}
