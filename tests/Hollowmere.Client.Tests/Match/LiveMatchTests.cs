/*
 * Plays matches against an embedded server instead of scripted answers, to show that the provider
 * and the server agree on ticks, turns and placements. Each test signs the device in, polls once
 * for a first frame and then moves the shared clock in quarter seconds. MyTurn tells when the test
 * may place and FirstFit where the shape goes; the result is written to the stencil before Place
 * is called. One test plays to the battle, the other follows a single placement made during a
 * poll.
 */
using Hollowmere.Client.App;
using Hollowmere.Client.Backend.Requests;
using Hollowmere.Client.Scenes;
using Hollowmere.Client.Tests.App;
using Hollowmere.Client.Tests.Sound;
using Hollowmere.Protocol.Matches;
using Microsoft.Extensions.Logging;

namespace Hollowmere.Client.Tests.Match;

public sealed class LiveMatchTests
{
    [Fact]
    public async Task A_bot_match_on_the_real_server_plays_on_one_clock_from_the_first_poll_to_the_battle()
    {
        // Client and server read one fake clock, so every answer puts tick 0 at the same moment.
        var test = new TestEngine();

        // A key without a clip warns once; this test watches the log for the match's own warnings.
        test.WithEverySound();
        await using var server = await EmbeddedTestServer.Start(test.Clock);
        var created = await server.StartMatchFor("headless-device", "greenfall", 2);
        var args = new GameArgs
        {
            frameProviderType = FrameProviderType.Game,
            gameID = created.gameID,
            playerID = created.playerID,
            worldID = created.worldID,
            opponentNick = created.opponentNick,
            opponentAvatarID = created.opponentAvatarID,
            moves = created.moves,
        };
        using var rig = new ProviderRig(server.Url, created.gameID, created.playerID, args, test);
        var dispatcher = rig.Deps.RequestDispatcher;
        // The device signs in before the first Advance, so a token is in place when the provider
        // makes its first call.
        dispatcher.SetAuthToken((await dispatcher.Execute(new DeviceAuthentication("headless-device"))).token);

        await rig.AdvanceAndSettle();
        var estimate = rig.Provider.EstimatedStartGameTime;
        var placed = 0;
        var lastShown = int.MinValue;
        for (var frame = 0; rig.Scene != SceneNames.Battle; frame++)
        {
            // The cap turns a match that never ends into a failure that names its last tick;
            // 20,000 passes of 0.25 seconds are 5,000 seconds of match time.
            Assert.True(frame < 20_000, "The match never ended; it shows tick " + rig.Provider.GetCurrentFrame()?.tick);
            var current = rig.Provider.GetCurrentFrame()!;
            Assert.True(current.tick >= lastShown, "The shown tick went back from " + lastShown + " to " + current.tick);
            lastShown = current.tick;

            // In its own turn the provider polls in every frame the runner is idle, so the placement goes first.
            if (MyTurn(current, created.playerID) && rig.Provider.CanMoveStencil() && FirstFit(current) is var (row, col))
            {
                (rig.Stencil.Row, rig.Stencil.Col, rig.Stencil.Rotation) = (row, col, 0);
                rig.Place();
                placed++;
            }
            else
            {
                // Also reached in the player's own turn when the stencil is locked or FirstFit
                // returns null, because the tuple pattern does not match null.
                rig.Advance();
            }

            await rig.Settle();
            rig.Test.Host.Step();
            Assert.NotEqual(SceneNames.Maintenance, rig.Scene);
            // With one clock on both sides no answer can point to an earlier start, so the
            // estimate of the first poll has to hold through the whole match.
            Assert.Equal(estimate, rig.Provider.EstimatedStartGameTime);
            rig.Wait(0.25);
        }

        // One placement per move means that no turn was left to run out. The log check after it
        // rules out refused and dropped placements, since the provider logs both as warnings.
        Assert.Equal(created.moves, placed);
        Assert.DoesNotContain(rig.Test.Log.Entries, e => e.Level >= LogLevel.Warning);
        var battle = rig.Navigator.BattleArgs;
        Assert.Equal((created.worldID, created.opponentNick, created.opponentAvatarID), (battle.worldID, battle.opponentNick, battle.opponentAvatarID));
        Assert.NotEmpty(battle.warriors);
        Assert.True(battle.maxBattleTime > 0f);
        Assert.Equal(1, AppMain.Of(rig.Test.Engine).Account.finishedGames);
    }

