namespace Hollowmere.Protocol.Requests;

/// <summary>Carries no account: the caller applies <see cref="Accounts.Account.SetDeck"/> itself.</summary>
public sealed class SetDeckResponse : IResponse
{
    /// <summary>Only its presence matters.</summary>
    public string status = null!;

    public void Validate() => Validator.NotNull(status);
}
