using System.Numerics;
using Hollowmere.Client.App.Startup;
using Hollowmere.Client.UI;
using Hollowmere.Engine.Scenes;
using Hollowmere.Engine.UI;

namespace Hollowmere.Client.Scenes;

/// <summary>The words of a message scene; the sizes are chosen so each text fits its panel.</summary>
internal sealed record Message(string Title, float TitleSize, string Body, float BodySize, float BodyHeight, string Button);

/// <summary>A message over a world backdrop: a framed panel with a title, a few lines and one button.</summary>
internal static class MessageScene
{
    public static void Build<TMain>(Scene scene, string worldID, Message message, Func<TMain, Action> onClick)
        where TMain : Component, new()
    {
        ArgumentNullException.ThrowIfNull(scene);
        var engine = scene.Engine;
        SceneWidgets.AddBackdrop(engine, worldID);
        var canvas = engine.CreateCanvas("Canvas");
        var main = canvas.GameObject.AddComponent<TMain>();
        var panel = canvas.Transform.AddPanel("Panel", new Vector2(720f, 380f));
        panel.Transform.AddPanelText("Title", message.Title, message.TitleSize, new Vector2(640f, 64f), new Vector2(0f, 110f), bold: true);
        panel.Transform.AddPanelText("Body", message.Body, message.BodySize, new Vector2(600f, message.BodyHeight), new Vector2(0f, 10f));
        panel.Transform.AddGameButton(message.Button, message.Button, new Vector2(280f, 84f), new Vector2(0f, -110f), onClick(main));
        engine.CreateObject("BackButtonHandler").AddComponent<BackButtonHandler>();
        canvas.AddConnectionIndicators();
    }
}
