namespace Hollowmere.Protocol.Shop;

/// <summary>The free gold of the shop: so much for each world whose deck can play, which the server pays and the client shows.</summary>
public static class FreeSoftCurrency
{
    public const int PerPlayableWorld = 100;

    /// <summary>Whether a world's deck of <paramref name="deckSize"/> cards can play where <paramref name="minCards"/> are needed.</summary>
    public static bool IsPlayable(int deckSize, int minCards) => deckSize > 0 && deckSize >= minCards;
}
