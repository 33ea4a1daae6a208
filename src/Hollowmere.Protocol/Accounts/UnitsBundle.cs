/*
 * Describes one shop offer, its unit, price and currency; UnitsBundleResponse calls Validate on
 * each bundle it holds.
 */
namespace Hollowmere.Protocol.Accounts;

/// <summary>One offer of the unit shop.</summary>
public sealed class UnitsBundle
{
    public const string SoftCurrency = "SC";
    public const string HardCurrency = "HC";

    public string unitID = null!;
    public string rarity = null!;
    public int price;

    /// <summary><see cref="SoftCurrency"/> or <see cref="HardCurrency"/>.</summary>
    public string currency = null!;

    public string[] resources = null!;
    public int cardsInBundle;

    /// <summary>
    /// Checks presence only: numbers are not range-checked, and currency may hold other text than
    /// the two constants.
    /// </summary>
    public void Validate()
    {
        Validator.NotNull(unitID);
        Validator.NotNull(rarity);
        Validator.NotNull(currency);
        Validator.NotNull(resources);
    }
}
