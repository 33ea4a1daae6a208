/*
 * Tests the provider that turns polled server answers into the frame a match shows and that sends
 * the player's placements. A TestBackend replies with scripted answers in order, while a
 * ProviderRig joins the provider, the stencil, the job runner and a clock moved by Wait. Advance
 * lets the provider decide whether to start a call and Settle waits for that call to land, so a
 * test that needs the in-flight state looks between the two. One tick lasts one second here: an
 * answer starting at tick 10 with no elapsed time reads 12.9 after 2.9 seconds.
 */
using Hollowmere.Client.App;
using Hollowmere.Client.Match;
using Hollowmere.Client.Scenes;
using Hollowmere.Client.Tests.Backend;
using Hollowmere.Protocol.Accounts;
using Hollowmere.Protocol.Battles;
using Hollowmere.Protocol.Json;
using Hollowmere.Protocol.Matches;
using Microsoft.Extensions.Logging;

namespace Hollowmere.Client.Tests.Match;

public sealed class GameFrameProviderTests
{
    /// <summary>
    /// The clock is the first tick plus elapsedMs / 1000 plus the seconds waited: -1500 ms gives 10
    /// - 1.5 = 8.5, which lies below the first tick and so still shows frame 10. A poll needs the
    /// clock strictly past the last tick, so 14.0 stays idle and 14.5 polls.
    /// </summary>
    [Theory]
    [InlineData(0, 0.0, 10f, 10, false)]
    [InlineData(0, 2.9, 12.9f, 12, false)]
    [InlineData(0, 4.0, 14f, 14, false)] // exactly on the last tick: no poll yet
    [InlineData(0, 4.5, 14.5f, 14, true)]
    [InlineData(0, 5.2, 15.2f, 14, true)] // past the last tick: it stays while a poll starts
    [InlineData(-1500, 0.0, 8.5f, 10, false)] // a clock below the first tick shows the first frame
    [InlineData(250, 0.0, 10.25f, 10, false)]
    public async Task The_clock_shows_the_frame_of_its_tick_and_polls_once_past_the_last(int elapsedMs, double later, float clock, int shownTick, bool polls)
    {
        // The second answer waits until the frame shown during its poll has been read.
        var read = new TaskCompletionSource();
        await using var backend = await TestBackend.Start(Answers.AfterTheFirstWaitFor(read.Task, Answers.InTurn((200, Answers.Frames(10, 14, elapsedMs)), (200, Answers.Frames(15, 19)))));
        using var rig = new ProviderRig(backend.BaseUrl, "g1", "me");
        // Before the first answer there is no frame and the clock reads zero, a state that callers
        // have to expect.
        Assert.Null(rig.Provider.GetCurrentFrame());
        Assert.Equal(0f, rig.Provider.CurrentTick());

        await rig.AdvanceAndSettle();
        rig.Wait(later);
        rig.Advance();

        Assert.Equal(clock, rig.Provider.CurrentTick(), 3);
        Assert.Equal(shownTick, rig.Provider.GetCurrentFrame()!.tick);
        // Busy is read before the held answer is released, since afterwards the job may end and
        // the runner would look idle.
        Assert.Equal(polls, rig.Busy);
        read.SetResult();
        await rig.Settle();
        Assert.Equal(polls ? 2 : 1, backend.Arrivals.Count);
        Assert.All(backend.Arrivals, a => Assert.Equal("/games/g1/evaluate", a.RawTarget));
    }

    [Fact]
    public async Task The_first_poll_reports_the_stencil_at_its_start_and_buffers_the_answer()
    {
        await using var backend = await TestBackend.Start(Answers.InTurn((200, Answers.Frames(10, 14))));
        using var rig = new ProviderRig(backend.BaseUrl, "g1", "me");

        await rig.AdvanceAndSettle();

        var sent = Answers.Sent(backend.Arrivals.Single());
        // A plain poll differs from a placement by accepted being false: it only reports where the
        // stencil stands, here its starting row 2 and column 7.
        Assert.Equal((0, 2, 7, 0, false), (sent.turnID, sent.row, sent.col, sent.rotation, sent.accepted));
        Assert.Equal([10, 11, 12, 13, 14], rig.Provider.GameFrames.Select(f => f.tick));
        Assert.True(rig.Test.Log.Contains(LogLevel.Information, "Fetched new game frames (5)"));
        Assert.True(rig.Test.Log.Contains(LogLevel.Information, "LogEvent fetch_game_frames"));
    }

