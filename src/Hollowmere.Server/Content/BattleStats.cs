using Hollowmere.Simulation.Battles;

namespace Hollowmere.Server.Content;

/// <summary>
/// Where the content meets the battle simulator: the simulator's table holds the stats, the
/// content names each unit's role in the simulator's own terms.
/// </summary>
public static class BattleStats
{
    /// <summary>The unit as it fights at <paramref name="level"/>.</summary>
    public static BattleUnit For(UnitDefinition unit, int level) => BattleUnits.Default(unit.Id, level);
}
