namespace Hollowmere.Protocol.Accounts;

public sealed class FreeCard
{
    public string? unitID;
    public string? rarity;
    public string[]? resources;

    /// <summary>Number of cards in the offer.</summary>
    public int amount;
}
