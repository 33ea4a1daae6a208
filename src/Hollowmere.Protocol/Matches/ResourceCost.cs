namespace Hollowmere.Protocol.Matches;

/// <summary>One resource kind of a forge: how much it holds and needs.</summary>
public sealed class ResourceCost
{
    /// <summary>A one-letter string; only its first character is used.</summary>
    public string resourceID = null!;

    public int current;
    public int needed;

    /// <summary>For the JSON reader.</summary>
    public ResourceCost()
    {
    }

    public ResourceCost(string resourceID, int current, int needed)
    {
        this.resourceID = resourceID;
        this.current = current;
        this.needed = needed;
    }

    public void Validate() => Validator.NotNull(resourceID);
}
