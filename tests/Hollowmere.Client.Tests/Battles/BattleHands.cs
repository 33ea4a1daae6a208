using System.Numerics;
using Hollowmere.Client.Battles.Replay;
using Hollowmere.Client.Battles.Summary;
using Hollowmere.Client.UI;
using Hollowmere.Engine.Scenes;

namespace Hollowmere.Client.Tests.Battles;

/// <summary>A player in the battle scene: taps on once the replay is over, then opens the reward and claims it, or goes on after a loss.</summary>
internal static class BattleHands
{
    private static readonly Vector2 Centre = new(640f, 360f);

    /// <summary>Whatever one frame's look at the battle scene calls for; nothing while the replay runs.</summary>
    public static void TapThrough(TestEngine test)
    {
        var battle = test.Engine.Scenes.Current.Get<BattleMain>();
        var overlay = battle.SummaryOverlay as SummaryOverlay;
        if (battle.BattleOver && overlay is { Visible: false })
        {
            test.Host.Tap(Centre);
        }
        else if (overlay is not null && (Ready(overlay.OpenButton) ?? Ready(overlay.ContinueButton) ?? Ready(overlay.ClaimButton)) is { } button)
        {
            test.Host.TapOn(button);
        }
    }

    private static RectTransform? Ready(GameButton button) =>
        button.Button.GameObject.ActiveInHierarchy && button.RectTransform.LocalScale.X > 0.95f ? button.RectTransform : null;
}
