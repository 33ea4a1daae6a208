namespace Hollowmere.Protocol.Matches;

/// <summary>One player's part of a match frame.</summary>
public sealed class PlayerFrame
{
    public string playerID = null!;

    /// <summary>Turns completed so far.</summary>
    public int finishedTurns;

    /// <summary>Unit ids built so far, in order of building.</summary>
    public string[] units = null!;

    /// <summary>The forges in display order.</summary>
    public List<UnitForge> unitForges = null!;

    /// <summary>For the JSON reader.</summary>
    public PlayerFrame()
    {
    }

    public PlayerFrame(string playerID, int finishedTurns, string[] units, List<UnitForge> unitForges)
    {
        this.playerID = playerID;
        this.finishedTurns = finishedTurns;
        this.units = units;
        this.unitForges = unitForges;
    }

    public void Validate()
    {
        Validator.NotNull(playerID);
        Validator.NotNull(units);
        Validator.NotNull(unitForges);
        foreach (var forge in unitForges)
        {
            Validator.NotNull(forge);
            forge.Validate();
        }
    }
}
