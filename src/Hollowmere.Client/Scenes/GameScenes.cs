/*
 * Ties scene names to the methods that build them. The builders are passed as methods and not
 * called here, so registering a scene creates none of its objects.
 */
using Hollowmere.Client.App;
using Hollowmere.Client.DevTools;
using Hollowmere.Engine;

namespace Hollowmere.Client.Scenes;

/// <summary>Every scene the game has built so far, by name.</summary>
public static class GameScenes
{
    public static void Register(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        engine.Scenes.Register(Navigator.Loading, LoadingScene.Build);
        engine.Scenes.Register(Navigator.ForceUpdate, ForceUpdateScene.Build);
        engine.Scenes.Register(Navigator.Maintenance, MaintenanceScene.Build);
        engine.Scenes.Register(Navigator.Testbed, TestbedScene.Build);
        engine.Scenes.Register(RewardedVideoPreview.SceneName, RewardedVideoPreview.Build);
    }
}
