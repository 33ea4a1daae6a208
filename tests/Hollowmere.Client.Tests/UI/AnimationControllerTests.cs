/*
 * Pins down the life of an animation controller: it rests as dismissed or completed, runs as
 * forward or reverse, and changes its value only while running. Starting, completing or dismissing
 * it directly is silent; the status callback comes from an advance that reaches an end. Tests put
 * a controller into a state, advance it by explicit seconds and compare status, value and the
 * recorded callbacks. The fake clock matters only where the advance takes no time argument.
 */
using Hollowmere.Client.UI;

namespace Hollowmere.Client.Tests.UI;

public class AnimationControllerTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so the clock and the callback
    /// list start fresh every time.
    /// </summary>
    private readonly FakeFrameClock clock = new();
    private readonly List<AnimationStatus> callbacks = [];

    /// <summary>
    /// Hooks the recorder up after construction. Durations keep their default of 1 second, so
    /// unless a test changes them, seconds advanced equal the change in value.
    /// </summary>
    private AnimationController Create(float initialValue = 0f)
    {
        var controller = new AnimationController(clock, initialValue);
        controller.StatusChanged = callbacks.Add;
        return controller;
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.4f)]
    [InlineData(1f)]
    public void New_controller_is_dismissed_at_its_initial_value_and_rests_until_started(float initialValue)
    {
        var controller = Create(initialValue);

        Assert.Equal(AnimationStatus.dismissed, controller.Status);
        Assert.Equal(initialValue, controller.Value);
        Assert.Equal(1f, controller.Duration);
        Assert.Equal(1f, controller.ReverseDuration);

        // Half a second would move a running controller by 0.5, so an unchanged value shows that
        // it rests. This holds at 1 too: a new controller is dismissed, not completed, whatever
        // its value.
        controller.Advance(0.5f);

        Assert.Equal(AnimationStatus.dismissed, controller.Status);
        Assert.Equal(initialValue, controller.Value);
        Assert.Empty(callbacks);
    }

    public enum Start
    {
        Completed,
        Dismissed,
        MovingForward,
        MovingInReverse,
    }

    public enum Operation
    {
        Forward,
        ForwardFrom,
        Reverse,
        ReverseFrom,
        CompleteNow,
        DismissNow,
    }

    /// <summary>
    /// Crosses every start state with every operation, 4 times 6 or 24 cases. The expected result
    /// depends on the operation alone, apart from the null values.
    /// </summary>
    public static TheoryData<Start, Operation, AnimationStatus, float?> Transitions()
    {
        // null: the operation leaves the value where the start state had it.
        (Operation Op, AnimationStatus Status, float? Value)[] operations =
        [
            (Operation.Forward, AnimationStatus.forward, null),
            (Operation.ForwardFrom, AnimationStatus.forward, 0.25f),
            (Operation.Reverse, AnimationStatus.reverse, null),
            (Operation.ReverseFrom, AnimationStatus.reverse, 0.25f),
            (Operation.CompleteNow, AnimationStatus.completed, 1f),
            (Operation.DismissNow, AnimationStatus.dismissed, 0f),
        ];
        var data = new TheoryData<Start, Operation, AnimationStatus, float?>();
        foreach (var start in Enum.GetValues<Start>())
        {
            foreach (var (op, status, value) in operations)
            {
                data.Add(start, op, status, value);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Transitions))]
    public void Operations_set_status_and_value_from_any_state_without_a_callback(
        Start start, Operation operation, AnimationStatus expectedStatus, float? expectedValue)
    {
        var controller = Create();
        switch (start)
        {
            case Start.Completed:
                controller.CompleteNow();
                break;
            case Start.Dismissed:
                controller.DismissNow();
                break;
            case Start.MovingForward:
                // 0.6 differs from the 0, 0.25 and 1 that the operations set, so a kept value
                // cannot be mistaken for a written one.
                controller.Forward(0.6f);
                break;
            case Start.MovingInReverse:
                controller.Reverse(0.6f);
                break;
        }

        // Read before the operation because a null expectation means "unchanged": Forward after
        // MovingInReverse must still show 0.6, and Reverse after Completed must still show 1.
        var valueBefore = controller.Value;

        switch (operation)
        {
            case Operation.Forward:
                controller.Forward();
                break;
            case Operation.ForwardFrom:
                controller.Forward(0.25f);
                break;
            case Operation.Reverse:
                controller.Reverse();
                break;
            case Operation.ReverseFrom:
                controller.Reverse(0.25f);
                break;
            case Operation.CompleteNow:
                controller.CompleteNow();
                break;
            case Operation.DismissNow:
                controller.DismissNow();
                break;
        }

        Assert.Equal(expectedStatus, controller.Status);
        Assert.Equal(expectedValue ?? valueBefore, controller.Value);
        // Even CompleteNow and DismissNow stay silent, so code that waits for the callback is not
        // told about an end it forced itself.
        Assert.Empty(callbacks);
    }

    [Fact]
    public void Forward_run_completes_exactly_at_one_and_calls_back_once()
    {
        var controller = Create();
        // Each 0.2 s step is 0.2 / 0.5 = 0.4 of the run, giving 0.4, then 0.8, then 1.2, which
        // must be cut to exactly 1.
        controller.Duration = 0.5f;
        controller.Forward(0f);

        controller.Advance(0.2f);
        Assert.Equal(0.4f, controller.Value, 1e-6f);
        controller.Advance(0.2f);
        Assert.Equal(0.8f, controller.Value, 1e-6f);
        Assert.Equal(AnimationStatus.forward, controller.Status);
        Assert.Empty(callbacks);

        controller.Advance(0.2f);
        Assert.Equal(1f, controller.Value);
        Assert.Equal(AnimationStatus.completed, controller.Status);

        // The controller now rests, so more time must neither move the value nor report completion
        // a second time.
        controller.Advance(0.2f);
        Assert.Equal(1f, controller.Value);
        Assert.Equal([AnimationStatus.completed], callbacks);
    }

    [Fact]
    public void Reverse_run_uses_its_own_duration_and_ends_exactly_at_zero()
    {
        var controller = Create();
        controller.Duration = 2f;
        controller.ReverseDuration = 0.5f;
        controller.Forward(0f);

        // 1 s of the 2 s forward duration gives 0.5, from where the reverse run starts because
        // Reverse without an argument keeps the value.
        controller.Advance(1f);
        Assert.Equal(0.5f, controller.Value);

        // Four times as fast back: a quarter of the time returns to 0.
        controller.Reverse();
        // 0.125 s of the 0.5 s reverse duration takes off 0.25; the second such step lands on 0
        // and ends the run.
        controller.Advance(0.125f);
        Assert.Equal(0.25f, controller.Value);
        Assert.Equal(AnimationStatus.reverse, controller.Status);
        controller.Advance(0.125f);

        Assert.Equal(0f, controller.Value);
        Assert.Equal(AnimationStatus.dismissed, controller.Status);
        Assert.Equal([AnimationStatus.dismissed], callbacks);
    }

    [Theory]
    [InlineData(true, 0.001f, AnimationStatus.completed, 1f)]
    [InlineData(true, 0f, AnimationStatus.completed, 1f)]
    [InlineData(false, 0.001f, AnimationStatus.dismissed, 0f)]
    [InlineData(false, 0f, AnimationStatus.dismissed, 0f)]
    public void Restarting_towards_the_end_already_reached_ends_at_the_next_advance(
        bool forward, float deltaTime, AnimationStatus expected, float expectedValue)
    {
        var controller = Create();
        if (forward)
        {
            controller.CompleteNow();
            // The value is already 1, but Forward still sets the status to running. The end is
            // noticed, and reported, by the next advance, even one of zero seconds.
            controller.Forward();
        }
        else
        {
            controller.DismissNow();
            controller.Reverse();
        }

        controller.Advance(deltaTime);

        Assert.Equal(expected, controller.Status);
        Assert.Equal(expectedValue, controller.Value);
        Assert.Equal([expected], callbacks);
    }

    [Theory]
    [InlineData(0.5f, 0.75f)]
    [InlineData(-0.5f, -0.25f)]
    public void Forward_from_starts_at_the_given_value_without_clamping(float from, float afterQuarterSecond)
    {
        var controller = Create();

        // With the default duration 0.25 s adds 0.25, so -0.5 becomes -0.25. A start below 0
        // therefore works as a delay before the visible range.
        controller.Forward(from);
        Assert.Equal(from, controller.Value);

        controller.Advance(0.25f);
        Assert.Equal(afterQuarterSecond, controller.Value);
        Assert.Equal(AnimationStatus.forward, controller.Status);
    }

    [Theory]
    [InlineData(true, 1.5f, AnimationStatus.completed, 1f)]
    [InlineData(false, -0.5f, AnimationStatus.dismissed, 0f)]
    public void Advance_pulls_a_value_beyond_the_target_back_to_the_end(
        bool forward, float from, AnimationStatus expected, float expectedValue)
    {
        var controller = Create();
        if (forward)
        {
            controller.Forward(from);
        }
        else
        {
            controller.Reverse(from);
        }

        // No time passes, yet the end check still runs: 1.5 lies past 1, so the forward run
        // completes at 1, and -0.5 likewise dismisses a reverse run at 0.
        controller.Advance(0f);

        Assert.Equal(expected, controller.Status);
        Assert.Equal(expectedValue, controller.Value);
        Assert.Equal([expected], callbacks);
    }

    [Fact]
    public void Overshooting_advance_stops_at_one()
    {
        var controller = Create();
        // 0.9 plus 5 seconds would come to 5.9; the excess is dropped and not carried into
        // anything later.
        controller.Forward(0.9f);

        controller.Advance(5f);

        Assert.Equal(1f, controller.Value);
        Assert.Equal(AnimationStatus.completed, controller.Status);
    }

    [Theory]
    [InlineData(true, 1.5f)]
    [InlineData(false, -0.5f)]
    public void Resting_controller_leaves_an_out_of_range_value_alone(bool completed, float written)
    {
        var controller = Create();
        // The other case needs no call, because a new controller is already dismissed.
        if (completed)
        {
            controller.CompleteNow();
        }

        // Written directly while at rest. The pull back to the end belongs to a running advance,
        // so a full second leaves 1.5 or -0.5 in place.
        controller.Value = written;
        controller.Advance(1f);

        Assert.Equal(written, controller.Value);
        Assert.Empty(callbacks);
    }

    [Fact]
    public void Callback_that_reverses_turns_the_run_into_a_ping_pong()
    {
        // Built without Create because the handler has to restart this same controller from inside
        // its own callback.
        var controller = new AnimationController(clock, 0f) { Duration = 0.5f, ReverseDuration = 0.5f };
        controller.StatusChanged = status =>
        {
            callbacks.Add(status);
            if (status == AnimationStatus.completed)
            {
                controller.Reverse();
            }
            else
            {
                controller.Forward();
            }
        };
        controller.Forward(0f);

        controller.Advance(0.5f);
        // The handler called Reverse during this advance, and that status is still in place
        // afterwards. Advance must therefore be done with its own status and value before it calls
        // back, or it would overwrite the restart.
        Assert.Equal([AnimationStatus.completed], callbacks);
        Assert.Equal(AnimationStatus.reverse, controller.Status);
        Assert.Equal(1f, controller.Value);

        controller.Advance(0.25f);
        Assert.Equal(0.5f, controller.Value);

        controller.Advance(0.25f);
        Assert.Equal(AnimationStatus.forward, controller.Status);
        Assert.Equal(0f, controller.Value);

        // Half a second is a full forward run again, so the third callback arrives and the handler
        // turns the controller round once more.
        controller.Advance(0.5f);
        Assert.Equal([AnimationStatus.completed, AnimationStatus.dismissed, AnimationStatus.completed], callbacks);
        Assert.Equal(AnimationStatus.reverse, controller.Status);
    }

    [Fact]
    public void Callback_may_be_replaced_and_cleared()
    {
        var controller = Create();
        var second = new List<AnimationStatus>();
        // Assignment replaces the handler set in Create, so the first list must stay empty.
        controller.StatusChanged = second.Add;
        controller.Forward(0f);
        controller.Advance(1f);

        // Without a handler the reverse run must still end normally, from 1 to 0 in one second,
        // and the second list must not grow.
        controller.StatusChanged = null;
        controller.Reverse();
        controller.Advance(1f);

        Assert.Empty(callbacks);
        Assert.Equal([AnimationStatus.completed], second);
        Assert.Equal(AnimationStatus.dismissed, controller.Status);
    }

    [Theory]
    [InlineData(true, AnimationStatus.completed, 1f)]
    [InlineData(false, AnimationStatus.dismissed, 0f)]
    public void Zero_duration_ends_at_the_first_positive_advance_even_after_paused_frames(
        bool forward, AnimationStatus expected, float expectedValue)
    {
        var controller = Create();
        // Dividing time by this duration gives 0 / 0, which is NaN, on a paused frame, and
        // infinity for any positive time. The first must leave 0.3 alone, the second must finish
        // the run.
        controller.Duration = 0f;
        controller.ReverseDuration = 0f;
        if (forward)
        {
            controller.Forward(0.3f);
        }
        else
        {
            controller.Reverse(0.3f);
        }

        // A paused frame must neither end the run nor poison the value.
        controller.Advance(0f);
        Assert.Equal(0.3f, controller.Value);
        Assert.Empty(callbacks);

        controller.Advance(1e-6f);

        Assert.Equal(expected, controller.Status);
        Assert.Equal(expectedValue, controller.Value);
        Assert.Equal([expected], callbacks);
    }

    [Theory]
    [InlineData(false, 0.1f)]
    [InlineData(true, 0.3f)]
    public void Clock_advances_use_scaled_or_unscaled_frame_time(bool unscaled, float expected)
    {
        // The two times differ so that the resulting value, 0.1 or 0.3, reveals which one was
        // read.
        clock.DeltaTime = 0.1f;
        clock.UnscaledDeltaTime = 0.3f;
        var controller = Create();
        controller.Forward(0f);

        if (unscaled)
        {
            controller.AdvanceUnscaled();
        }
        else
        {
            controller.Advance();
        }

        Assert.Equal(expected, controller.Value);
    }

    [Fact]
    public void Advance_with_explicit_time_ignores_the_clock()
    {
        // Had the clock been used, or added, the value would be at least 0.9 instead of 0.2.
        clock.DeltaTime = 0.9f;
        clock.UnscaledDeltaTime = 0.9f;
        var controller = Create();
        controller.Forward(0f);

        controller.Advance(0.2f);

        Assert.Equal(0.2f, controller.Value);
    }
}
