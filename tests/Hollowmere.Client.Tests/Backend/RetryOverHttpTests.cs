/*
 * Runs the dispatcher and its retry rule together over real HTTP. Calls go through
 * Dispatcher.Execute, real sockets provide the failures, and the pauses between attempts pass on
 * the rig's clock. The tests cover a backend that recovers, one that is never reachable, and one
 * that is merely slow and must not receive a second POST.
 */
using System.Text;
using Hollowmere.Client.Backend;

namespace Hollowmere.Client.Tests.Backend;

public sealed class RetryOverHttpTests
{
    [Fact]
    public async Task Dropped_connections_are_retried_with_the_same_body_until_the_backend_answers()
    {
        // The index counts earlier calls from zero, so calls 0 and 1 are dropped and the third is
        // answered.
        await using var backend = await TestBackend.Start(
            (context, index) => index < 2 ? TestBackend.Drop(context) : TestBackend.Write(context, 200, "{\"text\":\"back\",\"number\":2}"));
        using var rig = new BackendRig(backend.BaseUrl);
        // Must be set before the first call, or the arrivals carry no time and reading At below
        // fails. The rig needs the backend's URL first, hence this order.
        backend.Clock = rig.Test.Clock;
        rig.Dispatcher.SetAuthToken("token-3");
        var start = rig.Now;

        var greeting = await rig.Drive(() => rig.Dispatcher.Execute(new PostGreeting("/games", new Greeting { text = "greenfall", number = 1 })));

        Assert.Equal("back", greeting.text);
        Assert.Equal([0d, 2d, 6d], backend.Arrivals.Select(a => (a.At!.Value - start).TotalSeconds));
        var body = Encoding.UTF8.GetBytes("{\"text\":\"greenfall\",\"number\":1}");
        // HttpClient refuses to send one request message twice, so each attempt needs a new one
        // with the same body and token.
        Assert.All(backend.Arrivals, a =>
        {
            Assert.Equal(body, a.Body);
            Assert.Equal("Bearer token-3", a.Authorization);
        });
        Assert.False(rig.Retry.IsRetrying);
        Assert.Empty(rig.Trigger.RunningRequests);
    }

    [Fact]
    public async Task An_unreachable_backend_is_tried_five_times_over_thirty_seconds_then_the_call_fails()
    {
        using var rig = new BackendRig(TestBackend.ClosedBaseUrl());
        var start = rig.Now;

        var failure = await Assert.ThrowsAsync<NetworkException>(() => rig.Drive(() => rig.Dispatcher.Execute(new GetGreeting("/version"))));

        Assert.IsType<HttpRequestException>(failure.InnerException);
        // Exactly the four pauses, 2 + 4 + 8 + 16; the failed connections add nothing on this
        // clock.
        Assert.Equal(TimeSpan.FromSeconds(30), rig.Now - start);
        var delays = rig.Test.Log.Entries.Where(e => e.Message.StartsWith("Delaying", StringComparison.Ordinal)).Select(e => e.Message);
        Assert.Equal(["Delaying 2", "Delaying 4", "Delaying 8", "Delaying 16"], delays);
        Assert.False(rig.Retry.IsRetrying);
        Assert.Empty(rig.Trigger.RunningRequests);
    }

    [Fact]
    public async Task A_slow_answer_is_waited_for_so_a_post_is_never_sent_twice()
    {
        await using var backend = await TestBackend.Start(async (context, _) =>
        {
            // A real delay, so the call stays in flight while the rig keeps running.
            await Task.Delay(TimeSpan.FromSeconds(1.5));
            await TestBackend.Write(context, 200, "{\"text\":\"slow\",\"number\":1}");
        });
        using var rig = new BackendRig(backend.BaseUrl);

        var greeting = await rig.Drive(() => rig.Dispatcher.Execute(new PostGreeting("/games", new Greeting { text = "a", number = 1 })));

        Assert.Equal("slow", greeting.text);
        Assert.Single(backend.Arrivals);

        // Any time-out would turn a slower answer into a lost connection, and the retry into a second POST.
        Assert.Equal(Timeout.InfiniteTimeSpan, rig.Http.Timeout);
    }
}
