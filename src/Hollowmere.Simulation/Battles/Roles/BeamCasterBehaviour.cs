namespace Hollowmere.Simulation.Battles.Roles;

/// <summary>Holds a ray on one enemy along its row, hurting it in pulses while the ray holds.</summary>
internal sealed class BeamCasterBehaviour : CasterBehaviour
{
    private const int Pulses = 5;
    private const int PulseTicks = 6;
    private static readonly int ShortestBeam = FixedVector.FromUnits(40);
    private static readonly int ClosestStand = FixedVector.FromUnits(70);

    protected override int SpellTicks => Pulses * PulseTicks;

    protected override bool InPosition(Combatant self, Combatant target)
    {
        var dx = Math.Abs(target.Position.X - self.Position.X);
        return Math.Abs(target.Position.Y - self.Position.Y) <= RowTolerance && dx >= ShortestBeam && dx <= FixedVector.FromUnits(self.Unit.Range);
    }

    protected override FixedVector ApproachPoint(Combatant self, Combatant target)
    {
        // Onto the target's row, at three quarters of the reach or where it stands if that is nearer.
        var dx = target.Position.X - self.Position.X;
        var direction = dx >= 0 ? 1 : -1;
        var stand = Math.Clamp(Math.Abs(dx), ClosestStand, FixedVector.FromUnits(self.Unit.Range) * 3 / 4);
        return new FixedVector(target.Position.X - (direction * stand), target.Position.Y);
    }

    protected override void BeginSpell(BattleWorld world, Combatant self, Combatant target) => HoldSpell(world, self, target, 0);

    protected override void HoldSpell(BattleWorld world, Combatant self, Combatant target, int elapsed)
    {
        self.FaceTowards(target.Position.X);
        self.BeamTarget = target;
        if (elapsed % PulseTicks == PulseTicks - 1)
        {
            BattleWorld.Hurt(target, world.RollDamage(self.Unit.Damage) / Pulses);
        }
    }

    protected override void EndSpell(Combatant self) => self.BeamTarget = null;
}
