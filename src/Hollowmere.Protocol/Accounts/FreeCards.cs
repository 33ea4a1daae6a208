namespace Hollowmere.Protocol.Accounts;

/// <summary>State of the free unit-card offer.</summary>
public sealed class FreeCards
{
    /// <summary>ISO 8601 UTC date from which the offered card can be claimed.</summary>
    public string? date;

    /// <summary>Sent back with the claim request.</summary>
    public int claimedBundles;

    public FreeCard? lastClaimedCard;
    public FreeCard? card;
}
