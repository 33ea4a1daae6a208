namespace Hollowmere.Protocol.Content;

/// <summary>The rarities and the names they travel under; a name outside the table reads as common.</summary>
public static class RarityTable
{
    private static readonly string[] names = ["common", "uncommon", "rare", "epic", "legendary"];

    /// <summary>Every rarity, from the lowest up.</summary>
    public static IReadOnlyList<Rarity> All { get; } = Enum.GetValues<Rarity>();

    /// <summary>The wire names, in the order of <see cref="All"/>.</summary>
    public static IReadOnlyList<string> Names => names;

    public static string Name(Rarity rarity) => names[(int)rarity];

    /// <summary>The rarity of a wire name (exact, case-sensitive); any other text is common.</summary>
    public static Rarity Parse(string? name)
    {
        var index = Array.IndexOf(names, name);
        return index < 0 ? Rarity.Common : (Rarity)index;
    }
}
