/*
 * Checks that the shipped units, worlds, maps and level tables fit together, so a change to the
 * content that breaks play fails here. The tests read the static GameContent, partly through the
 * wire records that ContentWire builds from it, and compare it with the shared id tables and the
 * battle simulator. They change nothing, so they can run in any order.
 */
using Hollowmere.Protocol.Accounts;
using Hollowmere.Protocol.Content;
using Hollowmere.Server.Content;
using Hollowmere.Simulation.Battles;

namespace Hollowmere.Server.Tests.Content;

public sealed class ContentTests
{
    /// <summary>
    /// The upper bound on the forge entries of one unit, used by the forge cost test.
    /// </summary>
    private const int ForgeSlots = 6;

    [Fact]
    public void Every_card_unit_is_legal_in_a_world_and_every_world_offers_eight()
    {
        var worlds = GameContent.Worlds.Select(world => ContentWire.ToWire(world, [])).ToList();
        var units = GameContent.Units.Select(unit => new Unit { unitID = unit.Id, resources = ContentWire.Resources(unit) }).ToList();

        // The client's own legality rule on the records the client receives.
        Assert.All(units, unit => Assert.Contains(worlds, unit.IsLegal));
        Assert.All(worlds, world => Assert.True(units.Count(unit => unit.IsLegal(world)) >= 8, world.id + " offers fewer than 8 units"));
    }

    [Fact]
    public void Every_letter_on_a_worlds_maps_is_needed_by_a_unit_legal_there()
    {
        // Letters are compared per world: those with stock on any of its maps must be a subset of
        // those in the forge costs of its legal units. A letter that just an illegal unit needs
        // would be dead weight on the map, and the message lists such letters.
        Assert.All(GameContent.Worlds, world =>
        {
            var wire = ContentWire.ToWire(world, []);
            var needed = GameContent.Units.Where(unit => ContentWire.IsLegal(unit, world)).SelectMany(unit => unit.Forge).ToHashSet();
            var onMaps = wire.maps!.SelectMany(map => map.resources!).Where(stock => stock.amount > 0).Select(stock => stock.resourceID!).ToHashSet();
            Assert.True(onMaps.IsSubsetOf(needed), world.Id + " carries " + string.Join(", ", onMaps.Except(needed)) + " that no legal unit needs");
        });
    }

    [Fact]
    public void Winning_alone_can_unlock_every_world()
    {
        // What wins can bring before a world opens: the starter units and the won cards of every earlier world.
        var reachable = new HashSet<string>(StarterAccount.Units, StringComparer.Ordinal);
        // Each round first adds the cards won in the current world, then moves to the next world
        // and counts the legal ones. The set is kept between rounds, so the third world is judged
        // by the starter units and the wins of the first two.
        var world = GameContent.FindWorld("greenfall")!;
        for (var next = 1; next < GameContent.Worlds.Count; next++)
        {
            // The possible cards are found by sampling 5000 seeds, not read from a table. A very
            // rare card could be missed, which can make the count too low but not too high.
            foreach (var seed in Enumerable.Range(0, 5000))
            {
                reachable.Add(Server.Matches.MatchRewards.WonCard((ulong)seed, world, 0).Id);
            }

            world = GameContent.Worlds[next];
            var legal = reachable.Count(id => ContentWire.IsLegal(GameContent.FindUnit(id)!, world));
            Assert.True(legal >= world.MinCards, world.Id + " needs " + world.MinCards + " legal units; wins before it bring " + legal);
        }
    }

    [Fact]
    public void Forge_costs_fit_a_forge_panel_and_grow_with_rarity()
    {
        Assert.All(GameContent.Units, unit =>
        {
            Assert.InRange(unit.Forge.Count, 2, ForgeSlots);
            if (unit.Rarity == Rarity.Common)
            {
                Assert.Equal(2, unit.Forge.Count);
            }

            // This bound is tighter than the panel's six slots and holds for units of any rarity.
            Assert.True(unit.Forge.Count <= 5, unit.Id + " needs more than a legendary");
        });
    }

    [Fact]
    public void Ids_are_the_shared_tables_and_the_skeleton_is_no_card()
    {
        // The order counts as well as the members, so a new unit or world must stand at the same
        // position in the shared table.
        Assert.Equal(UnitTable.CardIds, GameContent.Units.Select(unit => unit.Id));
        Assert.Equal(WorldTable.Ids, GameContent.Worlds.Select(world => world.Id));
        Assert.Null(GameContent.FindUnit(GameContent.Skeleton.Id));
        Assert.All(Enum.GetValues<BattleRole>(), role => Assert.Contains(GameContent.Units, unit => unit.Role == role));
    }

    [Fact]
    public void Maps_carry_about_36_44_and_52_tiles_of_their_worlds_letters()
    {
        Assert.All(GameContent.Worlds, world => Assert.All(world.Maps, map =>
        {
            // Tier 1 gives 36 tiles, tier 2 gives 44 and tier 3 gives 52.
            Assert.Equal(28 + (8 * map.Tier), map.TotalResources);
            Assert.All(map.Resources, stock => Assert.True(stock.Amount > 0));
        }));
    }

    [Fact]
    public void The_highest_level_has_no_next_level_and_stats_grow_about_ten_percent()
    {
        Assert.All(GameContent.Units, unit =>
        {
            Assert.Equal(0, LevelTable.NextLevelCards(unit, unit.MaxLevel));
            Assert.Equal(0, LevelTable.NextLevelSoftCurrency(unit, unit.MaxLevel));
            Assert.True(LevelTable.NextLevelCards(unit, unit.MaxLevel - 1) > 0);
            // The first level step must add between a twelfth and an eighth of the health: a unit
            // with 1200 must gain 100 to 150.
            Assert.InRange(unit.HealthAt(2) - unit.HealthAt(1), unit.HealthAt(1) / 12, unit.HealthAt(1) / 8);
        });
        Assert.Equal([11, 9, 7, 5, 3], Enum.GetValues<Rarity>().Select(RarityRules.MaxLevel));
    }

    [Fact]
    public void The_content_and_the_battle_simulator_agree_on_every_units_role()
    {
        // The skeleton is appended because it is not among the units, yet it needs battle stats
        // and a matching role too.
        Assert.All(GameContent.Units.Append(GameContent.Skeleton), unit =>
        {
            Assert.True(BattleUnits.IsKnown(unit.Id), unit.Id + " has no battle stats");
            Assert.Equal(unit.Role, BattleUnits.Default(unit.Id).Role);
        });
    }
}
