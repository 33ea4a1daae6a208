namespace Hollowmere.Server.Accounts;

/// <summary>One change of currency, cards or levels, as the ledger records it.</summary>
public sealed record LedgerEntry(int SoftDelta, int HardDelta, string Reason);

/// <summary>Reasons written to the ledger; the free gem window is counted from its rows.</summary>
public static class LedgerReasons
{
    public const string Starter = "starter";
    public const string FreeSoftCurrency = "free_soft_currency";
    public const string FreeHardCurrency = "free_hard_currency";
    public const string FreeCards = "free_cards";
    public const string CoinBundle = "coin_bundle";
    public const string SoftCurrencyPurchase = "soft_currency_purchase";
    public const string UnitBundle = "unit_bundle";
    public const string Upgrade = "upgrade";
    public const string DoubledReward = "doubled_reward";
    public const string MatchBet = "match_bet";
    public const string MatchWin = "match_win";
    public const string MatchDraw = "match_draw";
    public const string MatchLoss = "match_loss";
}