    /// <summary>
    /// After 5.2 seconds the first estimate reads 15.2. An answer starting at tick 15 would read
    /// 15.0 with 0 ms elapsed and 14.7 with -300 ms; both mean a later start and are ignored. With
    /// 500 ms it reads 15.5, an earlier start, so it is taken. The rule keeps the clock from
    /// jumping back when an answer was slow.
    /// </summary>
    [Theory]
    [InlineData(0, 15.2f)] // the candidate start is later: the estimate stays and the clock goes on
    [InlineData(-300, 15.2f)]
    [InlineData(500, 15.5f)] // an answer faster in transit moves the start earlier
    public async Task The_estimated_start_only_moves_earlier(int elapsedMs, float clock)
    {
        await using var backend = await TestBackend.Start(Answers.InTurn((200, Answers.Frames(10, 14)), (200, Answers.Frames(15, 19, elapsedMs))));
        using var rig = new ProviderRig(backend.BaseUrl, "g1", "me");
        await rig.AdvanceAndSettle();
        var firstEstimate = rig.Provider.EstimatedStartGameTime;

        rig.Wait(5.2);
        await rig.AdvanceAndSettle();

        Assert.Equal(2, backend.Arrivals.Count);
        Assert.Equal(clock, rig.Provider.CurrentTick(), 3);
        Assert.True(rig.Provider.EstimatedStartGameTime <= firstEstimate);
        Assert.Equal(15, rig.Provider.GetCurrentFrame()!.tick);
    }

    [Fact]
    public async Task A_poll_cuts_the_buffer_to_the_current_frame_while_it_is_in_flight()
    {
        // The second answer waits until the buffer during its poll has been read.
        var read = new TaskCompletionSource();
        await using var backend = await TestBackend.Start(Answers.AfterTheFirstWaitFor(read.Task, Answers.InTurn((200, Answers.Frames(10, 14)), (200, Answers.Frames(15, 19)))));
        using var rig = new ProviderRig(backend.BaseUrl, "g1", "me");
        await rig.AdvanceAndSettle();

        rig.Wait(5.2);
        rig.Advance();

        // At 15.2 the clock has passed the whole buffer, so frames 10 to 13 are spent, and 14 is
        // kept to have something to show until the answer lands.
        Assert.Equal([14], rig.Provider.GameFrames.Select(f => f.tick));
        read.SetResult();
        await rig.Settle();
        Assert.Equal([15, 16, 17, 18, 19], rig.Provider.GameFrames.Select(f => f.tick));
    }

    /// <summary>
    /// The finished-turn count serves as the zero-based ID of the turn being placed, while the job
    /// name counts from one: 3 finished turns send turnID 3 as place_4. The stencil is locked as
    /// long as the shown frame's count has not passed LastSentTurnID.
    /// </summary>
    [Theory]
    [InlineData(0, "place_1")]
    [InlineData(1, "place_2")]
    [InlineData(3, "place_4")]
    public async Task A_placement_sends_the_finished_turns_and_locks_the_stencil_until_a_frame_counts_it(int finishedTurns, string job)
    {
        await using var backend = await TestBackend.Start(Answers.InTurn(
            (200, Answers.Frames(10, 14, finishedTurns: finishedTurns)),
            (200, Answers.Frames(14, 18, finishedTurns: finishedTurns)),
            (200, Answers.Frames(19, 23, finishedTurns: finishedTurns + 1))));
        using var rig = new ProviderRig(backend.BaseUrl, "g1", "me");
        await rig.AdvanceAndSettle();
        // Minus one stands for no turn sent, which leaves 0 free to be a real turn ID.
        Assert.Equal(-1, rig.Provider.LastSentTurnID);
        Assert.True(rig.Provider.CanMoveStencil());
        (rig.Stencil.Row, rig.Stencil.Col, rig.Stencil.Rotation) = (4, 11, 3);

        rig.Place();
        // The ID is recorded as the placement starts, before its answer arrives, so the same turn
        // already counts as sent during the call.
        Assert.Equal(finishedTurns, rig.Provider.LastSentTurnID);
        await rig.Settle();

        var sent = Answers.Sent(backend.Arrivals[1]);
        Assert.Equal((finishedTurns, 4, 11, 3, true), (sent.turnID, sent.row, sent.col, sent.rotation, sent.accepted));
        Assert.True(rig.Test.Log.Contains(LogLevel.Information, "Job " + job + " started"));
        Assert.False(rig.Provider.CanMoveStencil());
        Assert.False(rig.Provider.CanRotateStencil());
        // The placement's own answer still carries the old count, so the lock has to outlast the
        // call: a drag of 96 must leave column 11 as it was.
        rig.Stencil.OnStartDrag();
        rig.Stencil.OnDrag(new System.Numerics.Vector2(96f, 0f));
        Assert.Equal(11, rig.Stencil.Col);

        // The placement's answer begins at tick 14 and moves the clock there, so five more seconds
        // read 19, past the last tick 18, and start the third call.
        rig.Wait(5);
        await rig.AdvanceAndSettle();

        Assert.Equal(finishedTurns + 1, rig.Provider.GetCurrentFrame()!.GetPlayerFrame("me")!.finishedTurns);
        Assert.True(rig.Provider.CanMoveStencil());
        Assert.False(Answers.Sent(backend.Arrivals[2]).accepted);
    }

