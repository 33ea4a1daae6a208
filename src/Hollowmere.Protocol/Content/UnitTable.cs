namespace Hollowmere.Protocol.Content;

/// <summary>
/// Every unit of the game, the one list that the server's content, the simulator's stats and the
/// client's names, pictures, models and looks are keyed by.
/// </summary>
public static class UnitTable
{
    /// <summary>The card units, in the order the built-in account lists them.</summary>
    public static IReadOnlyList<UnitKind> Cards { get; } =
    [
        new("peasant", Rarity.Common, ["G", "G"], "1"),
        new("archer", Rarity.Common, ["W", "G"], "4-6"),
        new("berserker", Rarity.Common, ["D", "G"], "1"),
        new("sorcerer", Rarity.Uncommon, ["M", "M", "I"], "3-5"),
        new("knight", Rarity.Uncommon, ["D", "D", "G"], "1"),
        new("assassin", Rarity.Uncommon, ["B", "B", "B"], "1"),
        new("maniac", Rarity.Rare, ["B", "B", "B", "B"], "1"),
        new("dead_king", Rarity.Legendary, ["T", "T", "T", "M", "B"], "1-2"),
        new("magic", Rarity.Rare, ["M", "M", "I", "I"], "2-4"),
        new("swordsman", Rarity.Common, ["I", "M"], "1"),
        new("dead_prince", Rarity.Epic, ["T", "T", "M", "I", "I"], "2-3"),
        new("dryad", Rarity.Uncommon, ["W", "W", "G"], "1"),
        new("wood_king", Rarity.Epic, ["W", "W", "W", "G", "G"], "1-2"),
        new("war_dancer", Rarity.Rare, ["B", "B", "P", "P"], "1-2"),
        new("archmage", Rarity.Epic, ["D", "D", "G", "G", "G"], "3-6"),
        new("bishop", Rarity.Rare, ["G", "G", "G", "G"], "2-3"),
    ];

    /// <summary>Raised by the dead king in battle; never a card.</summary>
    public static UnitKind Skeleton { get; } = new("skeleton", Rarity.Common, [], "1");

    /// <summary>Every unit a battle can field: the cards and the skeleton.</summary>
    public static IReadOnlyList<UnitKind> Fighters { get; } = [.. Cards, Skeleton];

    public static IReadOnlyList<string> CardIds { get; } = [.. Cards.Select(unit => unit.Id)];
}
