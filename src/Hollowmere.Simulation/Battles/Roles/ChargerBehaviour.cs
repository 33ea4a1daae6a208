/*
 * Adds a running charge to the cycle of FighterBehaviour. When no timed action is running, Act
 * offers the target to TrySpecial, which starts a timed Charge. While it lasts, Act calls
 * Continue, which steers at the target until contact, the target's death or the end of the time.
 * The progress is kept on the Combatant, not here.
 */
namespace Hollowmere.Simulation.Battles.Roles;

/// <summary>Charges at a run into an enemy some way off and hits it hard on contact; fights as a melee unit in between.</summary>
internal sealed class ChargerBehaviour : FighterBehaviour
{
    private const int ChargeSpeedFactor = 3;
    private const int ChargeDamageFactor = 2;
    private const int ChargeCooldownTicks = 180;
    private const int LongestChargeTicks = 75;
    private static readonly int ClosestCharge = FixedVector.FromUnits(110);
    private static readonly int FarthestCharge = FixedVector.FromUnits(330);

    protected override bool TrySpecial(BattleWorld world, Combatant self, Combatant target)
    {
        if (world.Tick < self.NextSpecialTick)
        {
            return false;
        }

        var distance = target.Position.DistanceSquared(self.Position);
        if (distance < (long)ClosestCharge * ClosestCharge || distance > (long)FarthestCharge * FarthestCharge)
        {
            return false;
        }

        var speed = ChargeSpeed(self);
        // Run time in ticks, capped at 75: 300 units at 6 per tick give 50 + 1 = 51, and the
        // action lasts 56 with the 5 spare ticks.
        var expected = Math.Min(LongestChargeTicks, (FixedMath.Sqrt(distance) / speed) + 1);
        self.NextSpecialTick = world.Tick + ChargeCooldownTicks;
        self.StartAction(BattleAction.Charge, world.Tick, expected + 5);
        // Approach keeps a velocity already set until the next plan tick, so without this stop the
        // charge could start at walking speed.
        self.Stop();
        Face(self, target);
        Steering.Approach(world, self, target.Position, speed);
        return true;
    }

    protected override void Continue(BattleWorld world, Combatant self, int elapsed)
    {
        if (self.Action != BattleAction.Charge)
        {
            base.Continue(world, self, elapsed);
            return;
        }

        if (self.Target is not { IsAlive: true } target)
        {
            EndCharge(world, self);
            return;
        }

        if (InPosition(self, target))
        {
            BattleWorld.Hurt(target, world.RollDamage(self.Unit.Damage * ChargeDamageFactor));
            EndCharge(world, self);
            return;
        }

        Face(self, target);
        Steering.Approach(world, self, target.Position, ChargeSpeed(self));
    }

    /// <summary>
    /// Leaving the timed action lets Act go on with the usual cycle in the same tick, so the next
    /// ordinary blow is put off by half an attack period.
    /// </summary>
    private static void EndCharge(BattleWorld world, Combatant self)
    {
        self.Stop();
        self.SetOpenAction(BattleAction.Ready);
        self.NextAttackTick = world.Tick + (self.Unit.AttackTicks / 2);
    }

    /// <summary>
    /// At least 1, because TrySpecial divides by it.
    /// </summary>
    private static int ChargeSpeed(Combatant self) => Math.Max(1, Steering.PerTick(self.Unit.MoveSpeed) * ChargeSpeedFactor);
}
