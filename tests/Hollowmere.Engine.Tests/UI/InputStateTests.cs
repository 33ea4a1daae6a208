/*
 * Checks how InputState turns raw key and pointer events into per-frame answers. Each test calls
 * BeginFrame first and then feeds events, which count towards that frame until the next BeginFrame
 * clears its presses, releases and pointer changes. Whether a key or pointer is held carries over
 * between frames.
 */
using System.Numerics;
using Hollowmere.Engine.Input;

namespace Hollowmere.Engine.Tests.UI;

public sealed class InputStateTests
{
    /// <summary>
    /// Key events between frames, frames apart by '|': "v" down, "^" up. Whether R counted as
    /// pressed in each frame.
    /// </summary>
    [Theory]
    [InlineData("v^|", "10")]
    [InlineData("v|v|v|^|", "1000")] // a held key's repeats are one press
    [InlineData("v^v^", "1")]
    [InlineData("v|^v|^|", "110")]
    [InlineData("^|v|", "01")]
    public void Every_key_press_between_two_frames_counts_once(string events, string pressed)
    {
        var input = new InputState();
        var seen = string.Empty;
        foreach (var frame in events.Split('|'))
        {
            // Split leaves an empty piece after a final '|'. In "v|v|v|^|" that makes five pieces
            // for four expected frames, so the loop stops at the expected length; in "v^|" the
            // empty piece is the second frame, in which nothing happens.
            if (seen.Length == pressed.Length)
            {
                break;
            }

            input.BeginFrame();
            foreach (var e in frame)
            {
                if (e == 'v')
                {
                    input.KeyDown(Key.R);
                }
                else
                {
                    input.KeyUp(Key.R);
                }
            }

            // In "v|^v|^|" the second frame releases and presses again, which counts as a new
            // press and gives "110".
            seen += input.IsKeyPressed(Key.R) ? "1" : "0";
        }

        Assert.Equal(pressed, seen);
    }

    [Fact]
    public void A_press_and_release_between_two_frames_are_both_seen_in_order_where_they_happened()
    {
        var input = new InputState();
        input.BeginFrame();
        input.PressPointer(new Vector2(10f, 20f));
        input.ReleasePointer(new Vector2(12f, 20f));
        input.MovePointer(new Vector2(30f, 40f));

        Assert.True(input.PointerDown);
        Assert.True(input.PointerUp);
        Assert.False(input.PointerHeld);
        // Each change keeps the position of its own event, while PointerPosition follows the later
        // move to (30, 40).
        Assert.Equal([new PointerChange(new Vector2(10f, 20f), true), new PointerChange(new Vector2(12f, 20f), false)], input.PointerChanges.ToArray());
        Assert.Equal(new Vector2(30f, 40f), input.PointerPosition);

        input.BeginFrame();
        Assert.False(input.PointerDown || input.PointerUp);
        Assert.True(input.PointerChanges.IsEmpty);
    }

    [Fact]
    public void A_release_never_seen_does_not_swallow_the_next_press_and_a_stray_release_is_nothing()
    {
        var input = new InputState();
        input.BeginFrame();
        input.ReleasePointer(Vector2.Zero);
        // Nothing was pressed, so the release leaves neither a flag nor a change.
        Assert.False(input.PointerUp);
        Assert.True(input.PointerChanges.IsEmpty);

        input.PressPointer(Vector2.Zero);
        input.BeginFrame();
        // The first press was never released, so the pointer still counts as held here; the second
        // press must be reported all the same.
        input.PressPointer(new Vector2(5f, 5f));

        Assert.True(input.PointerDown);
        Assert.True(input.PointerHeld);
    }
}
