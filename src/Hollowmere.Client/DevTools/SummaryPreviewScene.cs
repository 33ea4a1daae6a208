using Hollowmere.Client.App;
using Hollowmere.Client.Art.Keys;
using Hollowmere.Client.Battles.Summary;
using Hollowmere.Client.Scenes;
using Hollowmere.Engine.Scenes;
using Hollowmere.Protocol.Battles;

namespace Hollowmere.Client.DevTools;

/// <summary>
/// The battle summary over a world, without a battle or a server: made-up arguments for the
/// result the settings name, opened a moment after the scene starts.
/// </summary>
public static class SummaryPreviewScene
{
    public static void Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var result = scene.Engine.Services.Get<ClientSettings>().SummaryResult;
        scene.Add(ArgsFor(result));
        var ui = SceneScaffold.Begin(scene, WorldArt.Shadow);
        var preview = ui.AddController<SummaryPreviewMain>();
        preview.ClaimsDoubled = string.Equals(result, "double", StringComparison.OrdinalIgnoreCase);
        preview.OpensChest = preview.ClaimsDoubled || string.Equals(result, "open", StringComparison.OrdinalIgnoreCase);
        preview.Overlay = SummarySounds.AddTo(SummaryOverlayView.Build(ui.Root));
    }

    /// <summary>A match of stake 100 and pool 176, won, lost or drawn, against a made-up opponent.</summary>
    public static BattleArgs ArgsFor(string result)
    {
        var outcome = (result ?? string.Empty).ToUpperInvariant() switch
        {
            "LOSE" => BattleSummary.Lose,
            "DRAW" => "draw",
            _ => BattleSummary.Win,
        };
        var args = BattleArgs.Debug;
        args.summary = new BattleSummary(outcome, new BattleRewards(outcome == BattleSummary.Win ? 176 : 0, outcome == BattleSummary.Win ? "knight" : string.Empty));
        args.opponentNick = "Bramble";
        args.opponentAvatarID = "04";
        return args;
    }
}
