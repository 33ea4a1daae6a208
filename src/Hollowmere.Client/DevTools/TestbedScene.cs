/*
 * Builds the hub's panel from the scene table, so a scene added to that table gets its button here
 * without further work. Each button passes its scene name to TestbedMain, which loads it, and is
 * kept there under that name.
 */
using System.Numerics;
using Hollowmere.Client.Art.Keys;
using Hollowmere.Client.Scenes;
using Hollowmere.Client.UI;
using Hollowmere.Engine.Scenes;

namespace Hollowmere.Client.DevTools;

/// <summary>The developer hub: a button per scene of the game, and one for the staging backend.</summary>
public static class TestbedScene
{
    private const int Columns = 3;
    private const float TopRow = 205f;
    private static readonly Vector2 ButtonSize = new(340f, 60f);
    private static readonly Vector2 Cell = new(360f, 72f);

    public static void Build(Scene scene)
    {
        var ui = SceneScaffold.Begin(scene, WorldArt.Frostbite);
        var main = ui.AddController<TestbedMain>();
        var panel = ui.Root.AddPanel("Panel", new Vector2(1160f, 690f)).Transform;
        panel.AddText("Title", "Testbed", Theme.PanelTitle, Theme.TextSize.Headline, new Vector2(800f, 70f), new Vector2(0f, 290f));

        // The hub leaves itself out; the list is fixed here because the row count and the cell
        // indexes below both rely on it.
        var names = SceneTable.All.Select(s => s.Name).Where(n => n != SceneNames.Testbed).ToList();
        var rows = Grid.RowsFor(names.Count, Columns);
        // Keeps the first row at TopRow and grows downwards: four rows put the grid's centre at
        // 205 - 3 * 72 / 2 = 97.
        var grid = panel.AddGrid("Scenes", Columns, rows, Cell, new Vector2(0f, TopRow - ((rows - 1) * Cell.Y / 2f)));
        grid.Fill(names.Count, (cell, i) =>
        {
            var name = names[i];
            main.SceneButtons[name] = cell.AddGameButton(name, name, ButtonSize, Vector2.Zero, () => main.OnLoadSceneClick(name));
        });

        main.StagingButton = panel.AddGameButton("Staging", "Use staging", new Vector2(320f, 60f), new Vector2(0f, -280f), main.OnStageEnvClick);
    }
}
