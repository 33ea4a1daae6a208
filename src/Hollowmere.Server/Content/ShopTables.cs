using Hollowmere.Protocol.Content;
using Hollowmere.Protocol.Shop;

namespace Hollowmere.Server.Content;

/// <summary>Prices, amounts and timers of the shop that only the server applies; the rules the client shows are in the protocol.</summary>
public static class ShopTables
{
    /// <summary>Soft currency per hard currency when buying missing soft currency.</summary>
    public const int HardToSoftCurrency = 20;

    /// <summary>Largest amount one missing-soft-currency purchase may ask for.</summary>
    public const int MaxSoftCurrencyPurchase = 1_000_000;

    public const int FreeSoftCurrencyPerPlayableWorld = FreeSoftCurrency.PerPlayableWorld;
    public static readonly TimeSpan FreeSoftCurrencyInterval = TimeSpan.FromHours(4);

    public const int FreeHardCurrencyAmount = FreeHardCurrency.Amount;

    public static readonly TimeSpan FreeCardsInterval = TimeSpan.FromHours(8);

    /// <summary>How long after a match its reward can still be doubled (after a rewarded video).</summary>
    public static readonly TimeSpan RewardDoublingWindow = TimeSpan.FromMinutes(10);

    public const int MinUnitBundles = 3;
    public const int MaxUnitBundles = 6;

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

public enum Currency
{
    Soft,
    Hard,
}

public sealed record UnitBundlePrice(int Cards, int Price, Currency Currency);
