namespace Hollowmere.Simulation.Battles.Roles;

/// <summary>
/// Calls thunder down a fixed distance ahead, where the client draws it, hurting every enemy
/// around that point; the caster stands so that its target is at that distance along its row.
/// </summary>
internal sealed class ThunderCasterBehaviour : CasterBehaviour
{
    /// <summary>The client draws the strike this far ahead of the caster.</summary>
    public static readonly int StrikeDistance = FixedVector.FromUnits(215);

    private const int StrikeTicks = 24;
    private static readonly int StrikeTolerance = FixedVector.FromUnits(24);
    private static readonly int BlastRadius = FixedVector.FromUnits(52);

    protected override int SpellTicks => StrikeTicks;

    protected override bool InPosition(Combatant self, Combatant target) =>
        Math.Abs(target.Position.Y - self.Position.Y) <= RowTolerance
        && Math.Abs(StrikePoint(self).X - target.Position.X) <= StrikeTolerance;

    protected override FixedVector ApproachPoint(Combatant self, Combatant target) =>
        new(target.Position.X - (StrikeSide(target) * StrikeDistance), target.Position.Y);

    // The caster faces the way it will strike, even while it backs off into place.
    protected override void Face(Combatant self, Combatant target) => self.Side = StrikeSide(target);

    protected override void BeginSpell(BattleWorld world, Combatant self, Combatant target)
    {
        self.Thunder = true;
        world.HurtAround(StrikePoint(self), BlastRadius, self.LeftArmy, world.RollDamage(self.Unit.Damage));
    }

    protected override void HoldSpell(BattleWorld world, Combatant self, Combatant target, int elapsed)
    {
    }

    protected override void EndSpell(Combatant self) => self.Thunder = false;

    private static FixedVector StrikePoint(Combatant self) => self.Position + new FixedVector(self.Side * StrikeDistance, 0);

    /// <summary>Strike from the target's own side of the field, unless that spot lies off the field.</summary>
    private static int StrikeSide(Combatant target)
    {
        var preferred = target.LeftArmy ? -1 : 1;
        var westAllowed = target.Position.X - StrikeDistance >= BattleField.MinX;
        var eastAllowed = target.Position.X + StrikeDistance <= BattleField.MaxX;
        if (preferred == 1)
        {
            return westAllowed || !eastAllowed ? 1 : -1;
        }

        return eastAllowed || !westAllowed ? -1 : 1;
    }
}
