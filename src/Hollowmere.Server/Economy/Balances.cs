namespace Hollowmere.Server.Economy;

/// <summary>The balances a client names must be the stored ones: a stale or replayed request changes nothing.</summary>
public static class Balances
{
    public static Refusal? CheckSoft(Accounts.AccountState state, int currentSoftCurrency) =>
        state.Record.SoftCurrency == currentSoftCurrency ? null : Refusal.Conflict("currentSoftCurrency is not the balance");

    public static Refusal? CheckHard(Accounts.AccountState state, int currentHardCurrency) =>
        state.Record.HardCurrency == currentHardCurrency ? null : Refusal.Conflict("currentHardCurrency is not the balance");

    public static Refusal? CheckBoth(Accounts.AccountState state, int currentSoftCurrency, int currentHardCurrency) =>
        CheckSoft(state, currentSoftCurrency) ?? CheckHard(state, currentHardCurrency);
}
