using Hollowmere.Protocol.Accounts;

namespace Hollowmere.Protocol.Requests;

public sealed class ClaimFreeCardsResponse : IResponse
{
    /// <summary>The account after the claim.</summary>
    public Account account = null!;

    // The nested account is taken as it comes.
    public void Validate() => Validator.NotNull(account);
}
