namespace Hollowmere.Simulation.Battles;

/// <summary>
/// The battle stats of one unit to field.
/// </summary>
/// <param name="UnitID">The client's unit identifier; chooses the model.</param>
/// <param name="Role">How it fights.</param>
/// <param name="MaxHP">Full health, at least 1.</param>
/// <param name="Damage">Damage of one strike, shot or spell.</param>
/// <param name="Range">Reach of its attack (a healer's: of its healing), scene units.</param>
/// <param name="AttackTicks">Ticks from one attack to the next, at least 2.</param>
/// <param name="MoveSpeed">Walking speed, scene units per second.</param>
public sealed record BattleUnit(string UnitID, BattleRole Role, int MaxHP, int Damage, int Range, int AttackTicks, int MoveSpeed)
{
    /// <summary>A caster's spell.</summary>
    public CasterSpell Spell { get; init; }

    /// <summary>Health a healer gives back with one blessing.</summary>
    public int Heal { get; init; }

    /// <summary>The unit a summoner calls.</summary>
    public BattleUnit? Summon { get; init; }

    internal void Check()
    {
        ArgumentException.ThrowIfNullOrEmpty(UnitID);
        ArgumentOutOfRangeException.ThrowIfLessThan(MaxHP, 1);
        ArgumentOutOfRangeException.ThrowIfNegative(Damage);
        ArgumentOutOfRangeException.ThrowIfLessThan(Range, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(AttackTicks, 2);
        ArgumentOutOfRangeException.ThrowIfNegative(MoveSpeed);
        ArgumentOutOfRangeException.ThrowIfNegative(Heal);
        Summon?.Check();
    }
}
