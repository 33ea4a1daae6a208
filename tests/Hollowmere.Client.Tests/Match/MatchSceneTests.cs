/*
 * Tests the match scene in two ways. One test plays a whole match against an in-process server
 * through drags, taps and keys, then follows it into the battle replay. The others swap in a
 * StillFrameProvider, so the scene draws exactly the frame they built. In the played match,
 * MyOpenTurn picks the moment, BestFit picks the place, PlaceByHand moves the stencil there, and
 * Answered waits for the result. Server calls finish in real time while the game clock moves only
 * when the test advances it, so the loops pause briefly between frames.
 */
using System.Numerics;
using Hollowmere.Client.App;
using Hollowmere.Client.Backend.Requests;
using Hollowmere.Client.Battles.Replay;
using Hollowmere.Client.Match;
using Hollowmere.Client.Scenes;
using Hollowmere.Client.Tests.App;
using Hollowmere.Engine.Input;
using Hollowmere.Protocol.Matches;
using Microsoft.Extensions.Logging;
using Board = Hollowmere.Protocol.Matches.Board;

namespace Hollowmere.Client.Tests.Match;

public sealed class MatchSceneTests
{
    [Fact]
    public async Task A_whole_match_against_the_bot_is_played_with_drags_taps_and_keys_to_the_battle()
    {
        var test = new TestEngine();
        await using var server = await EmbeddedTestServer.Start(test.Clock);
        // The match is created for the same device ID that signs in below, so the client's account
        // is a player in it.
        var created = await server.StartMatchFor("headless-device", "greenfall", 1);
        using var _ = test.WithClient(new ClientParts { Settings = new ClientSettings { DevelopmentURL = server.Url.TrimEnd('/') } });
        var deps = CoreDeps.Of(test.Engine);
        // The token has to be set before the scene opens, because this test skips the start-up
        // that would otherwise sign in.
        deps.RequestDispatcher.SetAuthToken((await deps.RequestDispatcher.Execute(new DeviceAuthentication("headless-device"))).token);
        Navigator.Of(test.Engine).OpenGame(new GameArgs
        {
            frameProviderType = FrameProviderType.Game,
            gameID = created.gameID,
            playerID = created.playerID,
            worldID = "greenfall",
            occupancyTag = created.occupancyTag,
            terrain = created.terrain,
            opponentNick = created.opponentNick,
            opponentAvatarID = created.opponentAvatarID,
            moves = created.moves,
        });
        test.Host.Step();
        var main = test.Engine.Scenes.Current.Get<GameMain>();
        var placed = 0;
        var sawCrosses = false;
        // Holds true once a resource has flown to one of the player's forges, and false once one
        // has flown to the opponent's.
        var flewTo = new HashSet<bool>();
        for (var frame = 0; test.Engine.Scenes.Current.Name != SceneNames.Battle; frame++)
        {
            Assert.True(frame < 20_000, "The match never ended");
            // A failed call ends in maintenance, so the test stops there at once and shows the
            // logged warnings instead of running out its 20,000 frames.
            Assert.True(test.Engine.Scenes.Current.Name != SceneNames.Maintenance, string.Join("\n", test.Log.Entries.Where(e => e.Level >= LogLevel.Warning).Select(e => e.Message + e.Exception?.Message)));
            var current = main.FrameProvider.GetCurrentFrame();
            if (current is not null && MyOpenTurn(current, created.playerID) && main.FrameProvider.CanMoveStencil() && placed < created.moves)
            {
                // The comparison is made before the |=, so this asks whether crosses being shown
                // agrees with the stencil colliding, both yes or both no. One agreeing frame is
                // enough to set the flag.
                sawCrosses |= ShownCrosses(main) > 0 == main.PlayerStencil.IsColliding();
                // Placements alternate between the two kinds of input: the first, third and so on
                // use drag and button, the second, fourth and so on use keys. A placement that was
                // not counted leaves the number as it is, so the next try uses the same input.
                if (await PlaceByHand(test, main, current, useKeys: placed % 2 == 1))
                {
                    placed++;
                }
            }

            foreach (var panel in main.ForgePanels.Where(p => p.Resources.Any(s => s.FlyingImage.Enabled)))
            {
                flewTo.Add(panel.IsPlayer);
            }

            // Calls are answered in real time while the one clock moves a frame at a time.
            await Task.Delay(1);
            test.Clock.Advance(TimeSpan.FromSeconds(0.05));
            test.Host.Step();
        }

        Assert.Equal(created.moves, placed);
        Assert.True(sawCrosses);
        // False sorts before true, so this holds only if resources flew to both sides.
        Assert.Equal([false, true], flewTo.Order());
        Assert.DoesNotContain(test.Log.Entries, e => e.Level >= LogLevel.Error);
        Assert.Equal(1, AppMain.Of(test.Engine).Account.finishedGames);

        // The battle scene replays the server's record of this match to its last tick.
        test.Host.Step();
        var battle = test.Engine.Scenes.Current.Get<BattleMain>();
        // The battle is fetched from the server again, so the scene's warriors are compared with
        // the server's answer and not with the client's own copy.
        var stored = await deps.RequestDispatcher.Execute(new FinishGameRequest(created.gameID));
        Assert.Equal(stored.battle.warriors.Select(w => (w.unitID, w.leftArmy, w.spawnFrame)), battle.Args.warriors.Select(w => (w.unitID, w.leftArmy, w.spawnFrame)));
        Assert.NotEmpty(battle.Args.warriors);
        for (var frame = 0; !battle.BattleOver; frame++)
        {
            Assert.True(frame < 20_000, $"The battle never ended: scene {test.Engine.Scenes.Current.Name}, tick {battle.CurrentFrameIndex} of {battle.FramesCount}, started {battle.BattleStarted}");
            test.Host.Step();
        }

        test.Host.Step();
        foreach (var actor in battle.Actors.OfType<WarriorActor>())
        {
            // Keyframes count from 0, so the last is at the count minus one. The actor must stand
            // exactly on it, with no tolerance, which also shows that the replay did not stop
            // between two keyframes.
            var last = actor.Warrior.GetFrame(actor.Warrior.keyframes.FramesCount() - 1);
            Assert.Equal(new Vector3(last.Position, 0f), actor.Transform.LocalPosition);
        }

        Assert.True(battle.TapToContinue.Shown);
        Assert.DoesNotContain(test.Log.Entries, e => e.Level >= LogLevel.Error);
    }

