namespace Hollowmere.Server.Content;

/// <summary>A world with its maps in display order and the smallest deck a match in it needs.</summary>
public sealed record WorldDefinition(string Id, string Title, int MinCards, IReadOnlyList<MapDefinition> Maps);
