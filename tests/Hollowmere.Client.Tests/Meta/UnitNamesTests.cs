/*
 * Checks that UnitNames.ForUnitID gives the display name of a known id and hands back other
 * strings as they came.
 */
using Hollowmere.Client.Meta;

namespace Hollowmere.Client.Tests.Meta;

public class UnitNamesTests
{
    [Theory]
    [InlineData("archer", "Archer")]
    [InlineData("archmage", "Archmage")]
    [InlineData("assassin", "Assasin")]
    [InlineData("berserker", "Berserker")]
    [InlineData("bishop", "Bishop")]
    [InlineData("dead_king", "Dead King")]
    [InlineData("dead_prince", "Dead Prince")]
    [InlineData("dryad", "Dryad")]
    [InlineData("knight", "Knight")]
    [InlineData("magic", "Magic")]
    [InlineData("maniac", "Maniac")]
    [InlineData("peasant", "Peasant")]
    [InlineData("sorcerer", "Sorcerer")]
    [InlineData("swordsman", "Swordsman")]
    [InlineData("war_dancer", "War Dancer")]
    [InlineData("wood_king", "Wood King")]
    public void Known_ids_give_their_display_name(string unitId, string expected)
    {
        Assert.Equal(expected, UnitNames.ForUnitID(unitId));
    }

    /// <summary>
    /// Matching is exact, so another case, a space in place of the underscore or a leading space
    /// makes an id unknown. It then comes back untouched, without trimming or an error.
    /// </summary>
    [Theory]
    [InlineData("Archer")]
    [InlineData("ASSASSIN")]
    [InlineData("dead king")]
    [InlineData(" archer")]
    [InlineData("goblin")]
    [InlineData("")]
    public void Other_ids_come_back_unchanged(string unitId)
    {
        Assert.Equal(unitId, UnitNames.ForUnitID(unitId));
    }
}
