/*
 * Carries a unit id and two balances as plain fields; soft currency precedes hard here, the
 * reverse of BuySCBundleInput, and swapped int arguments would still compile.
 */
namespace Hollowmere.Protocol.Requests;

/// <summary>Body of a unit-bundle purchase.</summary>
public sealed class BuyUnitBundleInput
{
    public string? unitID;
    public int currentSoftCurrency;
    public int currentHardCurrency;

    /// <summary>For the JSON reader.</summary>
    public BuyUnitBundleInput()
    {
    }

    public BuyUnitBundleInput(string unitID, int currentSoftCurrency, int currentHardCurrency)
    {
        this.unitID = unitID;
        this.currentSoftCurrency = currentSoftCurrency;
        this.currentHardCurrency = currentHardCurrency;
    }
}
