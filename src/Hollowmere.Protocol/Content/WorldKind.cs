namespace Hollowmere.Protocol.Content;

/// <summary>
/// A world: its title, the smallest deck a match in it needs, the bet of each map by tier (from
/// tier 1) and the resource letters its boards carry.
/// </summary>
public sealed record WorldKind(string Id, string Title, int MinCards, IReadOnlyList<int> Bets, IReadOnlyList<string> Letters);
