using Hollowmere.Client.App;
using Hollowmere.Client.Backend;

namespace Hollowmere.Client.DevTools;

/// <summary>The developer hub the back key opens: any scene by name, or the staging backend.</summary>
public sealed class TestbedMain : GameComponent
{
    /// <summary>Loads the scene as it is, with whatever arguments its kind last had.</summary>
    public void OnLoadSceneClick(string scene) => Engine.Scenes.Load(scene);

    /// <summary>Signs in again against staging and stays there until the game restarts.</summary>
    public void OnStageEnvClick()
    {
        var settings = Engine.Services.Find<ClientSettings>() ?? new ClientSettings();
        RequestDispatcher.ForcedBaseURL = settings.StagingURL;
        Engine.Scenes.Load(Navigator.Loading);
    }
}
