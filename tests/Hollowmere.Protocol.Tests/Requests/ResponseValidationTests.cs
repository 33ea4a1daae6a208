/*
 * Checks which keys the account and shop responses insist on. Two data sets drive it: complete
 * texts paired with a key to remove, and texts that must pass as they stand. A data row names its
 * response type as a string, and the Read method at the end turns that name into the type argument
 * that Validation.Read needs. A new response therefore needs both data rows and a case in that
 * switch.
 */
using Hollowmere.Protocol.Requests;

namespace Hollowmere.Protocol.Tests.Requests;

public class ResponseValidationTests
{
    /// <summary>
    /// Only the nick is present, which is enough because the responses below require the account
    /// itself, not its contents.
    /// </summary>
    private const string Account = """{"account":{"nick":"n"}}""";

    /// <summary>
    /// The middle column must be valid as written, since the test reads it before removing the key
    /// in the last column. A response with two required keys takes two rows.
    /// </summary>
    public static TheoryData<string, string, string> MissingKeys => new()
    {
        { nameof(DeviceAuthenticationResponse), """{"token":"t","accountID":"a"}""", "token" },
        { nameof(DeviceAuthenticationResponse), """{"token":"t","accountID":"a"}""", "accountID" },
        { nameof(SetDeckResponse), """{"status":"ok"}""", "status" },
        { nameof(BuyUnitBundleResponse), Account, "account" },
        { nameof(ClaimFreeSoftCurrencyResponse), Account, "account" },
        { nameof(ClaimFreeHardCurrencyResponse), Account, "account" },
        { nameof(ClaimFreeCardsResponse), Account, "account" },
        { nameof(DoubleLastRewardResponse), Account, "account" },
        { nameof(UpdateProfileResponse), Account, "account" },
    };

    /// <summary>
    /// Empty strings are accepted for token and status, so only an absent or null value is refused.
    /// The version and soft-currency bundle responses pass as an empty object; having no required
    /// key, they have no row in the set above.
    /// </summary>
    public static TheoryData<string, string> Valid => new()
    {
        { nameof(GetVersionResponse), "{}" },
        { nameof(DeviceAuthenticationResponse), """{"token":"","accountID":"a"}""" },
        { nameof(SetDeckResponse), """{"status":""}""" },
        { nameof(BuySCBundleResponse), "{}" }, // absent amount and price read as 0
        { nameof(BuyUnitBundleResponse), Account }, // the nested account lacks playerID and is not checked
        { nameof(ClaimFreeSoftCurrencyResponse), Account },
        { nameof(ClaimFreeHardCurrencyResponse), Account },
        { nameof(ClaimFreeCardsResponse), Account },
        { nameof(DoubleLastRewardResponse), Account },
        { nameof(UpdateProfileResponse), Account },
    };

    [Theory]
    [MemberData(nameof(MissingKeys))]
    public void A_response_without_a_required_key_fails(string record, string complete, string missing)
    {
        // Reading the complete text first proves that the removed key alone causes the failure
        // below.
        Read(record, complete);
        Validation.AssertFieldIsNull(() => Read(record, Validation.Without(complete, missing)));
    }

    [Theory]
    [MemberData(nameof(Valid))]
    public void A_response_with_what_it_needs_validates(string record, string json)
    {
        Read(record, json);
    }

    private static void Read(string record, string json)
    {
        // Type arguments are fixed at compile time, so each name needs its own case. Using nameof
        // on both sides makes a renamed record a compile error or a consistent change.
        switch (record)
        {
            case nameof(GetVersionResponse): Validation.Read<GetVersionResponse>(json); break;
            case nameof(DeviceAuthenticationResponse): Validation.Read<DeviceAuthenticationResponse>(json); break;
            case nameof(SetDeckResponse): Validation.Read<SetDeckResponse>(json); break;
            case nameof(BuySCBundleResponse): Validation.Read<BuySCBundleResponse>(json); break;
            case nameof(BuyUnitBundleResponse): Validation.Read<BuyUnitBundleResponse>(json); break;
            case nameof(ClaimFreeSoftCurrencyResponse): Validation.Read<ClaimFreeSoftCurrencyResponse>(json); break;
            case nameof(ClaimFreeHardCurrencyResponse): Validation.Read<ClaimFreeHardCurrencyResponse>(json); break;
            case nameof(ClaimFreeCardsResponse): Validation.Read<ClaimFreeCardsResponse>(json); break;
            case nameof(DoubleLastRewardResponse): Validation.Read<DoubleLastRewardResponse>(json); break;
            case nameof(UpdateProfileResponse): Validation.Read<UpdateProfileResponse>(json); break;
            // A name without a case must throw; falling through would let a row of the valid set
            // pass with nothing read.
            default: throw new ArgumentOutOfRangeException(nameof(record), record, null);
        }
    }
}
