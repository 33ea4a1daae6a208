using Hollowmere.Protocol.Accounts;

namespace Hollowmere.Server.Content;

/// <summary>The content as the client's records carry it, and the legality rule the client applies to them.</summary>
public static class ContentWire
{
    // The content never changes, so the maps and forge letters are built once and shared by every
    // answer (they are only ever serialised); declared first, as the legal pairs below use them.
    private static readonly Dictionary<string, Map[]> MapsOfWorld = GameContent.Worlds.ToDictionary(
        world => world.Id,
        world => world.Maps.Select(map => ToWire(map, world.Id)).ToArray(),
        StringComparer.Ordinal);

    private static readonly Dictionary<string, string[]> ForgeOfUnit = GameContent.Units.ToDictionary(
        unit => unit.Id,
        unit => unit.Forge.ToArray(),
        StringComparer.Ordinal);

    private static readonly HashSet<(string UnitId, string WorldId)> LegalPairs =
    [
        .. from unit in GameContent.Units
           from world in GameContent.Worlds
           where ResourcesOnly(unit).IsLegal(ToWire(world, []))
           select (unit.Id, world.Id),
    ];

    /// <summary>Whether the unit may stand in a deck of the world: the client's own rule on the client's records.</summary>
    public static bool IsLegal(UnitDefinition unit, WorldDefinition world) => LegalPairs.Contains((unit.Id, world.Id));

    public static World ToWire(WorldDefinition world, string[] deck) => new()
    {
        id = world.Id,
        title = world.Title,
        maps = MapsOfWorld[world.Id],
        deck = deck,
        minCards = world.MinCards,
    };

    public static string[] Resources(UnitDefinition unit) => ForgeOfUnit.TryGetValue(unit.Id, out var forge) ? forge : [.. unit.Forge];

    private static Map ToWire(MapDefinition map, string worldId) => new()
    {
        bet = map.Bet,
        tier = map.Tier,
        world = worldId,
        resources = [.. map.Resources.Select(stock => new ResourceAmount { resourceID = stock.Letter, amount = stock.Amount })],
    };

    private static Unit ResourcesOnly(UnitDefinition unit) => new() { unitID = unit.Id, resources = Resources(unit) };
}
