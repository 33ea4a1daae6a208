/*
 * Checks the operations on accounts, worlds and units, and pins the built-in fake data. Lookups
 * return the stored object itself or null. SetDeck and AddBalances return a changed account and
 * leave the one they were called on as it was, sharing the parts they do not touch. The fake
 * account and units are compared as serialized JSON, so a change to a value, a property name or
 * the property order fails these tests.
 */
using Hollowmere.Protocol.Accounts;
using Hollowmere.Protocol.Content;
using Hollowmere.Protocol.Json;
using Hollowmere.Protocol.Requests;

namespace Hollowmere.Protocol.Tests.Accounts;

public class AccountOperationTests
{
    [Theory]
    [InlineData("archer", 1)]
    [InlineData("peasant", 0)]
    [InlineData("Archer", -1)]
    [InlineData("knight", -1)]
    public void GetUnit_finds_the_first_unit_with_exactly_that_id(string unitID, int expectedIndex)
    {
        // Two archers, so that index 1 proves the first match wins. "Archer" finds nothing because
        // the comparison respects case.
        var account = new Account { units = [Unit.MakeFake("peasant"), Unit.MakeFake("archer"), Unit.MakeFake("archer")] };

        var unit = account.GetUnit(unitID);

        // Compares references, since the two archers would look alike by value; -1 stands for no
        // match.
        Assert.Same(expectedIndex < 0 ? null : account.units[expectedIndex], unit);
    }

    [Theory]
    [InlineData("fakeWorld2", 1)]
    [InlineData("greenfall", 0)]
    [InlineData("Greenfall", -1)]
    [InlineData("nowhere", -1)]
    public void GetWorld_finds_the_first_world_with_exactly_that_id(string worldID, int expectedIndex)
    {
        var account = Account.MakeFakeAccount();

        Assert.Same(expectedIndex < 0 ? null : account.worlds![expectedIndex], account.GetWorld(worldID));
    }

    [Fact]
    public void Lookups_on_an_account_without_lists_find_nothing()
    {
        // Both lists are null here, not empty, and the lookups must cope with that.
        var account = new Account();

        Assert.Null(account.GetUnit("archer"));
        Assert.Null(account.GetWorld("greenfall"));
    }

    [Fact]
    public void SetDeck_replaces_only_that_worlds_deck_in_a_new_account()
    {
        var account = Account.MakeFakeAccount();
        // A copy of the array, so that a world replaced inside the account's own array would show
        // up in the comparison below.
        var oldWorlds = account.worlds!.ToArray();
        var oldDeck = oldWorlds[1].deck;
        var input = new SetDeckInput("fakeWorld2", ["knight", "archer"]);

        var changed = account.SetDeck(input);

        Assert.NotSame(account, changed);
        Assert.Equal(oldWorlds, account.worlds);
        Assert.Same(oldDeck, account.worlds![1].deck);
        var world = changed.worlds![1];
        Assert.NotSame(oldWorlds[1], world);
        // The new world holds the very array from the input, so a later write to that array would
        // show in the account too.
        Assert.Same(input.unitIDs, world.deck);
        Assert.Equal(("fakeWorld2", "World 2", 7), (world.id, world.title, world.minCards));
        // Everything apart from the deck is carried over by reference: the maps, the other two
        // worlds, the units and the free cards.
        Assert.Same(oldWorlds[1].maps, world.maps);
        Assert.Same(oldWorlds[0], changed.worlds[0]);
        Assert.Same(oldWorlds[2], changed.worlds[2]);
        Assert.Same(account.units, changed.units);
        Assert.Same(account.freeCards, changed.freeCards);
        Assert.Equal(WireJson.Serialize(account.worlds[0]), WireJson.Serialize(changed.worlds[0]));
        Assert.Equal((account.playerID, account.softCurrency, account.nick), (changed.playerID, changed.softCurrency, changed.nick));
    }

    [Fact]
    public void SetDeck_for_a_world_the_account_does_not_hold_changes_no_world()
    {
        var account = Account.MakeFakeAccount();

        var changed = account.SetDeck(new SetDeckInput("nowhere", ["knight"]));

        // An unknown world id is neither an error nor a reason to add a world.
        Assert.Equal(account.worlds, changed.worlds);
    }

    [Fact]
    public void AddBalances_changes_the_balances_of_a_new_account_and_leaves_this_one_as_it_was()
    {
        var account = Account.MakeFakeAccount();
        // Read before the call, so that a change made to the original account would be noticed.
        var (gold, gems) = (account.softCurrency, account.hardCurrency);

        // The amounts are added to the present balances, so a negative one lowers its balance: 30
        // fewer gems.
        var changed = account.AddBalances(1000, -30);

        Assert.NotSame(account, changed);
        Assert.Equal((gold, gems), (account.softCurrency, account.hardCurrency));
        Assert.Equal((gold + 1000, gems - 30), (changed.softCurrency, changed.hardCurrency));
        Assert.Equal((account.playerID, account.nick, account.units, account.worlds), (changed.playerID, changed.nick, changed.units, changed.worlds));
    }

