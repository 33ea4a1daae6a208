using Hollowmere.Client.App;
using Hollowmere.Client.Backend;
using Hollowmere.Client.Scenes;
using Hollowmere.Client.UI;

namespace Hollowmere.Client.DevTools;

/// <summary>The developer hub the back key opens: any scene by name, or the staging backend.</summary>
public sealed class TestbedMain : ClientComponent
{
    /// <summary>A button per scene, by scene name.</summary>
    public Dictionary<string, GameButton> SceneButtons { get; } = new(StringComparer.Ordinal);

    public GameButton? StagingButton { get; set; }

    /// <summary>Loads the scene as it is, with whatever arguments its kind last had.</summary>
    public void OnLoadSceneClick(string scene) => Engine.Scenes.Load(scene);

    /// <summary>Signs in again against staging and stays there until the game restarts.</summary>
    public void OnStageEnvClick()
    {
        RequestDispatcher.ForcedBaseURL = Engine.Services.Get<ClientSettings>().StagingURL;
        Engine.Scenes.Load(SceneNames.Loading);
    }
}
