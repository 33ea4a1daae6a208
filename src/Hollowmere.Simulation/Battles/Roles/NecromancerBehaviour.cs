namespace Hollowmere.Simulation.Battles.Roles;

/// <summary>
/// Raises a fallen ally ("perform"): the corpse plays "resurrect" for the length of the spell and
/// stands up with half its health. Each warrior is raised once; summoned ones are not. Fights as a
/// melee unit in between.
/// </summary>
internal sealed class NecromancerBehaviour : FighterBehaviour
{
    private const int PerformTicks = 30;
    private const int PerformCooldownTicks = 150;

    /// <summary>A corpse must lie this long first, so its fall is seen before it rises.</summary>
    private const int CorpseMinAge = 30;

    private static readonly int SearchReach = FixedVector.FromUnits(380);
    private static readonly int SpellReach = FixedVector.FromUnits(120);

    protected override bool TrySpecial(BattleWorld world, Combatant self, Combatant target)
    {
        if (world.Tick < self.NextSpecialTick || Targeting.NearestCorpse(world, self, SearchReach, CorpseMinAge) is not { } corpse)
        {
            return false;
        }

        self.FaceTowards(corpse.Position.X);
        if (!Targeting.Within(self, corpse, SpellReach))
        {
            Steering.Approach(world, self, corpse.Position, Steering.PerTick(self.Unit.MoveSpeed));
            self.SetOpenAction(BattleAction.Ready);
            return true;
        }

        self.Stop();
        self.NextSpecialTick = world.Tick + PerformCooldownTicks;
        self.StartAction(BattleAction.Perform, world.Tick, PerformTicks);
        self.Ward = corpse;
        corpse.RaisedBy = self;
        corpse.StartAction(BattleAction.Resurrect, world.Tick, PerformTicks);
        return true;
    }

    protected override void Continue(BattleWorld world, Combatant self, int elapsed)
    {
        if (self.Action != BattleAction.Perform)
        {
            base.Continue(world, self, elapsed);
            return;
        }

        Steering.Hold(world, self);
        if (elapsed == self.ActionLength - 1 && self.Ward is { RaisedBy: { } raiser } corpse && raiser == self)
        {
            corpse.PendingRise = Math.Max(1, corpse.Unit.MaxHP / 2);
            corpse.NextAttackTick = world.Tick + corpse.Unit.AttackTicks;
            self.Ward = null;
        }
    }
}
