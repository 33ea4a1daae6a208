/*
 * Drives the client's startup from the loading scene to the scene it should end in, and checks the
 * account, the game scene's arguments and the log along the way. Every test but the last builds a
 * StartupRig on a server address, pumps it until a scene or the sign-in is reached, then reads
 * what was recorded. An EmbeddedTestServer supplies real accounts and matches, while a TestBackend
 * gives scripted answers that force a version, a failure or an exact payload. The server is
 * started before the rig because the rig takes its address, and the using order then disposes the
 * rig first.
 */
using Hollowmere.Client.App;
using Hollowmere.Client.App.Startup;
using Hollowmere.Client.Scenes;
using Hollowmere.Client.Tests.Backend;
using Hollowmere.Engine.Platform;
using Hollowmere.Protocol.Accounts;
using Hollowmere.Protocol.Json;
using Microsoft.Extensions.Logging;

namespace Hollowmere.Client.Tests.App;

public sealed class StartupTests
{
    [Fact]
    public async Task A_new_player_signs_in_to_the_real_server_and_starts_the_first_tutorial()
    {
        await using var server = await EmbeddedTestServer.Start();
        using var rig = new StartupRig(server.Url);

        await rig.Run(() => rig.Scene == SceneNames.Game);

        var account = AppMain.Of(rig.Test.Engine).Account;
        // The account keeps the id "fakeID" when its fetch fails, as the maintenance test shows,
        // so any other id proves that the server's account took its place.
        Assert.NotEqual("fakeID", account.playerID);
        Assert.Equal(0, account.finishedGames);
        var args = rig.Navigator.GameArgs;
        // One move and the move tutorial switched on mark the first tutorial; a continued match
        // arrives with its own move count and the flag off.
        Assert.Equal((FrameProviderType.FirstTutorial, account.playerID, 1, true), (args.frameProviderType, args.playerID, args.moves, args.showMoveTutorial));
        Assert.True(rig.Test.Log.Contains(LogLevel.Information, "Api version 1"));
        Assert.True(rig.Test.Log.Contains(LogLevel.Information, "LogEvent loading"));
        Assert.True(rig.Test.Log.Contains(LogLevel.Information, "LogEvent tut1_start"));
        Assert.True(rig.Test.Engine.Services.ScreenSleep.NeverSleep);
    }

    [Fact]
    public async Task Leaving_the_loading_scene_while_it_waits_keeps_the_account_and_opens_nothing_over_the_scene_left_for()
    {
        await using var server = await EmbeddedTestServer.Start();
        using var rig = new StartupRig(server.Url);
        await rig.RunUntilSignedIn();

        // A developer's Escape to the testbed, say: any scene load while the sign-in runs.
        rig.Test.Engine.Scenes.Load(SceneNames.Testbed);
        rig.Test.Host.Step(2);
        Assert.Equal(SceneNames.Testbed, rig.Scene);
        // This waits for the runner to go idle, not for a scene, because the right outcome is that
        // no scene change happens.
        await rig.Run(() => !rig.Deps.JobRunner.IsBusy);
        // A scene load asked for by the finishing job would need frames to show, so without these
        // steps the next assertion could pass too early.
        rig.Test.Host.Step(2);

        Assert.Equal(SceneNames.Testbed, rig.Scene);
        Assert.NotEqual("fakeID", AppMain.Of(rig.Test.Engine).Account.playerID);
        // Leaving in the middle of the job must not count as a failure either, which would log an
        // error and open maintenance.
        Assert.DoesNotContain(rig.Test.Log.Entries, e => e.Level >= LogLevel.Error);
    }

    [Fact]
    public async Task A_returning_player_reaches_the_dashboard_after_a_pause_of_300_ms()
    {
        await using var server = await EmbeddedTestServer.Start();
        using var rig = new StartupRig(server.Url);
        // The first run creates the account, so it must finish before the update below, which
        // changes only rows that already exist.
        await rig.Run(() => rig.Scene == SceneNames.Game);
        await server.Execute("UPDATE accounts SET finished_games = 3");

        // Startup begins again on the same engine, so the log still holds the first run's entries
        // when it is read at the end.
        rig.Navigator.OpenLoading();
        rig.Test.Host.Step();
        await rig.RunUntilSignedIn();

        // The two advances pin the pause from both sides: after 299 ms the loading scene must
        // still be there, and 1 ms more makes 300 and lets the dashboard open. Frames follow each
        // advance because moving the clock alone does not run the game's loop.
        rig.Test.Clock.Advance(TimeSpan.FromMilliseconds(299));
        rig.Test.Host.Step(2);
        Assert.Equal(SceneNames.Loading, rig.Scene);
        rig.Test.Clock.Advance(TimeSpan.FromMilliseconds(1));
        rig.Test.Host.Step(2);

        Assert.Equal(SceneNames.Dashboard, rig.Scene);
        Assert.Equal(3, AppMain.Of(rig.Test.Engine).Account.finishedGames);
        // The single entry comes from the first run, so a second one would mean that a player with
        // three finished games was sent to the tutorial again.
        Assert.Single(rig.Test.Log.Entries, e => e.Message == "LogEvent tut1_start");
    }

