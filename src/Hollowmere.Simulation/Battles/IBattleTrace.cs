using System.Numerics;

namespace Hollowmere.Simulation.Battles;

/// <summary>Sees the simulator's own positions, for checking the record against them.</summary>
public interface IBattleTrace
{
    /// <summary>Warrior <paramref name="warrior"/> (its index in the record) stands at <paramref name="position"/> at battle tick <paramref name="tick"/>.</summary>
    void WarriorAt(int warrior, int tick, Vector2 position);
}
