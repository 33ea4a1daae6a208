/*
 * Exercises the match scene, GameMain, at three levels: a full match against the embedded server,
 * a timed-out turn against scripted HTTP answers, and single situations on frames that a still
 * provider hands over. Where calls are in flight, a test must yield real time for the answers and
 * move the fake clock separately, since neither does the other's work. In the full match each own
 * turn goes through PlaceByHand, which takes a target from BestFit, moves the stencil by real
 * input and waits in Answered to learn whether the placement stood. The remaining helpers read
 * what the scene shows.
 */
using System.Numerics;
using Hollowmere.Client.App;
using Hollowmere.Client.Backend.Requests;
using Hollowmere.Client.Battles.Replay;
using Hollowmere.Client.Match;
using Hollowmere.Client.Scenes;
using Hollowmere.Client.Tests.App;
using Hollowmere.Client.Tests.Backend;
using Hollowmere.Client.Tests.Sound;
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
        // The server runs on the test engine's clock, so advancing that one clock moves the match
        // on both sides.
        await using var server = await EmbeddedTestServer.Start(test.Clock);
        var created = await server.StartMatchFor("headless-device", "greenfall", 1);
        // Declared after the server, so the client is disposed first and doesn't outlive the
        // server it calls.
        using var _ = test.WithClient(new ClientParts { Settings = new ClientSettings { DevelopmentURL = server.Url.TrimEnd('/') } });
        var deps = CoreDeps.Of(test.Engine);
        // The match scene is opened directly, without the loading scene, so the test signs in
        // itself. It must be the device the match was started for, or the token would belong to
        // another player.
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
        var flewTo = new HashSet<bool>();
        for (var frame = 0; test.Engine.Scenes.Current.Name != SceneNames.Battle; frame++)
        {
            // One frame is 0.05 s of game time, so this bound allows 1000 s before the test gives
            // up.
            Assert.True(frame < 20_000, "The match never ended");
            // Fails at once with the logged warnings instead of running to the frame limit when a
            // call has led to maintenance.
            Assert.True(test.Engine.Scenes.Current.Name != SceneNames.Maintenance, string.Join("\n", test.Log.Entries.Where(e => e.Level >= LogLevel.Warning).Select(e => e.Message + e.Exception?.Message)));
            var current = main.FrameProvider.GetCurrentFrame();
            // Besides being in the player's open turn, the stencil must be movable; this keeps a
            // turn already placed from being played twice while its frames are still shown.
            if (current is not null && MyOpenTurn(current, created.playerID) && main.FrameProvider.CanMoveStencil() && placed < created.moves)
            {
                // Becomes true at a turn where crosses are shown exactly when the stencil
                // collides; no cross and no collision counts as agreement too.
                sawCrosses |= ShownCrosses(main) > 0 == main.PlayerStencil.IsColliding();
                // Even placements use drag and button, odd ones the keys, so one match covers both
                // inputs. A false result isn't counted, and a later frame tries again.
                if (await PlaceByHand(test, main, current, useKeys: placed % 2 == 1))
                {
                    placed++;
                }
            }

            foreach (var panel in main.ForgePanels.Where(p => p.Resources.Any(s => s.FlyingImage.Enabled)))
            {
                // Collects whose forges resources have flown to. Flights are brief, so this is
                // looked at in each frame; both sides must have turned up by the end.
                flewTo.Add(panel.IsPlayer);
            }

            // Calls are answered in real time while the one clock moves a frame at a time.
            await Task.Delay(1);
            test.Clock.Advance(TimeSpan.FromSeconds(0.05));
            test.Host.Step();
        }

        Assert.Equal(created.moves, placed);
        Assert.True(sawCrosses);
        Assert.Equal([false, true], flewTo.Order());
        Assert.DoesNotContain(test.Log.Entries, e => e.Level >= LogLevel.Error);
        Assert.Equal(1, AppMain.Of(test.Engine).Account.finishedGames);

        // The battle scene replays the server's record of this match to its last tick.
        test.Host.Step();
        var battle = test.Engine.Scenes.Current.Get<BattleMain>();
        // Asks the server again for the finished match, to compare its stored battle with the one
        // the scene was given.
        var stored = await deps.RequestDispatcher.Execute(new FinishGameRequest(created.gameID));
        Assert.Equal(stored.battle.warriors.Select(w => (w.unitID, w.leftArmy, w.spawnFrame)), battle.Args.warriors.Select(w => (w.unitID, w.leftArmy, w.spawnFrame)));
        Assert.NotEmpty(battle.Args.warriors);
        // The battle plays from the record already in hand, so stepping the host is enough and the
        // server's clock stays put.
        for (var frame = 0; !battle.BattleOver; frame++)
        {
            Assert.True(frame < 20_000, $"The battle never ended: scene {test.Engine.Scenes.Current.Name}, tick {battle.CurrentFrameIndex} of {battle.FramesCount}, started {battle.BattleStarted}");
            test.Host.Step();
        }

        test.Host.Step();
        foreach (var actor in battle.Actors.OfType<WarriorActor>())
        {
            // Keyframes count from zero, so the last is at the count minus one. Each warrior must
            // stand exactly there once the battle is over.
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
        // Grid entries are row, column, letter. The player's occupancy tag is 0, so the 0 at (4,
        // 9) must show in blue and the 1 at (0, 1) in orange.
        var frame = MatchFrames.Frame(
            shape: MatchFrames.Tee,
            resources: MatchFrames.Grid(' ', (0, 0, 'W'), (9, 19, 'G')),
            occupancy: MatchFrames.Grid(' ', (4, 9, '0'), (0, 1, '1')));
        Navigator.Of(test.Engine).OpenGame(new GameArgs { frameProviderType = FrameProviderType.FirstTutorial, playerID = "me", occupancyTag = "0", worldID = "greenfall" });
        test.Host.Step();
        var main = test.Engine.Scenes.Current.Get<GameMain>();
        // The tutorial provider serves to open the scene without a server; from here the scene
        // reads the still frame instead.
        main.UseProvider(new StillFrameProvider { Frame = frame });
        test.Host.StepFor(0.6f);

        Assert.True(main.Board.Tile(4, 9).OccupancySpriteRenderer.Enabled);
        Assert.Equal(main.Board.Tile(4, 9).OccupancyBlue, main.Board.Tile(4, 9).OccupancySpriteRenderer.Color);
        Assert.Equal(main.Board.Tile(0, 1).OccupancyOrange, main.Board.Tile(0, 1).OccupancySpriteRenderer.Color);
        Assert.False(main.Board.Tile(5, 5).OccupancySpriteRenderer.Enabled);

        // The tee at its start covers (3, 10) and (4, 9..11): the block on the covered tile is crossed.
        Assert.Equal(4, Blocks(main).Count(b => b.GameObject.ActiveSelf));
        Assert.Equal(1, ShownCrosses(main));
        Assert.Equal('W', main.Board.Nest(0, 0).BoardResource!.Resource);
        Assert.Equal(' ', main.Board.Nest(5, 5).BoardResource!.Resource);

        // The provider holds this same frame object, so changing its phase reaches the scene at
        // the next step.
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

        // Tries both ways of placing in a row. The still frame doesn't move on after a placement,
        // so an own turn counts two and any other case none.
        test.Host.TapOn(main.PlaceButton.RectTransform);
        test.Host.PressKey(Key.Enter).Step();

        Assert.Equal((places, places), (main.PlaceButton.Interactable, main.RotateButton.Interactable));
        Assert.Equal(places ? 2 : 0, provider.Placements);
    }

    [Theory]
    [InlineData(true, 1, 7, 0)] // the live match: the nearest fitting place, one row up
    [InlineData(false, 2, 7, 0)] // the scripted matches keep their start
    public void A_new_turns_stencil_starts_on_the_fitting_place_nearest_its_start_where_Place_works(bool onFreeTiles, int row, int col, int rotation)
    {
        using var match = new StillMatch();
        match.Provider.TurnsStartOnFreeTiles = onFreeTiles;

        // The tee at its start would cover (3, 10) and (4, 8..10); an earlier placement holds (4, 9).
        match.Frame = MatchFrames.Frame(shape: MatchFrames.Tee, occupancy: MatchFrames.Grid(' ', (4, 9, '0')));
        match.Run(0.1f);
        var stencil = match.Main.PlayerStencil;
        // The tee has blocks at (1, 3) and (2, 1..3) of its own grid. From (2, 7) it would cover
        // the taken (4, 9); one row up, at (1, 7), it covers (2, 10) and (3, 8..10), which are
        // free.
        Assert.Equal((row, col, rotation), (stencil.Row, stencil.Col, stencil.Rotation));
        Assert.Equal(!onFreeTiles, stencil.IsColliding());
        Assert.Equal(onFreeTiles ? 0 : 1, ShownCrosses(match.Main));

        match.Test.Host.TapOn(match.Main.PlaceButton.RectTransform);
        // The button depends on the turn and not on the fit: it stays interactable over a taken
        // tile, yet the placement isn't counted.
        Assert.True(match.Main.PlaceButton.Interactable);
        Assert.Equal(onFreeTiles ? 1 : 0, match.Provider.Placements);
    }

    [Fact]
    public void A_turn_right_after_the_players_own_last_one_starts_afresh_off_the_tiles_just_placed()
    {
        using var match = new StillMatch();
        match.Provider.TurnsStartOnFreeTiles = true;
        match.Frame = MatchFrames.Frame(shape: MatchFrames.Tee);
        match.Run(0.1f);
        var stencil = match.Main.PlayerStencil;
        (stencil.Row, stencil.Col, stencil.Rotation) = (0, 0, 0);

        // The break after it, then the player's next turn with the tee's tiles taken.
        match.Frame = MatchFrames.Frame(shape: MatchFrames.Tee, phase: GamePhase.Break, finishedTurns: 1);
        match.Run(0.1f);
        // The break must leave the stencil where the player put it; the fresh start belongs to the
        // next turn.
        Assert.Equal((0, 0), (stencil.Row, stencil.Col));
        // The four tiles are those the tee covered at (0, 0). The taken (4, 9) also blocks the
        // usual start at (2, 7), so the expected (1, 7) shows that the search began there and not
        // at the last placement.
        match.Frame = MatchFrames.Frame(shape: MatchFrames.Tee, finishedTurns: 1, occupancy: MatchFrames.Grid(' ', (1, 3, '0'), (2, 1, '0'), (2, 2, '0'), (2, 3, '0'), (4, 9, '0')));
        match.Run(0.1f);

        Assert.Equal((1, 7, 0), (stencil.Row, stencil.Col, stencil.Rotation));
        Assert.False(stencil.IsColliding());
    }

    [Theory]
    [InlineData("me")]
    [InlineData("them")]
    public void An_unknown_letter_under_either_stencil_is_logged(string current)
    {
        using var match = new StillMatch();
        match.Frame = MatchFrames.Frame(shape: MatchFrames.Dot, currentPlayerID: current, resources: MatchFrames.Grid(' ', (4, 9, 'X')));
        match.Run(0.5f); // the opponent's stencil takes up the shape with its glide

        // The log gives the letter as its character code; X is 88.
        Assert.True(match.Test.Log.Contains(LogLevel.Error, "Resource type not found 88"));
    }

    [Fact]
    public async Task A_turn_that_runs_out_while_a_poll_runs_places_as_soon_as_the_poll_returns()
    {
        var polled = new TaskCompletionSource();
        // Three answers in order: the opening frames at once, then the poll that is held until
        // polled is set, then the reply to the placement, which shows the break.
        await using var backend = await TestBackend.Start(Answers.AfterTheFirstWaitFor(polled.Task, Answers.InTurn(
            (200, Closing(10, 14)),
            (200, Closing(15, 16)),
            (200, Answers.Frames(16, 19, finishedTurns: 1, phase: GamePhase.Break)))));
        using var test = new TestEngine().WithClient(new ClientParts { Settings = new ClientSettings { DevelopmentURL = backend.BaseUrl.TrimEnd('/') } });

        // A key without a clip warns once; this test watches the log for the match's own warnings.
        test.WithEverySound();
        Navigator.Of(test.Engine).OpenGame(new GameArgs { frameProviderType = FrameProviderType.Game, gameID = "g1", playerID = "me", worldID = "greenfall", occupancyTag = "0", opponentNick = "Rook", opponentAvatarID = "05", moves = 5 });
        test.Host.Step();
        var main = test.Engine.Scenes.Current.Get<GameMain>();
        var jobs = CoreDeps.Of(test.Engine).JobRunner;
        await test.RunUntil(() => main.FrameProvider.GetCurrentFrame() is not null && !jobs.IsBusy, () => 0, TimeSpan.Zero);

        // One step from tick 13 past tick 14, the turn's last three ticks: a poll starts as the time runs out.
        test.Clock.Advance(TimeSpan.FromSeconds(4.2));
        test.Host.Step();
        Assert.True(jobs.IsBusy);
        Assert.True(test.Log.Contains(LogLevel.Information, "LogEvent time_out"));
        // The turn is closed to the player as soon as its time is out, although the placement
        // can't be sent while the poll occupies the job runner.
        Assert.False(main.FrameProvider.CanMoveStencil());

        polled.SetResult();
        // The three arrivals are the first poll, the held poll and the placement, so the placement
        // is the one at index 2.
        await test.RunUntil(() => backend.Arrivals.Count == 3 && !jobs.IsBusy, () => 0, TimeSpan.Zero);

        var placement = Answers.Sent(backend.Arrivals[2]);
        Assert.Equal((0, true), (placement.turnID, placement.accepted));
        // The timeout lasts over several frames while the poll is held, but it must be reported
        // once.
        Assert.Single(test.Log.Entries, e => e.Message == "LogEvent time_out");
        Assert.DoesNotContain(test.Log.Entries, e => e.Level >= LogLevel.Warning);
    }

    /// <summary>The player's turn from <paramref name="firstTick"/> to <paramref name="lastTick"/>, whose time runs out at tick 17.</summary>
    private static string Closing(int firstTick, int lastTick)
    {
        var frames = Enumerable.Range(firstTick, lastTick - firstTick + 1).Select(tick => MatchFrames.Frame(tick: tick)).ToArray();
        foreach (var frame in frames)
        {
            // Counts down to tick 17: tick 10 has 7 ticks left, tick 14 has 3 and tick 16 has 1.
            frame.ticksToNextPhase = 17 - frame.tick;
        }

        return Protocol.Json.WireJson.Serialize(new EvaluateGameResponse { frames = frames });
    }

    /// <summary>Steps frames on the stopped clock until the placement is counted, or no call is in flight.</summary>
    private static async Task<bool> Answered(TestEngine test, GameMain main)
    {
        var deps = CoreDeps.Of(test.Engine);
        var guard = System.Diagnostics.Stopwatch.StartNew();
        // Ends when the job is done or when the stencil can be moved again. Since the clock stands
        // still, the turn can't run out during the wait.
        while (main.FrameProvider.CanMoveStencil() == false && deps.JobRunner.IsBusy)
        {
            Assert.True(guard.Elapsed < TimeSpan.FromSeconds(30), "The placement was never answered");
            await Task.Delay(1);
            test.Host.Step();
        }

        // A stencil that is still locked means the placement stood; one that can move again means
        // it didn't, and the caller doesn't count it.
        return !main.FrameProvider.CanMoveStencil();
    }

    private static StencilBlock[] Blocks(GameMain main) => main.Stencil.Blocks;

    private static int ShownCrosses(GameMain main) => Blocks(main).Count(b => b.GameObject.ActiveSelf && b.Cross.Enabled);

    /// <summary>
    /// Leaves more than one tick before the automatic placement, so that it can't come ahead of the
    /// one made by hand.
    /// </summary>
    private static bool MyOpenTurn(GameFrame frame, string playerID) =>
        frame.phase == GamePhase.Turn && frame.currentPlayerID == playerID && frame.ticksToNextPhase > GameConstants.AutoPlaceTicks + 1;

    /// <summary>Drags (or, with keys, steps) the stencil onto the best place it fits unturned, then places it.</summary>
    private static async Task<bool> PlaceByHand(TestEngine test, GameMain main, GameFrame frame, bool useKeys)
    {
        // The pattern doesn't match null, which BestFit returns when the shape fits nowhere
        // unturned.
        if (BestFit(frame, main.Args.playerID) is not var (row, col))
        {
            return false;
        }

        var stencil = main.PlayerStencil;
        // BestFit looks at rotation 0 alone, so the stencil must be turned back before it is
        // moved.
        while (stencil.Rotation != 0)
        {
            test.Host.TapOn(main.RotateButton.RectTransform);
        }

        if (useKeys)
        {
            // Forty presses bound the loop; a stencil that gets stuck then fails the position
            // check below instead of hanging the test.
            for (var guard = 0; (stencil.Row, stencil.Col) != (row, col) && guard < 40; guard++)
            {
                // Rows come before columns: from (2, 7) to (5, 3) this presses Down three times,
                // then Left four times.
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
        // The letters of resources some forge of the player still lacks; a resource that is
        // complete in one forge stays in the set if another needs it.
        var needed = frame.GetPlayerFrame(playerID)!.unitForges.SelectMany(f => f.resources).Where(c => c.current < c.needed).Select(c => c.resourceID[0]).ToHashSet();
        (int Row, int Col)? best = null;
        var bestScore = -1;
        // Starts at negative positions because a shape's empty edge may hang over the board: the
        // tee, whose row 0 and column 0 are empty, can stand at (-1, -1).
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
                        // The order of the tests matters: the board letter is read after the cell
                        // is known to be a block and to lie on the board.
                        if (shape.GetBlockRotated(r, c, 0) && row + r is >= 0 and < Board.rows && col + c is >= 0 and < Board.cols
                            && needed.Contains(TextGrid.BoardCell(frame.resources!, row + r, col + c)))
                        {
                            score++;
                        }
                    }
                }

                // The score starts at -1, so a fit that collects nothing is still taken; on a tie
                // the first one found, from the top left, stays.
                if (score > bestScore)
                {
                    (best, bestScore) = ((row, col), score);
                }
            }
        }

        return best;
    }
}
