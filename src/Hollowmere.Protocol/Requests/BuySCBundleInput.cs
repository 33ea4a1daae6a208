namespace Hollowmere.Protocol.Requests;

/// <summary>Body of a coin-bundle purchase; hard currency comes before soft here.</summary>
public sealed class BuySCBundleInput
{
    public string? bundleID;
    public int currentHardCurrency;
    public int currentSoftCurrency;

    /// <summary>For the JSON reader.</summary>
    public BuySCBundleInput()
    {
    }

    public BuySCBundleInput(string bundleID, int currentHardCurrency, int currentSoftCurrency)
    {
        this.bundleID = bundleID;
        this.currentHardCurrency = currentHardCurrency;
        this.currentSoftCurrency = currentSoftCurrency;
    }
}
