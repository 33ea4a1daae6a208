using Hollowmere.Simulation.Battles;

namespace Hollowmere.Server.Content;

/// <summary>
/// Where the content meets the battle simulator: the simulator's table holds the stats, the
/// content holds the role, and this is the one place that says which role is which.
/// </summary>
public static class BattleStats
{
    public static BattleRole RoleOf(UnitRole role) => role switch
    {
        UnitRole.Melee => BattleRole.Melee,
        UnitRole.Charger => BattleRole.Charger,
        UnitRole.Archer => BattleRole.Archer,
        UnitRole.Thrower => BattleRole.Thrower,
        UnitRole.Caster => BattleRole.Caster,
        UnitRole.Summoner => BattleRole.Summoner,
        UnitRole.Necromancer => BattleRole.Necromancer,
        _ => BattleRole.Healer,
    };

    /// <summary>The unit as it fights at <paramref name="level"/>.</summary>
    public static BattleUnit For(UnitDefinition unit, int level) => BattleUnits.Default(unit.Id, level);
}
