using Hollowmere.Protocol.Content;
using Hollowmere.Protocol.Requests;

namespace Hollowmere.Protocol.Accounts;

/// <summary>The signed-in player's state: balances, units, worlds and free-claim timers.</summary>
public sealed class Account : IResponse
{
    public string? playerID;
    public int softCurrency;
    public int hardCurrency;
    public Unit[]? units;
    public World[]? worlds;
    public string? playerTag;

    /// <summary>The unfinished match; null or empty when there is none.</summary>
    public string? gameID;

    public int hardToSoftCurrency;
    public int finishedGames;
    public int achievedSoftCurrency;
    public string? nick;
    public string? avatarID;

    /// <summary>ISO 8601 UTC date; see <see cref="Json.WireDate"/>.</summary>
    public string? freeSoftCurrencyDate;

    public string[]? freeHardCurrencyClaimDates;
    public FreeCards? freeCards;

    /// <summary>
    /// Leaves gameID and freeHardCurrencyClaimDates unchecked, so their readers must allow for
    /// null. Array entries are not examined either, which is why the lookups skip null ones.
    /// </summary>
    public void Validate()
    {
        Validator.NotNull(playerID);
        Validator.NotNull(units);
        Validator.NotNull(worlds);
        Validator.NotNull(playerTag);
        Validator.NotNull(nick);
        Validator.NotNull(avatarID);
        Validator.NotNull(freeSoftCurrencyDate);
        Validator.NotNull(freeCards);
    }

    /// <summary>The first unit with this id (case-sensitive), or null.</summary>
    public Unit? GetUnit(string unitID)
    {
        if (units is null)
        {
            return null;
        }

        foreach (var unit in units)
        {
            if (unit is not null && string.Equals(unit.unitID, unitID, StringComparison.Ordinal))
            {
                return unit;
            }
        }

        return null;
    }

    /// <summary>The first world with this id, or null.</summary>
    public World? GetWorld(string worldID)
    {
        if (worlds is null)
        {
            return null;
        }

        foreach (var world in worlds)
        {
            if (world is not null && string.Equals(world.id, worldID, StringComparison.Ordinal))
            {
                return world;
            }
        }

        return null;
    }

    /// <summary>
    /// A new account whose world <c>input.worldID</c> has the deck <c>input.unitIDs</c>.
    /// Everything else is shared with this account, which stays unchanged.
    /// </summary>
    public Account SetDeck(SetDeckInput input)
    {
        // A shallow copy: numbers are duplicated, while arrays and objects stay the same
        // references. Without worlds there is no deck to set, and the plain copy is the result.
        var copy = (Account)MemberwiseClone();
        if (worlds is null)
        {
            return copy;
        }

        // A fresh array, so the old account keeps its worlds.
        copy.worlds = new World[worlds.Length];
        for (var i = 0; i < worlds.Length; i++)
        {
            var world = worlds[i];
            // The matching world is rebuilt, because writing its deck in place would also change
            // the old account. Fields are copied by name, so one added to World must be added here
            // or the copy loses it. Other entries, null ones included, keep their place; an
            // unknown worldID changes no deck.
            copy.worlds[i] = world is not null && string.Equals(world.id, input.worldID, StringComparison.Ordinal)
                ? new World { id = world.id, title = world.title, maps = world.maps, deck = input.unitIDs, minCards = world.minCards }
                : world!;
        }

        return copy;
    }

    /// <summary>A new account with these amounts added to its balances; this account stays unchanged.</summary>
    public Account AddBalances(int softCurrency, int hardCurrency)
    {
        var copy = (Account)MemberwiseClone();
        copy.softCurrency += softCurrency;
        copy.hardCurrency += hardCurrency;
        return copy;
    }

    /// <summary>The built-in account that stands in until the real one is loaded.</summary>
    public static Account MakeFakeAccount()
    {
        return new Account
        {
            playerID = "fakeID",
            softCurrency = 999999,
            hardCurrency = 100000000,
            units = [.. UnitTable.CardIds.Select(Unit.MakeFake)],
            worlds =
            [
                MakeFakeWorld("greenfall", "World 1", [100, 200, 500], ["peasant", "magic", "dead_prince"], 0),
                MakeFakeWorld("fakeWorld2", "World 2", [200, 300, 500], ["peasant", "archmage", "berserker"], 7),
                MakeFakeWorld("fakeWorld3", "World 3", [500, 1000, 2000], ["archmage", "dead_king", "archer"], 7),
            ],
            playerTag = "!fake!",
            gameID = "",
            hardToSoftCurrency = 20,
            finishedGames = 5,
            achievedSoftCurrency = 999999,
            nick = "Wendo",
            avatarID = "07",
            freeSoftCurrencyDate = "2021-05-28T12:00:00Z",
            freeHardCurrencyClaimDates = [],
            freeCards = new FreeCards
            {
                date = "2021-05-28T12:00:00Z",
                claimedBundles = 0,
                lastClaimedCard = MakeFakeFreeCard(),
                card = MakeFakeFreeCard(),
            },
        };
    }

    /// <summary>
    /// Makes one map per bet, with the tier counted from 1: bets of 100, 200 and 500 become tiers
    /// 1, 2 and 3. Each map carries the letters W, D and G, the ones Unit.MakeFake uses, so IsLegal
    /// holds for fake units in these worlds.
    /// </summary>
    private static World MakeFakeWorld(string id, string title, int[] bets, string[] deck, int minCards)
    {
        var maps = new Map[bets.Length];
        for (var i = 0; i < bets.Length; i++)
        {
            maps[i] = new Map
            {
                bet = bets[i],
                tier = i + 1,
                world = id,
                resources =
                [
                    new ResourceAmount { resourceID = "W", amount = 10 },
                    new ResourceAmount { resourceID = "D", amount = 15 },
                    new ResourceAmount { resourceID = "G", amount = 18 },
                ],
            };
        }

        return new World { id = id, title = title, maps = maps, deck = deck, minCards = minCards };
    }

    /// <summary>
    /// Returns a new object each time, so lastClaimedCard and card are not the same instance.
    /// </summary>
    private static FreeCard MakeFakeFreeCard() =>
        new() { unitID = "peasant", rarity = "epic", resources = ["G", "G", "G", "G"], amount = 3 };
}
