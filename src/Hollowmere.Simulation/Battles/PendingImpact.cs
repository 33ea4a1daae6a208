namespace Hollowmere.Simulation.Battles;

/// <summary>A projectile's hit, due when it lands.</summary>
/// <param name="Tick">Battle tick of the landing.</param>
/// <param name="Point">Where it lands, on the ground.</param>
/// <param name="LeftArmy">The army of the shooter; only its enemies are hurt.</param>
/// <param name="Target">The one warrior an arrow was meant for; null for a blast.</param>
/// <param name="Damage">Damage to each warrior hit.</param>
/// <param name="Radius">Radius of the blast, or how close the target must still be.</param>
internal readonly record struct PendingImpact(int Tick, FixedVector Point, bool LeftArmy, Combatant? Target, int Damage, int Radius);
