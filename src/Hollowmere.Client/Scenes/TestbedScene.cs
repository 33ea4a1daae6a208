/*
 * Lays out a grid of buttons, eight fixed scene names first and then the other registered ones,
 * and sends each click to the TestbedMain on the canvas.
 */
using System.Numerics;
using Hollowmere.Client.App;
using Hollowmere.Client.App.Startup;
using Hollowmere.Client.DevTools;
using Hollowmere.Client.UI;
using Hollowmere.Engine.Scenes;
using Hollowmere.Engine.UI;

namespace Hollowmere.Client.Scenes;

/// <summary>The developer hub: a button per scene of the build, and one for the staging backend.</summary>
public static class TestbedScene
{
    private const int Columns = 3;
    private static readonly Vector2 ButtonSize = new(340f, 68f);
    private static readonly Vector2 Spacing = new(360f, 84f);

    public static void Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var engine = scene.Engine;
        SceneWidgets.AddBackdrop(engine, "frostbite");
        var canvas = engine.CreateCanvas("Canvas");
        var main = canvas.GameObject.AddComponent<TestbedMain>();
        var panel = canvas.Transform.AddPanel("Panel", new Vector2(1160f, 600f));
        panel.Transform.AddPanelText("Title", "Testbed", 50f, new Vector2(800f, 70f), new Vector2(0f, 240f), bold: true);

        // Scenes not built yet still get a button: loading one logs that it does not exist.
        var scenes = new List<string>
        {
            Navigator.Loading, Navigator.Dashboard, Navigator.Lobby, Navigator.DeckBuilder,
            Navigator.Game, Navigator.Battle, Navigator.ForceUpdate, Navigator.Maintenance,
        };
        // Order reads all the filtered names before yielding the first, so the filter is done with
        // the list before AddRange changes it.
        scenes.AddRange(engine.Scenes.Names.Where(n => !scenes.Contains(n) && n != Navigator.Testbed).Order(StringComparer.Ordinal));

        for (var i = 0; i < scenes.Count; i++)
        {
            // A fresh local for each pass: the loop shares one i, which would equal scenes.Count
            // by the time of a click.
            var name = scenes[i];
            var column = i % Columns;
            var row = i / Columns;
            // Columns fall at x -360, 0 and 360, and rows at y 150, 66, -18 and so on. Twelve
            // buttons fit; a fifth row, at -186, would run into the Staging button, whose top edge
            // is at -194.
            var position = new Vector2((column - ((Columns - 1) / 2f)) * Spacing.X, 150f - (row * Spacing.Y));
            panel.Transform.AddGameButton(name, name, ButtonSize, position, () => main.OnLoadSceneClick(name));
        }

        panel.Transform.AddGameButton("Staging", "Use staging", new Vector2(320f, 72f), new Vector2(0f, -230f), main.OnStageEnvClick);
        engine.CreateObject("BackButtonHandler").AddComponent<BackButtonHandler>();
        canvas.AddConnectionIndicators();
    }
}
