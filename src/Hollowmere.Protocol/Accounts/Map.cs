namespace Hollowmere.Protocol.Accounts;

/// <summary>One map of a world: its stake, tier and the resources on its board.</summary>
public sealed class Map
{
    public int bet;
    public int tier;
    public string? world;
    public ResourceAmount[]? resources;
}
