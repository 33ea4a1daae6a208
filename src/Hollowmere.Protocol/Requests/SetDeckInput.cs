namespace Hollowmere.Protocol.Requests;

/// <summary>Body of replacing a world's deck.</summary>
public sealed class SetDeckInput
{
    public string? worldID;
    public string[]? unitIDs;

    /// <summary>For the JSON reader.</summary>
    public SetDeckInput()
    {
    }

    public SetDeckInput(string worldID, string[] unitIDs)
    {
        this.worldID = worldID;
        this.unitIDs = unitIDs;
    }
}
