using System.Numerics;
using Hollowmere.Client.Art.Keys;
using Hollowmere.Client.Scenes;
using Hollowmere.Client.UI;
using Hollowmere.Engine.Scenes;

namespace Hollowmere.Client.DevTools;

/// <summary>A developer scene with a button per world and tier that starts a real match on it.</summary>
public static class TestMapScene
{
    public static readonly string[] Worlds = ["greenfall", "shadow", "seaside", "frostbite"];
    public const int Tiers = 3;

    private static readonly Vector2 ButtonSize = new(220f, 64f);
    private static readonly Vector2 Cell = new(240f, 84f);

    public static void Build(Scene scene)
    {
        var ui = GameScene.Begin(scene, WorldArt.Seaside);
        var main = ui.AddController<TestMapMain>();
        var panel = ui.Root.AddPanel("Panel", new Vector2(1060f, 480f)).Transform;
        panel.AddText("Title", "Map test", Theme.PanelTitle, 46f, new Vector2(800f, 64f), new Vector2(0f, 180f));

        // World by world: a row per world, its tiers left to right.
        var grid = panel.AddGrid("Maps", Tiers, Worlds.Length, Cell, new Vector2(0f, -30f));
        foreach (var world in Worlds)
        {
            for (var tier = 1; tier <= Tiers; tier++)
            {
                var cell = grid.AddCell(world + " " + tier);
                var button = new TestMapButton();
                button.Setup(world, tier);
                button.Button = cell.AddGameButton(button.Text, button.Text, ButtonSize, Vector2.Zero, () => main.OnClick(button));
                main.Buttons.Add(button);
            }
        }
    }
}
