using Hollowmere.Protocol.Content;
using Hollowmere.Simulation.Battles;

namespace Hollowmere.Server.Content;

/// <summary>
/// One kind of unit: its forge cost as resource letters (repeated for multiples), its role and the
/// range text the cards show. Health and damage are the battle simulator's, so the card shows
/// what the fight uses.
/// </summary>
public sealed record UnitDefinition(
    string Id,
    Rarity Rarity,
    BattleRole Role,
    IReadOnlyList<string> Forge,
    string Range)
{
    public int MaxLevel => RarityRules.MaxLevel(Rarity);

    /// <summary>Units one full forge of this unit builds.</summary>
    public int UnitsPerForge => Rarity == Rarity.Common ? 2 : 1;

    public int HealthAt(int level) => BattleStats.For(this, level).MaxHP;

    public int DamageAt(int level) => BattleStats.For(this, level).Damage;
}
