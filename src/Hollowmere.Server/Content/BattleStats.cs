using System.Collections.Concurrent;
using Hollowmere.Simulation.Battles;

namespace Hollowmere.Server.Content;

/// <summary>
/// Where the content meets the battle simulator: the simulator's table holds the stats, the
/// content names each unit's role in the simulator's own terms.
/// </summary>
public static class BattleStats
{
    // A unit's stats at a level never change; every account answer shows several per unit.
    private static readonly ConcurrentDictionary<(string UnitId, int Level), BattleUnit> Known = new();

    /// <summary>The unit as it fights at <paramref name="level"/>.</summary>
    public static BattleUnit For(UnitDefinition unit, int level) =>
        Known.GetOrAdd((unit.Id, level), static key => BattleUnits.Default(key.UnitId, key.Level));
}
