/*
 * Plays the whole new-player path, from loading to the dashboard, against an embedded server with
 * the real scenes. One callback does both the acting and the recording: it notes each scene and
 * tutorial it meets, then makes the move or tap that scene waits for. The recorded sequences and
 * the analytics events are compared once the dashboard is reached.
 */
using Hollowmere.Client.App;
using Hollowmere.Client.Match;
using Hollowmere.Client.Scenes;
using Hollowmere.Client.Tests.App;
using Hollowmere.Client.Tests.Backend;
using Hollowmere.Client.Tests.Battles;
using Hollowmere.Client.Tutorial;
using Microsoft.Extensions.Logging;

namespace Hollowmere.Client.Tests.Tutorial;

public sealed class TutorialJourneyTests
{
    /// <summary>
    /// A new device against the real server: start-up opens the first tutorial, its battle the
    /// second, and the second's battle the dashboard; every step is the player's drag, tap or click.
    /// </summary>
    [Fact]
    public async Task A_new_player_goes_from_start_up_through_both_tutorials_and_their_battles_to_the_dashboard()
    {
        // The server comes first because the rig needs its address; disposal runs in reverse, so
        // the rig goes before the server.
        await using var server = await EmbeddedTestServer.Start();
        var analytics = new RecordingAnalytics();
        using var rig = new StartupRig(server.Url, realScenes: true, analytics);
        var visited = new List<string>();
        var kinds = new List<Type>();

        await rig.Run(() =>
        {
            var scene = rig.Scene;
            Assert.NotEqual(SceneNames.Maintenance, scene);
            // Only a change of scene is recorded, so many polls of one scene give one entry, while
            // Game and Battle can still appear twice.
            if (visited.Count == 0 || visited[^1] != scene)
            {
                visited.Add(scene);
            }

            if (scene == SceneNames.Game)
            {
                var main = rig.Test.Engine.Scenes.Current.Get<GameMain>();
                // Both tutorials run in the Game scene, so the frame provider's type is what tells
                // them apart.
                if (kinds.Count == 0 || kinds[^1] != main.FrameProvider.GetType())
                {
                    kinds.Add(main.FrameProvider.GetType());
                }

                // Does nothing unless a player's turn is waiting, so it can be called at every
                // poll.
                rig.Test.PlayWaitingMove(main);
            }
            else if (scene == SceneNames.Battle)
            {
                BattleHands.TapThrough(rig.Test);
            }

            return scene == SceneNames.Dashboard;
        });

        Assert.Equal([SceneNames.Loading, SceneNames.Game, SceneNames.Battle, SceneNames.Game, SceneNames.Battle, SceneNames.Dashboard], visited);
        Assert.Equal([typeof(FirstTutorialFrameProvider), typeof(SecondTutorialFrameProvider)], kinds);
        // The comparison covers order and count, so a missing, repeated or swapped event fails.
        Assert.Equal(
            [
                "loading", "tut1_start", "tut1_place_1", "finish_first_tutorial", "tut1_game_win", "tut1_won_card_peasant", "tut1_reward_opened", "tut1_reward_claimed",
                "tut2_place_1", "tut2_place_2", "tut2_game_win", "tut2_won_card_berserker", "tut2_reward_opened", "tut2_reward_claimed",
            ],
            analytics.Events);
        Assert.DoesNotContain(rig.Test.Log.Entries, e => e.Level >= LogLevel.Error);
        Assert.Equal(AppMain.Of(rig.Test.Engine).Account.playerID, rig.Navigator.GameArgs.playerID);
    }
}
