using System.Numerics;
using Hollowmere.Client.Art.Keys;
using Hollowmere.Client.Scenes;
using Hollowmere.Client.UI;
using Hollowmere.Engine.Scenes;

namespace Hollowmere.Client.DevTools;

/// <summary>A developer scene that asks the server for a battle between two armies and replays it.</summary>
public static class BattlePreviewScene
{
    public static void Build(Scene scene)
    {
        var ui = SceneScaffold.Begin(scene, WorldArt.Seaside);
        ui.AddController<BattlePreviewMain>();
        ui.Root.AddTitle("Title", "Simulating a battle...", Theme.Title, Theme.TextSize.Heading, new Vector2(800f, 60f), Vector2.Zero);
    }
}
