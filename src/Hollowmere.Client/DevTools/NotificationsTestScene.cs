/*
 * Lays out the notification test: a titled panel with a hint and a button whose click goes to
 * NotificationsTestMain. The controller is added first because the button binds to its handler.
 */
using System.Numerics;
using Hollowmere.Client.Art.Keys;
using Hollowmere.Client.Scenes;
using Hollowmere.Client.UI;
using Hollowmere.Engine.Scenes;

namespace Hollowmere.Client.DevTools;

/// <summary>One button that schedules a local notification.</summary>
public static class NotificationsTestScene
{
    public static void Build(Scene scene)
    {
        var ui = SceneScaffold.Begin(scene, WorldArt.Greenfall);
        var main = ui.AddController<NotificationsTestMain>();
        var panel = ui.Root.AddPanel("Panel", new Vector2(700f, 320f)).Transform;
        panel.AddText("Title", "Notification test", Theme.PanelTitle, Theme.TextSize.Title, new Vector2(600f, 60f), new Vector2(0f, 100f));
        // The wait is spelled out here and in the button's label, not derived from
        // NotificationsTestMain.Delay, so all three must change together.
        panel.AddText("Hint", "The notification appears twenty seconds after sending.", Theme.PanelBody, Theme.TextSize.Note, new Vector2(600f, 70f), new Vector2(0f, 20f));
        main.SendButton = panel.AddGameButton("SendIn20S", "Send in 20 s", new Vector2(320f, 72f), new Vector2(0f, -90f), main.OnSendIn20SClick);
    }
}
