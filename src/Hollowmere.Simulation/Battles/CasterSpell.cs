namespace Hollowmere.Simulation.Battles;

/// <summary>What a <see cref="BattleRole.Caster"/> casts.</summary>
public enum CasterSpell
{
    /// <summary>A horizontal ray that hurts one enemy for as long as it holds.</summary>
    Beam,

    /// <summary>A strike a fixed distance ahead that hurts every enemy around it.</summary>
    Thunder,
}
