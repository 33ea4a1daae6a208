using Hollowmere.Client.App.Startup;
using Hollowmere.Engine.Scenes;

namespace Hollowmere.Client.Scenes;

/// <summary>Where the game goes when something failed; the retry button starts over.</summary>
public static class MaintenanceScene
{
    private static readonly Message message = new(
        "Something went wrong", 44f,
        "The game could not reach its server, or the server is being worked on. Please try again in a moment.", 26f, 120f,
        "Retry");

    public static void Build(Scene scene) => MessageScene.Build<MaintenanceMain>(scene, "shadow", message, main => main.OnRetryClick);
}
