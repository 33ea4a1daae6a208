using System.Globalization;

namespace Hollowmere.Protocol.Json;

/// <summary>Dates on the wire: ISO 8601 UTC strings with a trailing "Z", such as "2021-05-28T12:00:00Z".</summary>
public static class WireDate
{
    private const string Format = "yyyy'-'MM'-'dd'T'HH':'mm':'ss.FFFFFFF'Z'";

    /// <summary>The wire text of a moment; local and unspecified times are taken as what they say and converted to UTC.</summary>
    public static string ToWire(DateTime moment) => moment.ToUniversalTime().ToString(Format, CultureInfo.InvariantCulture);

    /// <summary>The moment as UTC.</summary>
    /// <exception cref="FormatException">The text is not a date.</exception>
    public static DateTime ParseUtc(string text) =>
        DateTime.Parse(text, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal);

    /// <summary>The moment in local time, for comparing with the device clock.</summary>
    /// <exception cref="FormatException">The text is not a date.</exception>
    public static DateTime ParseLocal(string text) => ParseUtc(text).ToLocalTime();

    /// <summary>Like <see cref="ParseUtc"/>, false for null or unreadable text.</summary>
    public static bool TryParseUtc(string? text, out DateTime utc) =>
        DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out utc);
}
