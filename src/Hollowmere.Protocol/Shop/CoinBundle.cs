namespace Hollowmere.Protocol.Shop;

/// <summary>Soft currency for hard currency at a fixed price.</summary>
public sealed record CoinBundle(string Id, int SoftCurrency, int HardCurrencyPrice);
