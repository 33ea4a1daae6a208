using System.Numerics;
using Hollowmere.Client.Art.Keys;
using Hollowmere.Client.Scenes;
using Hollowmere.Client.UI;
using Hollowmere.Engine.Scenes;

namespace Hollowmere.Client.App.Startup;

/// <summary>
/// The two scenes start-up may end in instead of the game: a framed message over a world, with
/// one button. The sizes are chosen so each text fits its panel.
/// </summary>
public static class MessageScenes
{
    private static readonly Message forceUpdate = new(
        "Update needed", Theme.TextSize.Title,
        "A new version of Hollowmere is out. Update the game to keep playing.", Theme.TextSize.Body, 110f,
        "Update");

    private static readonly Message maintenance = new(
        "Something went wrong", Theme.TextSize.Title,
        "The game could not reach its server, or the server is being worked on. Please try again in a moment.", Theme.TextSize.Note, 120f,
        "Retry");

    /// <summary>The backend speaks a newer API than this build: the button opens the store.</summary>
    public static void BuildForceUpdate(Scene scene)
    {
        var (main, button) = Build<ForceUpdateMain>(scene, WorldArt.Seaside, forceUpdate, m => m.OnUpdateClick);
        main.UpdateButton = button;
    }

    /// <summary>Something failed: the button starts over.</summary>
    public static void BuildMaintenance(Scene scene)
    {
        var (main, button) = Build<MaintenanceMain>(scene, WorldArt.Shadow, maintenance, m => m.OnRetryClick);
        main.RetryButton = button;
    }

    private static (TMain Main, GameButton Button) Build<TMain>(Scene scene, ArtKey backdrop, Message message, Func<TMain, Action> onClick)
        where TMain : ClientComponent, new()
    {
        var ui = SceneScaffold.Begin(scene, backdrop);
        var main = ui.AddController<TMain>();
        var panel = ui.Root.AddPanel("Panel", new Vector2(720f, 380f)).Transform;
        panel.AddText("Title", message.Title, Theme.PanelTitle, message.TitleSize, new Vector2(640f, 64f), new Vector2(0f, 110f));
        panel.AddText("Body", message.Body, Theme.PanelBody, message.BodySize, new Vector2(600f, message.BodyHeight), new Vector2(0f, 10f));
        var button = panel.AddGameButton(message.Button, message.Button, new Vector2(280f, 84f), new Vector2(0f, -110f), onClick(main));
        return (main, button);
    }

    private sealed record Message(string Title, float TitleSize, string Body, float BodySize, float BodyHeight, string Button);
}
