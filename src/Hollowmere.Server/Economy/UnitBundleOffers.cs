using Hollowmere.Server.Content;

namespace Hollowmere.Server.Economy;

/// <summary>A unit bundle of the shop: cards of one unit for a price in one currency.</summary>
public sealed record UnitBundleOffer(UnitDefinition Unit, UnitBundlePrice Price);

/// <summary>The unit shop's offers of one account for one UTC day, drawn from the account's seed and the day.</summary>
public static class UnitBundleOffers
{
    private const string Purpose = "unit-bundles";

    public static IReadOnlyList<UnitBundleOffer> For(long seed, long day)
    {
        var random = new SeededRandom(seed, Purpose, day);
        var count = random.NextInclusive(ShopTables.MinUnitBundles, ShopTables.MaxUnitBundles);
        var candidates = GameContent.Units.ToList();
        var offers = new List<UnitBundleOffer>(count);
        for (var i = 0; i < count; i++)
        {
            var unit = random.PickWeighted(candidates, candidate => RarityRules.DrawWeight(candidate.Rarity));
            candidates.Remove(unit);
            offers.Add(new UnitBundleOffer(unit, ShopTables.UnitBundlePrice(unit.Rarity)));
        }

        return offers;
    }

    public static UnitBundleOffer? Find(long seed, long day, string unitId) =>
        For(seed, day).FirstOrDefault(offer => offer.Unit.Id == unitId);
}
