/*
 * Checks the developer scene in which two armies are put together with plus and minus buttons and
 * sent to the server to fight. The test taps the steppers, starts the battle and waits for the
 * battle scene. It then compares three things: the recorded request, the recorded response and the
 * arguments the battle scene received.
 */
using Hollowmere.Client.App;
using Hollowmere.Client.Battles.Replay;
using Hollowmere.Client.DevTools;
using Hollowmere.Client.Scenes;
using Hollowmere.Protocol.Battles;
using Hollowmere.Protocol.Json;

namespace Hollowmere.Client.Tests.DevTools;

public sealed class BattleTestTests
{
    /// <summary>
    /// The columns are the taps for each side, then the armies expected in the request. Units are
    /// sent in stepper order and not in tap order, so knight followed by three archers goes out as
    /// three archers and a knight. A count stops at 0: peasant goes 0, 0, 1, 0, 0 over its minus,
    /// plus, minus and minus taps, apart from the missing first step down. Two empty armies are
    /// accepted too.
    /// </summary>
    [Theory]
    [InlineData(new string[0], new string[0], new string[0], new string[0])]
    [InlineData(new[] { "knight", "archer", "archer", "archer" }, new[] { "dead_prince", "peasant" }, new[] { "archer", "archer", "archer", "knight" }, new[] { "peasant", "dead_prince" })]
    [InlineData(new[] { "peasant-", "peasant", "peasant-", "peasant-", "dryad" }, new[] { "magic-" }, new[] { "dryad" }, new string[0])]
    public async Task The_server_fights_the_armies_in_stepper_order_and_the_battle_scene_replays_it(string[] leftTaps, string[] rightTaps, string[] left, string[] right)
    {
        await using var rig = await DevSceneRig.Open(SceneNames.BattleTest);
        var main = rig.Main<BattleTestMain>();
        Assert.Equal(BattleTestMain.UnitIDs, main.LeftArmy.Select(s => s.UnitID));
        Assert.Equal(BattleTestMain.UnitIDs, main.RightArmy.Select(s => s.UnitID));
        Tap(rig, main.LeftArmy, leftTaps);
        Tap(rig, main.RightArmy, rightTaps);
        // The taps need a frame before the headers are read.
        rig.Test.Host.Step();
        Assert.Equal("archer x" + left.Count(u => u == "archer"), main.LeftArmy[1].Header.Content);
        Assert.Equal("peasant x" + left.Count(u => u == "peasant"), main.LeftArmy[0].Header.Content);

        rig.Test.Host.TapOn(main.StartButton.RectTransform);
        await rig.Settle(() => rig.Scene == SceneNames.Battle);

        // Other calls may be recorded as well, but exactly one may go to the battle address, so a
        // doubled start would fail here.
        var call = rig.Calls.Calls.Single(c => c.Uri.AbsolutePath == "/fun/battle");
        Assert.Equal(WireJson.Serialize(new Protocol.Requests.FunBattleInput(left, right)), call.Sent);
        var response = WireJson.Deserialize<FunBattleResponse>(call.Received);
        var args = rig.Test.Engine.Scenes.Current.Get<BattleMain>().Args;
        // Apart from the battle time, the expected values are the same in each row, whatever the
        // armies, so the win and its rewards do not follow from the fight. The time is the
        // server's tick limit at 30 ticks a second: 900 ticks would give 30 seconds.
        Assert.Equal(
            ("seaside", BattleSummary.Win, 100, "peasant", 100, 176, "FakeNick", "10", response.maxBattleTicks / 30f, BattleNextScene.Dashboard, string.Empty, false),
            (args.worldID, args.summary.result, args.summary.rewards.softCurrency, args.summary.rewards.unitCard, args.bet, args.scPool, args.opponentNick, args.opponentAvatarID, args.maxBattleTime, args.nextScene, args.analyticsPrefix, args.showDoubleRewardClaimButton));
        Assert.Equal(response.battle.warriors.Length, args.warriors.Length);
        Assert.Equal(left, args.warriors.Where(w => w.leftArmy && w.spawnFrame == 0).Select(w => w.unitID));
        Assert.True(rig.Test.Log.Contains(Microsoft.Extensions.Logging.LogLevel.Information, "Job start_battle started"));
    }

    // "unit" taps its plus button, "unit-" its minus button.
    private static void Tap(DevSceneRig rig, List<TestUnitStepper> army, string[] taps)
    {
        foreach (var tap in taps)
        {
            // Trimming the minus sign gives the unit ID, so "peasant-" finds the peasant stepper.
            // Single makes a misspelt unit fail the test instead of being passed over.
            var stepper = army.Single(s => s.UnitID == tap.TrimEnd('-'));
            rig.Test.Host.TapOn((tap.EndsWith('-') ? stepper.SubButton : stepper.AddButton).RectTransform);
        }
    }
}
