using System.Globalization;

namespace Hollowmere.Client.Meta;

/// <summary>Numbers short enough for counters and badges: at most four digits and a suffix.</summary>
public static class IntFormatter
{
    public static string Format4Chars(int n)
    {
        if (n < 0)
        {
            // A negative amount would not fit the badge; a dash stands in for it.
            return "-";
        }

        if (n < 10_000)
        {
            return n.ToString(CultureInfo.InvariantCulture);
        }

        if (n < 1_000_000)
        {
            return (n / 1_000).ToString(CultureInfo.InvariantCulture) + "K";
        }

        return (n / 1_000_000).ToString(CultureInfo.InvariantCulture) + "M";
    }
}
