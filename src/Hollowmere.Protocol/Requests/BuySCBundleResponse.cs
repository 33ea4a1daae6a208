namespace Hollowmere.Protocol.Requests;

/// <summary>Carries no account: the caller adds <see cref="amount"/> and subtracts <see cref="price"/>.</summary>
public sealed class BuySCBundleResponse : IResponse
{
    /// <summary>Soft currency the bundle gave.</summary>
    public int amount;

    /// <summary>Hard currency the bundle cost.</summary>
    public int price;

    // Absent numbers read as 0 and change no balance.
    public void Validate()
    {
    }
}
