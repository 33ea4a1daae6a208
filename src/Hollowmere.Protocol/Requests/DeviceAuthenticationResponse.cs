/*
 * Holds the sign-in result; Validate throws ValidationException when token or accountID is null,
 * but accepts empty strings.
 */
namespace Hollowmere.Protocol.Requests;

public sealed class DeviceAuthenticationResponse : IResponse
{
    /// <summary>Bearer token for every later call.</summary>
    public string token = null!;

    public string accountID = null!;

    public void Validate()
    {
        Validator.NotNull(token);
        Validator.NotNull(accountID);
    }
}
