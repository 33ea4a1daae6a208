/*
 * Arranges the preview's screen around UnitAnimationMain, which does the work once the scene runs.
 * Build gives the controller its stage, its models and its state text, then fills two grids whose
 * buttons call Show with a unit or Play with an operation. The operations come from the
 * controller's own list, so a trigger or leg state added there also gets a button.
 */
using System.Numerics;
using Hollowmere.Client.Battles;
using Hollowmere.Client.Scenes;
using Hollowmere.Client.UI;
using Hollowmere.Engine.Scenes;

namespace Hollowmere.Client.DevTools;

/// <summary>
/// A developer scene for the unit models: a unit picker on the left, the model large in the
/// middle with its layers' states above it, and a button per animation on the right.
/// </summary>
public static class UnitAnimationScene
{
    private static readonly Vector2 UnitCell = new(124f, 38f);
    private static readonly Vector2 OperationCell = new(152f, 40f);

    public static void Build(Scene scene)
    {
        var ui = SceneScaffold.Begin(scene, backdrop: null);
        var main = ui.AddController<UnitAnimationMain>();
        // The stage is an object outside the UI root; Show parents a holder to it for each model.
        main.Stage = scene.Engine.CreateObject("Stage").Transform;
        main.Models = WarriorModels.AddTo(main.Stage.GameObject);

        var root = ui.Root;
        root.AddText("Title", "Animation preview", Theme.WorkshopTitle, Theme.TextSize.Strong, new Vector2(700f, 48f), new Vector2(0f, 326f));
        main.StateText = root.AddText("State", string.Empty, Theme.WorkshopText, Theme.TextSize.Caption, new Vector2(760f, 34f), new Vector2(0f, 286f));

        // The extra last entry is no unit: Show compares its argument with it and puts up all the
        // models.
        string[] units = [.. WarriorModels.UnitIds, UnitAnimationMain.AllUnits];
        var picker = root.AddGrid("Units", 2, Grid.RowsFor(units.Length, 2), UnitCell, new Vector2(-508f, -10f));
        picker.Fill(units.Length, (cell, i) =>
        {
            var unit = units[i];
            main.UnitButtons[unit] = cell.AddGameButton(unit, unit, UnitCell - new Vector2(6f, 6f), Vector2.Zero, () => main.Show(unit));
        });

        var operations = UnitAnimationMain.Operations;
        var buttons = root.AddGrid("Operations", 2, Grid.RowsFor(operations.Count, 2), OperationCell, new Vector2(482f, -10f));
        // Play looks an operation up by name and stops at the first match, and the dictionary is
        // keyed by name too, so names must be unique. The 14 triggers and 5 leg states fill 19
        // cells.
        buttons.Fill(operations.Count, (cell, i) =>
        {
            var name = operations[i].Name;
            main.OperationButtons[name] = cell.AddGameButton(name, name, OperationCell - new Vector2(6f, 6f), Vector2.Zero, () => main.Play(name));
        });
    }
}
