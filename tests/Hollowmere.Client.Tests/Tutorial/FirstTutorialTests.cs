/*
 * Plays the first tutorial in a headless client and checks its hints, board, analytics and the
 * scene that follows. The player's one turn accepts a single placement, which moves the provider
 * from state 0 to 1 and starts a two-second wait; then the battle opens, or the maintenance scene
 * if the battle text cannot be used. Two clocks are at work: rig.Run steps the engine time that
 * drives the hints, while rig.Wait moves the wall clock on which the last wait runs. Running
 * frames alone therefore does not end that wait.
 */
using Hollowmere.Client.App;
using Hollowmere.Client.Scenes;
using Hollowmere.Client.Tests.Match;
using Hollowmere.Client.Tutorial;
using Hollowmere.Engine.Input;
using Hollowmere.Protocol.Battles;
using Hollowmere.Protocol.Json;
using Hollowmere.Protocol.Matches;

namespace Hollowmere.Client.Tests.Tutorial;

public sealed class FirstTutorialTests
{
    [Fact]
    public void The_player_drags_the_blocks_onto_the_gems_places_them_and_two_seconds_later_the_battle_opens()
    {
        using var rig = TutorialRig.First();
        var provider = Assert.IsType<FirstTutorialFrameProvider>(rig.Main.FrameProvider);
        Assert.Equal((2, 7, 0), rig.StencilAt);
        Assert.False(rig.Main.RotateButton.Button.GameObject.ActiveSelf);
        Assert.Equal("MOVES: 1", rig.MovesText(isPlayer: true));

        // Off the gems the drag hint plays after three seconds; a tap, the R key, neither turns.
        rig.Run(3.1f);
        Assert.True(rig.DragHint);
        rig.Test.TapStencil(rig.Main);
        rig.Press(Key.R);
        Assert.Equal((2, 7, 0), rig.StencilAt);

        // On them the hint goes and the hand over the place button follows two seconds later.
        rig.Test.DragStencilTo(rig.Main, 0, 4);
        Assert.Equal((0, 4, 0), rig.StencilAt);
        // 1.9 s and then 0.2 s more fall on either side of the hand's two-second delay.
        rig.Run(1.9f);
        Assert.False(rig.PlaceHand);
        rig.Run(0.2f);
        Assert.True(rig.PlaceHand);
        rig.Run(5f);
        Assert.False(rig.DragHint);
        Assert.Empty(rig.Analytics.Events);

        rig.TapPlace();
        rig.Test.Host.Step();
        Assert.Equal(["tut1_place_1", "finish_first_tutorial"], rig.Analytics.Events);
        Assert.Equal(1, provider.StateIndex);
        Assert.Equal((GamePhase.Break, "BotID"), (rig.Frame.phase, rig.Frame.currentPlayerID));
        Assert.False(rig.StencilShown);
        Assert.False(rig.PlaceHand);
        Assert.Equal("MOVES: 0", rig.MovesText(isPlayer: true));
        // With the stencil at (0, 4), this tile lies three rows down and two columns right of its
        // corner, under one of its blocks.
        Assert.True(rig.Main.Board.Tile(3, 6).OccupancySpriteRenderer.Enabled);

        // The clock never moves, so no time-out; the place button is not offered in the break.
        rig.TapPlace();
        // The wait ends at exactly 2000 ms: one millisecond short, the match is still in view. The
        // event list further down, with one tut1_place_1, also shows that the tap just before did
        // nothing.
        rig.Wait(TimeSpan.FromMilliseconds(1999));
        Assert.Equal(SceneNames.Game, rig.Scene);
        rig.Wait(TimeSpan.FromMilliseconds(1));
        // Wait has already stepped one frame; this further one lets the newly opened scene become
        // the current one.
        rig.Test.Host.Step();
        Assert.Equal(SceneNames.Battle, rig.Scene);
        Assert.Equal(["tut1_place_1", "finish_first_tutorial", "tut1_game_win", "tut1_won_card_peasant"], rig.Analytics.Events);

        var battle = rig.Navigator.BattleArgs;
        var shipped = WireJson.Deserialize<Battle>(TutorialBattleTexts.Read(TutorialBattleTexts.First));
        // Only the number of warriors is held against the shipped text; the tuple below pins the
        // result, rewards, stakes and the scene to go to next.
        Assert.Equal(shipped.warriors.Length, battle.warriors.Length);
        Assert.Equal(
            ("greenfall", BattleSummary.Win, 0, "peasant", 0, 0, "Bot", "14", 100f, BattleNextScene.SecondTutorial, "tut1_", false),
            (battle.worldID, battle.summary.result, battle.summary.rewards.softCurrency, battle.summary.rewards.unitCard, battle.bet, battle.scPool, battle.opponentNick, battle.opponentAvatarID, battle.maxBattleTime, battle.nextScene, battle.analyticsPrefix, battle.showDoubleRewardClaimButton));
    }

