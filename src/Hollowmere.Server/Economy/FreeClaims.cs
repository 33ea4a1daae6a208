/*
 * Grants free soft currency, hard currency and cards by checking a request against an AccountState
 * and then changing that state in place. Each claim first compares what the client named, a
 * balance or the claim count, with the stored value, then tests the timer or window. The writes
 * come only after the last check, so a refused claim records no ledger entry and restarts no
 * timer. The answer is built last because it shows the account as the claim left it.
 */
using Hollowmere.Protocol.Requests;
using Hollowmere.Protocol.Shop;
using Hollowmere.Server.Accounts;
using Hollowmere.Server.Content;

namespace Hollowmere.Server.Economy;

/// <summary>The three free claims of the shop: soft currency and cards on timers, hard currency within a window.</summary>
public static class FreeClaims
{
    public static Outcome<ClaimFreeSoftCurrencyResponse> ClaimSoftCurrency(AccountState state, DateTimeOffset now, ClaimFreeSoftCurrencyInput input)
    {
        if (Balances.CheckSoft(state, input.currentSoftCurrency) is { } stale)
        {
            return stale;
        }

        if (now < state.Record.FreeSoftCurrencyDue)
        {
            return Refusal.Conflict("free soft currency is not due yet");
        }

        // Grows with the number of worlds whose deck reaches MinCards. With none the amount is 0
        // and the claim is refused before the timer restarts, so filling one deck makes it
        // claimable at once.
        var amount = ShopTables.FreeSoftCurrencyPerPlayableWorld * PlayableWorlds(state);
        if (amount == 0)
        {
            return Refusal.Conflict("no world has a playable deck");
        }

        state.RecordLedger(LedgerReasons.FreeSoftCurrency, softDelta: amount);
        // Counted from the claim, not from the old due time: claiming nine hours late still gives
        // one amount and a fresh four-hour wait.
        state.SetFreeSoftCurrencyDue(now + ShopTables.FreeSoftCurrencyInterval);
        return new ClaimFreeSoftCurrencyResponse { account = AccountView.ToWire(state, now) };
    }

    public static Outcome<ClaimFreeHardCurrencyResponse> ClaimHardCurrency(AccountState state, DateTimeOffset now, ClaimFreeHardCurrencyInput input)
    {
        if (Balances.CheckHard(state, input.currentHardCurrency) is { } stale)
        {
            return stale;
        }

        // A rolling window rather than a daily reset: a slot frees up when an earlier claim stops
        // being recent at this moment.
        if (state.RecentFreeHardCurrencyClaims.Count(claim => FreeHardCurrency.IsRecent(claim, now)) >= FreeHardCurrency.MaxClaims)
        {
            return Refusal.Conflict($"free hard currency was claimed {FreeHardCurrency.MaxClaims} times in the last {FreeHardCurrency.Window.TotalHours} hours");
        }

        state.RecordLedger(LedgerReasons.FreeHardCurrency, hardDelta: ShopTables.FreeHardCurrencyAmount);
        state.AddFreeHardCurrencyClaim(now);
        return new ClaimFreeHardCurrencyResponse { account = AccountView.ToWire(state, now) };
    }

    public static Outcome<ClaimFreeCardsResponse> ClaimCards(AccountState state, DateTimeOffset now, ClaimFreeCardsInput input)
    {
        if (input.claimedFreeCardBundles != state.Record.ClaimedFreeCardBundles)
        {
            return Refusal.Conflict("claimedFreeCardBundles is not the stored count");
        }

        if (now < state.Record.FreeCardsDue)
        {
            return Refusal.Conflict("free cards are not due yet");
        }

        // Must run before CountFreeCardClaim, since the stored count is the claim number that
        // selects the bundle. The same seed and count draw the same unit, and a common one gives 5
        // cards.
        var bundle = FreeCardOffer.Draw(state.Record.Seed, state.Record.ClaimedFreeCardBundles);
        state.GrantCards(bundle.Unit, bundle.Cards);
        state.RecordLedger(LedgerReasons.FreeCards);
        state.CountFreeCardClaim(now + ShopTables.FreeCardsInterval);
        return new ClaimFreeCardsResponse { account = AccountView.ToWire(state, now) };
    }

    /// <summary>Worlds whose deck is big enough to start a match.</summary>
    private static int PlayableWorlds(AccountState state) =>
        GameContent.Worlds.Count(world => FreeSoftCurrency.IsPlayable(state.DeckOf(world.Id).Count, world.MinCards));
}
