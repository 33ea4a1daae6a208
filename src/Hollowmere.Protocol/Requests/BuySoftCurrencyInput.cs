namespace Hollowmere.Protocol.Requests;

/// <summary>Body of buying missing soft currency with hard currency.</summary>
public sealed class BuySoftCurrencyInput
{
    public int amount;
    public int currentSoftCurrency;
    public int currentHardCurrency;

    /// <summary>For the JSON reader.</summary>
    public BuySoftCurrencyInput()
    {
    }

    public BuySoftCurrencyInput(int amount, int currentSoftCurrency, int currentHardCurrency)
    {
        this.amount = amount;
        this.currentSoftCurrency = currentSoftCurrency;
        this.currentHardCurrency = currentHardCurrency;
    }
}
