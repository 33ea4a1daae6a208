namespace Hollowmere.Protocol.Content;

/// <summary>How rare a unit is, from the lowest up.</summary>
public enum Rarity
{
    Common,
    Uncommon,
    Rare,
    Epic,
    Legendary,
}
