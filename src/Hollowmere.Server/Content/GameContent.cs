using Hollowmere.Simulation.Battles;
namespace Hollowmere.Server.Content;

/// <summary>
/// The game's fixed data: worlds with their maps and the units with their forge costs and stats.
/// Numbers are starting values for balancing; the content tests keep them consistent.
/// </summary>
public static class GameContent
{
    // Tiles per tier: about 36, 44 and 52, spread as evenly as the world's letters allow.
    // Declared first: the worlds below are built from it during type initialisation.
    private static readonly int[] TilesByTier = [36, 44, 52];

    public static IReadOnlyList<WorldDefinition> Worlds { get; } =
    [
        World("greenfall", "Greenfall", 3, [(1, 100), (2, 200), (3, 500)], ["W", "D", "G"]),
        World("shadow", "Shadow Vale", 5, [(1, 500), (2, 1000), (3, 2000)], ["W", "G", "I", "M"]),
        World("seaside", "Seaside", 6, [(1, 2000), (2, 4000), (3, 8000)], ["D", "G", "P", "B"]),
        World("frostbite", "Frostbite", 7, [(1, 8000), (2, 15000), (3, 30000)], ["I", "M", "T", "B", "G"]),
    ];

    /// <summary>The card units, in the order the client's tables list them.</summary>
    public static IReadOnlyList<UnitDefinition> Units { get; } =
    [
        new("peasant", Rarity.Common, BattleRole.Melee, ["G", "G"], "1"),
        new("archer", Rarity.Common, BattleRole.Archer, ["W", "G"], "4-6"),
        new("berserker", Rarity.Common, BattleRole.Melee, ["D", "G"], "1"),
        new("sorcerer", Rarity.Uncommon, BattleRole.Thrower, ["M", "M", "I"], "3-5"),
        new("knight", Rarity.Uncommon, BattleRole.Charger, ["D", "D", "G"], "1"),
        new("assassin", Rarity.Uncommon, BattleRole.Melee, ["B", "B", "B"], "1"),
        new("maniac", Rarity.Rare, BattleRole.Melee, ["B", "B", "B", "B"], "1"),
        new("dead_king", Rarity.Legendary, BattleRole.Summoner, ["T", "T", "T", "M", "B"], "1-2"),
        new("magic", Rarity.Rare, BattleRole.Caster, ["M", "M", "I", "I"], "2-4"),
        new("swordsman", Rarity.Common, BattleRole.Charger, ["I", "M"], "1"),
        new("dead_prince", Rarity.Epic, BattleRole.Necromancer, ["T", "T", "M", "I", "I"], "2-3"),
        new("dryad", Rarity.Uncommon, BattleRole.Melee, ["W", "W", "G"], "1"),
        new("wood_king", Rarity.Epic, BattleRole.Melee, ["W", "W", "W", "G", "G"], "1-2"),
        new("war_dancer", Rarity.Rare, BattleRole.Melee, ["B", "B", "P", "P"], "1-2"),
        new("archmage", Rarity.Epic, BattleRole.Caster, ["D", "D", "G", "G", "G"], "3-6"),
        new("bishop", Rarity.Rare, BattleRole.Healer, ["G", "G", "G", "G"], "2-3"),
    ];

    /// <summary>Raised by the dead king in battle; never a card.</summary>
    public static UnitDefinition Skeleton { get; } =
        new("skeleton", Rarity.Common, BattleRole.Melee, [], "1");

    private static readonly Dictionary<string, UnitDefinition> UnitsById =
        Units.ToDictionary(unit => unit.Id, StringComparer.Ordinal);

    private static readonly Dictionary<string, WorldDefinition> WorldsById =
        Worlds.ToDictionary(world => world.Id, StringComparer.Ordinal);

    /// <summary>A card unit by its exact id, or null.</summary>
    public static UnitDefinition? FindUnit(string unitId) => UnitsById.GetValueOrDefault(unitId);

    /// <summary>A world by its exact id, or null.</summary>
    public static WorldDefinition? FindWorld(string worldId) => WorldsById.GetValueOrDefault(worldId);

    private static WorldDefinition World(string id, string title, int minCards, (int Tier, int Bet)[] maps, string[] letters) =>
        new(id, title, minCards, [.. maps.Select(map => new MapDefinition(map.Tier, map.Bet, Spread(TilesByTier[map.Tier - 1], letters)))]);

    private static ResourceStock[] Spread(int tiles, string[] letters) =>
        [.. letters.Select((letter, index) => new ResourceStock(letter, (tiles / letters.Length) + (index < tiles % letters.Length ? 1 : 0)))];
}
