/*
 * Checks the rule that decides whether a failed backend call runs again: a NetworkException is
 * retried after growing pauses, and the other failures tried here leave at once. The tests pass
 * delegates straight to rig.Retry.Execute, so no HTTP is involved and the closed base URL only
 * satisfies the rig. Drive runs the work to its end, and differences of rig.Now measure the
 * pauses. Overlapping calls share one flag, IsRetrying.
 */
using System.Text.Json;
using Hollowmere.Client.Backend;
using Hollowmere.Protocol;
using Microsoft.Extensions.Logging;

namespace Hollowmere.Client.Tests.Backend;

public sealed class NoConnectionHandlerTests
{
    /// <summary>
    /// The pause is two to the power of the attempt, held between 1 and 16: attempt 3 gives 8,
    /// while attempt 5 would give 32 and is cut to 16. The two int extremes make sure that neither
    /// a negative attempt nor an overflow escapes those bounds.
    /// </summary>
    [Theory]
    [InlineData(int.MinValue, 1)]
    [InlineData(0, 1)]
    [InlineData(1, 2)]
    [InlineData(2, 4)]
    [InlineData(3, 8)]
    [InlineData(4, 16)]
    [InlineData(5, 16)]
    [InlineData(10, 16)]
    [InlineData(int.MaxValue, 16)]
    public void The_pause_doubles_from_two_seconds_up_to_sixteen(int attempt, int seconds) =>
        Assert.Equal(seconds, NoConnectionHandler.GetDelayForAttempt(attempt));

    [Fact]
    public async Task A_call_that_fails_once_to_connect_succeeds_after_two_seconds()
    {
        using var rig = new BackendRig(TestBackend.ClosedBaseUrl());
        var start = rig.Now;
        var attempts = new List<(TimeSpan At, bool Retrying)>();

        await rig.Drive(async () =>
        {
            await rig.Retry.Execute(() =>
            {
                attempts.Add((rig.Now - start, rig.Retry.IsRetrying));
                // The attempt is already in the list here, so a count of 1 means the first one,
                // and only that fails.
                return attempts.Count == 1 ? Task.FromException(new NetworkException()) : Task.CompletedTask;
            });
            return 0;
        });

        Assert.Equal([(TimeSpan.Zero, false), (TimeSpan.FromSeconds(2), true)], attempts);
        Assert.False(rig.Retry.IsRetrying);
    }

    [Fact]
    public async Task A_call_that_never_connects_is_tried_five_times_and_fails_with_the_last_failure()
    {
        using var rig = new BackendRig(TestBackend.ClosedBaseUrl());
        var start = rig.Now;
        var times = new List<double>();
        var thrown = new List<NetworkException>();

        var failure = await Assert.ThrowsAsync<NetworkException>(() => rig.Drive(async () =>
        {
            await rig.Retry.Execute(() =>
            {
                times.Add((rig.Now - start).TotalSeconds);
                thrown.Add(new NetworkException());
                // Throws directly instead of returning a failed task, so a delegate that fails
                // before it hands back a task is retried too.
                throw thrown[^1];
            });
            return 0;
        }));

        // Running sums of the pauses 2, 4, 8 and 16. The last attempt starts at 30 and no pause
        // follows it.
        Assert.Equal([0d, 2d, 6d, 14d, 30d], times);
        Assert.Same(thrown[4], failure);
        Assert.False(rig.Retry.IsRetrying);
        var delays = rig.Test.Log.Entries.Where(e => e.Message.StartsWith("Delaying", StringComparison.Ordinal)).Select(e => e.Message);
        Assert.Equal(["Delaying 2", "Delaying 4", "Delaying 8", "Delaying 16"], delays);
        // The fifth failure is logged as well, although it is thrown on and not retried.
        Assert.Equal(5, rig.Test.Log.Entries.Count(e => e.Level == LogLevel.Warning && e.Exception is NetworkException));
    }

    public static TheoryData<Exception> OtherFailures() =>
    [
        new HttpException(404),
        new ValidationException("Field is null"),
        new JsonException("bad text"),
        new InvalidOperationException("a bug"),
    ];

    [Theory]
    [MemberData(nameof(OtherFailures))]
    public async Task Any_other_failure_leaves_after_one_attempt_without_raising_the_flag(Exception exception)
    {
        using var rig = new BackendRig(TestBackend.ClosedBaseUrl());
        var attempts = 0;

        var failure = await Assert.ThrowsAnyAsync<Exception>(() => rig.Drive(async () =>
        {
            await rig.Retry.Execute(async () =>
            {
                attempts++;
                Assert.False(rig.Retry.IsRetrying);
                // Makes the delegate return an unfinished task, so the exception arrives later
                // through the await.
                await Task.Yield();
                throw exception;
            });
            return 0;
        }));

        Assert.Same(exception, failure);
        Assert.Equal(1, attempts);
        Assert.False(rig.Retry.IsRetrying);
        Assert.DoesNotContain(rig.Test.Log.Entries, e => e.Level == LogLevel.Warning);
    }

    [Fact]
    public async Task Overlapping_calls_share_the_flag_and_the_first_to_end_clears_it()
    {
        using var rig = new BackendRig(TestBackend.ClosedBaseUrl());
        var failures = 0;
        // The counter rises on the successful attempt too, so two failures and one success end at
        // 3.
        var slow = rig.OnMainLoop(() => rig.Retry.Execute(() => ++failures < 3 ? Task.FromException(new NetworkException()) : Task.CompletedTask));
        Assert.True(rig.Retry.IsRetrying);

        await rig.Drive(async () =>
        {
            await rig.Retry.Execute(() => Task.CompletedTask);
            return 0;
        });

        // The slow call is still in its pause, yet the quick one has already lowered the flag for
        // both.
        Assert.False(slow.IsCompleted);
        Assert.False(rig.Retry.IsRetrying);
        await rig.Settle(slow);
        Assert.Equal(3, failures);
    }
}