    [Fact]
    public void The_board_shows_the_frames_tiles_resources_and_the_stencil_of_whose_turn_it_is()
    {
        using var test = new TestEngine().WithClient();
        var frame = MatchFrames.Frame(
            shape: MatchFrames.Tee,
            resources: MatchFrames.Grid(' ', (0, 0, 'W'), (9, 19, 'G')),
            occupancy: MatchFrames.Grid(' ', (4, 9, '0'), (0, 1, '1')));
        Navigator.Of(test.Engine).OpenGame(new GameArgs { frameProviderType = FrameProviderType.FirstTutorial, playerID = "me", occupancyTag = "0", worldID = "greenfall" });
        test.Host.Step();
        var main = test.Engine.Scenes.Current.Get<GameMain>();
        // No server runs in this test. The scene opens with the tutorial's provider, which is
        // replaced here before the board is checked.
        main.UseProvider(new StillFrameProvider { Frame = frame });
        test.Host.StepFor(0.6f);

        Assert.True(main.Board.Tile(4, 9).OccupancySpriteRenderer.Enabled);
        // The player's occupancyTag is "0", so a tile marked '0' is drawn blue as the player's own
        // and one marked '1' orange as the opponent's.
        Assert.Equal(main.Board.Tile(4, 9).OccupancyBlue, main.Board.Tile(4, 9).OccupancySpriteRenderer.Color);
        Assert.Equal(main.Board.Tile(0, 1).OccupancyOrange, main.Board.Tile(0, 1).OccupancySpriteRenderer.Color);
        Assert.False(main.Board.Tile(5, 5).OccupancySpriteRenderer.Enabled);

        // The tee at its start covers (3, 10) and (4, 9..11): the block on the covered tile is crossed.
        Assert.Equal(4, Blocks(main).Count(b => b.GameObject.ActiveSelf));
        Assert.Equal(1, ShownCrosses(main));
        Assert.Equal('W', main.Board.Nest(0, 0).BoardResource!.Resource);
        Assert.Equal(' ', main.Board.Nest(5, 5).BoardResource!.Resource);

        // The provider holds this same frame object, so changing its phase is enough for the next
        // step to draw the break.
        frame.phase = GamePhase.Break;
        test.Host.Step();
        Assert.DoesNotContain(Blocks(main), b => b.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(GamePhase.Turn, "me", true)]
    [InlineData(GamePhase.Countdown, "me", false)] // the countdown already names the first player
    [InlineData(GamePhase.Break, "me", false)] // the break after the player's own turn
    [InlineData(GamePhase.Turn, "them", false)]
    public void The_stencil_is_placed_by_the_button_or_the_key_and_the_buttons_offered_only_in_the_players_own_turn(string phase, string current, bool places)
    {
        using var test = new TestEngine().WithClient();
        Navigator.Of(test.Engine).OpenGame(new GameArgs { frameProviderType = FrameProviderType.FirstTutorial, playerID = "me", occupancyTag = "0", worldID = "greenfall" });
        test.Host.Step();
        var main = test.Engine.Scenes.Current.Get<GameMain>();
        var provider = new StillFrameProvider { Frame = MatchFrames.Frame(phase: phase, currentPlayerID: current) };
        main.UseProvider(provider);
        test.Host.Step();

        test.Host.TapOn(main.PlaceButton.RectTransform);
        test.Host.PressKey(Key.Enter).Step();

        Assert.Equal((places, places), (main.PlaceButton.Interactable, main.RotateButton.Interactable));
        // One placement comes from the tap and one from the Enter key, so 2 shows that both ways
        // work and 0 that both are blocked.
        Assert.Equal(places ? 2 : 0, provider.Placements);
    }

    /// <summary>Steps frames on the stopped clock until the placement is counted, or no call is in flight.</summary>
    private static async Task<bool> Answered(TestEngine test, GameMain main)
    {
        var deps = CoreDeps.Of(test.Engine);
        var guard = System.Diagnostics.Stopwatch.StartNew();
        // Ends when the job is done or when the stencil can be moved again, whichever comes first.
        // The game clock is not advanced here, so the turn cannot run out while the answer is on
        // its way.
        while (main.FrameProvider.CanMoveStencil() == false && deps.JobRunner.IsBusy)
        {
            Assert.True(guard.Elapsed < TimeSpan.FromSeconds(30), "The placement was never answered");
            await Task.Delay(1);
            test.Host.Step();
        }

        // A stencil that is still locked after the call means the placement counted. If it can be
        // moved again, the caller gets false and tries again in a later frame.
        return !main.FrameProvider.CanMoveStencil();
    }

    private static StencilBlock[] Blocks(GameMain main) => main.Stencil.Blocks;

    /// <summary>
    /// Crosses on inactive blocks are left out, since a shape may use fewer blocks than the stencil
    /// has.
    /// </summary>
    private static int ShownCrosses(GameMain main) => Blocks(main).Count(b => b.GameObject.ActiveSelf && b.Cross.Enabled);

    /// <summary>
    /// Turns with AutoPlaceTicks + 1 ticks or fewer left are passed over, so a placement by hand
    /// starts only with more time than that.
    /// </summary>
    private static bool MyOpenTurn(GameFrame frame, string playerID) =>
        frame.phase == GamePhase.Turn && frame.currentPlayerID == playerID && frame.ticksToNextPhase > GameConstants.AutoPlaceTicks + 1;

    /// <summary>Drags (or, with keys, steps) the stencil onto the best place it fits unturned, then places it.</summary>
    private static async Task<bool> PlaceByHand(TestEngine test, GameMain main, GameFrame frame, bool useKeys)
    {
        // The pattern matches only a place that was found, so null, when nothing fits unturned,
        // returns before any input is sent.
        if (BestFit(frame, main.Args.playerID) is not var (row, col))
        {
            return false;
        }

        var stencil = main.PlayerStencil;
        // BestFit looks only at rotation 0, so its place is valid only once the stencil is turned
        // back.
        while (stencil.Rotation != 0)
        {
            test.Host.TapOn(main.RotateButton.RectTransform);
        }

        if (useKeys)
        {
            // Rows are corrected before columns: from (2, 7) to (4, 9) the keys are Down, Down,
            // Right, Right. If 40 presses are not enough, the loop gives up and the assertion
            // below fails.
            for (var guard = 0; (stencil.Row, stencil.Col) != (row, col) && guard < 40; guard++)
            {
                var key = stencil.Row < row ? Key.Down : stencil.Row > row ? Key.Up : stencil.Col < col ? Key.Right : Key.Left;
                test.Host.PressKey(key).Step();
            }
        }
        else if ((stencil.Row, stencil.Col) != (row, col))
        {
            // A drag that goes nowhere is a tap, which turns the stencil.
            test.DragStencilTo(main, row, col);
        }

        Assert.Equal((row, col, 0), (stencil.Row, stencil.Col, stencil.Rotation));
        if (useKeys)
        {
            test.Host.PressKey(Key.Enter).Step();
        }
        else
        {
            test.Host.TapOn(main.PlaceButton.RectTransform);
        }

        return await Answered(test, main);
    }

    /// <summary>The unturned fit that collects the most of what the player's forges still need.</summary>
    private static (int Row, int Col)? BestFit(GameFrame frame, string playerID)
    {
        var shape = new Shape(frame.shape!);
        // Keeps only the letters still needed, not the amounts. A forge that lacks one W makes
        // each covered W count, so three of them score 3.
        var needed = frame.GetPlayerFrame(playerID)!.unitForges.SelectMany(f => f.resources).Where(c => c.current < c.needed).Select(c => c.resourceID[0]).ToHashSet();
        (int Row, int Col)? best = null;
        var bestScore = -1;
        // Starts off the board because a shape's outer rows and columns may be empty: a single
        // block at (2, 2) of the shape reaches board cell (0, 0) only from (-2, -2). Board.Fits
        // rejects the places that do not work.
        for (var row = -Shape.Size; row < Board.rows; row++)
        {
            for (var col = -Shape.Size; col < Board.cols; col++)
            {
                if (!Board.Fits(frame.occupancy!, shape, row, col, 0))
                {
                    continue;
                }

                var score = 0;
                for (var r = 0; r < Shape.Size; r++)
                {
                    for (var c = 0; c < Shape.Size; c++)
                    {
                        // The range checks come before BoardCell, so a cell outside the board is
                        // never read.
                        if (shape.GetBlockRotated(r, c, 0) && row + r is >= 0 and < Board.rows && col + c is >= 0 and < Board.cols
                            && needed.Contains(TextGrid.BoardCell(frame.resources!, row + r, col + c)))
                        {
                            score++;
                        }
                    }
                }

                // Starting from -1, a fit that collects nothing is still accepted, and null is
                // left only when nothing fits. On a tie the first place found stays, the one with
                // the lowest row and then the lowest column.
                if (score > bestScore)
                {
                    (best, bestScore) = ((row, col), score);
                }
            }
        }

        return best;
    }
}
