using Hollowmere.Protocol.Requests;
using Hollowmere.Server.Storage;
using Microsoft.Extensions.Options;

namespace Hollowmere.Server.Accounts;

/// <summary>
/// Signs a device in, creating its account on first sight, and hands out a fresh token. The
/// device id signs in at any time, so like a token it is stored only as its hash.
/// </summary>
public sealed class DeviceSignIn(
    TransactionRunner runner,
    AccountStore accounts,
    TokenStore tokens,
    TimeProvider clock,
    IOptions<TokenSettings> settings,
    ILogger<DeviceSignIn> logger)
{
    public const int MaxDeviceIdLength = 128;

    /// <summary>Signs the device in; <paramref name="mayCreateAccount"/> is asked at most once, and only when the device is new.</summary>
    public async Task<Outcome<DeviceAuthenticationResponse>> SignInAsync(DeviceAuthenticationInput input, string requestId, Func<bool> mayCreateAccount, CancellationToken cancellationToken)
    {
        var deviceId = input.deviceID!;
        if (!IsValidDeviceId(deviceId))
        {
            return Refusal.BadInput("deviceID must be 1 to 128 printable characters");
        }

        var deviceHash = Tokens.Hash(deviceId);
        IReadOnlyList<string> revoked = [];

        // A retried transaction must not take a second permit for the same account.
        bool? mayCreate = null;

        // A device signing in twice at once makes both try to create it; the loser runs again and finds it.
        var outcome = await runner.WriteAsync<DeviceAuthenticationResponse>(
            async (connection, transaction) =>
            {
                var now = clock.GetUtcNow();
                var accountId = await AccountStore.FindByDeviceAsync(connection, transaction, deviceHash);
                if (accountId is null)
                {
                    if (!(mayCreate ??= mayCreateAccount()))
                    {
                        return Refusal.TooManyRequests("too many new accounts from this address; try again later");
                    }

                    accountId = Tokens.NewAccountId();
                    await accounts.InsertAsync(connection, transaction, NewAccount.Create(accountId, Tokens.NewSeed(), now), deviceHash, requestId, now);
                    logger.LogInformation("Created account {AccountId}", accountId);
                }

                var token = Tokens.NewToken();
                revoked = await TokenStore.InsertAsync(connection, transaction, Tokens.Hash(token), accountId, now, now + settings.Value.TokenLifetime);
                return new DeviceAuthenticationResponse { token = token, accountID = accountId };
            },
            cancellationToken,
            retryOnUniqueViolation: true);
        tokens.Forget(revoked);
        return outcome;
    }

    private static bool IsValidDeviceId(string deviceId) =>
        deviceId.Length is >= 1 and <= MaxDeviceIdLength && deviceId.All(c => c is >= ' ' and <= '~');
}
