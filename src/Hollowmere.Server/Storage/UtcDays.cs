namespace Hollowmere.Server.Storage;

/// <summary>Whole UTC days since 1970-01-01: the unit shop's offers change at each UTC midnight.</summary>
public static class UtcDays
{
    public static long Of(DateTimeOffset moment) => moment.ToUnixTimeMilliseconds() / (long)TimeSpan.FromDays(1).TotalMilliseconds;

    public static DateTimeOffset Start(long day) => DateTimeOffset.UnixEpoch.AddDays(day);
}
