using Hollowmere.Engine.Scenes;

namespace Hollowmere.Client.App;

/// <summary>
/// What a job asks after each wait on the backend, before it touches the screen: meanwhile the
/// player may have left the scene or closed the window the job started from. The answer still
/// goes into the account; only what has gone is left alone.
/// </summary>
public static class Gone
{
    /// <summary>
    /// Whether the component's object has gone with its scene or its window, or goes at the end of
    /// this frame: a window closed in the frame its answer lands in counts as gone.
    /// </summary>
    public static bool HasGone(this Component component)
    {
        ArgumentNullException.ThrowIfNull(component);
        return component.GameObject.IsGoing;
    }

    /// <summary>Whether the engine has moved on to another scene.</summary>
    public static bool HasGone(this Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        return !ReferenceEquals(scene.Engine.Scenes.Current, scene);
    }
}
