/*
 * Drives the real lobby scene frame by frame from its random wait to the match, the dashboard or
 * maintenance. Most tests open it through LobbyRig, signed in on a map with a stake of 100, then
 * step the headless host by hand where the frame matters and use the rig's Run where an answer
 * from the in-process server must arrive. A test keeps its LobbyMain reference after the scene has
 * changed, so the state the lobby was left in can still be read. Behaviour without visible output
 * is checked through the log's event lines.
 */
using System.Globalization;
using Hollowmere.Client.App;
using Hollowmere.Client.Match.Lobby;
using Hollowmere.Client.Scenes;
using Hollowmere.Engine.Platform;
using Microsoft.Extensions.Logging;

namespace Hollowmere.Client.Tests.Match;

public sealed class LobbyTests
{
    [Fact]
    public async Task Before_the_answer_both_stakes_show_the_bet_the_pool_is_hidden_and_the_chest_waits_up_high()
    {
        await using var rig = await LobbyRig.Open();
        var main = rig.Main;
        // Half a second is less than the shortest wait of one second, so no request can have been
        // sent when the checks below run.
        rig.Test.Host.StepFor(0.5f);

        Assert.Equal(("100", "100", "0"), (main.PlayerBetText.Content, main.OpponentBetText.Content, main.PoolText.Content));
        Assert.Equal((0f, 184f), (main.PoolCanvasGroup.Alpha, main.ChestTransform.AnchoredPosition.Y));
        Assert.Equal(AppMain.Of(rig.Test.Engine).Account.nick, main.PlayerNickText.Content);
        Assert.Equal(AppMain.Of(rig.Test.Engine).Account.avatarID, main.PlayerAvatarImage.Sprite!.Name);
        Assert.False(main.OpponentAvatarImage.GameObject.ActiveSelf);
        Assert.True(main.CancelButton.Button.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public async Task Opened_on_its_own_the_lobby_signs_the_device_in_first_and_creates_the_match_for_it()
    {
        await using var rig = await LobbyRig.OpenOnItsOwn();
        // The scene is tested first because LobbyMain can be looked up in the lobby alone; Find
        // with the null check lets the run go on while there is no answer yet.
        await rig.Run(() => rig.Scene != SceneNames.Lobby || rig.Test.Engine.Scenes.Current.Find<LobbyMain>()?.CreateResponse is not null);
        await rig.Run(() => rig.Scene != SceneNames.Lobby);

        Assert.Equal(SceneNames.Game, rig.Scene);
        var account = rig.App.Account;
        Assert.NotEqual("fakeID", account.playerID);
        // No map was chosen by anyone, so the lobby is expected to fall back on the first map of
        // the signed-in account's first world.
        var map = account.worlds![0].maps![0];
        Assert.Equal((map.world, map.tier), (rig.Navigator.LobbyArgs.map.world, rig.Navigator.LobbyArgs.map.tier));
        Assert.False(string.IsNullOrEmpty(rig.Navigator.GameArgs.gameID));
        Assert.DoesNotContain(rig.Test.Log.Entries, e => e.Level >= LogLevel.Error);
        Assert.Single(rig.Test.Log.Entries, e => e.Message == "LogEvent start_game_1");
    }

    /// <summary>
    /// Columns: seconds on the loot timeline, chest height (null skips that check), pool alpha,
    /// stake left on each side, share of the pool shown, pool scale. The stakes run down from 1 s
    /// to 2 s, after which the pool pulses.
    /// </summary>
    [Theory]
    [InlineData(0f, 184f, 0f, 100, 0f, 1f)]
    [InlineData(0.9f, null, 0.5f, 100, 0f, 1f)]
    [InlineData(1f, -114f, 1f, 100, 0f, 1f)]
    [InlineData(1.3333334f, -114f, 1f, 50, 0.5f, 1f)] // Sinusoidal.Out(1/3) = 0.5: half the stakes are in
    [InlineData(2f, -114f, 1f, 0, 1f, 1f)]
    [InlineData(2.3f, -114f, 1f, 0, 1f, 1.1f)]
    public async Task The_loot_animation_drops_the_chest_and_runs_the_stakes_into_the_pool(float seconds, float? chestY, float alpha, int stake, float poolShare, float scale)
    {
        await using var rig = await LobbyRig.Open();
        await rig.RunUntilAnswered();
        var main = rig.Main;
        var scPool = main.CreateResponse!.scPool;

        // Stops the frame clock as well as setting the animation, so the answer's own playback
        // can't move the figures before they are read.
        rig.ShowAt(seconds);

        Assert.Equal(SceneNames.Lobby, rig.Scene);
        if (chestY is { } y)
        {
            Assert.Equal(y, main.ChestTransform.AnchoredPosition.Y, 3);
        }

        Assert.Equal(alpha, main.PoolCanvasGroup.Alpha, 3);
        Assert.Equal(stake.ToString(CultureInfo.InvariantCulture), main.PlayerBetText.Content);
        Assert.Equal(stake.ToString(CultureInfo.InvariantCulture), main.OpponentBetText.Content);
        // The expected text is rounded the same way for each row: a pool of 176 at a share of 0.5
        // must read 88.
        Assert.Equal(Math.Round(poolShare * scPool, MidpointRounding.ToEven).ToString(CultureInfo.InvariantCulture), main.PoolText.Content);
        Assert.Equal(scale, main.PoolTransform.LocalScale.X, 3);
        Assert.Equal(main.PoolTransform.LocalScale.X, main.PoolTransform.LocalScale.Y);
    }

    [Fact]
    public async Task The_answer_names_the_opponent_and_the_end_of_the_animation_opens_the_match_it_created()
    {
        await using var rig = await LobbyRig.Open();
        await rig.RunUntilAnswered();
        var main = rig.Main;
        var created = main.CreateResponse!;

        Assert.Equal((created.opponentNick, string.Empty), (main.OpponentNickText.Content, main.StatusText.Content));
        Assert.True(main.OpponentAvatarImage.GameObject.ActiveSelf);
        Assert.Equal(created.opponentAvatarID, main.OpponentAvatarImage.Sprite!.Name);
        // The full length matters to ShowAt, which turns seconds into a fraction of it: 1.3 s of
        // 2.6 s is a value of 0.5.
        Assert.Equal(2.6f, main.LootAnimation.Duration, 5);

        // The pool pulses on figures that no longer change: nothing is written, nothing allocated.
        rig.ShowAt(2.05f);
        // Twenty frames of half a millisecond move the timeline by 10 ms, which keeps it within
        // the pulse. The first twenty run before measuring starts, so one-time allocations don't
        // count.
        rig.Test.Host.FrameTime = 0.0005f;
        rig.Test.Host.Step(20);
        SteadyState.AssertAllocatesNothing(() => rig.Test.Host.Step(20));

        // Back to an ordinary frame length; at half a millisecond the remaining half second of
        // animation would take about a thousand frames.
        rig.Test.Host.FrameTime = 1f / 60f;
        await rig.Run(() => rig.Scene != SceneNames.Lobby);

        Assert.Equal(SceneNames.Game, rig.Scene);
        var args = rig.Navigator.GameArgs;
        Assert.Equal(
            (FrameProviderType.Game, created.gameID, created.playerID, "greenfall", created.occupancyTag, created.terrain, created.opponentNick, created.opponentAvatarID, created.moves, false),
            (args.frameProviderType, args.gameID, args.playerID, args.worldID, args.occupancyTag, args.terrain, args.opponentNick, args.opponentAvatarID, args.moves, args.showMoveTutorial));
        // The pool is smaller than the two stakes together: 176 out of 2 x 100.
        Assert.Equal(176, created.scPool);
        Assert.Single(rig.Test.Log.Entries, e => e.Message == "LogEvent confirm_game");
        Assert.DoesNotContain(rig.Test.Log.Entries, e => e.Level >= LogLevel.Error);
    }

    [Fact]
    public async Task The_request_is_sent_after_a_wait_of_one_to_four_seconds_and_says_so()
    {
        await using var rig = await LobbyRig.Open();
        var main = rig.Main;
        var frameTime = rig.Test.Host.FrameTime;
        // The first frame has already been taken off the remaining time, so adding one frame back
        // gives the wait as it was drawn.
        var drawn = main.TimeToConfirmGame + frameTime;

        // The lobby has run its first frame; no call is in flight before the wait is over.
        var frames = 1;
        while (!main.ConfirmingGame)
        {
            Assert.Empty(rig.Deps.LoadingTrigger.RunningRequests);
            rig.Test.Host.Step();
            frames++;
        }

        Assert.InRange(drawn, LobbyWait.Shortest, LobbyWait.Longest);
        // The wait ends on a whole frame, so it may overrun the draw by up to one frame: at 60
        // frames a second a draw of 2 s takes 120 or 121. The extra millisecond absorbs float
        // rounding.
        Assert.InRange(frames * frameTime, drawn - 1e-3f, drawn + frameTime + 1e-3f);
        Assert.Equal(LobbyMain.ConfirmingText, main.StatusText.Content);
        Assert.Single(rig.Test.Log.Entries, e => e.Message == "LogEvent confirm_game");
    }

    /// <summary>
    /// The wait is 1 + 3 x draw, so 0.5 gives 2.5 s. The last row is the largest float below 1,
    /// which gives 4 s to four decimals.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(0.5f, 2.5f)]
    [InlineData(0.99999994f, 4f)]
    public void The_wait_spreads_the_random_draw_over_one_to_four_seconds(float draw, float seconds)
    {
        Assert.Equal(seconds, LobbyWait.Draw(new FixedDraw(draw)), 4);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task Cancel_leads_to_the_dashboard_until_the_request_is_sent_and_is_ignored_after(bool sent)
    {
        await using var rig = await LobbyRig.Open();
        var main = rig.Main;
        if (sent)
        {
            await rig.Run(() => main.ConfirmingGame);
        }

        rig.Test.Host.TapOn(main.CancelButton.RectTransform);
        // Calls the handler directly as well, because the button is hidden once the request is
        // sent and a tap can't reach it; the handler must ignore the call by itself. Before
        // sending, this is a second cancel that must do no harm.
        main.OnCancelClick();
        rig.Test.Host.Step();

        Assert.Equal(sent ? SceneNames.Lobby : SceneNames.Dashboard, rig.Scene);
        Assert.Equal(!sent, main.CancelButton.Button.GameObject.ActiveSelf);
        if (sent)
        {
            // The ignored cancel must not have stopped the creation either, so the lobby still
            // goes on to the match.
            await rig.Run(() => rig.Scene != SceneNames.Lobby);
            Assert.Equal(SceneNames.Game, rig.Scene);
        }
        else
        {
            Assert.DoesNotContain(rig.Test.Log.Entries, e => e.Message.StartsWith("LogEvent start_game_", StringComparison.Ordinal));
            Assert.DoesNotContain(rig.Test.Log.Entries, e => e.Message == "LogEvent confirm_game");
        }
    }

    [Fact]
    public async Task A_busy_job_runner_has_the_confirmation_and_its_event_repeated_every_frame_until_it_starts()
    {
        await using var rig = await LobbyRig.Open();
        var main = rig.Main;
        // Continuations run asynchronously so that SetResult below doesn't run the rest of the job
        // inside the test's own call.
        var release = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        using (rig.Test.Engine.MainLoop.Enter())
        {
            // Occupies the runner until release is set, so the lobby's confirmation finds it busy.
            Assert.True(rig.Deps.JobRunner.Run("other_job", () => release.Task));
        }

        // Steps through what is left of the wait, then three more frames, each of which must bring
        // another try.
        rig.Test.Host.StepFor(main.TimeToConfirmGame);
        rig.Test.Host.Step(3);
        var tries = rig.Test.Log.Entries.Count(e => e.Message == "LogEvent start_game_1");
        Assert.True(tries >= 3, "tried " + tries + " times");
        // Each refused try writes one event and one busy line, so the counts match; the lobby
        // stays cancellable meanwhile.
        Assert.Equal(tries, rig.Test.Log.Entries.Count(e => e.Message == "Job runner busy"));
        Assert.False(main.ConfirmingGame);
        Assert.True(main.CancelButton.Button.GameObject.ActiveSelf);
        Assert.Equal(LobbyMain.ConfirmingText, main.StatusText.Content);

        release.SetResult();
        await rig.Run(() => main.ConfirmingGame);

        // One more event than before, from the try that got through; confirm_game is logged for
        // that one alone.
        Assert.Equal(tries + 1, rig.Test.Log.Entries.Count(e => e.Message == "LogEvent start_game_1"));
        Assert.Single(rig.Test.Log.Entries, e => e.Message == "LogEvent confirm_game");
        Assert.False(main.CancelButton.Button.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The number in the event is the finished games plus one: 0 gives start_game_1 and 10 gives
    /// start_game_11, while 11 finished games log none.
    /// </summary>
    [Theory]
    [InlineData(0, "LogEvent start_game_1")]
    [InlineData(10, "LogEvent start_game_11")]
    [InlineData(11, null)]
    public async Task The_first_eleven_matches_are_counted_one_by_one_when_they_are_confirmed(int finishedGames, string? expected)
    {
        await using var rig = await LobbyRig.Open("UPDATE accounts SET finished_games = " + finishedGames);

        await rig.Run(() => rig.Main.ConfirmingGame);

        var events = rig.Test.Log.Entries.Where(e => e.Message.StartsWith("LogEvent start_game_", StringComparison.Ordinal)).Select(e => e.Message);
        Assert.Equal(expected is null ? [] : [expected], events);
    }

    [Fact]
    public async Task A_refused_creation_fails_the_job_into_maintenance_and_the_lobby_shows_nothing_of_it()
    {
        // A balance of 20 can't cover the stake of 100, so the server answers the creation with
        // 409.
        await using var rig = await LobbyRig.Open("UPDATE accounts SET soft_currency = 20");
        var main = rig.Main;

        await rig.Run(() => rig.Scene != SceneNames.Lobby);

        Assert.Equal(SceneNames.Maintenance, rig.Scene);
        Assert.True(rig.Test.Log.Contains(LogLevel.Error, "Status code: 409"));
        Assert.Null(main.CreateResponse);
        Assert.False(rig.Deps.JobRunner.IsBusy);
    }

    [Fact]
    public void A_steady_frame_of_the_waiting_lobby_allocates_nothing()
    {
        using var test = new TestEngine().WithClient();
        Navigator.Of(test.Engine).OpenLobby(LobbyArgs.Debug);
        // Frames of 1 ms keep the 30 warm-up frames and the 20 measured ones far inside the
        // shortest wait of one second, so the confirmation can't start while allocations are
        // counted. The last check proves it didn't.
        test.Host.FrameTime = 0.001f;
        test.Host.Step(30);

        SteadyState.AssertAllocatesNothing(() => test.Host.Step(20));
        Assert.False(test.Engine.Scenes.Current.Get<LobbyMain>().ConfirmingGame);
    }

    /// <summary>
    /// Makes the wait predictable: NextFloat returns the given value each time, and Next the lower
    /// bound.
    /// </summary>
    private sealed class FixedDraw(float value) : IRandomSource
    {
        public int Next(int minInclusive, int maxExclusive) => minInclusive;

        public float NextFloat() => value;
    }
}
