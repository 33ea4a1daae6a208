using Hollowmere.Protocol.Content;

namespace Hollowmere.Server.Content;

/// <summary>What a rarity means for levels, card amounts and draws.</summary>
public static class RarityRules
{
    public static int MaxLevel(Rarity rarity) => rarity switch
    {
        Rarity.Common => 11,
        Rarity.Uncommon => 9,
        Rarity.Rare => 7,
        Rarity.Epic => 5,
        _ => 3,
    };

    /// <summary>Cards in one won or free bundle.</summary>
    public static int CardsPerBundle(Rarity rarity) => rarity switch
    {
        Rarity.Common => 5,
        Rarity.Uncommon => 3,
        Rarity.Rare => 2,
        _ => 1,
    };

    /// <summary>Relative chance of a rarity in a weighted draw.</summary>
    public static int DrawWeight(Rarity rarity) => rarity switch
    {
        Rarity.Common => 50,
        Rarity.Uncommon => 30,
        Rarity.Rare => 14,
        Rarity.Epic => 5,
        _ => 1,
    };
}
