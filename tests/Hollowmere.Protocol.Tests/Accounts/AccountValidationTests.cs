/*
 * Checks which JSON keys an account, a unit and a bundle list need in order to be accepted. The
 * tests start from a complete text, remove the value at one path, and read the rest through the
 * shared Validation helper, which validates while reading. A required key that is gone must be
 * reported as a null field, and an optional one must pass without an exception.
 */
using Hollowmere.Protocol.Accounts;

namespace Hollowmere.Protocol.Tests.Accounts;

public class AccountValidationTests
{
    /// <summary>
    /// Holds optional keys next to the required ones, so both kinds can be removed. An empty world
    /// list and an empty free cards object are enough to pass.
    /// </summary>
    private const string CompleteAccount = """{"playerID":"p","units":[{"unitID":"archer"}],"worlds":[],"playerTag":"t","gameID":"g","nick":"n","avatarID":"07","freeSoftCurrencyDate":"2021-05-28T12:00:00Z","freeHardCurrencyClaimDates":[],"freeCards":{}}""";

    /// <summary>
    /// Contains one full bundle, so that paths inside a bundle have something to remove.
    /// </summary>
    private const string CompleteBundles = """{"bundles":[{"unitID":"knight","rarity":"rare","price":3,"currency":"SC","resources":[],"cardsInBundle":1}],"deadline":"2021-06-01T00:00:00Z"}""";

    [Theory]
    [InlineData("playerID")]
    [InlineData("units")]
    [InlineData("worlds")]
    [InlineData("playerTag")]
    [InlineData("nick")]
    [InlineData("avatarID")]
    [InlineData("freeSoftCurrencyDate")]
    [InlineData("freeCards")]
    public void An_account_without_a_required_key_fails(string path)
    {
        Validation.AssertFieldIsNull(() => Validation.Read<Account>(Validation.Without(CompleteAccount, path)));
    }

    [Theory]
    [InlineData("")]
    [InlineData("gameID")]
    [InlineData("freeHardCurrencyClaimDates")]
    [InlineData("units[0].unitID")] // units are not validated one by one
    [InlineData("units[0]")]
    public void An_account_validates_without_its_optional_keys(string path)
    {
        // There is no assertion because a failed validation throws, which fails the test.
        Validation.Read<Account>(Validation.Without(CompleteAccount, path));
    }

    [Fact]
    public void A_unit_needs_its_id()
    {
        // The id alone is enough, which shows that the second text fails for its missing id and
        // not for another absent key.
        Validation.Read<Unit>("""{"unitID":"archer"}""");
        Validation.AssertFieldIsNull(() => Validation.Read<Unit>("""{"rarity":"rare","level":2}"""));
    }

    /// <summary>
    /// Bundles are validated one by one, unlike an account's units. An empty list is valid, so the
    /// last case fails because removing the element leaves a null in its place.
    /// </summary>
    [Theory]
    [InlineData("bundles")]
    [InlineData("deadline")]
    [InlineData("bundles[0].unitID")]
    [InlineData("bundles[0].rarity")]
    [InlineData("bundles[0].currency")]
    [InlineData("bundles[0].resources")]
    [InlineData("bundles[0]")]
    public void A_bundle_list_without_a_required_key_fails(string path)
    {
        Validation.AssertFieldIsNull(() => Validation.Read<UnitsBundleResponse>(Validation.Without(CompleteBundles, path)));
    }

    [Theory]
    [InlineData(CompleteBundles)]
    [InlineData("""{"bundles":[],"deadline":"2021-06-01T00:00:00Z"}""")]
    public void A_complete_bundle_list_validates(string json)
    {
        Validation.Read<UnitsBundleResponse>(json);
    }
}
