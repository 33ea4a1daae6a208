/*
 * Tests the volume-style slider by pointer, by keys and from code, on a headless screen. The
 * constructor places the slider at the centre with a push button below it, sets it to 50 and
 * records each reported change; xUnit makes a new instance per test, so each starts from that
 * state. At turns a position along the knob's travel into a screen point, and Press sends a key
 * and runs a frame. Tests compare the slider's value with the list of changes, as the two can
 * differ.
 */
using System.Numerics;
using Hollowmere.Client.UI;
using Hollowmere.Engine.Input;
using Hollowmere.Engine.UI;

namespace Hollowmere.Client.Tests.UI;

public sealed class SliderTests : IDisposable
{
    // A 360-unit slider in the middle of a 1280 by 720 screen, where a canvas unit is a pixel.
    private const float Width = 360f;
    /// <summary>
    /// The knob's centre stops half a knob short of either end, so its travel is the width less one
    /// knob. Positions in these tests are fractions of this run.
    /// </summary>
    private const float Run = Width - Slider.KnobWidth;
    private static readonly Vector2 middle = new(640f, 360f);

    private readonly TestEngine test = new TestEngine().WithClient();
    private readonly List<int> changes = [];
    private readonly Slider slider;

    public SliderTests()
    {
        var engine = test.Engine;
        using (engine.Lifecycle.Build())
        {
            var canvas = engine.CreateCanvas("Canvas");
            slider = Slider.Create(canvas.Transform, "Volume", new Vector2(Width, 40f), Vector2.Zero);
            // Something else to press, for the focus test. Canvas heights grow upwards and screen
            // heights downwards, so -250 here is 250 below the middle on screen.
            canvas.Transform.AddRect("Elsewhere", new Vector2(100f, 100f), new Vector2(0f, -250f)).GameObject.AddComponent<PushButton>();
        }

        slider.Value = 50;
        slider.ValueChanged += changes.Add;
        test.Host.StepFor(PointerEvents.SteadySeconds);
    }

    /// <summary>
    /// The value is the position plus one half, times 100, held to 0 to 100: -0.25 gives 25 and 0.4
    /// gives 90, while 0.52 would be 102 and becomes 100.
    /// </summary>
    [Theory]
    [InlineData(0f, 50)]
    [InlineData(-0.25f, 25)]
    [InlineData(0.4f, 90)]
    [InlineData(-0.5f, 0)]
    [InlineData(0.5f, 100)]
    [InlineData(-0.52f, 0)] // on the slider's end, past the knob's furthest stand
    [InlineData(0.52f, 100)]
    public void A_tap_sets_the_value_under_the_pointer(float along, int expected)
    {
        test.Host.Tap(At(along));

        Assert.Equal(expected, slider.Value);
        // The slider starts at 50, so a tap that lands on 50 must report nothing.
        Assert.Equal(expected == 50 ? [] : [expected], changes);
        Assert.Equal(expected / 100f, slider.Fill!.FillAmount, 1e-5f);
        Assert.Equal((expected / 100f - 0.5f) * Run, slider.Knob!.RectTransform.AnchoredPosition.X, 1e-3f);
    }

    [Fact]
    public void A_drag_follows_the_pointer_and_keeps_following_off_the_bar()
    {
        // The drag runs from 20 to 70 and ends 120 pixels off a bar that is 40 high.
        test.Host.Drag(At(-0.3f), At(0.2f) + new Vector2(0f, 120f));

        Assert.Equal(70, slider.Value);
        Assert.Equal(20, changes[0]);
        // Values already in order mean the slider never stepped back on the way, and the next
        // check means it never reported one value twice.
        Assert.Equal(changes.Order(), changes);
        Assert.Equal(changes.Distinct(), changes);
    }

    [Fact]
    public void A_drag_past_either_end_holds_at_that_end()
    {
        test.Host.Drag(At(0f), At(3f));
        Assert.Equal(100, slider.Value);

        test.Host.Drag(At(0f), At(-3f));
        Assert.Equal(0, slider.Value);
        Assert.Equal(0, changes[^1]);
    }

    [Fact]
    public void Once_pressed_Left_and_Right_move_it_a_step_within_its_range()
    {
        // The tap does two jobs: it sets 90 and gives the slider the focus that the keys need.
        test.Host.Tap(At(0.4f));

        Press(Key.Right);
        Assert.Equal(95, slider.Value);
        Press(Key.Right);
        Press(Key.Right);
        Assert.Equal(100, slider.Value);
        Press(Key.Left);
        Assert.Equal(95, slider.Value);
        // Four key presses but three reports after the tap, because the second move to the right
        // from 100 changes nothing.
        Assert.Equal([90, 95, 100, 95], changes);
    }

    [Fact]
    public void Keys_do_nothing_before_it_is_pressed_or_once_something_else_is()
    {
        Press(Key.Right);
        Assert.Equal(50, slider.Value);

        // A tap at the middle sets 50 again, so focus is gained without a change and the list can
        // stay empty.
        test.Host.Tap(At(0f));
        Assert.True(slider.IsFocused);
        test.Host.Tap(middle + new Vector2(0f, 250f));
        Assert.False(slider.IsFocused);
        Press(Key.Left);

        Assert.Equal(50, slider.Value);
        Assert.Empty(changes);
    }

    [Fact]
    public void A_value_set_from_code_is_held_in_range_and_reports_no_change()
    {
        slider.Value = 140;
        Assert.Equal(100, slider.Value);
        slider.Value = -3;
        Assert.Equal(0, slider.Value);

        Assert.Empty(changes);
    }

    [Fact]
    public void A_slider_that_cannot_be_used_ignores_the_pointer_and_the_keys()
    {
        slider.Interactable = false;

        test.Host.Tap(At(0.4f));
        test.Host.Drag(At(0f), At(-0.4f));
        Press(Key.Right);

        Assert.Equal(50, slider.Value);
        Assert.Empty(changes);
    }

    [Fact]
    public void Frames_of_a_held_slider_allocate_nothing()
    {
        // The pointer goes down and 30 frames pass first, so the cost of starting the press stays
        // out of the measurement.
        test.Host.PressPointer(At(0.1f)).Step(30);

        SteadyState.AssertAllocatesNothing(() => test.Host.Step(120));
        Assert.True(slider.IsFocused);
    }

    public void Dispose() => test.Dispose();

    private static Vector2 At(float along) => middle + new Vector2(along * Run, 0f);

    private void Press(Key key) => test.Host.PressKey(key).Step();
}
