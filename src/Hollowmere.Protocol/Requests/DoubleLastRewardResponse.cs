using Hollowmere.Protocol.Accounts;

namespace Hollowmere.Protocol.Requests;

public sealed class DoubleLastRewardResponse : IResponse
{
    /// <summary>The account after the last match reward was doubled.</summary>
    public Account account = null!;

    // The nested account is taken as it comes.
    public void Validate() => Validator.NotNull(account);
}
