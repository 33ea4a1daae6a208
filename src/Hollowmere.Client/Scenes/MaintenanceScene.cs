using System.Numerics;
using Hollowmere.Client.App.Startup;
using Hollowmere.Client.UI;
using Hollowmere.Engine.Scenes;
using Hollowmere.Engine.UI;

namespace Hollowmere.Client.Scenes;

/// <summary>Where the game goes when something failed; the retry button starts over.</summary>
public static class MaintenanceScene
{
    public static void Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var engine = scene.Engine;
        SceneWidgets.AddBackdrop(engine, "shadow");
        var canvas = engine.CreateCanvas("Canvas");
        var main = canvas.GameObject.AddComponent<MaintenanceMain>();
        var panel = canvas.Transform.AddPanel("Panel", new Vector2(720f, 380f));
        panel.Transform.AddPanelText("Title", "Something went wrong", 44f, new Vector2(640f, 64f), new Vector2(0f, 110f), bold: true);
        panel.Transform.AddPanelText("Body", "The game could not reach its server, or the server is being worked on. Please try again in a moment.", 26f, new Vector2(600f, 120f), new Vector2(0f, 10f));
        panel.Transform.AddGameButton("Retry", "Retry", new Vector2(280f, 84f), new Vector2(0f, -110f), main.OnRetryClick);
        engine.CreateObject("BackButtonHandler").AddComponent<BackButtonHandler>();
        canvas.AddConnectionIndicators();
    }
}
