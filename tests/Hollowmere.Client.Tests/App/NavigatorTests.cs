/*
 * Tests Navigator, which keeps one slot of arguments per scene and asks the engine to load the
 * scene when one is opened. The tests cover a slot read before any open, the arguments made for
 * the two tutorials, slots that survive later opens, and an open whose scene is not registered. A
 * requested load is checked only after a frame has been stepped.
 */
using Hollowmere.Client.App;
using Hollowmere.Client.Scenes;
using Microsoft.Extensions.Logging;

namespace Hollowmere.Client.Tests.App;

public sealed class NavigatorTests
{
    [Fact]
    public void Empty_slots_read_as_the_debug_defaults()
    {
        using var test = new TestEngine().WithClient();
        var navigator = Navigator.Of(test.Engine);

        // Nothing has been opened yet, so reading a slot must give usable defaults instead of
        // null.
        var game = navigator.GameArgs;
        Assert.Equal(FrameProviderType.FirstTutorial, game.frameProviderType);
        Assert.Equal("fakePlayerID", game.playerID);
        Assert.Equal("fakeGameID", game.gameID);

        var battle = navigator.BattleArgs;
        // Comparing tuples checks many fields in one assertion; both sides have to list them in
        // the same order.
        Assert.Equal(("shadow", 0, 0, "lose", 200, "peasant"), (battle.worldID, battle.warriors.Length, battle.projectiles.Length, battle.summary.result, battle.summary.rewards.softCurrency, battle.summary.rewards.unitCard));
        Assert.Equal((100, 176, "FakeNick", "11", 45f, BattleNextScene.Dashboard, "", true), (battle.bet, battle.scPool, battle.opponentNick, battle.opponentAvatarID, battle.maxBattleTime, battle.nextScene, battle.analyticsPrefix, battle.showDoubleRewardClaimButton));

        var map = navigator.LobbyArgs.map;
        Assert.Equal((500, 1, "world"), (map.bet, map.tier, map.world));
        // Joins each resource's id and amount into one string, so ids, amounts and order are
        // checked together.
        Assert.Equal(["W10", "D15", "G18"], map.resources!.Select(r => r.resourceID + r.amount));

        Assert.Equal("shadow", navigator.DeckBuilderArgs.worldID);
        Assert.NotNull(navigator.DashboardArgs);
    }

    [Theory]
    [InlineData(FrameProviderType.FirstTutorial, 1, true)]
    [InlineData(FrameProviderType.SecondTutorial, 2, false)]
    public void The_tutorial_arguments_differ_only_in_kind_moves_and_move_tutorial(FrameProviderType type, int moves, bool showMoveTutorial)
    {
        var args = type == FrameProviderType.FirstTutorial ? GameArgs.MakeForFirstTutorial("p7") : GameArgs.MakeForSecondTutorial("p7");

        // Only the kind, the moves and the move tutorial flag come from the test row; the other
        // values are literals and so must match for both tutorials.
        Assert.Equal(
            (type, "fakeGameID", "p7", "greenfall", "1", "", "Bot", "14", moves, showMoveTutorial),
            (args.frameProviderType, args.gameID, args.playerID, args.worldID, args.occupancyTag, args.terrain, args.opponentNick, args.opponentAvatarID, args.moves, args.showMoveTutorial));
    }

    [Fact]
    public void An_open_keeps_its_arguments_across_other_scenes_and_loads_its_scene()
    {
        using var test = new TestEngine().WithClient();
        foreach (var name in new[] { SceneNames.Game, SceneNames.Dashboard, SceneNames.Battle })
        {
            // The builders do nothing, as the test follows only which scene is current.
            test.Engine.Scenes.Register(name, _ => { });
        }

        var navigator = Navigator.Of(test.Engine);
        var game = GameArgs.MakeForSecondTutorial("p1");
        navigator.OpenGame(game);
        test.Host.Step();
        Assert.Equal(SceneNames.Game, test.Engine.Scenes.Current.Name);

        navigator.OpenDashboard(new DashboardArgs());
        test.Host.Step();
        Assert.Equal(SceneNames.Dashboard, test.Engine.Scenes.Current.Name);
        // The dashboard has its own slot, so opening it leaves the game's arguments as the same
        // instance.
        Assert.Same(game, navigator.GameArgs);
        Assert.Same(navigator, Navigator.Of(test.Engine));
    }

    [Fact]
    public void A_scene_that_cannot_be_loaded_logs_its_name_the_current_one_stays_and_the_arguments_are_kept()
    {
        // An engine without the client's scenes stands for a build that lacks one.
        using var test = new TestEngine();
        test.Engine.Scenes.Register(SceneNames.Loading, _ => { });
        // Loads a scene at once, so there is a current one that can stay when the next load fails.
        test.Engine.Scenes.LoadNow(SceneNames.Loading);
        // Built directly on the scenes, because this engine was not composed with WithClient.
        var navigator = new Navigator(test.Engine.Scenes);
        var deckBuilder = new DeckBuilderArgs { worldID = "seaside" };

        // The missing scene raises no exception here: the error goes to the log, and the arguments
        // are stored even though their scene never opens.
        navigator.OpenDeckBuilder(deckBuilder);
        test.Host.Step();

        Assert.Equal(SceneNames.Loading, test.Engine.Scenes.Current.Name);
        Assert.True(test.Log.Contains(LogLevel.Error, "Scene 'DeckBuilder' does not exist"));
        Assert.Same(deckBuilder, navigator.DeckBuilderArgs);
    }
}
