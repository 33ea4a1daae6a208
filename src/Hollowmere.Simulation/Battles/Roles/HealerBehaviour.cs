/*
 * Runs the healer's whole tick without the fighter cycle. Act first plays out a blessing in
 * progress; otherwise it picks a wounded ally, walks into range, waits for NextAttackTick and
 * starts a blessing. Ward holds the patient from the start of the cast until the heal is given
 * near its end. With nobody hurt enough, KeepNearArmy follows the nearest ally.
 */
namespace Hollowmere.Simulation.Battles.Roles;

/// <summary>
/// Blesses the most wounded ally in reach ("perform"), never attacks; with nobody to heal it
/// keeps near its army and plays "idle".
/// </summary>
internal sealed class HealerBehaviour : IRoleBehaviour
{
    private const int BlessTicks = 15;
    private const int WoundedBelowPercent = 85;
    private static readonly int FollowDistance = FixedVector.FromUnits(110);

    public void Act(BattleWorld world, Combatant self)
    {
        if (self.HasTimedAction)
        {
            var elapsed = world.Tick - self.ActionStart;
            if (elapsed < self.ActionLength)
            {
                Steering.Hold(world, self);
                // The heal falls on the last tick of the cast, elapsed 14 for a length of 15.
                // Range is not checked again, so a patient who has walked off since the start is
                // still healed.
                if (elapsed == self.ActionLength - 1 && self.Ward is { } patient)
                {
                    BattleWorld.Heal(patient, self.Unit.Heal);
                    self.Ward = null;
                }

                return;
            }

            self.SetOpenAction(BattleAction.Ready);
        }

        // The share of health decides, not the points missing: 40 of 100 goes before 100 of 200.
        // An ally at exactly 85% does not count as wounded.
        var wounded = Targeting.MostWoundedAlly(world, self, WoundedBelowPercent);
        if (wounded is null)
        {
            KeepNearArmy(world, self);
            self.SetOpenAction(BattleAction.Idle);
            return;
        }

        self.FaceTowards(wounded.Position.X);
        if (!Targeting.Within(self, wounded, FixedVector.FromUnits(self.Unit.Range)))
        {
            Steering.Approach(world, self, wounded.Position, Steering.PerTick(self.Unit.MoveSpeed));
            self.SetOpenAction(BattleAction.Ready);
            return;
        }

        Steering.Hold(world, self);
        if (world.Tick < self.NextAttackTick)
        {
            self.SetOpenAction(BattleAction.Ready);
            return;
        }

        self.Stop();
        self.NextAttackTick = world.NextAttackAfter(self.Unit.AttackTicks);
        self.Ward = wounded;
        // An attack period of 10 ticks shortens the cast to 9, so it ends within the period.
        self.StartAction(BattleAction.Perform, world.Tick, Math.Min(BlessTicks, self.Unit.AttackTicks - 1));
    }

    private static void KeepNearArmy(BattleWorld world, Combatant self)
    {
        if (Targeting.NearestAlly(world, self) is { } ally && !Targeting.Within(self, ally, FollowDistance))
        {
            self.FaceTowards(ally.Position.X);
            Steering.Approach(world, self, ally.Position, Steering.PerTick(self.Unit.MoveSpeed));
        }
        else
        {
            Steering.Hold(world, self);
        }
    }
}
