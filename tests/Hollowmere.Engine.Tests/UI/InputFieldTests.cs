/*
 * Checks how a text field takes focus, edits its value and ends an edit. A shared helper builds
 * the field on a canvas, and the tests then drive it through the host with taps, typed text and
 * key presses. Input is followed by Step because the field sees it when a frame runs. Each test
 * takes over the engine from the helper and disposes it.
 */
using System.Numerics;
using Hollowmere.Engine.Input;
using Hollowmere.Engine.UI;

namespace Hollowmere.Engine.Tests.UI;

public sealed class InputFieldTests
{
    /// <summary>
    /// The field ends up under the screen point (640, 360) that the tests tap. A limit of 0 leaves
    /// the length free. One frame is stepped before returning, so the components have been through
    /// a frame before any input arrives.
    /// </summary>
    private static (TestEngine Engine, InputField Field) Field(bool multiLine = false, int limit = 0)
    {
        var t = new TestEngine();
        var canvas = t.Engine.CreateCanvas("Canvas");
        var box = canvas.Transform.AddImage("Field", null, new Vector2(400f, 60f));
        var text = box.Transform.AddText("Text", string.Empty, 24f, new Vector2(380f, 50f));
        var placeholder = box.Transform.AddText("Placeholder", "Type here", 24f, new Vector2(380f, 50f));
        var field = box.GameObject.AddComponent<InputField>();
        field.TextComponent = text;
        field.Placeholder = placeholder;
        field.MultiLine = multiLine;
        field.CharacterLimit = limit;
        t.Host.Step();
        return (t, field);
    }

    [Fact]
    public void Typing_edits_a_focused_field_and_enter_ends_a_one_line_edit()
    {
        var (t, field) = Field();
        using var _ = t;
        var ended = new List<string>();
        field.EditEnded += ended.Add;

        // Without focus the typed text is dropped, not kept for later.
        t.Host.Type("abc").Step();
        Assert.Equal(string.Empty, field.Value);

        t.Host.Tap(new Vector2(640f, 360f));
        Assert.True(field.IsFocused);
        Assert.False(field.Placeholder!.GameObject.ActiveSelf);
        t.Host.Type("Nick").Step();
        // Backspace takes the last letter, turning "Nick" into "Nic"; Enter then ends the edit and
        // reports that value once.
        t.Host.PressKey(Key.Backspace).Step();
        t.Host.PressKey(Key.Enter).Step();

        Assert.Equal("Nic", field.Value);
        Assert.False(field.IsFocused);
        Assert.Equal(["Nic"], ended);
        Assert.Equal("Nic", field.TextComponent!.Content);
    }

    [Fact]
    public void A_multi_line_field_breaks_lines_and_a_click_elsewhere_ends_the_edit()
    {
        var (t, field) = Field(multiLine: true);
        using var _ = t;
        t.Host.Tap(new Vector2(640f, 360f));
        t.Host.Type("one").Step();
        // With several lines allowed, Enter adds a line break and the field keeps its focus.
        t.Host.PressKey(Key.Enter).Step();
        t.Host.Type("two").Step();
        Assert.True(field.IsFocused);

        // This point lies well outside the 400 by 60 box.
        t.Host.Tap(new Vector2(50f, 50f));

        Assert.Equal("one\ntwo", field.Value);
        Assert.False(field.IsFocused);
    }

    [Fact]
    public void The_character_limit_holds_for_typing_and_for_values_set_in_code()
    {
        var (t, field) = Field(limit: 8);
        using var _ = t;
        t.Host.Tap(new Vector2(640f, 360f));
        t.Host.Type("0123456789").Step();
        Assert.Equal("01234567", field.Value);

        // Setting the value in code cuts it to the first eight characters as well, even while the
        // field has focus.
        field.Value = "abcdefghijk";
        Assert.Equal("abcdefgh", field.Value);
    }
}
