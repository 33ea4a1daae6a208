/*
 * Maps a unit to the shared behaviour object that acts for it. Timers, targets and actions are
 * kept on the Combatant passed to Act, so a mutable field added to a behaviour would leak between
 * warriors of both armies.
 */
namespace Hollowmere.Simulation.Battles.Roles;

/// <summary>The behaviour of each role; behaviours keep no state of their own, so one serves every warrior.</summary>
internal static class RoleBehaviours
{
    private static readonly MeleeBehaviour Melee = new();
    private static readonly ChargerBehaviour Charger = new();
    private static readonly BeamCasterBehaviour BeamCaster = new();
    private static readonly ThunderCasterBehaviour ThunderCaster = new();
    private static readonly SummonerBehaviour Summoner = new();
    private static readonly NecromancerBehaviour Necromancer = new();
    private static readonly HealerBehaviour Healer = new();

    /// <summary>
    /// Casters are split by spell, with the beam for anything but Thunder; a role not listed here
    /// fights as melee.
    /// </summary>
    public static IRoleBehaviour For(BattleUnit unit) => unit.Role switch
    {
        BattleRole.Charger => Charger,
        BattleRole.Archer => RangedBehaviour.Archer,
        BattleRole.Thrower => RangedBehaviour.Thrower,
        BattleRole.Caster => unit.Spell == CasterSpell.Thunder ? ThunderCaster : BeamCaster,
        BattleRole.Summoner => Summoner,
        BattleRole.Necromancer => Necromancer,
        BattleRole.Healer => Healer,
        _ => Melee,
    };
}
