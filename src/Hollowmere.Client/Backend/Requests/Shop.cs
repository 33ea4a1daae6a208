/*
 * Pairs the shop's paths with their input and answer types, leaving transport, parsing and retries
 * to the request bases and the dispatcher.
 */
using Hollowmere.Protocol.Accounts;
using Hollowmere.Protocol.Requests;

namespace Hollowmere.Client.Backend.Requests;

// Free claims and purchases; each names the balances the player sees.

public sealed class ClaimFreeSoftCurrency(ClaimFreeSoftCurrencyInput input)
    : PostRequest<ClaimFreeSoftCurrencyInput, ClaimFreeSoftCurrencyResponse>("/shop/claim-free-sc", input);

public sealed class ClaimFreeHardCurrency(ClaimFreeHardCurrencyInput input)
    : PostRequest<ClaimFreeHardCurrencyInput, ClaimFreeHardCurrencyResponse>("/shop/claim-free-hc", input);

public sealed class ClaimFreeCards(ClaimFreeCardsInput input)
    : PostRequest<ClaimFreeCardsInput, ClaimFreeCardsResponse>("/shop/claim-free-cards", input);

/// <summary>
/// The body is serialized again for each connection retry, so the input must keep its values until
/// the call ends.
/// </summary>
public sealed class BuySCBundle(BuySCBundleInput input)
    : PostRequest<BuySCBundleInput, BuySCBundleResponse>("/shop/buy-sc-bundle", input);

public sealed class BuySoftCurrency(BuySoftCurrencyInput input)
    : PostRequest<BuySoftCurrencyInput, Account>("/shop/buy-soft-currency", input);

/// <summary>
/// Reads the offers with a GET, so unlike the purchases it takes no input and has no JSON body.
/// </summary>
public sealed class ListUnitsBundles() : GetRequest<UnitsBundleResponse>("/shop/unit-bundles");

public sealed class BuyUnitBundle(BuyUnitBundleInput input)
    : PostRequest<BuyUnitBundleInput, BuyUnitBundleResponse>("/shop/buy-unit-bundle", input);
