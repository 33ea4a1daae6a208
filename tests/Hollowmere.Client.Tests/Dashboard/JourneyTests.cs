using System.Diagnostics;
using Hollowmere.Client.Battles.Replay;
using Hollowmere.Client.Battles.Summary;
using Hollowmere.Client.Dashboard;
using Hollowmere.Client.Meta;
using Hollowmere.Client.Scenes;
using Hollowmere.Client.Tests.Battles;
using Microsoft.Extensions.Logging;

namespace Hollowmere.Client.Tests.Dashboard;

public sealed class JourneyTests
{
    private const float FrameSeconds = 0.1f;

    /// <summary>
    /// From a map card through the real lobby, match, battle and summary back to the dashboard, on
    /// one fake clock with the server. The player leaves every turn to run out, so the client places
    /// by itself; whatever the result, the balances shown at the end are the server's, and the
    /// server's are the sum of its ledger.
    /// </summary>
    [Fact]
    public async Task A_match_started_from_the_dashboard_comes_back_to_it_with_the_balance_the_ledger_holds()
    {
        await using var rig = await DashboardRig.Open(standInLobby: false);
        var start = rig.App.Account.softCurrency;
        var card = rig.Main.WorldPages[0].MapCards[0];
        rig.Tap(card.PlayButton.RectTransform);
        rig.Test.Host.FrameTime = FrameSeconds;

        var visited = new List<string>();
        await Play(rig, visited);

        Assert.Equal([SceneNames.Lobby, SceneNames.Game, SceneNames.Battle, SceneNames.Dashboard], visited);
        Assert.DoesNotContain(rig.Test.Log.Entries, e => e.Level >= LogLevel.Error);
        var account = rig.App.Account;
        var soft = await rig.Scalar("SELECT soft_currency FROM accounts");
        var hard = await rig.Scalar("SELECT hard_currency FROM accounts");
        Assert.Equal((soft, hard), (account.softCurrency, account.hardCurrency));
        Assert.Equal(soft, await rig.Scalar("SELECT SUM(delta_soft) FROM ledger"));
        Assert.Equal(hard, await rig.Scalar("SELECT SUM(delta_hard) FROM ledger"));
        Assert.Equal(2, account.finishedGames);

        // The bet went into the match; a win pays the pool, a draw the bet back.
        var battle = rig.Navigator.BattleArgs;
        var paid = battle.summary.result switch { "win" => battle.scPool, "lose" => 0, _ => battle.bet };
        Assert.Equal(start - card.Map.bet + paid, account.softCurrency);

        // The dashboard shows the new balance, opened on the page it was left on.
        rig.Test.Host.StepFor(1f);
        var gold = rig.Test.Engine.Scenes.Current.Get<DashboardMain>();
        Assert.Equal(0, gold.PagesView.CurrentPage);
        Assert.Contains(IntFormatter.Format4Chars(account.softCurrency), BarTexts(rig));
    }

    private static IEnumerable<string> BarTexts(DashboardRig rig)
    {
        var bars = new List<CurrencyBar>();
        rig.Test.Engine.Scenes.Current.Get<DashboardMain>().GameObject.GetComponentsInChildren(bars);
        return bars.Select(b => b.Text!.Content);
    }

    // Steps the run on the fake clock; in the battle it taps on once the replay ends, then opens and claims the reward.
    private static async Task Play(DashboardRig rig, List<string> visited)
    {
        var guard = Stopwatch.StartNew();
        while (true)
        {
            Assert.True(guard.Elapsed < TimeSpan.FromSeconds(120), "The journey stopped in " + rig.Scene + State(rig));
            var scene = rig.Scene;
            if (visited.Count == 0 || visited[^1] != scene)
            {
                visited.Add(scene);
                if (scene == SceneNames.Dashboard)
                {
                    return;
                }
            }

            Assert.NotEqual(SceneNames.Maintenance, scene);
            if (scene == SceneNames.Battle)
            {
                BattleHands.TapThrough(rig.Test);
            }

            rig.Test.Clock.Advance(TimeSpan.FromSeconds(FrameSeconds));
            if (rig.Deps.LoadingTrigger.RunningRequests.Count > 0 || rig.Test.Engine.MainLoop.PendingCount > 0)
            {
                await Task.Delay(1);
            }

            rig.Test.Host.Step();
        }
    }

    private static string State(DashboardRig rig)
    {
        var battle = rig.Test.Engine.Scenes.Current.Find<BattleMain>();
        var overlay = battle?.SummaryOverlay as SummaryOverlay;
        return battle is null ? string.Empty : $" over {battle.BattleOver} frame {battle.CurrentFrameIndex}/{battle.FramesCount} overlay {overlay?.Visible} {overlay?.Phase} open {overlay?.OpenButton.Button.GameObject.ActiveInHierarchy} {overlay?.OpenButton.RectTransform.LocalScale.X} claim {overlay?.ClaimButton.Button.GameObject.ActiveInHierarchy} {overlay?.ClaimButton.RectTransform.LocalScale.X}";
    }
}
