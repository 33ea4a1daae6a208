using Hollowmere.Protocol.Accounts;

namespace Hollowmere.Protocol.Battles;

/// <summary>Answer to finishing a match: the simulated fight, its result and the new account.</summary>
public sealed class FinishGameResponse : IResponse
{
    public Battle battle = null!;
    public BattleSummary summary = null!;

    /// <summary>The account after the match; becomes the signed-in account.</summary>
    public Account account = null!;

    /// <summary>Soft currency the player staked.</summary>
    public int bet;

    /// <summary>Soft currency in the match's pool.</summary>
    public int scPool;

    /// <summary>Length of the fight in battle ticks.</summary>
    public int maxBattleTicks;

    public void Validate()
    {
        Validator.NotNull(battle);
        battle.Validate();
        Validator.NotNull(summary);
        summary.Validate();
        Validator.NotNull(account);
        account.Validate();
    }
}
