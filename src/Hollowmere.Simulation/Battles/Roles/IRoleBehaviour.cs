namespace Hollowmere.Simulation.Battles.Roles;

/// <summary>Decides what a living warrior of one role does in the current tick.</summary>
internal interface IRoleBehaviour
{
    void Act(BattleWorld world, Combatant self);
}
