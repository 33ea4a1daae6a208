namespace Hollowmere.Simulation.Battles;

/// <summary>How a unit fights; each role has its own behaviour in the simulator.</summary>
public enum BattleRole
{
    /// <summary>Walks to the nearest enemy and strikes.</summary>
    Melee,

    /// <summary>Charges into an enemy at a run, then strikes like a melee unit.</summary>
    Charger,

    /// <summary>Shoots arrows from range.</summary>
    Archer,

    /// <summary>Throws fireballs that burn everyone around the point of impact.</summary>
    Thrower,

    /// <summary>Winds up, then casts its <see cref="BattleUnit.Spell"/>.</summary>
    Caster,

    /// <summary>Calls its <see cref="BattleUnit.Summon"/> into the fight now and then; strikes otherwise.</summary>
    Summoner,

    /// <summary>Brings a fallen ally back with half its health; strikes otherwise.</summary>
    Necromancer,

    /// <summary>Heals the most wounded ally; never attacks.</summary>
    Healer,
}
