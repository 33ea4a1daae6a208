namespace Hollowmere.Simulation.Battles;

/// <summary>
/// Built-in battle stats of the sixteen card units and the summoned skeleton, so the simulator
/// and the test battle work without the server's content tables. Health, damage and healing
/// grow by a tenth per level.
/// </summary>
public static class BattleUnits
{
    public const string Skeleton = "skeleton";

    private static readonly Dictionary<string, BattleUnit> LevelOne = new(StringComparer.Ordinal)
    {
        ["peasant"] = new("peasant", BattleRole.Melee, 90, 10, 40, 36, 30),
        ["archer"] = new("archer", BattleRole.Archer, 60, 8, 360, 45, 60),
        ["berserker"] = new("berserker", BattleRole.Melee, 97, 13, 40, 30, 80),
        ["sorcerer"] = new("sorcerer", BattleRole.Thrower, 58, 30, 300, 60, 55),
        ["knight"] = new("knight", BattleRole.Charger, 317, 32, 44, 40, 60),
        ["assassin"] = new("assassin", BattleRole.Melee, 172, 46, 36, 24, 100),
        ["maniac"] = new("maniac", BattleRole.Melee, 324, 54, 40, 30, 90),
        ["dead_king"] = new("dead_king", BattleRole.Summoner, 474, 41, 44, 40, 50),
        ["magic"] = new("magic", BattleRole.Caster, 218, 97, 260, 75, 55) { Spell = CasterSpell.Beam },
        ["swordsman"] = new("swordsman", BattleRole.Charger, 96, 12, 44, 36, 65),
        ["dead_prince"] = new("dead_prince", BattleRole.Necromancer, 537, 47, 44, 40, 55),
        ["dryad"] = new("dryad", BattleRole.Melee, 277, 33, 40, 30, 75),
        ["wood_king"] = new("wood_king", BattleRole.Melee, 580, 48, 48, 42, 50),
        ["war_dancer"] = new("war_dancer", BattleRole.Melee, 334, 43, 40, 24, 90),
        ["archmage"] = new("archmage", BattleRole.Caster, 183, 55, 215, 90, 50) { Spell = CasterSpell.Thunder },
        ["bishop"] = new("bishop", BattleRole.Healer, 551, 0, 180, 60, 55) { Heal = 191 },
        [Skeleton] = new(Skeleton, BattleRole.Melee, 60, 10, 36, 36, 70),
    };

    /// <summary>Every unit id of the table, the skeleton included.</summary>
    public static IReadOnlyCollection<string> UnitIDs => LevelOne.Keys;

    /// <summary>The stats of <paramref name="unitID"/> at <paramref name="level"/> (1 or more).</summary>
    /// <exception cref="ArgumentException">The unit id is not in the table.</exception>
    public static BattleUnit Default(string unitID, int level = 1)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(level, 1);
        if (!LevelOne.TryGetValue(unitID, out var unit))
        {
            throw new ArgumentException("No battle stats for unit " + unitID + ".", nameof(unitID));
        }

        var grown = unit with
        {
            MaxHP = Grow(unit.MaxHP, level),
            Damage = Grow(unit.Damage, level),
            Heal = Grow(unit.Heal, level),
        };
        return unit.Role == BattleRole.Summoner ? grown with { Summon = Default(Skeleton, level) } : grown;
    }

    public static bool IsKnown(string unitID) => LevelOne.ContainsKey(unitID);

    /// <summary>An army of the given unit ids, all at one level.</summary>
    public static List<BattleUnit> Army(IEnumerable<string> unitIDs, int level = 1)
    {
        var army = new List<BattleUnit>();
        foreach (var unitID in unitIDs)
        {
            army.Add(Default(unitID, level));
        }

        return army;
    }

    private static int Grow(int value, int level)
    {
        for (var i = 1; i < level; i++)
        {
            value = ((value * 11) + 5) / 10;
        }

        return value;
    }
}
