using System.Numerics;
using Hollowmere.Client.App.Startup;
using Hollowmere.Client.UI;
using Hollowmere.Engine.Scenes;
using Hollowmere.Engine.UI;

namespace Hollowmere.Client.Scenes;

/// <summary>Asks the player to update: the backend speaks a newer API than this build.</summary>
public static class ForceUpdateScene
{
    public static void Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var engine = scene.Engine;
        SceneWidgets.AddBackdrop(engine, "seaside");
        var canvas = engine.CreateCanvas("Canvas");
        var main = canvas.GameObject.AddComponent<ForceUpdateMain>();
        var panel = canvas.Transform.AddPanel("Panel", new Vector2(720f, 380f));
        panel.Transform.AddPanelText("Title", "Update needed", 46f, new Vector2(640f, 64f), new Vector2(0f, 110f), bold: true);
        panel.Transform.AddPanelText("Body", "A new version of Hollowmere is out. Update the game to keep playing.", 28f, new Vector2(600f, 110f), new Vector2(0f, 10f));
        panel.Transform.AddGameButton("Update", "Update", new Vector2(280f, 84f), new Vector2(0f, -110f), main.OnUpdateClick);
        engine.CreateObject("BackButtonHandler").AddComponent<BackButtonHandler>();
        canvas.AddConnectionIndicators();
    }
}