    [Fact]
    public async Task The_progress_bar_closes_a_tenth_of_the_distance_each_fixed_step()
    {
        await using var server = await EmbeddedTestServer.Start();
        using var rig = new StartupRig(server.Url);
        var fill = rig.Loading!.LoadingFill!;

        await rig.RunUntilSignedIn();
        // A frame exactly as long as a fixed step makes the next Step run one fixed step. A longer
        // frame could run several and close more than a tenth.
        rig.Test.Host.FrameTime = rig.Test.Engine.Time.FixedDeltaTime;
        var before = fill.FillAmount;
        rig.Test.Host.Step();

        Assert.Equal(1f, rig.Loading!.Progress);
        // Progress is already 1, so the distance left is 1 - before. From a fill of 0.5, one step
        // gives 0.5 + 0.5 * 0.1 = 0.55.
        Assert.Equal(before + ((1f - before) * 0.1f), fill.FillAmount, 4);
    }

    [Fact]
    public async Task A_match_running_on_the_real_server_is_continued_without_a_pause()
    {
        await using var server = await EmbeddedTestServer.Start();
        // The match must exist before the sign-in and belong to the device the rig signs in with,
        // or the account would carry no running game and startup would take another path.
        var created = await server.StartMatchFor("headless-device", "greenfall", 2);
        using var rig = new StartupRig(server.Url);

        // With a zero clock step a timed pause could not run out, so reaching the game scene
        // proves that this path has none.
        await rig.Run(() => rig.Scene == SceneNames.Game, TimeSpan.Zero);

        var args = rig.Navigator.GameArgs;
        Assert.Equal(
            (FrameProviderType.Game, created.gameID, created.playerID, "greenfall", created.occupancyTag, created.terrain, created.opponentNick, created.opponentAvatarID, created.moves, false),
            (args.frameProviderType, args.gameID, args.playerID, args.worldID, args.occupancyTag, args.terrain, args.opponentNick, args.opponentAvatarID, args.moves, args.showMoveTutorial));
        Assert.Equal(created.gameID, AppMain.Of(rig.Test.Engine).Account.gameID);
        Assert.DoesNotContain(rig.Test.Log.Entries, e => e.Message == "LogEvent tut1_start");
    }

    [Fact]
    public async Task A_running_match_is_continued_at_once_with_the_arguments_of_the_answer()
    {
        var account = Account.MakeFakeAccount();
        // Zero finished games alone would lead to the first tutorial, so setting both fields shows
        // that a running game takes precedence.
        account.gameID = "g7";
        account.finishedGames = 0;
        // Answers are chosen by path alone, and an unexpected path gets 404, so a stray call fails
        // instead of passing as an empty success.
        await using var backend = await TestBackend.Start((context, _) => context.Request.Path.Value switch
        {
            "/version" => TestBackend.Write(context, 200, "{\"apiVersion\":1}"),
            "/device-auth" => TestBackend.Write(context, 200, "{\"token\":\"t1\",\"accountID\":\"a1\"}"),
            "/accounts/a1" => TestBackend.Write(context, 200, WireJson.Serialize(account)),
            "/games/g7/continue" => TestBackend.Write(context, 200, "{\"playerID\":\"p2\",\"worldID\":\"seaside\",\"occupancyTag\":\"0\",\"terrain\":\"t\",\"opponentNick\":\"Rook\",\"opponentAvatarID\":\"05\",\"moves\":6}"),
            _ => TestBackend.Write(context, 404, "{}"),
        });
        using var rig = new StartupRig(backend.BaseUrl);

        // No clock steps: a running match does not wait.
        await rig.Run(() => rig.Scene == SceneNames.Game, TimeSpan.Zero);

        var args = rig.Navigator.GameArgs;
        Assert.Equal(
            (FrameProviderType.Game, "g7", "p2", "seaside", "0", "t", "Rook", "05", 6, false),
            (args.frameProviderType, args.gameID, args.playerID, args.worldID, args.occupancyTag, args.terrain, args.opponentNick, args.opponentAvatarID, args.moves, args.showMoveTutorial));
        // Single fails when the continue call is missing and also when it is sent twice.
        var continued = backend.Arrivals.Single(a => a.RawTarget == "/games/g7/continue");
        // The token from the device-auth answer, "t1", has to come back as the bearer token, and a
        // call without arguments still posts an empty JSON object.
        Assert.Equal(("POST", "{}", "Bearer t1"), (continued.Method, System.Text.Encoding.UTF8.GetString(continued.Body), continued.Authorization));
        Assert.DoesNotContain(rig.Test.Log.Entries, e => e.Message == "LogEvent tut1_start");
    }

