namespace Hollowmere.Protocol.Requests;

/// <summary>Body of the test battle between two unit lists.</summary>
public sealed class FunBattleInput
{
    public string[]? leftUnits;
    public string[]? rightUnits;

    /// <summary>For the JSON reader.</summary>
    public FunBattleInput()
    {
    }

    public FunBattleInput(string[] leftUnits, string[] rightUnits)
    {
        this.leftUnits = leftUnits;
        this.rightUnits = rightUnits;
    }
}
