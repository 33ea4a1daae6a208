/*
 * Checks that JobRunner runs one job at a time, logs and reports it, and turns any failure into
 * the maintenance scene. Jobs are started through BackendRig.OnMainLoop so that their
 * continuations return to the engine's loop, and Settle then pumps that loop until the runner is
 * idle. Tests that send no request point the rig at a closed address, while the others script a
 * TestBackend. After a failure one more frame is stepped before the scene is read.
 */
using System.Text.Json;
using Hollowmere.Client.Backend;
using Hollowmere.Client.Scenes;
using Hollowmere.Protocol;
using Microsoft.Extensions.Logging;

namespace Hollowmere.Client.Tests.Backend;

public sealed class JobRunnerTests
{
    /// <summary>
    /// The ways a job can fail, which the runner must treat alike although they reach it
    /// differently.
    /// </summary>
    public enum Failure
    {
        /// <summary>
        /// The delegate itself throws, so the runner never receives a task to await.
        /// </summary>
        BeforeFirstSuspension,
        AfterASuspension,
        /// <summary>
        /// The delegate returns normally, but its task has already failed.
        /// </summary>
        FaultedTask,
    }

    public enum BackendTrouble
    {
        ErrorStatus,
        /// <summary>
        /// The answer is readable JSON with status 200 but lacks a needed field, so only validation
        /// can reject it.
        /// </summary>
        MissingField,
        UnreadableText,
        Unreachable,
    }

    [Fact]
    public async Task A_job_is_started_logged_and_reported_at_once_and_ends_idle()
    {
        using var rig = new BackendRig(TestBackend.ClosedBaseUrl());
        // The option keeps SetResult from running the rest of the job inside the call, so the job
        // finishes only when the loop is pumped.
        var release = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);

        Assert.True(rig.OnMainLoop(() => rig.Jobs.Run("confirm_game", async () => await release.Task)));

        // No frame has run yet, so the busy flag, the event and the log line must all come from
        // the Run call itself.
        Assert.True(rig.Jobs.IsBusy);
        Assert.Equal(["confirm_game"], rig.Analytics.Events);
        Assert.Equal(["Job confirm_game started"], InfoLines(rig));

        release.SetResult();
        await rig.Settle(() => !rig.Jobs.IsBusy);

