using Hollowmere.Protocol.Content;
using Hollowmere.Simulation.Battles;

namespace Hollowmere.Server.Content;

/// <summary>
/// The game's fixed data as the server plays it: the shared unit and world tables with the maps'
/// tiles, levels and roles added. The content tests keep the numbers consistent.
/// </summary>
public static class GameContent
{
    // Tiles per tier: about 36, 44 and 52, spread as evenly as the world's letters allow.
    // Declared first: the worlds below are built from it during type initialisation.
    private static readonly int[] TilesByTier = [36, 44, 52];

    public static IReadOnlyList<WorldDefinition> Worlds { get; } = [.. WorldTable.All.Select(World)];

    /// <summary>The card units, in the order of the shared unit table.</summary>
    public static IReadOnlyList<UnitDefinition> Units { get; } = [.. UnitTable.Cards.Select(Unit)];

    /// <summary>Raised by the dead king in battle; never a card.</summary>
    public static UnitDefinition Skeleton { get; } = Unit(UnitTable.Skeleton);

    private static readonly Dictionary<string, UnitDefinition> UnitsById =
        Units.ToDictionary(unit => unit.Id, StringComparer.Ordinal);

    private static readonly Dictionary<string, WorldDefinition> WorldsById =
        Worlds.ToDictionary(world => world.Id, StringComparer.Ordinal);

    /// <summary>A card unit by its exact id, or null.</summary>
    public static UnitDefinition? FindUnit(string unitId) => UnitsById.GetValueOrDefault(unitId);

    /// <summary>A world by its exact id, or null.</summary>
    public static WorldDefinition? FindWorld(string worldId) => WorldsById.GetValueOrDefault(worldId);

    private static WorldDefinition World(WorldKind world) =>
        new(world.Id, world.Title, world.MinCards, [.. world.Bets.Select((bet, index) => new MapDefinition(index + 1, bet, Spread(TilesByTier[index], world.Letters)))]);

    // The role is the simulator's, so the content cannot disagree with how the unit fights.
    private static UnitDefinition Unit(UnitKind unit) =>
        new(unit.Id, unit.Rarity, BattleUnits.Default(unit.Id).Role, unit.Forge, unit.Range);

    private static ResourceStock[] Spread(int tiles, IReadOnlyList<string> letters) =>
        [.. letters.Select((letter, index) => new ResourceStock(letter, (tiles / letters.Count) + (index < tiles % letters.Count ? 1 : 0)))];
}
