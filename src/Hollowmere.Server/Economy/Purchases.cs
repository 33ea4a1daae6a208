/*
 * Sells coin bundles, missing soft currency and unit bundles by checking a request and then
 * changing the given AccountState in place. The purchase methods share one order: validate the
 * input, compare both client balances with the stored ones, check that the price is covered, then
 * write the ledger. Prices come from server tables and rules, so the client names only an id or an
 * amount. Unit bundles are redrawn from the account's seed and the day, and the state remembers
 * just which were bought today.
 */
using Hollowmere.Protocol.Accounts;
using Hollowmere.Protocol.Content;
using Hollowmere.Protocol.Requests;
using Hollowmere.Protocol.Shop;
using Hollowmere.Server.Accounts;
using Hollowmere.Server.Content;

namespace Hollowmere.Server.Economy;

/// <summary>What the shop sells: coin bundles and missing soft currency for gems, unit bundles for either currency.</summary>
public static class Purchases
{
    public static Outcome<BuySCBundleResponse> BuyCoinBundle(AccountState state, DateTimeOffset now, BuySCBundleInput input)
    {
        // The id alone decides both the coins and the price; the request has no say in either, and
        // an unknown id ends here before the balances are looked at.
        var bundle = CoinBundles.Find(input.bundleID);
        if (bundle is null)
        {
            return Refusal.BadInput("unknown bundleID");
        }

        if (Balances.CheckBoth(state, input.currentSoftCurrency, input.currentHardCurrency) is { } stale)
        {
            return stale;
        }

        if (state.Record.HardCurrency < bundle.HardCurrencyPrice)
        {
            return Refusal.Conflict("not enough hard currency");
        }

        state.RecordLedger(LedgerReasons.CoinBundle, softDelta: bundle.SoftCurrency, hardDelta: -bundle.HardCurrencyPrice);
        return new BuySCBundleResponse { amount = bundle.SoftCurrency, price = bundle.HardCurrencyPrice };
    }

    public static Outcome<Account> BuySoftCurrency(AccountState state, DateTimeOffset now, BuySoftCurrencyInput input)
    {
        // Both ends of the range are allowed. The lower bound matters for the ledger too: a
        // negative amount would turn the soft currency credit below into a debit.
        if (input.amount is < 1 or > ShopTables.MaxSoftCurrencyPurchase)
        {
            return Refusal.BadInput("amount must be 1 to 1000000");
        }

        if (Balances.CheckBoth(state, input.currentSoftCurrency, input.currentHardCurrency) is { } stale)
        {
            return stale;
        }

        // The price depends on the balance as well as the amount, so it is worked out from the
        // stored balance, which the check above has just matched to the one the client saw.
        var price = SoftCurrencyPrice(state.Record.SoftCurrency, input.amount);
        if (state.Record.HardCurrency < price)
        {
            return Refusal.Conflict("not enough hard currency");
        }

        state.RecordLedger(LedgerReasons.SoftCurrencyPurchase, softDelta: input.amount, hardDelta: -price);
        return AccountView.ToWire(state, now);
    }

    /// <summary>Hard currency for missing soft currency, by the rule the client shows.</summary>
    public static int SoftCurrencyPrice(int balance, int amount) => SoftCurrencyTopUp.Price(balance, amount, ShopTables.HardToSoftCurrency);

    public static Outcome<BuyUnitBundleResponse> BuyUnitBundle(AccountState state, DateTimeOffset now, BuyUnitBundleInput input)
    {
        var unit = GameContent.FindUnit(input.unitID!);
        if (unit is null)
        {
            return Refusal.BadInput("unknown unitID");
        }

        if (Balances.CheckBoth(state, input.currentSoftCurrency, input.currentHardCurrency) is { } stale)
        {
            return stale;
        }

        // Find repeats today's draw, so a unit outside it gives null. Buying does not change the
        // draw, which is why the bought set has to be checked as well to keep a bundle to one
        // purchase a day.
        var offer = UnitBundleOffers.Find(state.Record.Seed, state.Today, unit.Id);
        if (offer is null || state.UnitBundlesBoughtToday.Contains(unit.Id))
        {
            return Refusal.Conflict("this unit bundle is not on offer");
        }

        var price = offer.Price;
        // The unit's rarity fixes the currency, and only that balance has to cover the price: a
        // common bundle costs 200 soft, a rare one 30 hard.
        var balance = price.Currency == Currency.Soft ? state.Record.SoftCurrency : state.Record.HardCurrency;
        if (balance < price.Price)
        {
            return Refusal.Conflict("not enough currency");
        }

        // One entry carries both deltas, and just one of them is non-zero: a common bundle records
        // -200 soft and 0 hard, an epic one 0 soft and -60 hard.
        state.RecordLedger(
            LedgerReasons.UnitBundle,
            softDelta: price.Currency == Currency.Soft ? -price.Price : 0,
            hardDelta: price.Currency == Currency.Hard ? -price.Price : 0);
        state.GrantCards(unit, price.Cards);
        // From here on a second purchase today is refused and ListUnitBundles leaves the unit out.
        state.MarkUnitBundleBought(unit.Id);
        return new BuyUnitBundleResponse { account = AccountView.ToWire(state, now) };
    }

    /// <summary>Today's offers not bought yet, until the next UTC midnight.</summary>
    public static Outcome<UnitsBundleResponse> ListUnitBundles(AccountState state, DateTimeOffset now) => new UnitsBundleResponse
    {
        bundles =
        [
            .. UnitBundleOffers.For(state.Record.Seed, state.Today)
                .Where(offer => !state.UnitBundlesBoughtToday.Contains(offer.Unit.Id))
                .Select(ToWire),
        ],
        deadline = Protocol.Json.WireDate.ToWire(Storage.UtcDays.Start(state.Today + 1).UtcDateTime),
    };

    /// <summary>
    /// Flattens an offer for the client: the rarity and currency become the protocol's names, and
    /// the unit's forge resources go along so the card can be shown.
    /// </summary>
    private static UnitsBundle ToWire(UnitBundleOffer offer) => new()
    {
        unitID = offer.Unit.Id,
        rarity = RarityTable.Name(offer.Unit.Rarity),
        price = offer.Price.Price,
        currency = offer.Price.Currency == Currency.Soft ? UnitsBundle.SoftCurrency : UnitsBundle.HardCurrency,
        resources = ContentWire.Resources(offer.Unit),
        cardsInBundle = offer.Price.Cards,
    };
}
