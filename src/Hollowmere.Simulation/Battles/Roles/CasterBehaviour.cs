namespace Hollowmere.Simulation.Battles.Roles;

/// <summary>
/// A spell in two parts: a wind-up ("charge"), then the spell itself ("attack"). Casting goes
/// along the warrior's row, so a caster first steps onto its target's row.
/// </summary>
internal abstract class CasterBehaviour : FighterBehaviour
{
    private const int WindUpTicks = 20;

    protected static readonly int RowTolerance = FixedVector.FromUnits(8);

    protected abstract int SpellTicks { get; }

    protected override void StartAttack(BattleWorld world, Combatant self, Combatant target) =>
        self.StartAction(BattleAction.Charge, world.Tick, Math.Min(WindUpTicks, self.Unit.AttackTicks / 3));

    protected override bool FollowUp(BattleWorld world, Combatant self)
    {
        if (self.Action != BattleAction.Charge || self.Target is not { IsAlive: true } target || !InPosition(self, target))
        {
            return false;
        }

        self.StartAction(BattleAction.Attack, world.Tick, Math.Min(SpellTicks, self.Unit.AttackTicks / 2));
        BeginSpell(world, self, target);
        return true;
    }

    protected override void Continue(BattleWorld world, Combatant self, int elapsed)
    {
        Steering.Hold(world, self);
        if (self.Action != BattleAction.Attack)
        {
            return;
        }

        if (self.Target is { IsAlive: true } target && InPosition(self, target))
        {
            HoldSpell(world, self, target, elapsed);
            if (elapsed < self.ActionLength - 1)
            {
                return;
            }
        }

        // The spell breaks off when its target falls or gets away, and ends at its last tick.
        EndSpell(self);
        self.SetOpenAction(BattleAction.Ready);
    }

    protected abstract void BeginSpell(BattleWorld world, Combatant self, Combatant target);

    protected abstract void HoldSpell(BattleWorld world, Combatant self, Combatant target, int elapsed);

    protected abstract void EndSpell(Combatant self);
}
