/*
 * Adds a timed Supply action to the cycle of FighterBehaviour. TrySpecial starts it when the
 * cooldown, the delay after spawning and the number of living summons allow, and Continue brings
 * the summon in on its last tick. Other actions go to the base class.
 */
namespace Hollowmere.Simulation.Battles.Roles;

/// <summary>Now and then calls its summon into the fight in front of it ("supply"); fights as a melee unit in between.</summary>
internal sealed class SummonerBehaviour : FighterBehaviour
{
    private const int SupplyTicks = 20;
    private const int FirstSupplyTick = 60;
    private const int SupplyCooldownTicks = 210;
    private const int MostSummonsAlive = 3;
    private static readonly int SummonDistance = FixedVector.FromUnits(36);
    private const int SummonSpread = 24;

    protected override bool TrySpecial(BattleWorld world, Combatant self, Combatant target)
    {
        if (self.Unit.Summon is null || world.Tick < Math.Max(self.NextSpecialTick, self.SpawnTick + FirstSupplyTick) || self.SummonsAlive >= MostSummonsAlive)
        {
            return false;
        }

        // Counted from the start of the cast: a summoner spawned at tick 0 can start at 60,
        // summons at 79 and can start again at 270.
        self.NextSpecialTick = world.Tick + SupplyCooldownTicks;
        self.Stop();
        Face(self, target);
        self.StartAction(BattleAction.Supply, world.Tick, SupplyTicks);
        return true;
    }

    protected override void Continue(BattleWorld world, Combatant self, int elapsed)
    {
        if (self.Action != BattleAction.Supply)
        {
            base.Continue(world, self, elapsed);
            return;
        }

        Steering.Hold(world, self);
        if (elapsed == self.ActionLength - 1)
        {
            var spread = FixedVector.FromUnits(world.Random(-SummonSpread, SummonSpread + 1));
            // Side was set when the cast began, so the summon appears on that side, shifted up or
            // down by the random spread.
            world.Summon(self, self.Position + new FixedVector(self.Side * SummonDistance, spread));
        }
    }
}