    /// <summary>
    /// With no frame to count turns from, both the turn ID and the job number are 0, whereas turn 0
    /// of a known frame is named place_1.
    /// </summary>
    [Fact]
    public async Task Without_a_frame_the_stencil_is_locked_and_a_placement_sends_turn_0()
    {
        await using var backend = await TestBackend.Start(Answers.InTurn((200, Answers.Frames(10, 14))));
        using var rig = new ProviderRig(backend.BaseUrl, "g1", "me");

        Assert.False(rig.Provider.CanMoveStencil());
        rig.Place();
        await rig.Settle();

        Assert.True(rig.Test.Log.Contains(LogLevel.Information, "Job place_0 started"));
        var sent = Answers.Sent(backend.Arrivals.Single());
        Assert.Equal((0, true), (sent.turnID, sent.accepted));
        Assert.Equal(0, rig.Provider.LastSentTurnID);
    }

    [Fact]
    public async Task The_match_plays_to_its_end_frame_and_opens_the_battle_with_the_answers_arguments()
    {
        var account = Account.MakeFakeAccount();
        account.playerID = "after-the-match";
        var finish = new FinishGameResponse
        {
            battle = new Battle { warriors = [], projectiles = [] },
            summary = new BattleSummary(BattleSummary.Win, new BattleRewards(120, "archer")),
            account = account,
            bet = 40,
            scPool = 96,
            maxBattleTicks = 1500,
        };
        await using var backend = await TestBackend.Start(Answers.InTurn(
            (200, Answers.Frames(10, 13, lastPhase: GamePhase.End)),
            (200, Answers.Frames(13, 13, lastPhase: GamePhase.End)),
            (200, WireJson.Serialize(finish))));
        using var rig = new ProviderRig(backend.BaseUrl, "g1", "me");
        await rig.AdvanceAndSettle();

        // Three seconds bring the clock to 13, exactly the last tick: the end frame is shown, but
        // neither a poll nor the finish is due. The next half second makes it 13.5, where one more
        // poll goes out and ShouldFinishGame turns true.
        rig.Wait(3);
        rig.Advance();
        Assert.Equal((GamePhase.End, false), (rig.Provider.GetCurrentFrame()!.phase, rig.Busy));
        Assert.False(rig.Provider.ShouldFinishGame());

        rig.Wait(0.5);
        rig.Advance();
        await rig.Settle();
        rig.Test.Host.Step();

        // Past the last frame the next poll went out (a fast answer may already be in).
        Assert.Equal(2, backend.Arrivals.Count);
        Assert.True(rig.Provider.ShouldFinishGame());
        Assert.False(rig.Provider.ShouldFetchNewFrames());

        await rig.AdvanceAndSettle();

        // The match scene still runs the frame in which the battle was asked for: it must not finish again.
        await rig.AdvanceAndSettle();

        Assert.Equal(SceneNames.Battle, rig.Scene);
        Assert.Equal(["/games/g1/evaluate", "/games/g1/evaluate", "/games/g1/finish"], backend.Arrivals.Select(a => a.RawTarget));
        Assert.Single(rig.Test.Log.Entries, e => e.Message == "LogEvent finish_game");
        Assert.Equal("{}", System.Text.Encoding.UTF8.GetString(backend.Arrivals[2].Body));
        Assert.Equal("after-the-match", AppMain.Of(rig.Test.Engine).Account.playerID);
        var args = rig.Navigator.BattleArgs;
        // The 50 seconds are maxBattleTicks 1500 at 30 ticks a second. Bet, pool and summary are
        // copied from the finish answer; the world and the opponent are not in that answer, so
        // they have to be carried over from the match.
        Assert.Equal(
            ("seaside", "Rook", "05", 40, 96, 50f, BattleNextScene.Dashboard, string.Empty, BattleSummary.Win, 120),
            (args.worldID, args.opponentNick, args.opponentAvatarID, args.bet, args.scPool, args.maxBattleTime, args.nextScene, args.analyticsPrefix, args.summary.result, args.summary.rewards.softCurrency));
        Assert.Empty(args.warriors);
        Assert.True(rig.Test.Log.Contains(LogLevel.Information, "LogEvent finish_game"));
    }

