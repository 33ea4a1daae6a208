namespace Hollowmere.Protocol.Accounts;

/// <summary>One owned card type with its level and stats.</summary>
public sealed class Unit : IResponse
{
    public string? unitID;
    public string? rarity;
    public int level;
    public int health;
    public int damage;

    /// <summary>Display text such as "1-2".</summary>
    public string? range;

    /// <summary>Resource letters, one entry per resource unit ("W", "G", "G").</summary>
    public string[]? resources;

    public int cards;

    /// <summary>0 at the highest level.</summary>
    public int nextLevelCards;

    public int nextLevelHealth;
    public int nextLevelDamage;
    public string? nextLevelRange;
    public int nextLevelSoftCurrency;

    public void Validate() => Validator.NotNull(unitID);

    /// <summary>True when every resource letter lies on some map of the world.</summary>
    public bool IsLegal(World world)
    {
        if (resources is null)
        {
            return true;
        }

        foreach (var letter in resources)
        {
            if (!OnAnyMap(world, letter))
            {
                return false;
            }
        }

        return true;
    }

    public bool CanBeUpgraded() => nextLevelCards != 0 && cards >= nextLevelCards;

    /// <summary>A stand-in unit for scenes opened without a real account.</summary>
    public static Unit MakeFake(string unitID) => new()
    {
        unitID = unitID,
        rarity = "epic",
        level = 1,
        health = 10,
        damage = 20,
        range = "1-2",
        resources = ["W", "D", "G", "G"],
        cards = 30,
        nextLevelCards = 100,
        nextLevelHealth = 12,
        nextLevelDamage = 34,
        nextLevelRange = "2-3",
        nextLevelSoftCurrency = 80,
    };

    private static bool OnAnyMap(World world, string letter)
    {
        if (world.maps is null)
        {
            return false;
        }

        foreach (var map in world.maps)
        {
            if (map?.resources is null)
            {
                continue;
            }

            foreach (var amount in map.resources)
            {
                if (amount is not null && string.Equals(amount.resourceID, letter, StringComparison.Ordinal))
                {
                    return true;
                }
            }
        }

        return false;
    }
}
