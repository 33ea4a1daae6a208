namespace Hollowmere.Protocol.Shop;

/// <summary>The free hard-currency claims: at most <see cref="MaxClaims"/> within any <see cref="Window"/>.</summary>
public static class FreeHardCurrency
{
    public const int MaxClaims = 5;

    /// <summary>The gems of one claim.</summary>
    public const int Amount = 5;

    public static readonly TimeSpan Window = TimeSpan.FromHours(4);

    /// <summary>Whether a claim still counts against the limit at <paramref name="now"/>: strictly inside the window.</summary>
    public static bool IsRecent(DateTimeOffset claim, DateTimeOffset now) => claim > now - Window;
}
