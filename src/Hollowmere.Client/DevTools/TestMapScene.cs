using System.Numerics;
using Hollowmere.Client.Art.Keys;
using Hollowmere.Client.Scenes;
using Hollowmere.Client.UI;
using Hollowmere.Engine.Scenes;
using Hollowmere.Engine.UI;
using Hollowmere.Protocol.Content;

namespace Hollowmere.Client.DevTools;

/// <summary>A developer scene with a button per world and tier that starts a real match on it.</summary>
public static class TestMapScene
{
    public static readonly string[] Worlds = [.. WorldTable.Ids];
    public const int Tiers = 3;
    public const string LobbyToggleLabel = "Through the lobby";

    /// <summary>A map's button: worlds in rows, their tiers left to right, in the panel in the middle.</summary>
    public static readonly Vector2 Cell = new(240f, 84f);

    public static readonly Vector2 GridPosition = new(0f, -30f);

    public static readonly Vector2 LobbyTogglePosition = new(0f, -232f);

    private static readonly Vector2 ButtonSize = new(220f, 64f);

    public static void Build(Scene scene)
    {
        var ui = SceneScaffold.Begin(scene, WorldArt.Seaside);
        var main = ui.AddController<TestMapMain>();
        var panel = ui.Root.AddPanel("Panel", new Vector2(1060f, 580f)).Transform;
        panel.AddText("Title", "Map test", Theme.PanelTitle, Theme.TextSize.Title, new Vector2(800f, 64f), new Vector2(0f, 180f));

        // World by world: a row per world, its tiers left to right.
        var grid = panel.AddGrid("Maps", Tiers, Worlds.Length, Cell, GridPosition);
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

        // Off by default: the map buttons start the match directly.
        main.LobbyToggle = panel.AddGameButton("ThroughLobby", LobbyToggleLabel, new Vector2(400f, 64f), LobbyTogglePosition, main.OnLobbyToggleClick);
        var box = main.LobbyToggle.Face.Transform.AddImage("Box", UiArt.ProgressBack, new Vector2(40f, 40f), new Vector2(-165f, 0f), ImageType.Sliced);
        box.RaycastTarget = false;
        main.LobbyTick = box.Transform.AddImage("Tick", UiArt.Tick, new Vector2(44f, 44f), new Vector2(4f, 4f));
        main.LobbyTick.RaycastTarget = false;
        main.LobbyTick.Enabled = false;
    }
}
