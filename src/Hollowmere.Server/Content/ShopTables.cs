using Hollowmere.Protocol.Content;

namespace Hollowmere.Server.Content;

/// <summary>Prices, amounts and timers of the shop.</summary>
public static class ShopTables
{
    /// <summary>Soft currency per hard currency when buying missing soft currency.</summary>
    public const int HardToSoftCurrency = 20;

    /// <summary>Buying up to this balance is free: the rescue for a player who is nearly broke.</summary>
    public const int FreeTopUpBalance = 100;

    /// <summary>Largest amount one missing-soft-currency purchase may ask for.</summary>
    public const int MaxSoftCurrencyPurchase = 1_000_000;

    public const int FreeSoftCurrencyPerPlayableWorld = 100;
    public static readonly TimeSpan FreeSoftCurrencyInterval = TimeSpan.FromHours(4);

    public const int FreeHardCurrencyAmount = 5;
    public const int FreeHardCurrencyClaimsPerWindow = 5;
    public static readonly TimeSpan FreeHardCurrencyWindow = TimeSpan.FromHours(4);

    public static readonly TimeSpan FreeCardsInterval = TimeSpan.FromHours(8);

    /// <summary>How long after a match its reward can still be doubled (after a rewarded video).</summary>
    public static readonly TimeSpan RewardDoublingWindow = TimeSpan.FromMinutes(10);

    public const int MinUnitBundles = 3;
    public const int MaxUnitBundles = 6;

    public static IReadOnlyList<CoinBundle> CoinBundles { get; } =
    [
        new("coins_1000", 1000, 30),
        new("coins_10000", 10000, 250),
        new("coins_20000", 20000, 400),
    ];

    public static CoinBundle? FindCoinBundle(string bundleId) => CoinBundles.FirstOrDefault(bundle => bundle.Id == bundleId);

    /// <summary>Cards and price of a unit bundle by the unit's rarity.</summary>
    public static UnitBundlePrice UnitBundlePrice(Rarity rarity) => rarity switch
    {
        Rarity.Common => new(20, 200, Currency.Soft),
        Rarity.Uncommon => new(10, 400, Currency.Soft),
        Rarity.Rare => new(5, 30, Currency.Hard),
        Rarity.Epic => new(2, 60, Currency.Hard),
        _ => new(1, 150, Currency.Hard),
    };
}

/// <summary>Soft currency for hard currency at a fixed price.</summary>
public sealed record CoinBundle(string Id, int SoftCurrency, int HardCurrencyPrice);

public enum Currency
{
    Soft,
    Hard,
}

public sealed record UnitBundlePrice(int Cards, int Price, Currency Currency);
