namespace Hollowmere.Simulation.Battles.Roles;

/// <summary>
/// The fighting cycle shared by every role that attacks: find the nearest enemy, get into
/// position, strike once the attack is ready, and play the strike out. Roles change the pieces.
/// </summary>
internal abstract class FighterBehaviour : IRoleBehaviour
{
    public void Act(BattleWorld world, Combatant self)
    {
        if (self.HasTimedAction)
        {
            var elapsed = world.Tick - self.ActionStart;
            if (elapsed < self.ActionLength)
            {
                Continue(world, self, elapsed);
                if (self.HasTimedAction)
                {
                    return;
                }
            }
            else if (FollowUp(world, self))
            {
                return;
            }
            else
            {
                self.SetOpenAction(BattleAction.Ready);
            }
        }

        var target = Targeting.Engage(world, self);
        if (target is null)
        {
            Steering.Hold(world, self);
            self.SetOpenAction(BattleAction.Idle);
            return;
        }

        if (TrySpecial(world, self, target))
        {
            return;
        }

        if (InPosition(self, target))
        {
            Face(self, target);
            Steering.Hold(world, self);
            if (world.Tick >= self.NextAttackTick)
            {
                self.Stop();
                self.NextAttackTick = world.NextAttackAfter(self.Unit.AttackTicks);
                StartAttack(world, self, target);
            }
            else
            {
                self.SetOpenAction(BattleAction.Ready);
            }
        }
        else
        {
            Face(self, target);
            Steering.Approach(world, self, ApproachPoint(self, target), Steering.PerTick(self.Unit.MoveSpeed));
            self.SetOpenAction(BattleAction.Ready);
        }
    }

    /// <summary>Ticks of the strike animation; always shorter than the attack period, so strikes never run into each other.</summary>
    protected static int StrikeLength(Combatant self, int preferred) => Math.Min(preferred, self.Unit.AttackTicks - 1);

    /// <summary>One tick of the timed action in progress (<paramref name="elapsed"/> ticks after its start, at least 1).</summary>
    protected virtual void Continue(BattleWorld world, Combatant self, int elapsed)
    {
        Steering.Hold(world, self);
        if (self.Action == BattleAction.Attack && elapsed == ImpactTick(self) && self.Target is { IsAlive: true } target)
        {
            Strike(world, self, target);
        }
    }

    /// <summary>When a timed action has run out: starts the next part of it and says so.</summary>
    protected virtual bool FollowUp(BattleWorld world, Combatant self) => false;

    /// <summary>A role's own move in place of the usual cycle this tick, if it takes one.</summary>
    protected virtual bool TrySpecial(BattleWorld world, Combatant self, Combatant target) => false;

    protected virtual bool InPosition(Combatant self, Combatant target) => Targeting.Within(self, target, FixedVector.FromUnits(self.Unit.Range));

    protected virtual FixedVector ApproachPoint(Combatant self, Combatant target) => target.Position;

    protected virtual void Face(Combatant self, Combatant target) => self.FaceTowards(target.Position.X);

    protected virtual void StartAttack(BattleWorld world, Combatant self, Combatant target) =>
        self.StartAction(BattleAction.Attack, world.Tick, StrikeLength(self, SwingTicks));

    /// <summary>Ticks of a full swing when the attack period allows it.</summary>
    protected virtual int SwingTicks => 15;

    /// <summary>The tick of the swing at which the blow lands.</summary>
    protected virtual int ImpactTick(Combatant self) => Math.Max(1, self.ActionLength * 2 / 3);

    protected virtual void Strike(BattleWorld world, Combatant self, Combatant target)
    {
        // A blow lands on a target that stayed within reach, with a little slack for its step away.
        if (Targeting.Within(self, target, FixedVector.FromUnits(self.Unit.Range + 16)))
        {
            BattleWorld.Hurt(target, world.RollDamage(self.Unit.Damage));
        }
    }
}
