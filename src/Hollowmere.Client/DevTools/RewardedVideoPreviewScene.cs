/*
 * Lays out the rewarded video test without a backdrop and wires it to RewardedVideoPreview, which
 * plays the first video from its own Start; the button calls the same Show method.
 */
using System.Numerics;
using Hollowmere.Client.Scenes;
using Hollowmere.Client.UI;
using Hollowmere.Engine.Scenes;

namespace Hollowmere.Client.DevTools;

/// <summary>A developer scene for the rewarded videos: one plays at once, the button plays another.</summary>
public static class RewardedVideoPreviewScene
{
    public static void Build(Scene scene)
    {
        var ui = SceneScaffold.Begin(scene, backdrop: null);
        var main = ui.AddController<RewardedVideoPreview>();
        ui.Root.AddText("Title", "Rewarded videos", Theme.WorkshopTitle, Theme.TextSize.Heading, new Vector2(900f, 60f), new Vector2(0f, 200f));
        main.ShowButton = ui.Root.AddGameButton("Show", "Show video", new Vector2(300f, 80f), new Vector2(0f, 40f), main.Show);
        // Starts empty; the controller's Update fills it in, and skips its check of the ads while
        // Status is null.
        main.Status = ui.Root.AddText("Status", string.Empty, Theme.WorkshopText, Theme.TextSize.Note, new Vector2(900f, 40f), new Vector2(0f, -60f));
    }
}