    [Fact]
    public async Task A_newer_api_opens_the_force_update_scene_without_signing_in_and_its_button_opens_the_store()
    {
        await using var backend = await TestBackend.Start(TestBackend.Answer(200, "{\"apiVersion\":2}"));
        using var rig = new StartupRig(backend.BaseUrl);

        await rig.Run(() => rig.Scene == SceneNames.ForceUpdate);
        rig.Test.Host.TapOn(rig.Test.Engine.Scenes.Current.Get<ForceUpdateMain>().UpdateButton!.RectTransform);

        // The list is read after the tap, so it shows that neither startup nor the button sent
        // anything beyond the version call.
        Assert.Equal(["/version"], backend.Arrivals.Select(a => a.RawTarget));
        Assert.Equal(["market://details?id=com.hollowmere.game"], ((RecordingUrlOpener)rig.Test.Engine.Services.Urls).Opened);
    }

    [Fact]
    public async Task A_failing_server_leads_to_maintenance_and_retry_starts_over_with_a_new_sign_in()
    {
        var account = Account.MakeFakeAccount();
        // Counts only account calls, because the guard that raises it runs after the path has
        // matched. The first call makes it 1 and gets 503; the second makes it 2, fails the guard
        // and falls through to the arm that answers 200. Interlocked is used because requests may
        // be handled on other threads.
        var accountCalls = 0;
        await using var backend = await TestBackend.Start((context, _) => context.Request.Path.Value switch
        {
            "/version" => TestBackend.Write(context, 200, "{\"apiVersion\":1}"),
            "/device-auth" => TestBackend.Write(context, 200, "{\"token\":\"t1\",\"accountID\":\"a1\"}"),
            "/accounts/a1" when Interlocked.Increment(ref accountCalls) == 1 => TestBackend.Write(context, 503, "{}"),
            "/accounts/a1" => TestBackend.Write(context, 200, WireJson.Serialize(account)),
            _ => TestBackend.Write(context, 404, "{}"),
        });
        using var rig = new StartupRig(backend.BaseUrl);

        await rig.Run(() => rig.Scene == SceneNames.Maintenance);
        Assert.True(rig.Test.Log.Contains(LogLevel.Error, "Status code: 503"));
        Assert.Equal("fakeID", AppMain.Of(rig.Test.Engine).Account.playerID);

        rig.Test.Host.TapOn(rig.Test.Engine.Scenes.Current.Get<MaintenanceMain>().RetryButton!.RectTransform);
        await rig.Run(() => rig.Scene == SceneNames.Dashboard);

        // Retry repeats all three calls. Resuming at the failed one would give four entries
        // instead of six.
        Assert.Equal(
            ["/version", "/device-auth", "/accounts/a1", "/version", "/device-auth", "/accounts/a1"],
            backend.Arrivals.Select(a => a.RawTarget));
    }

    [Fact]
    public void The_runs_one_back_key_handler_outlives_every_scene_and_opens_the_testbed_from_each_in_developer_mode()
    {
        using var test = new TestEngine().WithClient(new ClientParts { Settings = new ClientSettings { Developer = true } });
        foreach (var name in new[] { SceneNames.Maintenance, SceneNames.ForceUpdate, SceneNames.Testbed, SceneNames.Loading })
        {
            test.Engine.Scenes.LoadNow(name);
            test.Host.Step();
            var scene = test.Engine.Scenes.Current;
            // No root object of the loaded scene may carry the handler: one owned by a scene would
            // go away with it, or double up with the lasting one.
            Assert.DoesNotContain(Enumerable.Range(0, scene.RootCount), i => scene.GetRoot(i).GameObject.GetComponent<BackButtonHandler>() is not null);

            test.Host.PressBack().Step(2);
            Assert.Equal(SceneNames.Testbed, test.Engine.Scenes.Current.Name);
        }
    }
}