    /// <summary>
    /// The rows reach the maintenance scene by different routes: a 200 without frames, a refused
    /// poll, a server error on a placement and a frame that does not validate. A 409 is fatal for a
    /// poll but tolerated for a placement, which the refusal test below covers.
    /// </summary>
    [Theory]
    [InlineData(200, "{\"frames\":[],\"elapsedMsSinceFirstFrame\":0}", false)]
    [InlineData(409, "{}", false)]
    [InlineData(500, "{}", true)]
    [InlineData(200, "{\"frames\":[{\"tick\":3}]}", false)] // a frame without its resources fails validation
    public async Task A_failed_call_ends_the_job_in_maintenance(int status, string body, bool placing)
    {
        await using var backend = await TestBackend.Start(Answers.InTurn((200, Answers.Frames(10, 14, finishedTurns: 2)), (status, body)));
        using var rig = new ProviderRig(backend.BaseUrl, "g1", "me");
        await rig.AdvanceAndSettle();

        if (placing)
        {
            rig.Place();
        }
        else
        {
            rig.Wait(5.2);
            rig.Advance();
        }

        await rig.Settle();
        rig.Test.Host.Step();

        Assert.Equal(SceneNames.Maintenance, rig.Scene);
        Assert.Contains(rig.Test.Log.Entries, e => e.Level == LogLevel.Error && e.Message.StartsWith("Job " + (placing ? "place_3" : "fetch_game_frames") + " failed", StringComparison.Ordinal));
        // A failed placement keeps its turn recorded as sent, ID 2 under the job name place_3,
        // while a failed poll leaves the value at -1.
        Assert.Equal(placing ? 2 : -1, rig.Provider.LastSentTurnID);
    }

    [Fact]
    public async Task A_placement_the_server_refuses_because_its_turn_ended_stays_in_the_match_until_a_frame_counts_the_turn()
    {
        await using var backend = await TestBackend.Start(Answers.InTurn(
            (200, Answers.Frames(10, 14, finishedTurns: 2)),
            (409, "{}"),
            (200, Answers.Frames(15, 18, finishedTurns: 3))));
        using var rig = new ProviderRig(backend.BaseUrl, "g1", "me");
        await rig.AdvanceAndSettle();

        rig.Place();
        await rig.Settle();
        rig.Test.Host.Step();

        Assert.Equal(SceneNames.Game, rig.Scene);
        Assert.True(rig.Test.Log.Contains(LogLevel.Warning, "Placement of turn 3 refused: the turn had already ended"));
        Assert.DoesNotContain(rig.Test.Log.Entries, e => e.Level >= LogLevel.Error);
        // The refused turn still counts as sent, so the match goes on without offering it again,
        // and the stencil lock lifts when a frame counts 3 finished turns.
        Assert.Equal(2, rig.Provider.LastSentTurnID);

        rig.Wait(5.2);
        await rig.AdvanceAndSettle();
        Assert.Equal(3, rig.Provider.GetCurrentFrame()?.GetPlayerFrame("me")?.finishedTurns);
    }

