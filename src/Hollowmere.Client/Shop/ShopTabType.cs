namespace Hollowmere.Client.Shop;

/// <summary>The shop's tabs.</summary>
public enum ShopTabType
{
    HardCurrency = 0,
    SoftCurrency = 1,
    Units = 2,
}
