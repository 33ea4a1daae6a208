/*
 * Builds the developer screen on which two armies are put together unit by unit before a battle is
 * started. Build places a BattleTestMain controller on the scaffolded canvas, then hands it one
 * grid per army, the start button and AddStepper as a factory. Build itself creates no steppers;
 * they appear when that delegate is invoked with a grid cell.
 */
using System.Numerics;
using Hollowmere.Client.Art.Keys;
using Hollowmere.Client.Scenes;
using Hollowmere.Client.UI;
using Hollowmere.Engine.Scenes;

namespace Hollowmere.Client.DevTools;

/// <summary>The battle test: a column of unit steppers per army and a start button.</summary>
public static class BattleTestScene
{
    private const int Columns = 2;
    /// <summary>
    /// The width is tied to the offsets in AddStepper: the add button is centred at 117 and 52
    /// wide, so it ends at 143, half of 286.
    /// </summary>
    private static readonly Vector2 Cell = new(286f, 60f);
    private static readonly Vector2 StepButton = new(52f, 48f);

    public static void Build(Scene scene)
    {
        var ui = SceneScaffold.Begin(scene, WorldArt.Seaside);
        var main = ui.AddController<BattleTestMain>();
        var panel = ui.Root.AddPanel("Panel", new Vector2(1240f, 690f)).Transform;
        panel.AddText("Title", "Battle test", Theme.PanelTitle, Theme.TextSize.Heading, new Vector2(600f, 50f), new Vector2(0f, 305f));
        // Both armies list the same units, so one row count serves both grids. Panel and cell
        // heights are fixed and do not grow with it.
        var rows = Grid.RowsFor(BattleTestMain.UnitIDs.Length, Columns);
        main.LeftArmyParent = AddArmy(panel, "Left army", -305f, rows);
        main.RightArmyParent = AddArmy(panel, "Right army", 305f, rows);
        main.StepperTemplate = AddStepper;
        main.StartButton = panel.AddGameButton("StartBattle", "Start battle", new Vector2(300f, 64f), new Vector2(0f, -295f), main.OnStartBattleClick);
    }

    private static Grid AddArmy(Transform panel, string title, float x, int rows)
    {
        panel.AddText(title, title, Theme.PanelTitle, Theme.TextSize.Label, new Vector2(560f, 40f), new Vector2(x, 255f));
        return panel.AddGrid(title + " units", Columns, rows, Cell, new Vector2(x, -10f));
    }

    private static TestUnitStepper AddStepper(Transform cell)
    {
        // The component comes first because both buttons bind to its handlers.
        var stepper = cell.GameObject.AddComponent<TestUnitStepper>();
        stepper.Header = cell.AddText("Header", string.Empty, Theme.PanelBody, Theme.TextSize.Caption, new Vector2(170f, 44f), new Vector2(-52f, 0f));
        stepper.SubButton = cell.AddGameButton("Sub", "-", StepButton, new Vector2(63f, 0f), stepper.OnSubClicked);
        stepper.AddButton = cell.AddGameButton("Add", "+", StepButton, new Vector2(117f, 0f), stepper.OnAddClicked);
        return stepper;
    }
}
