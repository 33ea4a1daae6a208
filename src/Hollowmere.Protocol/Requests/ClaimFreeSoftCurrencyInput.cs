namespace Hollowmere.Protocol.Requests;

/// <summary>Body of the free soft-currency claim.</summary>
public sealed class ClaimFreeSoftCurrencyInput
{
    public int currentSoftCurrency;

    /// <summary>For the JSON reader.</summary>
    public ClaimFreeSoftCurrencyInput()
    {
    }

    public ClaimFreeSoftCurrencyInput(int currentSoftCurrency)
    {
        this.currentSoftCurrency = currentSoftCurrency;
    }
}
