/*
 * Plays the second tutorial through its provider's states: a bot turn, a break, a player turn and
 * a break, then the same four again, and at last the battle. Bot turns and the breaks between
 * turns pass on engine time with rig.Run, a player turn waits for an accepted placement, and the
 * final wait runs on the wall clock with rig.Wait. The board is read as character grids: '0' marks
 * the bot's tiles and '1' the player's, and a resource cell turns blank once it is taken. The
 * theories start from AtPlayersTurn, which plays up to the wanted turn.
 */
using Hollowmere.Client.App;
using Hollowmere.Client.Scenes;
using Hollowmere.Client.Tests.Match;
using Hollowmere.Client.Tutorial;
using Hollowmere.Engine.Input;
using Hollowmere.Protocol.Battles;
using Hollowmere.Protocol.Matches;
using static Hollowmere.Client.Tutorial.SecondTutorialState;

namespace Hollowmere.Client.Tests.Tutorial;

public sealed class SecondTutorialTests
{
    [Fact]
    public void The_bot_waits_two_seconds_then_glides_and_turns_clockwise_and_its_move_counts_when_the_six_seconds_are_up()
    {
        using var rig = TutorialRig.Second();
        var provider = (SecondTutorialFrameProvider)rig.Main.FrameProvider;
        var path = new List<(float Time, (int, int, int) At)>();
        while (provider.State == FirstBotTurn)
        {
            Assert.True(rig.StencilShown);
            // Times count from the start of the state, so they compare directly with the two and
            // six seconds of the turn.
            path.Add((rig.Test.Engine.Time.TimeSinceStart - provider.StateStartTime, rig.BotStencilAt));
            rig.Test.Host.Step();
        }

        Assert.All(path.Where(p => p.Time < 2f), p => Assert.Equal((2, 7, 0), p.At));
        // The last frame seen in the turn lies within one frame of six seconds, so the move is not
        // counted early, though the stencil is already in place.
        Assert.InRange(path[^1].Time, 6f - rig.Test.Host.FrameTime, 6f);
        var stops = path.Select(p => p.At).Distinct().ToList();
        Assert.Contains((2, 10, 0), stops);
        Assert.Contains((3, 13, 0), stops);
        // Distinct yields places in the order first seen. From the first arrival at (3, 13) only
        // the rotation may change, by one step at a time, so the glide is finished before the
        // turning starts.
        Assert.Equal([(3, 13, 0), (3, 13, 1), (3, 13, 2), (3, 13, 3)], stops.SkipWhile(s => s != (3, 13, 0)));

        Assert.Equal(GamePhase.Break, rig.Frame.phase);
        // The bar at (3, 13) covers rows 4 to 6 of column 15. The resource at (5, 15) goes with
        // it, while the one at (2, 13) lies outside and stays.
        Assert.Equal(' ', TextGrid.BoardCell(rig.Frame.resources, 5, 15));
        Assert.Equal('I', TextGrid.BoardCell(rig.Frame.resources, 2, 13));
        Assert.Equal(['0', '0', '0'], [TextGrid.BoardCell(rig.Frame.occupancy!, 4, 15), TextGrid.BoardCell(rig.Frame.occupancy!, 5, 15), TextGrid.BoardCell(rig.Frame.occupancy!, 6, 15)]);
        Assert.Equal("MOVES: 1", rig.MovesText(isPlayer: false));
        Assert.False(rig.StencilShown);

        // 1.9 s is still within the two-second break, and 0.2 s more is past it.
        rig.Run(1.9f);
        Assert.Equal(FirstBotBreak, provider.State);
        rig.Run(0.2f);
        Assert.Equal((FirstPlayerTurn, "me"), (provider.State, rig.Frame.currentPlayerID));
    }

