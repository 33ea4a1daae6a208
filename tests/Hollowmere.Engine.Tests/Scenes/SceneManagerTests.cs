/*
 * Checks how scenes replace one another. Scenes are registered by name with a builder; LoadNow
 * switches at once, while Load only records a request that the next host step carries out. Roots
 * marked to be kept survive the switch and the others are destroyed.
 */
using Microsoft.Extensions.Logging;

namespace Hollowmere.Engine.Tests.Scenes;

public sealed class SceneManagerTests
{
    [Fact]
    public void A_load_replaces_the_scene_at_the_end_of_the_frame_and_keeps_persistent_objects()
    {
        using var t = new TestEngine();
        t.Engine.Scenes.Register("First", scene => scene.Engine.CreateObject("first thing"));
        t.Engine.Scenes.Register("Second", scene => scene.Engine.CreateObject("second thing"));
        t.Engine.Scenes.LoadNow("First");
        var kept = t.Engine.CreateObject("kept");
        kept.KeepAcrossScenes();
        var old = t.Engine.Scenes.Current.FindRoot("first thing")!;
        var loaded = new List<string>();
        // Subscribed after the first scene was loaded, so only the second load is recorded.
        t.Engine.Scenes.SceneLoaded += s => loaded.Add(s.Name);

        t.Engine.Scenes.Load("Second");
        // The request alone changes nothing: the old scene and its objects stay usable for the
        // rest of the frame.
        Assert.Equal("First", t.Engine.Scenes.Current.Name);
        Assert.False(old.IsDestroyed);

        t.Host.Step();

        Assert.Equal("Second", t.Engine.Scenes.Current.Name);
        Assert.True(old.IsDestroyed);
        Assert.NotNull(t.Engine.Scenes.Current.FindRoot("second thing"));
        Assert.False(kept.IsDestroyed);
        Assert.Equal(["Second"], loaded);
    }

    [Fact]
    public void Asking_for_a_missing_scene_logs_a_clear_error_and_stays()
    {
        using var t = new TestEngine();
        t.Engine.Scenes.Register("Here", scene => scene.Engine.CreateObject("thing"));
        t.Engine.Scenes.LoadNow("Here");

        // Asking does not throw; the missing name is reported when the step handles the request,
        // and the current scene stays.
        t.Engine.Scenes.Load("Nowhere");
        t.Host.Step();

        Assert.Equal("Here", t.Engine.Scenes.Current.Name);
        Assert.True(t.Log.Contains(LogLevel.Error, "Scene 'Nowhere' does not exist; staying in 'Here'"));
    }

    [Fact]
    public void Only_root_objects_can_be_kept_across_scenes()
    {
        using var t = new TestEngine();
        var parent = t.Engine.CreateObject("parent");
        var child = t.Engine.CreateObject("child", parent.Transform);
        // A child lives and dies with its parent, so keeping it alone is refused with an
        // exception.
        Assert.Throws<InvalidOperationException>(child.KeepAcrossScenes);
    }
}
