/*
 * Binds each sign-in and account endpoint to its input and answer types; the request bases do the
 * serializing, sending and parsing once the dispatcher executes an instance.
 */
using Hollowmere.Protocol.Accounts;
using Hollowmere.Protocol.Requests;

namespace Hollowmere.Client.Backend.Requests;

// Sign-in and the account itself.

public sealed class GetVersion() : GetRequest<GetVersionResponse>("/version");

/// <summary>
/// Wraps the bare id in its input record, so it travels in the JSON body rather than in the path.
/// </summary>
public sealed class DeviceAuthentication(string deviceID)
    : PostRequest<DeviceAuthenticationInput, DeviceAuthenticationResponse>("/device-auth", new DeviceAuthenticationInput(deviceID));

/// <summary>The identifier goes into the path unchanged; the backend treats it as untrusted.</summary>
public sealed class GetAccount(string accountID) : GetRequest<Account>("/accounts/" + accountID);

public sealed class UpdateProfile(UpdateProfileInput input)
    : PostRequest<UpdateProfileInput, UpdateProfileResponse>("/accounts/profile", input);

public sealed class DoubleLastReward() : EmptyPostRequest<DoubleLastRewardResponse>("/accounts/double-last-reward");

public sealed class SetDeck(SetDeckInput input) : PostRequest<SetDeckInput, SetDeckResponse>("/deck", input);

/// <summary>
/// The answer is parsed as an Account, with no response record of its own.
/// </summary>
public sealed class UpgradeUnit(UpgradeUnitInput input) : PostRequest<UpgradeUnitInput, Account>("/units/upgrade", input);
