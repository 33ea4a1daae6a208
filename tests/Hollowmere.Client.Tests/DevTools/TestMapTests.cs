/*
 * Checks the developer scene that has a button for each map. The first test compares the buttons
 * with the full list of worlds and tiers. The second runs against an embedded server: it sets the
 * lobby toggle, taps one map and waits for the scene to change. It then reads from the navigator
 * what was handed to the game or the lobby.
 */
using Hollowmere.Client.App;
using Hollowmere.Client.DevTools;
using Hollowmere.Client.Scenes;
using Hollowmere.Client.Tests.App;
using Hollowmere.Client.Tests.Backend;

namespace Hollowmere.Client.Tests.DevTools;

public sealed class TestMapTests
{
    [Fact]
    public void The_map_test_offers_every_world_and_tier_world_by_world()
    {
        using var test = new TestEngine().WithClient();

        test.Engine.Scenes.LoadNow(SceneNames.TestMap);

        // Four worlds with three tiers each give 12 buttons, and the order counts: a world's tiers
        // come together, from 1 to 3.
        string[] expected =
        [
            "greenfall 1", "greenfall 2", "greenfall 3", "shadow 1", "shadow 2", "shadow 3",
            "seaside 1", "seaside 2", "seaside 3", "frostbite 1", "frostbite 2", "frostbite 3",
        ];
        var buttons = test.Engine.Scenes.Current.Get<TestMapMain>().Buttons;
        Assert.Equal(expected, buttons.Select(b => b.Text));
        Assert.Equal(expected, buttons.Select(b => b.Button!.Label.Content));
    }

    /// <summary>
    /// The toggle starts off. One tap turns it on and leads to the lobby, and a second tap turns it
    /// off again, so the match starts directly as with no tap.
    /// </summary>
    [Theory]
    [InlineData(0, SceneNames.Game)]
    [InlineData(1, SceneNames.Lobby)]
    [InlineData(2, SceneNames.Game)]
    public async Task A_map_button_starts_the_match_or_with_the_toggle_on_opens_the_lobby_for_that_map(int toggleTaps, string destination)
    {
        var test = new TestEngine();
        await using var server = await EmbeddedTestServer.Start(test.Clock);
        using var _ = test.WithClient(new ClientParts { Settings = new ClientSettings { DevelopmentURL = server.Url.TrimEnd('/') } });
        // Empty scenes stand in for the game and the lobby, so the test ends at the arguments
        // passed on and does not build either screen.
        test.Engine.Scenes.Register(SceneNames.Game, _ => { });
        test.Engine.Scenes.Register(SceneNames.Lobby, _ => { });
        test.Engine.Scenes.LoadNow(SceneNames.TestMap);
        var main = test.Engine.Scenes.Current.Get<TestMapMain>();
        Assert.Equal(TestMapScene.LobbyToggleLabel, main.LobbyToggle.Label.Content);

        for (var i = 0; i < toggleTaps; i++)
        {
            test.Host.TapOn(main.LobbyToggle.RectTransform);
        }

        Assert.Equal(toggleTaps % 2 == 1, main.LobbyTick.Enabled);
        // The button is found by its text, so this test does not depend on the order checked
        // above.
        test.Host.TapOn(main.Buttons.Single(b => b.Text == "greenfall 2").Button!.RectTransform);
        var deps = CoreDeps.Of(test.Engine);
        // The account is loaded and the job finished only after the scene has changed and the
        // runner is idle, so the navigator is read after this wait.
        await test.RunWithServerClock(() => test.Engine.Scenes.Current.Name != SceneNames.TestMap && !deps.JobRunner.IsBusy, () => deps.LoadingTrigger.RunningRequests.Count, () => "The map test never left");

        Assert.Equal(destination, test.Engine.Scenes.Current.Name);
        var navigator = Navigator.Of(test.Engine);
        if (destination == SceneNames.Lobby)
        {
            var map = navigator.LobbyArgs.map;
            Assert.Equal(("greenfall", 2), (map.world, map.tier));
            // The lobby must receive the very map object held by the client's account, not an
            // equal copy.
            Assert.Same(AppMain.Of(test.Engine).Account.GetWorld("greenfall")!.maps!.Single(m => m.tier == 2), map);
        }
        else
        {
            Assert.Equal("greenfall", navigator.GameArgs.worldID);
        }
    }
}
