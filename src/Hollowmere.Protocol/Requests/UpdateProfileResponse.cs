using Hollowmere.Protocol.Accounts;

namespace Hollowmere.Protocol.Requests;

public sealed class UpdateProfileResponse : IResponse
{
    /// <summary>The account with the new nick and avatar.</summary>
    public Account account = null!;

    // The nested account is taken as it comes.
    public void Validate() => Validator.NotNull(account);
}
