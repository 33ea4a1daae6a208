namespace Hollowmere.Protocol.Requests;

/// <summary>Body of the free hard-currency claim.</summary>
public sealed class ClaimFreeHardCurrencyInput
{
    public int currentHardCurrency;

    /// <summary>For the JSON reader.</summary>
    public ClaimFreeHardCurrencyInput()
    {
    }

    public ClaimFreeHardCurrencyInput(int currentHardCurrency)
    {
        this.currentHardCurrency = currentHardCurrency;
    }
}
