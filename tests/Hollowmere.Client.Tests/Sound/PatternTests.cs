/*
 * Pins down the small music notation: Notes turns a name into a number or a pitch, and
 * Pattern.Parse turns a line of steps into timed events. Malformed input must throw a
 * FormatException rather than give a wrong note.
 */
using Hollowmere.Client.Sound.Music;
using Hollowmere.Client.Sound.Synthesis;

namespace Hollowmere.Client.Tests.Sound;

public sealed class PatternTests
{
    /// <summary>
    /// The octave goes with the letter, so B#3 is a semitone above B3 and equals C4, not C3.
    /// </summary>
    [Theory]
    [InlineData("A4", 440.0)]
    [InlineData("A3", 220.0)]
    [InlineData("C4", 261.626)]
    [InlineData("C#5", 554.365)]
    [InlineData("Bb3", 233.082)]
    [InlineData("B#3", 261.626)]
    public void A_note_name_gives_its_equal_tempered_pitch(string name, double hertz)
    {
        Assert.Equal(hertz, Notes.Hertz(name), 0.01);
    }

    [Theory]
    [InlineData("H4")]
    [InlineData("A")]
    [InlineData("C#x")]
    public void A_name_that_is_no_note_is_refused(string name)
    {
        Assert.Throws<FormatException>(() => Notes.Number(name));
    }

    [Fact]
    public void Holds_lengthen_the_note_before_rests_are_skipped_and_bars_take_no_step()
    {
        var pattern = Pattern.Parse("C4 - - . | A3+C4+E4 . x o");

        Assert.Equal(8, pattern.Steps);
        // Each tuple is start step, length, number of pitches and velocity. C4 and its two holds
        // make (0, 3, 1, 1), the bar adds no step, so the chord starts at 4, and "o" is a softer
        // hit than "x".
        Assert.Equal(
            [(0, 3, 1, 1f), (4, 1, 3, 1f), (6, 1, 1, 1f), (7, 1, 1, 0.55f)],
            pattern.Events.Select(e => (e.Step, e.Steps, e.Hertz.Count, e.Velocity)));
        Assert.Equal([Notes.Hertz("A3"), Notes.Hertz("C4"), Notes.Hertz("E4")], pattern.Events[1].Hertz);
    }

    [Fact]
    public void A_hold_with_nothing_before_it_is_refused()
    {
        Assert.Throws<FormatException>(() => Pattern.Parse("- C4"));
    }
}
