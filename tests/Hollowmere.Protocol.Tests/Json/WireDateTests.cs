/*
 * Fixes how dates travel as text: they are read as UTC or local time and written in UTC with a
 * trailing Z. An offset in the text is converted, fractions of a second survive, and unreadable
 * text is refused.
 */
using Hollowmere.Protocol.Json;

namespace Hollowmere.Protocol.Tests.Json;

public class WireDateTests
{
    [Theory]
    [InlineData("2021-05-28T12:00:00Z", 2021, 5, 28, 12, 0, 0, 0)]
    [InlineData("2021-12-31T23:59:59Z", 2021, 12, 31, 23, 59, 59, 0)]
    [InlineData("2021-05-28T12:00:00.250Z", 2021, 5, 28, 12, 0, 0, 250)]
    [InlineData("2021-05-28T14:00:00+02:00", 2021, 5, 28, 12, 0, 0, 0)]
    public void Wire_dates_parse_as_utc(string text, int year, int month, int day, int hour, int minute, int second, int ms)
    {
        var utc = WireDate.ParseUtc(text);

        // DateTime equality compares the ticks and ignores Kind, so Kind needs its own check.
        Assert.Equal(DateTimeKind.Utc, utc.Kind);
        Assert.Equal(new DateTime(year, month, day, hour, minute, second, ms, DateTimeKind.Utc), utc);
    }

    [Fact]
    public void Local_parsing_gives_the_same_moment_in_local_time()
    {
        var local = WireDate.ParseLocal("2021-05-28T12:00:00Z");

        Assert.Equal(DateTimeKind.Local, local.Kind);
        // Comparing in UTC makes the result independent of the time zone of the machine.
        Assert.Equal(new DateTime(2021, 5, 28, 12, 0, 0, DateTimeKind.Utc), local.ToUniversalTime());
    }

    [Theory]
    [InlineData(0, "2021-05-28T12:00:00Z")]
    [InlineData(2_500_000, "2021-05-28T12:00:00.25Z")]
    public void Moments_are_written_in_utc_with_a_trailing_z(long extraTicks, string expected)
    {
        var moment = new DateTime(2021, 5, 28, 12, 0, 0, DateTimeKind.Utc).AddTicks(extraTicks);

        // A tick is 100 ns, so 2,500,000 ticks are 0.25 s; trailing zeros are dropped, and a whole
        // second has no fraction.
        Assert.Equal(expected, WireDate.ToWire(moment));
        Assert.Equal(expected, WireDate.ToWire(moment.ToLocalTime()));
        Assert.Equal(moment, WireDate.ParseUtc(WireDate.ToWire(moment)));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("soon")]
    public void Unreadable_dates_are_refused(string? text)
    {
        Assert.False(WireDate.TryParseUtc(text, out _));
        if (text is not null)
        {
            // Null is tried only with TryParseUtc, which must return false for it.
            Assert.Throws<FormatException>(() => WireDate.ParseUtc(text));
        }
    }
}
