/*
 * Has the server fight two given armies and opens the replay. Start signs in, sends the unit
 * lists, then passes the returned warriors and projectiles to the navigator. Stakes, opponent and
 * the winning summary are constants, so they do not follow from the fight's outcome.
 */
using Hollowmere.Client.App;
using Hollowmere.Client.Backend.Requests;
using Hollowmere.Engine;
using Hollowmere.Protocol;
using Hollowmere.Protocol.Battles;
using Hollowmere.Protocol.Requests;

namespace Hollowmere.Client.DevTools;

/// <summary>The developer battle: the server fights two given armies, and the battle scene replays it with made-up stakes.</summary>
internal static class FunBattle
{
    public const string JobID = "start_battle";

    public static async Task Start(GameEngine engine, string[] leftUnits, string[] rightUnits)
    {
        // Remembered before the awaits, so that a reply arriving after the scene has gone does not
        // pull the player into a battle.
        var scene = engine.Scenes.Current;
        var dispatcher = CoreDeps.Of(engine).RequestDispatcher;
        await DeveloperSignIn.Run(engine, dispatcher);
        var response = await dispatcher.Execute(new FunBattleRequest(new FunBattleInput(leftUnits, rightUnits)));
        if (scene.HasGone())
        {
            return;
        }

        // Dividing by the tick rate turns the server's ticks into maxBattleTime, and the float
        // cast keeps fractions.
        Navigator.Of(engine).OpenBattle(new BattleArgs
        {
            worldID = "seaside",
            warriors = response.battle.warriors,
            projectiles = response.battle.projectiles,
            summary = new BattleSummary(BattleSummary.Win, new BattleRewards(100, "peasant")),
            bet = 100,
            scPool = 176,
            opponentNick = "FakeNick",
            opponentAvatarID = "10",
            maxBattleTime = response.maxBattleTicks / (float)AppConstants.BattleTickRate,
            nextScene = BattleNextScene.Dashboard,
            analyticsPrefix = string.Empty,
            showDoubleRewardClaimButton = false,
        });
    }
}
