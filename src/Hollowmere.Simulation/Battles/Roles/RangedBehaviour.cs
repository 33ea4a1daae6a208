using Hollowmere.Protocol.Battles;

namespace Hollowmere.Simulation.Battles.Roles;

/// <summary>Shoots from range: archers an arrow at one enemy, throwers a fireball that burns everyone where it lands.</summary>
internal sealed class RangedBehaviour : FighterBehaviour
{
    private static readonly int HandReach = FixedVector.FromUnits(20);

    private readonly string projectileID;
    private readonly int swingTicks;
    private readonly int releasePercent;
    private readonly int speedPerTick;
    private readonly int arcPercent;
    private readonly int blastRadius;

    private RangedBehaviour(string projectileID, int swingTicks, int releasePercent, int speedPerTick, int arcPercent, int blastRadius)
    {
        this.projectileID = projectileID;
        this.swingTicks = swingTicks;
        this.releasePercent = releasePercent;
        this.speedPerTick = speedPerTick;
        this.arcPercent = arcPercent;
        this.blastRadius = blastRadius;
    }

    /// <summary>A bow shot, about as long as the bow animation; an arrow hits the one it was shot at if it is still near the mark.</summary>
    public static RangedBehaviour Archer { get; } = new(Projectile.Arrow, 25, 72, FixedVector.FromUnits(14), 15, FixedVector.FromUnits(30));

    public static RangedBehaviour Thrower { get; } = new(Projectile.Fireball, 15, 60, FixedVector.FromUnits(9), 8, FixedVector.FromUnits(44));

    private bool IsBlast => projectileID == Projectile.Fireball;

    protected override int SwingTicks => swingTicks;

    protected override int ImpactTick(Combatant self) => Math.Max(1, self.ActionLength * releasePercent / 100);

    protected override void Strike(BattleWorld world, Combatant self, Combatant target)
    {
        var from = self.Position + new FixedVector(self.Side * HandReach, 0);
        var estimate = Math.Max(1, (target.Position - from).Length / speedPerTick);

        // Aim where the target will be if it keeps walking.
        var aim = BattleField.Clamp(target.Position + (target.Velocity * estimate));
        var projectile = ProjectileFlight.Build(projectileID, world.Tick, from, aim, speedPerTick, arcPercent, out var flightTicks);
        var impact = new PendingImpact(world.Tick + flightTicks, aim, self.LeftArmy, IsBlast ? null : target, world.RollDamage(self.Unit.Damage), blastRadius);
        world.Launch(projectile, impact);
    }
}
