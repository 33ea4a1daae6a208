/*
 * Pins down Shown, which remembers the last value it was given and passes a value on only when it
 * differs. The tests give it either a text with a formatter or a plain callback, then count the
 * writes or calls that come out. Show's result says whether the value was passed on; Assume and
 * Forget change what is remembered without showing anything. The last tests repeat an unchanged
 * value many times and require that this allocates nothing.
 */
using System.Globalization;
using Hollowmere.Client.UI;
using Hollowmere.Engine.UI;

namespace Hollowmere.Client.Tests.UI;

public sealed class ShownTests
{
    // The values the hand-made sentinels used to stand for "nothing shown" are values too.
    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    [InlineData(int.MinValue)]
    [InlineData(int.MaxValue)]
    public void The_first_value_is_always_shown(int value)
    {
        // The starting content matches none of the formatted numbers, so finding the number proves
        // that it was written.
        var text = new Text { Content = "before" };
        var shown = new Shown<int>(text, Format);

        Assert.True(shown.Show(value));
        Assert.Equal(Format(value), text.Content);
    }

    [Fact]
    public void The_same_value_again_writes_nothing_and_does_not_format()
    {
        var text = new Text();
        var formatted = new List<int>();
        var shown = new Shown<int>(text, value =>
        {
            formatted.Add(value);
            return Format(value);
        });
        shown.Show(7);

        // A text changed by other means shows that nothing was written.
        text.Content = "other";
        Assert.False(shown.Show(7));
        Assert.False(shown.Show(7));

        Assert.Equal("other", text.Content);
        Assert.Equal([7], formatted);
    }

    [Fact]
    public void A_changed_value_is_shown_once_and_a_change_back_again()
    {
        var calls = new List<int?>();
        var shown = new Shown<int?>(calls.Add);

        // Null is a value like the others, so the first one is shown although nothing came before
        // it. Ten values shrink to five calls: null, 3, 4, null, 4.
        int?[] values = [null, null, 3, 3, 3, 4, 4, null, null, 4];
        foreach (var value in values)
        {
            shown.Show(value);
        }

        Assert.Equal([null, 3, 4, null, 4], calls);
    }

    [Fact]
    public void An_assumed_value_is_not_shown_and_a_forgotten_one_is_shown_again()
    {
        var calls = new List<string>();
        var shown = new Shown<string>(calls.Add);
        // Makes the empty string the remembered value without a call, so showing it next counts as
        // no change.
        shown.Assume(string.Empty);

        Assert.False(shown.Show(string.Empty));
        Assert.True(shown.Show("run"));
        shown.Forget();
        Assert.True(shown.Show("run"));
        Assert.False(shown.Show("run"));

        Assert.Equal(["run", "run"], calls);
    }

    [Fact]
    public void A_comparer_decides_what_counts_as_the_same_value()
    {
        var calls = new List<string>();
        // Two constructed strings are equal but separate objects, whereas two equal literals would
        // be one object and would not tell the comparers apart.
        var first = new string('a', 2);
        var equalCopy = new string('a', 2);
        var byValue = new Shown<string>(calls.Add);
        var byReference = new Shown<string>(calls.Add, ReferenceEqualityComparer.Instance);

        byValue.Show(first);
        byValue.Show(equalCopy);
        byReference.Show(first);
        byReference.Show(equalCopy);
        byReference.Show(equalCopy);

        // By value the copy counts as the same, giving one call. By reference it is new once and
        // then repeated, giving two, so three in total.
        Assert.Equal(3, calls.Count);
        Assert.Same(equalCopy, calls[^1]);
    }

    [Fact]
    public void Steady_frames_of_a_number_allocate_nothing()
    {
        var text = new Text();
        var shown = new Shown<int>(text, Format);
        // The first show formats and writes, which may allocate, so it is done before the measured
        // part.
        shown.Show(42);

        SteadyState.AssertAllocatesNothing(() =>
        {
            for (var i = 0; i < 1000; i++)
            {
                shown.Show(42);
            }
        });
        Assert.Equal("42", text.Content);
    }

    [Fact]
    public void Steady_frames_of_a_struct_key_allocate_nothing()
    {
        var unitID = "peasant";
        var calls = 0;
        var tuple = new Shown<(string UnitID, int Units)>(_ => calls++);
        var record = new Shown<Progress>(_ => calls++);
        tuple.Show((unitID, 3));
        record.Show(new Progress(3, 10));

        SteadyState.AssertAllocatesNothing(() =>
        {
            for (var i = 0; i < 1000; i++)
            {
                // Each key is built afresh: comparing it with the shown one must not box.
                tuple.Show((unitID, 3));
                record.Show(new Progress(3, 10));
            }
        });
        // One call from each of the two, both from before the measurement; the loop added none.
        Assert.Equal(2, calls);
    }

    private static string Format(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// A record struct gets a typed Equals from the language, so two of them can be compared
    /// without boxing.
    /// </summary>
    private readonly record struct Progress(int Cards, int NextLevelCards);
}