    /// <summary>
    /// A placement asked for during a poll is held in WaitingTurnID and checked against what the
    /// poll brings: it goes out only if the phase is still Turn and the finished-turn count still
    /// equals the held ID. In the last row the count is 1 against a held 0, so it is dropped;
    /// sending it would place the stencil in a turn the player did not choose it for.
    /// </summary>
    [Theory]
    [InlineData(0, GamePhase.Turn, true)] // the turn is still open when the poll returns
    [InlineData(0, GamePhase.Break, false)] // it ran out meanwhile
    [InlineData(1, GamePhase.Turn, false)] // and the player's next turn has begun
    public async Task A_placement_asked_for_while_a_poll_runs_waits_for_it_and_goes_out_only_in_its_own_turn(int finishedTurns, string phase, bool sent)
    {
        // The poll's answer waits until the placement was asked for: a fast one could land first.
        var asked = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        await using var backend = await TestBackend.Start(Answers.AfterTheFirstWaitFor(asked.Task, Answers.InTurn(
            (200, Answers.Frames(10, 14)),
            (200, Answers.Frames(15, 19, finishedTurns: finishedTurns, phase: phase)),
            (200, Answers.Frames(15, 19, finishedTurns: 1)))));
        using var rig = new ProviderRig(backend.BaseUrl, "g1", "me");
        await rig.AdvanceAndSettle();
        rig.Wait(5.2);
        rig.Advance();

        rig.Place();
        Assert.Equal(0, rig.Provider.WaitingTurnID);
        // The lock covers the wait as well as the call, so the position the player confirmed is
        // the one that is sent.
        Assert.False(rig.Provider.CanMoveStencil());
        asked.SetResult();
        await rig.Settle();
        rig.Test.Host.Step();
        // Another Advance follows the poll's end, which gives the provider its chance to send or
        // drop the held placement before the second Settle.
        rig.Advance();
        await rig.Settle();

        Assert.Null(rig.Provider.WaitingTurnID);
        Assert.Equal(sent ? 3 : 2, backend.Arrivals.Count);
        Assert.Equal(sent ? 0 : -1, rig.Provider.LastSentTurnID);
        Assert.Equal(sent, rig.Test.Log.Contains(LogLevel.Information, "Job place_1 started"));
        Assert.Equal(!sent, rig.Test.Log.Contains(LogLevel.Warning, "Placement of turn 1 dropped: the turn ended while another call ran"));
        // Handing the placement to the runner during the poll would log this warning, so its
        // absence shows that the provider held it back itself.
        Assert.False(rig.Test.Log.Contains(LogLevel.Warning, "Job runner busy"));
        if (sent)
        {
            var placement = Answers.Sent(backend.Arrivals[2]);
            Assert.Equal((0, 2, 7, 0, true), (placement.turnID, placement.row, placement.col, placement.rotation, placement.accepted));
        }
    }

    [Fact]
    public async Task A_frame_that_starts_no_call_allocates_nothing()
    {
        await using var backend = await TestBackend.Start(Answers.InTurn((200, Answers.Frames(10, 14, finishedTurns: 1))));
        using var rig = new ProviderRig(backend.BaseUrl, "g1", "me");
        await rig.AdvanceAndSettle();
        var player = new PlayerStencilController { FrameProvider = rig.Provider };
        var opponent = new OpponentStencilController { FrameProvider = rig.Provider };
        // The clock reads 12.5, inside the buffered ticks 10 to 14, so no Advance in the measured
        // loop is due to start a poll, which would allocate.
        rig.Wait(2.5);

        SteadyState.AssertAllocatesNothing(() =>
        {
            for (var i = 0; i < 100; i++)
            {
                rig.Provider.Advance();
                player.Advance();
                opponent.Advance(0.016f);
                _ = rig.Provider.GetCurrentFrame();
                _ = rig.Provider.CanMoveStencil() && rig.Provider.CanRotateStencil();
                _ = rig.Provider.CurrentTick();
                _ = player.IsColliding();
                _ = player.GetHighlighted();
                _ = player.GetPosition();
            }
        });
        Assert.False(rig.Busy);
    }
}
