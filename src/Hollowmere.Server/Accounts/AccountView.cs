/*
 * Builds the account record sent to the client from an AccountState and the stats in GameContent.
 * The public ToWire reads the balances, profile and timers from the state's row, then has the
 * private helpers turn units, decks and free-card bundles into wire records. Free-card offers are
 * redrawn from the account's seed and claim count instead of being read from the state. Nothing
 * here changes the state, so a rule that answers with this view must make its changes first, as
 * ProfileRules.Update does.
 */
using Hollowmere.Protocol.Accounts;
using Hollowmere.Protocol.Content;
using Hollowmere.Protocol.Json;
using Hollowmere.Protocol.Shop;
using Hollowmere.Server.Content;
using Hollowmere.Server.Economy;

namespace Hollowmere.Server.Accounts;

/// <summary>An account as the client's <see cref="Account"/> record shows it.</summary>
public static class AccountView
{
    public static Account ToWire(AccountState state, DateTimeOffset now)
    {
        // AccountState replaces its Record on each change, so this reference is a snapshot that
        // later changes to the state do not reach.
        var record = state.Record;
        // The claim count is the index of the draw: after 3 claims the open offer is draw 3 and
        // the last claimed card is draw 2.
        var offer = FreeCardOffer.Draw(record.Seed, record.ClaimedFreeCardBundles);

        // Before the first claim there is no last card; the offer stands in for it.
        var lastClaimed = record.ClaimedFreeCardBundles > 0 ? FreeCardOffer.Draw(record.Seed, record.ClaimedFreeCardBundles - 1) : offer;
        return new Account
        {
            playerID = record.Id,
            softCurrency = record.SoftCurrency,
            hardCurrency = record.HardCurrency,
            units = Units(state.Units),
            worlds = Worlds(state),
            playerTag = record.PlayerTag,
            gameID = record.GameId ?? "",
            hardToSoftCurrency = ShopTables.HardToSoftCurrency,
            finishedGames = record.FinishedGames,
            achievedSoftCurrency = record.AchievedSoftCurrency,
            nick = record.Nick,
            avatarID = record.AvatarId,
            freeSoftCurrencyDate = Wire(record.FreeSoftCurrencyDue),
            freeHardCurrencyClaimDates = [.. state.RecentFreeHardCurrencyClaims.Where(claim => FreeHardCurrency.IsRecent(claim, now)).Select(Wire)],
            freeCards = new FreeCards
            {
                date = Wire(record.FreeCardsDue),
                claimedBundles = record.ClaimedFreeCardBundles,
                lastClaimedCard = ToWire(lastClaimed),
                card = ToWire(offer),
            },
        };
    }

    private static Unit[] Units(IReadOnlyList<OwnedUnit> owned)
    {
        var units = new Unit[owned.Count];
        for (var i = 0; i < units.Length; i++)
        {
            units[i] = ToWire(owned[i]);
        }

        return units;
    }

    private static World[] Worlds(AccountState state)
    {
        // Sized by the content, not by the saved decks, so a world without a deck still appears,
        // with an empty one.
        var worlds = new World[GameContent.Worlds.Count];
        for (var i = 0; i < worlds.Length; i++)
        {
            var world = GameContent.Worlds[i];
            worlds[i] = ContentWire.ToWire(world, [.. state.DeckOf(world.Id)]);
        }

        return worlds;
    }

    private static Unit ToWire(OwnedUnit owned)
    {
        // One stored unit id that the content lacks makes the whole account view throw, so
        // removing a unit from the content affects its owners.
        var unit = GameContent.FindUnit(owned.UnitId) ?? throw new InvalidOperationException("A stored unit is missing from the content.");
        // Capped so that a unit at its top level shows its current health and damage as the next
        // ones: with MaxLevel 10, level 10 gives min(11, 10) = 10.
        var nextLevel = Math.Min(owned.Level + 1, unit.MaxLevel);
        return new Unit
        {
            unitID = unit.Id,
            rarity = RarityTable.Name(unit.Rarity),
            level = owned.Level,
            health = unit.HealthAt(owned.Level),
            damage = unit.DamageAt(owned.Level),
            range = unit.Range,
            resources = ContentWire.Resources(unit),
            cards = owned.Cards,
            nextLevelCards = LevelTable.NextLevelCards(unit, owned.Level),
            nextLevelHealth = unit.HealthAt(nextLevel),
            nextLevelDamage = unit.DamageAt(nextLevel),
            nextLevelRange = unit.Range,
            nextLevelSoftCurrency = LevelTable.NextLevelSoftCurrency(unit, owned.Level),
        };
    }

    private static FreeCard ToWire(CardBundle bundle) => new()
    {
        unitID = bundle.Unit.Id,
        rarity = RarityTable.Name(bundle.Unit.Rarity),
        resources = ContentWire.Resources(bundle.Unit),
        amount = bundle.Cards,
    };

    /// <summary>
    /// Converts to UTC first, so a moment's own offset does not shift the date sent.
    /// </summary>
    private static string Wire(DateTimeOffset moment) => WireDate.ToWire(moment.UtcDateTime);
}
