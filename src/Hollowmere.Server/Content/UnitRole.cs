namespace Hollowmere.Server.Content;

/// <summary>How a unit behaves in battle; every role uses a different set of battle actions.</summary>
public enum UnitRole
{
    Melee,
    Charger,
    Archer,
    Thrower,
    Caster,
    Summoner,
    Necromancer,
    Healer,
}