    /// <summary>
    /// The offsets count from the starting place (2, 7); the accepted placement would be two up and
    /// three left.
    /// </summary>
    [Theory]
    [InlineData(0, 0)] // the start: no gem under it
    [InlineData(-2, 0)] // one gem
    [InlineData(0, 1)]
    [InlineData(0, -1)]
    [InlineData(1, -3)] // one row below the gems
    public void A_placement_off_the_gems_is_only_logged_and_the_right_one_is_then_taken_from_the_keys(int rowsUp, int colsLeft)
    {
        using var rig = TutorialRig.First();
        var provider = (FirstTutorialFrameProvider)rig.Main.FrameProvider;
        // The sign picks the key and the size the number of presses, and zero presses nothing. For
        // (-2, 0) that is Down twice, to row 2 - (-2) = 4, column 7.
        rig.Press(rowsUp > 0 ? Key.Up : Key.Down, Math.Abs(rowsUp));
        rig.Press(colsLeft > 0 ? Key.Left : Key.Right, Math.Abs(colsLeft));
        Assert.Equal((2 - rowsUp, 7 - colsLeft), (rig.Stencil.Row, rig.Stencil.Col));

        rig.Press(Key.Enter);
        // Longer than the two seconds after which the hand shows over the place button on a right
        // placement, so its absence below means something.
        rig.Run(3f);
        Assert.Equal(["tut1_invalid_place_1"], rig.Analytics.Events);
        Assert.Equal((0, GamePhase.Turn), (provider.StateIndex, rig.Frame.phase));
        Assert.False(rig.PlaceHand);

        // Press does nothing for a count of zero or less, so no branches are needed, and each
        // count is read after the presses before it. From (4, 7) this gives Up four times, Down
        // none, Left three times, Right none.
        rig.Press(Key.Up, rig.Stencil.Row - FirstTutorialFrameProvider.DesiredRow);
        rig.Press(Key.Down, FirstTutorialFrameProvider.DesiredRow - rig.Stencil.Row);
        rig.Press(Key.Left, rig.Stencil.Col - FirstTutorialFrameProvider.DesiredCol);
        rig.Press(Key.Right, FirstTutorialFrameProvider.DesiredCol - rig.Stencil.Col);
        rig.Press(Key.Enter);
        Assert.Equal(["tut1_invalid_place_1", "tut1_place_1", "finish_first_tutorial"], rig.Analytics.Events);
        Assert.Equal(1, provider.StateIndex);
    }

    /// <summary>
    /// Null means an empty folder with no battle file; the other case is JSON cut off in the
    /// middle.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("{ \"warriors\": [")]
    public void A_battle_file_missing_or_broken_leaves_a_playable_match_and_fails_the_last_move_into_maintenance(string? fileText)
    {
        var folder = Directory.CreateTempSubdirectory("tutorial-battles-");
        try
        {
            if (fileText is not null)
            {
                File.WriteAllText(Path.Combine(folder.FullName, TutorialBattleTexts.First), fileText);
            }

            // Declared inside the try, so the rig is disposed before the finally block deletes the
            // folder it was pointed at.
            using var rig = TutorialRig.First(new ClientSettings { TutorialBattlesFolder = folder.FullName });
            rig.Run(1f);
            Assert.IsType<FirstTutorialFrameProvider>(rig.Main.FrameProvider);
            // The bad file must stay unnoticed while the match is played; the one error comes only
            // from the job after the last move.
            Assert.DoesNotContain(rig.Test.Log.Entries, e => e.Level >= Microsoft.Extensions.Logging.LogLevel.Error);

            rig.Test.DragStencilTo(rig.Main, 0, 4);
            rig.TapPlace();
            rig.Wait(TutorialFrameProvider.FinalFrameTime);
            rig.Test.Host.Step();

            Assert.Equal(SceneNames.Maintenance, rig.Scene);
            var error = Assert.Single(rig.Test.Log.Entries, e => e.Level >= Microsoft.Extensions.Logging.LogLevel.Error);
            Assert.Contains("Job finish_first_tutorial failed", error.Message, StringComparison.Ordinal);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    [Fact]
    public void A_battle_record_that_cannot_be_read_fails_the_job_into_maintenance()
    {
        using var rig = TutorialRig.First();
        // This text is valid JSON but holds no warriors, unlike the cut-off file above. The
        // provider gets the scene's own stencil, so it judges the same placement the player drags.
        var provider = new FirstTutorialFrameProvider("me", rig.Stencil, () => "{\"warriors\":null}", rig.Test.Engine);
        // Swapped in before any move, so the drag and the tap below are answered by this provider.
        rig.Main.UseProvider(provider);
        rig.Test.DragStencilTo(rig.Main, 0, 4);
        rig.TapPlace();

        rig.Wait(TutorialFrameProvider.FinalFrameTime);
        rig.Test.Host.Step();
        Assert.Equal(SceneNames.Maintenance, rig.Scene);
        Assert.True(rig.Test.Log.Contains(Microsoft.Extensions.Logging.LogLevel.Error, "Job finish_first_tutorial failed"));
    }
}
