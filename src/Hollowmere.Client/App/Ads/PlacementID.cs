namespace Hollowmere.Client.App.Ads;

/// <summary>Names of the rewarded-video placements.</summary>
public static class PlacementID
{
    /// <summary>Doubles the reward of the last match.</summary>
    public const string DoubleReward = "doubleReward";

    /// <summary>The free gems of the shop.</summary>
    public const string HardCurrencyInShop = "hardCurrencyInShop";
}
