/*
 * Checks the engine's clock and its main loop: scaled and unscaled frame time, the number of fixed
 * steps per frame, wall clock time, and where awaited code resumes. The host decides how long a
 * frame lasts and runs it with Step, while the test clock moves wall time and timers separately.
 * Neither one moves the other here, so a delay needs both a clock advance and a later frame.
 */
using Hollowmere.Engine.Scenes;
using Microsoft.Extensions.Logging;

namespace Hollowmere.Engine.Tests.Time;

public sealed class EngineTimeTests
{
    private sealed class StepCounter : Component, IFixedUpdatable
    {
        public int Steps { get; private set; }

        public void FixedUpdate() => Steps++;
    }

    /// <summary>
    /// Steps are the scaled delta divided by 0.02: 0.1 gives 5 and 0.3 gives 15. A 5 second frame
    /// is cut to a third of a second, which holds 16 whole steps.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.1f, 0.1f, 5)]
    [InlineData(3f, 0.1f, 0.3f, 15)]
    [InlineData(0f, 0.1f, 0f, 0)]
    [InlineData(1f, 5f, 1f / 3f, 16)]
    public void Scaled_time_and_fixed_steps_follow_the_time_scale(float scale, float frame, float expectedDelta, int expectedSteps)
    {
        using var t = new TestEngine();
        t.Engine.Time.FixedDeltaTime = 0.02f;
        t.Engine.Time.TimeScale = scale;
        var counter = t.Engine.CreateObject("counter").AddComponent<StepCounter>();
        t.Host.FrameTime = frame;

        t.Host.Step();

        Assert.Equal(expectedDelta, t.Engine.Time.DeltaTime, 4);
        // Unscaled time ignores the time scale but keeps the same cap of a third of a second.
        Assert.Equal(MathF.Min(frame, 1f / 3f), t.Engine.Time.UnscaledDeltaTime, 4);
        // One step fewer is accepted because float rounding can leave the last step just short of
        // due.
        Assert.InRange(counter.Steps, expectedSteps - 1, expectedSteps);
    }

    [Fact]
    public void Wall_clock_reads_the_injected_time_provider()
    {
        using var t = new TestEngine();
        var start = t.Engine.Time.UtcNow;
        t.Clock.Advance(TimeSpan.FromHours(5));
        Assert.Equal(TimeSpan.FromHours(5), t.Engine.Time.UtcNow - start);
        Assert.Equal(TimeSpan.Zero, t.Engine.Time.UtcNow.Offset);
    }

    [Fact]
    public void A_negative_time_scale_is_refused()
    {
        using var t = new TestEngine();
        Assert.Throws<ArgumentOutOfRangeException>(() => t.Engine.Time.TimeScale = -1f);
    }

    [Fact]
    public async Task Continuations_after_an_await_resume_inside_a_frame_on_the_main_loop()
    {
        using var t = new TestEngine();
        var steps = new List<string>();
        var resumedInFrame = -1L;
        var done = new TaskCompletionSource();

        async Task WaitThenMark()
        {
            steps.Add("before");
            await t.Engine.Time.Delay(TimeSpan.FromSeconds(30));
            resumedInFrame = t.Engine.Time.FrameCount;
            steps.Add("after");
            done.SetResult();
        }

        // The task is started inside the loop's scope so that its await captures the loop and
        // posts the continuation there.
        using (t.Engine.MainLoop.Enter())
        {
            _ = WaitThenMark();
        }

        t.Host.Step();
        Assert.Equal(["before"], steps);

        // Advancing the clock makes the delay due, but the rest of the method must still wait for
        // a frame.
        t.Clock.Advance(TimeSpan.FromSeconds(30));
        await Task.Yield();
        Assert.Equal(["before"], steps);

        // The timer posts back to the loop; the next frame runs the rest.
        var deadline = 0;
        // The short real delay gives the continuation time to be posted from another thread; the
        // counter caps the wait at 1000 tries.
        while (steps.Count < 2 && deadline++ < 1000)
        {
            await Task.Delay(1);
            t.Host.Step();
        }

        await done.Task;
        Assert.Equal(["before", "after"], steps);
        // Stepping stops as soon as the second mark appears, so the current frame is still the one
        // that resumed the method.
        Assert.Equal(t.Engine.Time.FrameCount, resumedInFrame);
    }

    [Fact]
    public void A_failing_continuation_is_logged_and_the_loop_goes_on()
    {
        using var t = new TestEngine();
        var ran = false;
        // The failing callback is posted first, so the second can run in the same frame only if
        // the loop catches the exception.
        t.Engine.MainLoop.Post(_ => throw new InvalidOperationException("broken"), null);
        t.Engine.MainLoop.Post(_ => ran = true, null);

        t.Host.Step();

        Assert.True(ran);
        Assert.True(t.Log.Contains(LogLevel.Error, "A continuation on the main loop failed"));
    }
}
