using Hollowmere.Protocol.Json;

namespace Hollowmere.Client.Shop;

/// <summary>The shop's timers from the backend's date texts.</summary>
public static class ShopDates
{
    /// <summary>
    /// When a free offer is due. A text that cannot be read never comes due: the client does not
    /// ask for what it cannot time, and the backend decides anyway.
    /// </summary>
    public static DateTimeOffset DueAt(string? text) =>
        WireDate.TryParseUtc(text, out var utc) ? new DateTimeOffset(utc, TimeSpan.Zero) : DateTimeOffset.MaxValue;
}
