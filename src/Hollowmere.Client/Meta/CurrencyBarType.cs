namespace Hollowmere.Client.Meta;

/// <summary>Which balance a <see cref="CurrencyBar"/> shows.</summary>
public enum CurrencyBarType
{
    HardCurrency = 0,
    SoftCurrency = 1,
}
