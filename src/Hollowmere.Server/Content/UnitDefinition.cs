namespace Hollowmere.Server.Content;

/// <summary>
/// One kind of unit: its forge cost as resource letters (repeated for multiples), its stats at
/// level 1 and how much of the level-1 health and damage each further level adds.
/// </summary>
public sealed record UnitDefinition(
    string Id,
    Rarity Rarity,
    UnitRole Role,
    IReadOnlyList<string> Forge,
    int Health,
    int Damage,
    string Range,
    int GrowthPercent)
{
    public int MaxLevel => RarityRules.MaxLevel(Rarity);

    public int HealthAt(int level) => Grow(Health, level);

    public int DamageAt(int level) => Grow(Damage, level);

    // Linear growth in integers, so every process computes the same stats.
    private int Grow(int baseValue, int level) => baseValue + (baseValue * GrowthPercent * (level - 1) / 100);
}
