/*
 * Lays out the panel of the script room and wires it to a ScriptRoomMain controller. Build adds
 * the controller first, because both buttons take its methods as click handlers, then stores the
 * two input fields, the buttons and the status text in its properties. The scene keeps no state of
 * its own, so whatever happens after Build goes through that controller. AddField makes both
 * inputs the same way, and Build then sets what differs: a limit of 64 characters on the name,
 * several lines for the script.
 */
using System.Numerics;
using Hollowmere.Client.Art.Keys;
using Hollowmere.Client.Scenes;
using Hollowmere.Client.UI;
using Hollowmere.Engine.Scenes;
using Hollowmere.Engine.UI;

namespace Hollowmere.Client.DevTools.ScriptRoom;

/// <summary>A script's name with its download button, the script itself, a run button and the status.</summary>
public static class ScriptRoomScene
{
    public static void Build(Scene scene)
    {
        var ui = SceneScaffold.Begin(scene, WorldArt.Frostbite);
        var main = ui.AddController<ScriptRoomMain>();
        var panel = ui.Root.AddPanel("Panel", new Vector2(1000f, 640f)).Transform;
        panel.AddText("Title", "Script room", Theme.PanelTitle, Theme.TextSize.Title, new Vector2(800f, 60f), new Vector2(0f, 260f));

        main.ScriptNameField = AddField(panel, "ScriptName", new Vector2(560f, 64f), new Vector2(-150f, 180f), Theme.TextSize.Label, TextAlignment.Left);
        main.ScriptNameField.CharacterLimit = 64;
        main.GetButton = panel.AddGameButton("Get", "Download", new Vector2(260f, 64f), new Vector2(300f, 180f), main.OnGetClick);

        main.ScriptBodyField = AddField(panel, "ScriptBody", new Vector2(860f, 250f), new Vector2(0f, 10f), Theme.TextSize.Body, TextAlignment.TopLeft);
        main.ScriptBodyField.MultiLine = true;

        main.StatusText = panel.AddText("Status", string.Empty, Theme.PanelBody, Theme.TextSize.Note, new Vector2(860f, 70f), new Vector2(0f, -170f));
        main.RunButton = panel.AddGameButton("Run", "Run", new Vector2(260f, 72f), new Vector2(0f, -255f), main.OnRunClick);
    }

    /// <summary>
    /// The input sits on the background image's own object and writes into a child text 28 by 20
    /// units smaller, so the 560 by 64 name field has 532 by 44 for its text.
    /// </summary>
    private static InputField AddField(Transform parent, string name, Vector2 size, Vector2 position, float fontSize, TextAlignment alignment)
    {
        var back = parent.AddImage(name, UiArt.ProgressBack, size, position, ImageType.Sliced);
        var field = back.GameObject.AddComponent<InputField>();
        field.TextComponent = back.Transform.AddText("Text", string.Empty, Theme.ButtonLabel, fontSize, size - new Vector2(28f, 20f));
        field.TextComponent.Alignment = alignment;
        return field;
    }
}
