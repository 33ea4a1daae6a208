/*
 * Checks TimeSpanFormatter.FormatDeadline from two tables, one for time still left and one for
 * deadlines already passed. Time left shows its two largest units, never below minutes and
 * seconds, and drops the rest.
 */
using Hollowmere.Client.Meta;

namespace Hollowmere.Client.Tests.Meta;

public class TimeSpanFormatterTests
{
    private static TimeSpan Span(int days, int hours, int minutes, int seconds, int milliseconds = 0) =>
        new(days, hours, minutes, seconds, milliseconds);

    /// <summary>
    /// Each unit is tried at its edge: 59m 59.999s still reads 59m 59s, and a full hour turns to 1h
    /// 0m. A zero second unit is still shown.
    /// </summary>
    public static TheoryData<TimeSpan, string> Deadlines() => new()
    {
        { TimeSpan.Zero, "0m 0s" },
        { Span(0, 0, 0, 0, 999), "0m 0s" },
        { Span(0, 0, 14, 3, 900), "14m 3s" },
        { Span(0, 0, 59, 59), "59m 59s" },
        { Span(0, 0, 59, 59, 999), "59m 59s" },
        { Span(0, 1, 0, 0), "1h 0m" },
        { Span(0, 1, 30, 10), "1h 30m" },
        { Span(0, 2, 0, 30), "2h 0m" },
        { Span(0, 23, 59, 59, 999), "23h 59m" },
        { Span(1, 0, 0, 0), "1d 0h" },
        { Span(1, 4, 59, 59), "1d 4h" },
        { Span(12, 23, 30, 0), "12d 23h" },
        { TimeSpan.MaxValue, "10675199d 2h" },
    };

    // A passed deadline reads in minutes, each component truncated toward zero.
    public static TheoryData<TimeSpan, string> PassedDeadlines() => new()
    {
        { -Span(0, 0, 0, 0, 500), "0m 0s" },
        { -Span(0, 0, 0, 30), "0m -30s" },
        { -Span(0, 0, 1, 30), "-1m -30s" },
        { -Span(0, 2, 5, 0), "-5m 0s" },
        { -Span(1, 2, 3, 4), "-3m -4s" },
        { TimeSpan.MinValue, "-48m -5s" },
    };

    [Theory]
    [MemberData(nameof(Deadlines))]
    public void FormatDeadline_shows_the_two_largest_units(TimeSpan span, string expected)
    {
        Assert.Equal(expected, TimeSpanFormatter.FormatDeadline(span));
    }

    /// <summary>
    /// Hours and days drop out once the deadline has passed: minus 2h 5m reads -5m 0s, and minus 1d
    /// 2h 3m 4s reads -3m -4s.
    /// </summary>
    [Theory]
    [MemberData(nameof(PassedDeadlines))]
    public void FormatDeadline_of_a_passed_deadline_uses_negative_minutes_and_seconds(TimeSpan span, string expected)
    {
        Assert.Equal(expected, TimeSpanFormatter.FormatDeadline(span));
    }
}