    [Fact]
    public void The_player_turns_the_bar_upright_onto_the_wood_then_covers_the_gems_after_the_bots_second_move_and_the_battle_follows()
    {
        using var rig = TutorialRig.Second();
        var provider = (SecondTutorialFrameProvider)rig.Main.FrameProvider;
        // Six seconds of bot turn and two of break, each with a tenth to spare.
        rig.Run(6.1f + 2.1f);
        Assert.Equal(FirstPlayerTurn, provider.State);
        Assert.Equal(((2, 7, 0), "MOVES: 2", "MOVE 1/2"), (rig.StencilAt, rig.MovesText(isPlayer: true), rig.Main.Saying!.Text.Content));
        // The resources that jump are those the present move has to cover; (4, 6) is among them
        // here and no longer on the last move.
        Assert.True(provider.JumpResource(4, 6) && provider.JumpResource(6, 6) && !provider.JumpResource(5, 14));

        // The rotate hand points at the button while the bar lies flat; no turn times out.
        rig.Run(40f);
        Assert.True(rig.RotateHand);
        Assert.False(rig.PlaceHand);
        Assert.Equal(FirstPlayerTurn, provider.State);
        Assert.Equal(0f, rig.TimeBar(isPlayer: true));
        Assert.DoesNotContain("time_out", rig.Analytics.Events);
        rig.Test.TapStencil(rig.Main);
        Assert.Equal(1, rig.Stencil.Rotation);
        Assert.False(rig.RotateHand);

        // A placement elsewhere is ignored; on the wood the place hand follows after two seconds.
        rig.TapPlace();
        Assert.Equal(FirstPlayerTurn, provider.State);
        rig.Test.DragStencilTo(rig.Main, 3, 4);
        rig.Run(2.1f);
        Assert.True(rig.PlaceHand);
        rig.TapPlace();
        Assert.Equal(FirstPlayerBreak, provider.State);
        Assert.Equal(['1', '1', '1'], [TextGrid.BoardCell(rig.Frame.occupancy!, 4, 6), TextGrid.BoardCell(rig.Frame.occupancy!, 5, 6), TextGrid.BoardCell(rig.Frame.occupancy!, 6, 6)]);
        // The forge shows the archer at once, but the unit list still holds only the peasant; the
        // archers appear in it after the second move.
        Assert.Equal((2, "archer"), (rig.Frame.GetPlayerFrame("me")!.unitForges[0].revision, rig.Frame.GetPlayerFrame("me")!.unitForges[0].unitID));
        Assert.Equal(["peasant"], rig.Frame.GetPlayerFrame("me")!.units);
        // A few frames let the banner take up the new count before it is read.
        rig.Run(0.1f);
        Assert.Equal("MOVES: 1", rig.MovesText(isPlayer: true));

        // The bot's second move, with the new shape, from the start again.
        rig.Run(2f);
        Assert.Equal((SecondBotTurn, SecondTutorialFrameProvider.Hook, (2, 7, 0)), (provider.State, rig.Frame.shape, rig.BotStencilAt));
        // The bot's second turn is shorter than its first: it is over about 5.2 s after it began,
        // where the first took six.
        rig.Run(5.1f);
        Assert.Equal((SecondBotBreak, (5, 1, 1)), (provider.State, rig.BotStencilAt));
        Assert.Equal((' ', ' ', '0'), (TextGrid.BoardCell(rig.Frame.resources, 7, 3), TextGrid.BoardCell(rig.Frame.resources, 8, 4), TextGrid.BoardCell(rig.Frame.occupancy!, 6, 3)));
        Assert.Equal(["sorcerer"], rig.Frame.GetSideFrame("me", playersSide: false)!.units);
        rig.Run(2.1f);
        Assert.Equal((SecondPlayerTurn, (2, 7, 0), "LAST MOVE!"), (provider.State, rig.StencilAt, rig.Main.Saying!.Text.Content));
        Assert.True(provider.JumpResource(1, 8) && provider.JumpResource(3, 9) && !provider.JumpResource(4, 6));

        // Turned three times with the keys and moved up twice: the gems are covered the other way round.
        rig.Press(Key.R, 3);
        rig.Press(Key.Up, 2);
        // From (2, 7, 0), three turns and two rows up give (0, 7, 3), one of the two placements
        // the theory on the second move accepts.
        Assert.Equal((0, 7, 3), rig.StencilAt);
        rig.Press(Key.Enter);
        Assert.Equal(SecondPlayerBreak, provider.State);
        Assert.Equal(["tut2_place_1", "tut2_place_2"], rig.Analytics.Events);
        rig.Run(0.1f);
        Assert.Equal("MOVES: 0", rig.MovesText(isPlayer: true));
        Assert.Equal(["peasant", "archer", "archer"], rig.Frame.GetPlayerFrame("me")!.units);

        // The frames run since the placement have used up none of this wait, because they leave
        // the wall clock still.
        rig.Wait(TimeSpan.FromMilliseconds(1999));
        Assert.Equal(SceneNames.Game, rig.Scene);
        rig.Wait(TimeSpan.FromMilliseconds(1));
        rig.Test.Host.Step();
        Assert.Equal(SceneNames.Battle, rig.Scene);
        var battle = rig.Navigator.BattleArgs;
        Assert.Equal(
            (BattleSummary.Win, "berserker", 0, "14", 100f, BattleNextScene.Dashboard, "tut2_", false),
            (battle.summary.result, battle.summary.rewards.unitCard, battle.bet, battle.opponentAvatarID, battle.maxBattleTime, battle.nextScene, battle.analyticsPrefix, battle.showDoubleRewardClaimButton));
        Assert.Equal(["tut2_place_1", "tut2_place_2", "tut2_game_win", "tut2_won_card_berserker"], rig.Analytics.Events);
    }

