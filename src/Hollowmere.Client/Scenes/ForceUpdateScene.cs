using Hollowmere.Client.App.Startup;
using Hollowmere.Engine.Scenes;

namespace Hollowmere.Client.Scenes;

/// <summary>Asks the player to update: the backend speaks a newer API than this build.</summary>
public static class ForceUpdateScene
{
    private static readonly Message message = new(
        "Update needed", 46f,
        "A new version of Hollowmere is out. Update the game to keep playing.", 28f, 110f,
        "Update");

    public static void Build(Scene scene) => MessageScene.Build<ForceUpdateMain>(scene, "seaside", message, main => main.OnUpdateClick);
}