    /// <summary>
    /// The letters of all maps are pooled: "W G" is legal with W on one map and G on another. A
    /// letter the unit names twice needs to be found only once, as "G G" with "G" shows, and case
    /// matters.
    /// </summary>
    [Theory]
    [InlineData("W G", "W|G", true)] // different letters from different maps
    [InlineData("W G", "W|I", false)]
    [InlineData("G G", "G", true)]
    [InlineData("", "", true)]
    [InlineData("", null, true)]
    [InlineData("I", null, false)]
    [InlineData("w", "W", false)]
    [InlineData("D", "W G|M D", true)]
    public void IsLegal_asks_every_resource_letter_to_lie_on_some_map(string unitLetters, string? mapLetters, bool expected)
    {
        // Dropping empty entries turns "" into an empty array instead of one holding an empty
        // letter.
        var unit = new Unit { unitID = "u", resources = unitLetters.Split(' ', StringSplitOptions.RemoveEmptyEntries) };
        var world = new World
        {
            id = "w",
            maps = mapLetters?.Split('|').Select(m => new Map
            {
                resources = [.. m.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(l => new ResourceAmount { resourceID = l, amount = 1 })],
            }).ToArray(),
        };

        Assert.Equal(expected, unit.IsLegal(world));
    }

    [Fact]
    public void A_unit_without_resources_is_legal_everywhere()
    {
        // Here both the unit's resources and the world's maps are null.
        Assert.True(new Unit { unitID = "u" }.IsLegal(new World()));
    }

    /// <summary>
    /// A nextLevelCards of 0 means there is no next level, so even 500 cards do not help. Otherwise
    /// the limit is inclusive: 100 of 100 is enough, 99 is not.
    /// </summary>
    [Theory]
    [InlineData(0, 0, false)]
    [InlineData(500, 0, false)]
    [InlineData(100, 100, true)]
    [InlineData(101, 100, true)]
    [InlineData(99, 100, false)]
    public void CanBeUpgraded_needs_a_next_level_and_enough_cards(int cards, int nextLevelCards, bool expected)
    {
        Assert.Equal(expected, new Unit { cards = cards, nextLevelCards = nextLevelCards }.CanBeUpgraded());
    }

    [Fact]
    public void MakeFake_gives_the_stand_in_unit()
    {
        // Only the id comes from the argument; the remaining values are fixed.
        Assert.Equal(
            """{"unitID":"dryad","rarity":"epic","level":1,"health":10,"damage":20,"range":"1-2","resources":["W","D","G","G"],"cards":30,"nextLevelCards":100,"nextLevelHealth":12,"nextLevelDamage":34,"nextLevelRange":"2-3","nextLevelSoftCurrency":80}""",
            WireJson.Serialize(Unit.MakeFake("dryad")));
    }

    [Fact]
    public void MakeFakeAccount_gives_the_built_in_account()
    {
        var account = Account.MakeFakeAccount();

        account.Validate();
        // The two long lists are cut out of the JSON here. Units are checked below and worlds in
        // the next test.
        Assert.Equal(
            """{"playerID":"fakeID","softCurrency":999999,"hardCurrency":100000000,"playerTag":"!fake!","gameID":"","hardToSoftCurrency":20,"finishedGames":5,"achievedSoftCurrency":999999,"nick":"Wendo","avatarID":"07","freeSoftCurrencyDate":"2021-05-28T12:00:00Z","freeHardCurrencyClaimDates":[],"freeCards":{"date":"2021-05-28T12:00:00Z","claimedBundles":0,"lastClaimedCard":{"unitID":"peasant","rarity":"epic","resources":["G","G","G","G"],"amount":3},"card":{"unitID":"peasant","rarity":"epic","resources":["G","G","G","G"],"amount":3}}}""",
            Validation.Without(Validation.Without(WireJson.Serialize(account), "units"), "worlds"));
        // Both cards have the same content but must be separate objects, so that changing one
        // leaves the other alone.
        Assert.NotSame(account.freeCards!.card, account.freeCards.lastClaimedCard);
        // Ties the account to the unit table: one unit for each card id, in the same order.
        Assert.Equal(
            UnitTable.CardIds,
            account.units!.Select(u => u.unitID));
        // Each unit must match what MakeFake gives for its id, so the two cannot drift apart.
        Assert.All(account.units!, u => Assert.Equal(WireJson.Serialize(Unit.MakeFake(u.unitID!)), WireJson.Serialize(u)));
    }

    [Theory]
    [InlineData(0, "greenfall", "World 1", "100 200 500", "peasant magic dead_prince", 0)]
    [InlineData(1, "fakeWorld2", "World 2", "200 300 500", "peasant archmage berserker", 7)]
    [InlineData(2, "fakeWorld3", "World 3", "500 1000 2000", "archmage dead_king archer", 7)]
    public void MakeFakeAccount_holds_the_three_fake_worlds(int index, string id, string title, string bets, string deck, int minCards)
    {
        var world = Account.MakeFakeAccount().worlds![index];

        Assert.Equal((id, title, minCards), (world.id, world.title, world.minCards));
        Assert.Equal(deck.Split(' '), world.deck);
        // Bets and tiers are compared in map order, so in greenfall tier 1 has bet 100 and tier 3
        // has bet 500.
        Assert.Equal(bets.Split(' ').Select(int.Parse), world.maps!.Select(m => m.bet));
        Assert.Equal([1, 2, 3], world.maps!.Select(m => m.tier));
        // Each map names the world that holds it, and this must agree with that world's id.
        Assert.All(world.maps!, m => Assert.Equal(id, m.world));
        Assert.All(world.maps!, m => Assert.Equal("""[{"resourceID":"W","amount":10},{"resourceID":"D","amount":15},{"resourceID":"G","amount":18}]""", WireJson.Serialize(m.resources)));
    }
}
