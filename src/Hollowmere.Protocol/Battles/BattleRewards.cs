namespace Hollowmere.Protocol.Battles;

public sealed class BattleRewards
{
    /// <summary>Soft currency won.</summary>
    public int softCurrency;

    /// <summary>Unit card won; empty when none.</summary>
    public string unitCard = null!;

    /// <summary>For the JSON reader.</summary>
    public BattleRewards()
    {
    }

    public BattleRewards(int softCurrency, string unitCard)
    {
        this.softCurrency = softCurrency;
        this.unitCard = unitCard;
    }

    public void Validate() => Validator.NotNull(unitCard);
}
