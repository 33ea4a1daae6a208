using Hollowmere.Server.Content;

namespace Hollowmere.Server.Economy;

/// <summary>
/// The free card bundles of an account, one per claim number: drawn from the account's seed, so
/// the offer on show and the last one claimed are recomputed rather than stored.
/// </summary>
public static class FreeCardOffer
{
    private const string Purpose = "free-cards";

    /// <summary>The bundle that claim number <paramref name="claimIndex"/> (0 for the first) gives.</summary>
    public static CardBundle Draw(long seed, int claimIndex)
    {
        var random = new SeededRandom(seed, Purpose, claimIndex);
        var unit = random.PickWeighted(GameContent.Units, candidate => RarityRules.DrawWeight(candidate.Rarity));
        return new CardBundle(unit, RarityRules.CardsPerBundle(unit.Rarity));
    }
}