    /// <summary>
    /// One and three turns both stand the bar upright over the same tiles, so both count; none and
    /// two leave it flat.
    /// </summary>
    [Theory]
    [InlineData(3, 4, 1, true)]
    [InlineData(3, 4, 3, true)]
    [InlineData(3, 4, 0, false)]
    [InlineData(3, 4, 2, false)]
    [InlineData(2, 4, 1, false)] // upright but one row high: one wood tile
    [InlineData(3, 5, 1, false)]
    public void The_first_move_takes_only_the_bar_upright_over_both_wood_tiles(int row, int col, int turns, bool accepted)
    {
        using var rig = AtPlayersTurn(1);
        rig.Test.PlaceAt(rig.Main, row, col, turns);

        Assert.Equal(accepted ? FirstPlayerBreak : FirstPlayerTurn, ((SecondTutorialFrameProvider)rig.Main.FrameProvider).State);
        // A refused placement logs nothing here, unlike in the first tutorial, which logs an
        // invalid one.
        Assert.Equal(accepted ? ["tut2_place_1"] : [], rig.Analytics.Events);
    }

    /// <summary>
    /// Attributes cannot hold tuples, so the last argument lists rows and columns in turn: 1, 8, 2,
    /// 8, 3, 8, 3, 9 stands for (1, 8), (2, 8), (3, 8) and (3, 9).
    /// </summary>
    [Theory]
    [InlineData(0, 6, 1, true, new[] { 1, 8, 2, 8, 3, 8, 3, 9 })]
    [InlineData(0, 7, 3, true, new[] { 1, 8, 1, 9, 2, 9, 3, 9 })]
    [InlineData(0, 7, 1, false, new int[0])]
    [InlineData(0, 6, 3, false, new int[0])]
    [InlineData(0, 6, 0, false, new int[0])]
    public void The_second_move_takes_the_gems_either_way_round_and_colours_the_tiles_the_hook_covers(int row, int col, int turns, bool accepted, int[] taken)
    {
        using var rig = AtPlayersTurn(2);
        var provider = (SecondTutorialFrameProvider)rig.Main.FrameProvider;
        rig.Test.PlaceAt(rig.Main, row, col, turns);

        Assert.Equal(accepted ? SecondPlayerBreak : SecondPlayerTurn, provider.State);
        Assert.Equal(accepted, rig.Analytics.Events.Contains("tut2_place_2"));
        var occupancy = rig.Frame.occupancy!;
        var ours = from r in Enumerable.Range(0, TextGrid.BoardRows)
                   from c in Enumerable.Range(0, TextGrid.BoardCols)
                   where TextGrid.BoardCell(occupancy, r, c) == '1'
                   select (r, c);
        // The bar's three tiles from the first move are there in each case; a refused placement
        // has an empty list and adds none.
        var expected = new[] { (4, 6), (5, 6), (6, 6) }.Concat(Enumerable.Range(0, taken.Length / 2).Select(i => (taken[2 * i], taken[(2 * i) + 1])));
        // Both sides are sorted, since the query runs row by row while the expected tiles come
        // move by move.
        Assert.Equal(expected.Order(), ours.Order());
        // Both gem cells must be blank after an accepted move, and at least one must remain after
        // a refused one.
        Assert.Equal(accepted, TextGrid.BoardCell(rig.Frame.resources, 1, 8) == ' ' && TextGrid.BoardCell(rig.Frame.resources, 3, 9) == ' ');
    }

    /// <summary>The second tutorial at the player's first or second turn, played there as asked.</summary>
    private static TutorialRig AtPlayersTurn(int turn)
    {
        // The caller owns the rig and must dispose it.
        var rig = TutorialRig.Second();
        var provider = (SecondTutorialFrameProvider)rig.Main.FrameProvider;
        // The state is checked before each move, so for turn 2 the first move is played on the
        // way, and the loop stops with the second still waiting. During bot turns and breaks
        // PlayWaitingMove does nothing and only the step moves things on.
        while (provider.State != (turn == 1 ? FirstPlayerTurn : SecondPlayerTurn))
        {
            rig.Test.PlayWaitingMove(rig.Main);
            rig.Test.Host.Step();
        }

        return rig;
    }
}
