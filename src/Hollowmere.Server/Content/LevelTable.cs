namespace Hollowmere.Server.Content;

/// <summary>What the next level of a unit costs, from level 1 upwards.</summary>
public static class LevelTable
{
    private static readonly int[] NextLevelCardsByLevel = [2, 4, 10, 20, 50, 100, 200, 400, 800, 1000];
    private static readonly int[] NextLevelSoftCurrencyByLevel = [5, 20, 50, 150, 400, 1000, 2000, 4000, 8000, 20000];

    /// <summary>Cards needed to leave <paramref name="level"/>; 0 at the unit's highest level.</summary>
    public static int NextLevelCards(UnitDefinition unit, int level) =>
        IsMax(unit, level) ? 0 : NextLevelCardsByLevel[level - 1];

    /// <summary>Soft currency needed to leave <paramref name="level"/>; 0 at the unit's highest level.</summary>
    public static int NextLevelSoftCurrency(UnitDefinition unit, int level) =>
        IsMax(unit, level) ? 0 : NextLevelSoftCurrencyByLevel[level - 1];

    public static bool IsMax(UnitDefinition unit, int level) => level >= unit.MaxLevel;
}