    [Fact]
    public async Task A_placement_asked_for_while_a_poll_runs_on_the_real_server_is_sent_when_it_returns_and_counted()
    {
        var test = new TestEngine();

        // A key without a clip warns once; this test watches the log for the match's own warnings.
        test.WithEverySound();
        await using var server = await EmbeddedTestServer.Start(test.Clock);
        var created = await server.StartMatchFor("headless-device", "greenfall", 2);
        using var rig = new ProviderRig(server.Url, created.gameID, created.playerID, test: test);
        var dispatcher = rig.Deps.RequestDispatcher;
        dispatcher.SetAuthToken((await dispatcher.Execute(new DeviceAuthentication("headless-device"))).token);

        // Early in the player's first turn, with time left for a poll and the placement after it.
        await rig.AdvanceAndSettle();
        for (var frame = 0; !(MyTurn(rig.Provider.GetCurrentFrame()!, created.playerID) && rig.Provider.GetCurrentFrame()!.ticksToNextPhase > 10); frame++)
        {
            Assert.True(frame < 2_000, "The player's turn never came");
            rig.Wait(0.25);
            await rig.AdvanceAndSettle();
        }

        var turn = rig.Provider.GetCurrentFrame()!;
        var (row, col) = FirstFit(turn)!.Value;
        (rig.Stencil.Row, rig.Stencil.Col, rig.Stencil.Rotation) = (row, col, 0);
        // Advance is called without Settle so that the loop stops with the poll still in flight;
        // settling here could let it finish, and the placement would have nothing to wait for.
        for (var frame = 0; !rig.Busy; frame++)
        {
            Assert.True(frame < 20, "No poll started");
            rig.Wait(0.25);
            rig.Advance();
        }

        rig.Place();
        Assert.Equal(0, rig.Provider.WaitingTurnID);
        await rig.Settle();
        rig.Test.Host.Step();
        rig.Advance();
        Assert.True(rig.Test.Log.Contains(LogLevel.Information, "Job place_1 started"));
        await rig.Settle();

        // The newest buffered frame is read rather than the shown one, because the clock may still
        // stand at a tick before the placement was counted.
        var counted = rig.Provider.GameFrames[^1];
        Assert.Equal(1, counted.GetPlayerFrame(created.playerID)!.finishedTurns);
        // The shape comes from the frame seen before the placement, since a later frame may carry
        // another. Only the cells it fills are compared, each shifted by the stencil's row and
        // column.
        var shape = new Shape(turn.shape!);
        for (var r = 0; r < Shape.Size; r++)
        {
            for (var c = 0; c < Shape.Size; c++)
            {
                if (shape.GetBlockRotated(r, c, 0))
                {
                    Assert.Equal(created.occupancyTag[0], TextGrid.BoardCell(counted.occupancy!, row + r, col + c));
                }
            }
        }

        Assert.DoesNotContain(rig.Test.Log.Entries, e => e.Level >= LogLevel.Warning);
    }

    /// <summary>
    /// Leaves out the last AutoPlaceTicks of a turn, in which the automatic placement would compete
    /// with the test's own.
    /// </summary>
    private static bool MyTurn(GameFrame frame, string playerID) =>
        frame.phase == GamePhase.Turn && frame.currentPlayerID == playerID && frame.ticksToNextPhase > GameConstants.AutoPlaceTicks;

    /// <summary>
    /// Scans row by row at rotation 0 and returns the first position that fits, or null if there is
    /// none. The search starts at -Shape.Size because a shape's empty margin may hang over the top
    /// or left edge, so a valid row or column can be negative. A shape whose top margin reaches
    /// EmptyMargin is never given a position.
    /// </summary>
    private static (int Row, int Col)? FirstFit(GameFrame frame)
    {
        var shape = new Shape(frame.shape!);
        for (var row = -Shape.Size; row < Board.rows; row++)
        {
            for (var col = -Shape.Size; col < Board.cols; col++)
            {
                if (shape.GetMarginTop(0) < Shape.EmptyMargin && Board.Fits(frame.occupancy!, shape, row, col, 0))
                {
                    return (row, col);
                }
            }
        }

        return null;
    }
}
