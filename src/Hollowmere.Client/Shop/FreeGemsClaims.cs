using Hollowmere.Protocol.Accounts;
using Hollowmere.Protocol.Json;
using Hollowmere.Protocol.Shop;

namespace Hollowmere.Client.Shop;

/// <summary>The free gem claims an account records, read against the shared limit on them.</summary>
public sealed class FreeGemsClaims
{
    public const int MaxClaims = FreeHardCurrency.MaxClaims;
    public static readonly TimeSpan ClaimWindow = FreeHardCurrency.Window;

    private readonly List<DateTimeOffset> claimDates = [];
    private readonly List<DateTimeOffset> recentClaims = [];

    // The account whose claims were read last.
    private Account? readFrom;

    public IReadOnlyList<DateTimeOffset> ClaimDates => claimDates;

    public void Read(Account account)
    {
        ArgumentNullException.ThrowIfNull(account);
        readFrom = account;
        claimDates.Clear();
        foreach (var text in account.freeHardCurrencyClaimDates ?? [])
        {
            // An unreadable date counts no claim; the backend keeps the real count.
            if (WireDate.TryParseUtc(text, out var utc))
            {
                claimDates.Add(new DateTimeOffset(utc, TimeSpan.Zero));
            }
        }
    }

    /// <summary>Reads the claims again when the account has been replaced since the last read (a claim replaces it); true when it did.</summary>
    public bool Follow(Account account)
    {
        if (ReferenceEquals(readFrom, account))
        {
            return false;
        }

        Read(account);
        return true;
    }

    /// <summary>The latest claim read, or the earliest moment when there is none.</summary>
    public DateTimeOffset Latest()
    {
        var latest = DateTimeOffset.MinValue;
        foreach (var date in claimDates)
        {
            if (date > latest)
            {
                latest = date;
            }
        }

        return latest;
    }

    /// <summary>The claims strictly later than four hours before <paramref name="now"/>; the list is reused.</summary>
    public IReadOnlyList<DateTimeOffset> RecentAt(DateTimeOffset now)
    {
        recentClaims.Clear();
        foreach (var date in claimDates)
        {
            if (FreeHardCurrency.IsRecent(date, now))
            {
                recentClaims.Add(date);
            }
        }

        return recentClaims;
    }

    public bool AllowedAt(DateTimeOffset now) => RecentAt(now).Count < MaxClaims;
}
