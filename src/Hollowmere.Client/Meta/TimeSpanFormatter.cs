using System.Globalization;

namespace Hollowmere.Client.Meta;

/// <summary>Time left before a deadline, in the two largest units that matter.</summary>
public static class TimeSpanFormatter
{
    /// <summary>
    /// "1d 4h" from a day on, "2h 5m" from an hour on, else "14m 3s". Components truncate toward
    /// zero, so a deadline already passed reads in minutes with negative parts ("-1m -30s").
    /// </summary>
    public static string FormatDeadline(TimeSpan span)
    {
        if (span >= TimeSpan.FromDays(1))
        {
            return string.Create(CultureInfo.InvariantCulture, $"{span.Days}d {span.Hours}h");
        }

        if (span >= TimeSpan.FromHours(1))
        {
            return string.Create(CultureInfo.InvariantCulture, $"{span.Hours}h {span.Minutes}m");
        }

        return string.Create(CultureInfo.InvariantCulture, $"{span.Minutes}m {span.Seconds}s");
    }
}
