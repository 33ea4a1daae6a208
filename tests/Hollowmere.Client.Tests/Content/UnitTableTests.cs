/*
 * Holds the shared unit table against the client's own lists of models, looks, names and pictures,
 * and against the simulator's battle stats. The two theories go from the table outwards, one case
 * per unit, so a failure names the unit that is incomplete. The last test compares whole lists,
 * which also catches an id the table does not have. Pictures come from the art fixture, created
 * once for the class.
 */
using Hollowmere.Client.Art.Composing;
using Hollowmere.Client.Battles;
using Hollowmere.Client.Battles.Models;
using Hollowmere.Client.Battles.Replay;
using Hollowmere.Client.Meta;
using Hollowmere.Client.Tests.Art;
using Hollowmere.Protocol.Content;
using Hollowmere.Simulation.Battles;

namespace Hollowmere.Client.Tests.Content;

/// <summary>Every unit of the shared table is complete on the client and in the simulator.</summary>
public sealed class UnitTableTests(ArtSetFixture art) : IClassFixture<ArtSetFixture>
{
    public static TheoryData<string> Cards => [.. UnitTable.CardIds];

    public static TheoryData<string> Fighters => [.. UnitTable.Fighters.Select(unit => unit.Id)];

    [Theory]
    [MemberData(nameof(Cards))]
    public void Every_card_has_a_name_and_both_card_pictures(string unitId)
    {
        // A lookup that hands the id back counts as having no name.
        Assert.NotEqual(unitId, UnitNames.ForUnitID(unitId));
        Assert.NotNull(art.Atlases["units"].Find(unitId));
        Assert.NotNull(art.Atlases["card_backgrounds"].Find(unitId));
    }

    [Theory]
    [MemberData(nameof(Fighters))]
    public void Every_unit_a_battle_fields_has_a_rig_model_a_look_battle_stats_and_a_behaviour(string unitId)
    {
        Assert.Contains(UnitModel.All, model => model.Id == unitId);
        Assert.Contains(UnitLooks.Rigged, look => look.Id == unitId);
        Assert.True(BattleUnits.IsKnown(unitId), unitId + " has no battle stats");

        // The fallback unit has no row of its own: it moves as every unnamed unit does, unlogged.
        Assert.True(WarriorBehaviour.For(unitId) is not null || unitId == WarriorModels.FallbackUnit, unitId + " has no behaviour");
    }

    [Fact]
    public void The_client_keys_no_unit_the_table_lacks()
    {
        var fighters = UnitTable.Fighters.Select(unit => unit.Id).Order();

        // Sorted lists are compared, so order is free but an extra or repeated id on either side
        // fails.
        Assert.Equal(fighters, UnitModel.All.Select(model => model.Id).Order());
        Assert.Equal(fighters, UnitLooks.Rigged.Select(look => look.Id).Order());
        Assert.Equal(fighters, BattleUnits.UnitIDs.Order());
    }
}
