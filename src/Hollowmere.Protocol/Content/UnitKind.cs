namespace Hollowmere.Protocol.Content;

/// <summary>
/// One kind of unit: its rarity, its forge cost as resource letters (repeated for multiples) and
/// the range text its cards show.
/// </summary>
public sealed record UnitKind(string Id, Rarity Rarity, IReadOnlyList<string> Forge, string Range);
