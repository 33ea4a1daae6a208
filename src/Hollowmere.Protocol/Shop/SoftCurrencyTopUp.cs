namespace Hollowmere.Protocol.Shop;

/// <summary>What missing soft currency costs in hard currency, for the window that offers it and the server that sells it.</summary>
public static class SoftCurrencyTopUp
{
    /// <summary>Buying up to exactly this balance is free: the rescue for a player who is nearly broke.</summary>
    public const int FreeBalance = 100;

    /// <summary>
    /// The price of <paramref name="amount"/> soft currency on top of <paramref name="balance"/>, at
    /// <paramref name="hardToSoftCurrency"/> soft currency a hard currency, rounded up.
    /// </summary>
    public static int Price(int balance, int amount, int hardToSoftCurrency) =>
        balance + amount == FreeBalance ? 0 : (int)Math.Ceiling(amount / (double)Math.Max(1, hardToSoftCurrency));
}
