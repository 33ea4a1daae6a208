namespace Hollowmere.Protocol.Shop;

/// <summary>The gold bundles of the shop: the server charges these prices and the client shows them.</summary>
public static class CoinBundles
{
    public static IReadOnlyList<CoinBundle> All { get; } =
    [
        new("coins_1000", 1000, 30),
        new("coins_10000", 10000, 250),
        new("coins_20000", 20000, 400),
    ];

    /// <summary>A bundle by its exact id, or null.</summary>
    public static CoinBundle? Find(string? bundleId)
    {
        foreach (var bundle in All)
        {
            if (bundle.Id == bundleId)
            {
                return bundle;
            }
        }

        return null;
    }
}
