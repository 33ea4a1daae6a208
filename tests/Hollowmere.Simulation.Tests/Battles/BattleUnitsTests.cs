/*
 * Checks the stats BattleUnits.Default gives for a unit name and level: roles, spells, the
 * summoned unit, growth by level and refusal of bad arguments. The last test goes on to
 * BattleSimulator, which must refuse a unit whose stats were changed after it was built.
 */
using Hollowmere.Simulation.Battles;

namespace Hollowmere.Simulation.Tests.Battles;

public sealed class BattleUnitsTests
{
    [Theory]
    [InlineData("peasant", BattleRole.Melee)]
    [InlineData("berserker", BattleRole.Melee)]
    [InlineData("assassin", BattleRole.Melee)]
    [InlineData("maniac", BattleRole.Melee)]
    [InlineData("war_dancer", BattleRole.Melee)]
    [InlineData("wood_king", BattleRole.Melee)]
    [InlineData("dryad", BattleRole.Melee)]
    [InlineData("knight", BattleRole.Charger)]
    [InlineData("swordsman", BattleRole.Charger)]
    [InlineData("archer", BattleRole.Archer)]
    [InlineData("sorcerer", BattleRole.Thrower)]
    [InlineData("magic", BattleRole.Caster)]
    [InlineData("archmage", BattleRole.Caster)]
    [InlineData("dead_king", BattleRole.Summoner)]
    [InlineData("dead_prince", BattleRole.Necromancer)]
    [InlineData("bishop", BattleRole.Healer)]
    [InlineData("skeleton", BattleRole.Melee)]
    public void Every_unit_has_its_role(string unitID, BattleRole role)
    {
        var unit = BattleUnits.Default(unitID);

        Assert.Equal(unitID, unit.UnitID);
        Assert.Equal(role, unit.Role);
        // Compares two booleans, so it checks both ways: the bishop must deal no damage and the
        // other listed units must deal some.
        Assert.Equal(unitID != "bishop", unit.Damage > 0);
    }

    [Fact]
    public void The_casters_cast_one_spell_each_and_the_summoner_calls_skeletons()
    {
        Assert.Equal(CasterSpell.Beam, BattleUnits.Default("magic").Spell);
        Assert.Equal(CasterSpell.Thunder, BattleUnits.Default("archmage").Spell);
        Assert.Equal("skeleton", BattleUnits.Default("dead_king", 3).Summon?.UnitID);
        // The summoned skeleton has the level of its summoner, here 3, and equals one built
        // directly at that level.
        Assert.Equal(BattleUnits.Default("skeleton", 3), BattleUnits.Default("dead_king", 3).Summon);
        Assert.True(BattleUnits.Default("bishop").Heal > 0);
    }

    [Theory]
    [InlineData("peasant")]
    [InlineData("bishop")]
    [InlineData("wood_king")]
    public void Health_damage_and_healing_grow_by_about_a_tenth_per_level(string unitID)
    {
        var first = BattleUnits.Default(unitID, 1);
        var fifth = BattleUnits.Default(unitID, 5);

        // Growth compounds: four steps of a tenth give 1.1^4 = 1.4641, inside the range, while
        // adding a tenth of the base four times would give 1.4 and fail.
        Assert.InRange(fifth.MaxHP, first.MaxHP * 1.45, first.MaxHP * 1.48);
        // The wider range and the extra 1 leave room for rounding of small numbers. A stat of zero
        // passes, as the range is then 0 to 1.
        Assert.InRange(fifth.Damage, first.Damage * 1.4, (first.Damage * 1.5) + 1);
        Assert.InRange(fifth.Heal, first.Heal * 1.4, (first.Heal * 1.5) + 1);
        Assert.Equal(first.Range, fifth.Range);
    }

    [Theory]
    [InlineData("dragon", 1)]
    [InlineData("peasant", 0)]
    public void Unknown_units_and_levels_below_1_are_refused(string unitID, int level) =>
        Assert.ThrowsAny<ArgumentException>(() => BattleUnits.Default(unitID, level));

    [Fact]
    public void A_unit_with_impossible_stats_is_refused()
    {
        // The copy is made outside the asserted call, so the exception has to come from Simulate,
        // even with no opponent to fight.
        var broken = BattleUnits.Default("peasant") with { AttackTicks = 1 };

        Assert.ThrowsAny<ArgumentException>(() => BattleSimulator.Simulate([broken], [], 1));
    }
}
