/*
 * Spends soft currency to raise an owned unit's level, and pays the stored match reward a second
 * time. Both methods make all their checks before they change the AccountState, so a refusal
 * leaves it as it was. The ledger entry comes first, then the cards, level or reward flag, and the
 * wire view last so that it shows the result.
 */
using Hollowmere.Protocol.Accounts;
using Hollowmere.Protocol.Requests;
using Hollowmere.Server.Accounts;
using Hollowmere.Server.Content;

namespace Hollowmere.Server.Economy;

/// <summary>Unit upgrades and the doubling of a match reward.</summary>
public static class Progression
{
    public static Outcome<Account> Upgrade(AccountState state, DateTimeOffset now, UpgradeUnitInput input)
    {
        var unit = GameContent.FindUnit(input.unitID!);
        if (unit is null)
        {
            return Refusal.BadInput("unknown unitID");
        }

        var owned = state.FindUnit(unit.Id);
        if (owned is null)
        {
            return Refusal.Conflict("the unit is not owned");
        }

        // Guards against a repeated request: after an upgrade from level 3, a resend that still
        // says 3 is refused instead of buying the next level too.
        if (owned.Level != input.currentLevel)
        {
            return Refusal.Conflict("currentLevel is not the unit's level");
        }

        if (Balances.CheckSoft(state, input.currentSoftCurrency) is { } stale)
        {
            return stale;
        }

        // Must precede the two next-level lookups below, which only make sense while a next level
        // exists.
        if (LevelTable.IsMax(unit, owned.Level))
        {
            return Refusal.Conflict("the unit is at its highest level");
        }

        if (owned.Cards < LevelTable.NextLevelCards(unit, owned.Level))
        {
            return Refusal.Conflict("not enough cards");
        }

        var price = LevelTable.NextLevelSoftCurrency(unit, owned.Level);
        if (state.Record.SoftCurrency < price)
        {
            return Refusal.Conflict("not enough soft currency");
        }

        state.RecordLedger(LedgerReasons.Upgrade, softDelta: -price);
        state.LevelUp(unit);
        return AccountView.ToWire(state, now);
    }

    /// <summary>Pays the last match reward once more, once, within ten minutes of the match's end; a draw or a loss has nothing to double.</summary>
    public static Outcome<DoubleLastRewardResponse> DoubleLastReward(AccountState state, DateTimeOffset now)
    {
        // A missing or already doubled reward fails the first pattern. Zero currency alone does
        // not refuse, since a reward with a unit still counts, and an age of exactly the window
        // still passes.
        if (state.LastReward is not { Doubled: false } reward || reward is { SoftCurrency: 0, UnitId: null } || now - reward.FinishedAt > ShopTables.RewardDoublingWindow)
        {
            return Refusal.Conflict("no reward to double");
        }

        state.RecordLedger(LedgerReasons.DoubledReward, softDelta: reward.SoftCurrency);
        // A unit id no longer in the content skips only the cards; the currency is paid and the
        // reward still counts as doubled.
        if (reward.UnitId is not null && GameContent.FindUnit(reward.UnitId) is { } unit)
        {
            state.GrantCards(unit, reward.Cards);
        }

        state.SetLastReward(reward with { Doubled = true });
        return new DoubleLastRewardResponse { account = AccountView.ToWire(state, now) };
    }
}
