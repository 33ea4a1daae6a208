using System.Numerics;
using Hollowmere.Client.App;
using Hollowmere.Client.Match;
using Hollowmere.Client.UI;
using Hollowmere.Engine.Scenes;
using Hollowmere.Engine.UI;

namespace Hollowmere.Client.DevTools;

/// <summary>
/// The match scene playing a short loop of made-up frames, so its widgets can be seen without a
/// server: the player's last move with the drag hint and the tapping hand, a placement that
/// fills one forge and replaces the other, the opponent's turn; and the battle's draw countdown.
/// </summary>
public static class MatchPreviewScene
{
    public static void Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        scene.Add(new GameArgs
        {
            frameProviderType = FrameProviderType.FirstTutorial,
            playerID = MatchPreviewScript.Player,
            occupancyTag = "0",
            worldID = "greenfall",
            opponentNick = "Bramble",
            opponentAvatarID = "04",
            moves = MatchPreviewScript.Moves,
            showMoveTutorial = true,
        });
        MatchScene.Build(scene);

        var canvas = scene.FindRoot("Canvas")!.Transform;
        var preview = canvas.GameObject.AddComponent<MatchPreviewMain>();
        var holder = canvas.AddRect("DrawCountdown", new Vector2(120f, 120f), new Vector2(-560f, -280f));
        var countdown = holder.GameObject.AddComponent<DrawCountdown>();
        countdown.Text = holder.AddText("Number", string.Empty, Theme.Title, Theme.TextSize.Countdown * 0.8f, new Vector2(120f, 120f));
        countdown.Battle = preview;
    }
}
