using Hollowmere.Engine.Scenes;

namespace Hollowmere.Client.Sound;

/// <summary>
/// Plays each loaded scene's loop from <see cref="SceneMusic"/>. A scene with the loop of the one
/// before asks for it again, and the audio keeps it going; one per run, kept across scenes.
/// </summary>
public sealed class SceneMusicPlayer : Component
{
    private Action<Scene> onSceneLoaded = null!;

    protected override void Awake()
    {
        onSceneLoaded = OnSceneLoaded;
        Engine.Scenes.SceneLoaded += onSceneLoaded;
    }

    protected override void OnDestroy() => Engine.Scenes.SceneLoaded -= onSceneLoaded;

    private void OnSceneLoaded(Scene scene)
    {
        if (SceneMusic.For(scene.Name) is { } loop)
        {
            Engine.Services.Audio.PlayMusic(loop, SceneMusic.CrossFadeSeconds);
        }
    }
}