        Assert.Equal(["Job confirm_game started", "Job confirm_game ended"], InfoLines(rig));
        Assert.Equal(string.Empty, rig.Test.Engine.Scenes.Current.Name);
    }

    [Fact]
    public void A_job_that_ends_at_once_still_holds_the_runner_until_the_next_frame()
    {
        using var rig = new BackendRig(TestBackend.ClosedBaseUrl());
        var runs = 0;
        Task Pay()
        {
            runs++;
            return Task.CompletedTask;
        }

        // Both calls happen with no frame between them, as with a quick double tap on a buy
        // button. The first job is already complete, yet the second is refused, so the payment
        // runs once.
        var (first, second) = rig.OnMainLoop(() => (rig.Jobs.Run("buy_sc_bundle", Pay), rig.Jobs.Run("buy_sc_bundle", Pay)));

        Assert.Equal((true, false, 1), (first, second, runs));
        Assert.True(rig.Jobs.IsBusy);
        rig.Test.Host.Step();
        Assert.False(rig.Jobs.IsBusy);
        Assert.True(rig.OnMainLoop(() => rig.Jobs.Run("buy_sc_bundle", Pay)));
        Assert.Equal(2, runs);
    }

    [Fact]
    public async Task A_second_job_while_one_runs_is_dropped_and_the_first_goes_on()
    {
        using var rig = new BackendRig(TestBackend.ClosedBaseUrl());
        var release = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var firstFinished = false;
        var secondStarted = false;
        rig.OnMainLoop(() => rig.Jobs.Run("place_1", async () =>
        {
            await release.Task;
            firstFinished = true;
        }));

        Assert.False(rig.OnMainLoop(() => rig.Jobs.Run("place_2", () =>
        {
            secondStarted = true;
            return Task.CompletedTask;
        })));

        Assert.True(rig.Test.Log.Contains(LogLevel.Warning, "Job runner busy"));
        Assert.True(rig.Jobs.IsBusy);
        release.SetResult();
        await rig.Settle(() => !rig.Jobs.IsBusy);
        Assert.True(firstFinished);
        Assert.False(secondStarted);
        // A dropped job must not be reported to analytics, or the events would count work that was
        // not done.
        Assert.Equal(["place_1"], rig.Analytics.Events);
    }

    [Theory]
    [InlineData(Failure.BeforeFirstSuspension)]
    [InlineData(Failure.AfterASuspension)]
    [InlineData(Failure.FaultedTask)]
    public async Task A_failing_job_is_logged_as_an_error_opens_maintenance_and_frees_the_runner(Failure failure)
    {
        using var rig = new BackendRig(TestBackend.ClosedBaseUrl());
        var jobs = rig.Jobs;
        // The last arm is a job that succeeds, so a new enum value without its own arm would fail
        // the assertions below.
        Func<Task> callback = failure switch
        {
            Failure.BeforeFirstSuspension => () => throw new InvalidOperationException("broke at once"),
            Failure.AfterASuspension => async () =>
            {
                await Task.Yield();
                throw new InvalidOperationException("broke later");
            }
            ,
            Failure.FaultedTask => () => Task.FromException(new InvalidOperationException("faulted")),
            _ => () => Task.CompletedTask,
        };

        Assert.True(rig.OnMainLoop(() => jobs.Run("upgrade_unit", callback)));
        await rig.Settle(() => !jobs.IsBusy);
        // The runner can be idle before the scene has changed, so one more frame lets the load
        // take effect.
        rig.Test.Host.Step();

        var error = Assert.Single(rig.Test.Log.Entries, e => e.Level == LogLevel.Error);
        // The log line must carry the exception's own text, so the cause can be read without the
        // attached exception.
        Assert.Contains(error.Exception!.Message, error.Message, StringComparison.Ordinal);
        Assert.Equal(SceneNames.Maintenance, rig.Test.Engine.Scenes.Current.Name);
        // The end is logged after a failure too, and no other job line may follow it.
        Assert.Equal("Job upgrade_unit ended", InfoLines(rig).Last(l => l.StartsWith("Job", StringComparison.Ordinal)));

        // Idle again: the next job starts.
        Assert.True(rig.OnMainLoop(() => jobs.Run("back_to_dashboard", () => Task.CompletedTask)));
    }

    [Theory]
    [InlineData(BackendTrouble.ErrorStatus, typeof(HttpException), "Status code: 500")]
    [InlineData(BackendTrouble.MissingField, typeof(ValidationException), "Field is null")]
    [InlineData(BackendTrouble.UnreadableText, typeof(JsonException), null)]
    [InlineData(BackendTrouble.Unreachable, typeof(NetworkException), null)]
    public async Task A_request_failing_inside_a_job_sends_the_player_to_maintenance(BackendTrouble trouble, Type expected, string? message)
    {
        // The backend is started even for the unreachable case, where the rig gets a closed
        // address instead. Its count of zero arrivals then confirms that nothing was sent to it.
        await using var backend = await TestBackend.Start(trouble switch
        {
            BackendTrouble.ErrorStatus => TestBackend.Answer(500, "{\"text\":\"oops\"}"),
            BackendTrouble.MissingField => TestBackend.Answer(200, "{\"number\":1}"),
            _ => TestBackend.Answer(200, "Service Unavailable"),
        });
        using var rig = new BackendRig(trouble == BackendTrouble.Unreachable ? TestBackend.ClosedBaseUrl() : backend.BaseUrl);

        rig.OnMainLoop(() => rig.Jobs.Run("loading", async () => await rig.Dispatcher.Execute(new GetGreeting("/version"))));
        await rig.Settle(() => !rig.Jobs.IsBusy);
        rig.Test.Host.Step();

        var error = Assert.Single(rig.Test.Log.Entries, e => e.Level == LogLevel.Error);
        // Derived types are accepted, because the JSON parser may throw a subclass of
        // JsonException.
        Assert.IsAssignableFrom(expected, error.Exception);
        if (message is not null)
        {
            Assert.Contains(message, error.Message, StringComparison.Ordinal);
        }

        Assert.Equal(SceneNames.Maintenance, rig.Test.Engine.Scenes.Current.Name);
        // One arrival means that a bad status or a bad body is not retried, unlike the dropped
        // connections in the next test.
        Assert.Equal(trouble == BackendTrouble.Unreachable ? 0 : 1, backend.Arrivals.Count);
    }

    [Fact]
    public async Task A_signed_in_flow_never_writes_the_token_to_the_log()
    {
        const string token = "s3cr3t-9c1d4e-token";
        // Arrival 0 answers the post. The get is then dropped at arrivals 1 and 2 and sent again
        // each time, until arrival 3 answers 401 with the token in its body. That makes 1 + 3 = 4
        // arrivals and takes the token through success, retry and failure.
        await using var backend = await TestBackend.Start((context, index) => index switch
        {
            0 => TestBackend.Write(context, 200, "{\"text\":\"ok\"}"),
            1 or 2 => TestBackend.Drop(context),
            _ => TestBackend.Write(context, 401, "{\"error\":\"bad token " + token + "\"}"),
        });
        using var rig = new BackendRig(backend.BaseUrl);

        rig.OnMainLoop(() => rig.Jobs.Run("update_profile", async () =>
        {
            rig.Dispatcher.SetAuthToken(token);
            await rig.Dispatcher.Execute(new PostGreeting("/accounts/profile", new Greeting { text = "nick" }));
            await rig.Dispatcher.Execute(new GetGreeting("/accounts/a1"));
        }));
        await rig.Settle(() => !rig.Jobs.IsBusy);

        Assert.Equal(4, backend.Arrivals.Count);
        // Repeated attempts must carry the token as well, not only the first one.
        Assert.All(backend.Arrivals, a => Assert.Equal("Bearer " + token, a.Authorization));
        Assert.True(rig.Test.Log.Contains(LogLevel.Error, "Status code: 401"));
        Assert.All(rig.Test.Log.Entries, e =>
        {
            Assert.DoesNotContain(token, e.Message, StringComparison.Ordinal);
            // The exception's full text is searched too, since it includes inner exceptions that
            // the message may leave out.
            Assert.DoesNotContain(token, e.Exception?.ToString() ?? string.Empty, StringComparison.Ordinal);
        });
    }

    /// <summary>
    /// Keeps only information lines that begin with "Job", in logged order, so other messages from
    /// the engine do not disturb exact comparisons.
    /// </summary>
    private static List<string> InfoLines(BackendRig rig) =>
        [.. rig.Test.Log.Entries.Where(e => e.Level == LogLevel.Information && e.Message.StartsWith("Job", StringComparison.Ordinal)).Select(e => e.Message)];
}
