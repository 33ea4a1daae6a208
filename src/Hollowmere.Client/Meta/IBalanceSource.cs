namespace Hollowmere.Client.Meta;

/// <summary>The balances of the signed-in account, read afresh every frame.</summary>
public interface IBalanceSource
{
    int HardCurrency { get; }

    int SoftCurrency { get; }
}
