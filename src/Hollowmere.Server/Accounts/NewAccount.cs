/*
 * Builds the in-memory state of a new account from an id, a seed and the current time. Create
 * fills a record with zero balances, wraps it in an AccountState, then applies the starter money,
 * units and deck through the state's own methods. The nick number and the player tag come from two
 * generators that share the seed but carry different labels.
 */
using System.Globalization;
using Hollowmere.Server.Content;

namespace Hollowmere.Server.Accounts;

/// <summary>A freshly created account: starter balances (as a ledger entry), units and deck; both free claims due at once.</summary>
public static class NewAccount
{
    /// <summary>
    /// 32 characters; I, O, 0 and 1 are left out.
    /// </summary>
    private const string TagAlphabet = "ABCDEFGHJKLMNPQRSTUVWXYZ23456789";

    public static AccountState Create(string accountId, long seed, DateTimeOffset now)
    {
        // Both ends count, so the number has two digits.
        var nickNumber = new SeededRandom(seed, "nick").NextInclusive(10, 99);
        var record = new AccountRecord(
            Id: accountId,
            Seed: seed,
            SoftCurrency: 0,
            HardCurrency: 0,
            AchievedSoftCurrency: 0,
            Nick: StarterAccount.NickPrefix + nickNumber.ToString(CultureInfo.InvariantCulture),
            AvatarId: StarterAccount.AvatarId,
            PlayerTag: PlayerTag(seed),
            FinishedGames: 0,
            GameId: null,
            FreeSoftCurrencyDue: now,
            FreeCardsDue: now,
            ClaimedFreeCardBundles: 0);
        var state = new AccountState(record, [], new Dictionary<string, IReadOnlyList<string>>(), [], Storage.UtcDays.Of(now), [], null);
        state.RecordLedger(LedgerReasons.Starter, StarterAccount.SoftCurrency, StarterAccount.HardCurrency);
        foreach (var unitId in StarterAccount.Units)
        {
            // The lookup result is taken as non-null, so each id in StarterAccount.Units must
            // exist in GameContent.
            state.GrantCards(GameContent.FindUnit(unitId)!, 0);
        }

        // Comes after the loop, so the units are granted before a deck names them.
        state.SetDeck(StarterAccount.Deck.WorldId, StarterAccount.Deck.UnitIds);
        return state;
    }

    private static string PlayerTag(long seed)
    {
        var random = new SeededRandom(seed, "player-tag");
        return string.Create(StarterAccount.PlayerTagLength, random, (span, source) =>
        {
            for (var i = 0; i < span.Length; i++)
            {
                span[i] = TagAlphabet[source.Next(TagAlphabet.Length)];
            }
        });
    }
}
