namespace Hollowmere.Protocol.Requests;

/// <summary>Body of a unit upgrade, with the balances the client shows.</summary>
public sealed class UpgradeUnitInput
{
    public string? unitID;
    public int currentLevel;
    public int currentSoftCurrency;

    /// <summary>For the JSON reader.</summary>
    public UpgradeUnitInput()
    {
    }

    public UpgradeUnitInput(string unitID, int currentLevel, int currentSoftCurrency)
    {
        this.unitID = unitID;
        this.currentLevel = currentLevel;
        this.currentSoftCurrency = currentSoftCurrency;
    }
}
