namespace Hollowmere.Protocol.Requests;

/// <summary>Body of the free card claim.</summary>
public sealed class ClaimFreeCardsInput
{
    public int claimedFreeCardBundles;

    /// <summary>For the JSON reader.</summary>
    public ClaimFreeCardsInput()
    {
    }

    public ClaimFreeCardsInput(int claimedFreeCardBundles)
    {
        this.claimedFreeCardBundles = claimedFreeCardBundles;
    }
}
