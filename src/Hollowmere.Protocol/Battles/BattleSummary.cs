namespace Hollowmere.Protocol.Battles;

/// <summary>Result and rewards, seen from the player.</summary>
public sealed class BattleSummary
{
    public const string Win = "win";
    public const string Lose = "lose";

    /// <summary><see cref="Win"/>, <see cref="Lose"/>; any other text is a draw.</summary>
    public string result = null!;

    public BattleRewards rewards = null!;

    /// <summary>For the JSON reader.</summary>
    public BattleSummary()
    {
    }

    public BattleSummary(string result, BattleRewards rewards)
    {
        this.result = result;
        this.rewards = rewards;
    }

    public void Validate()
    {
        Validator.NotNull(result);
        Validator.NotNull(rewards);
        rewards.Validate();
    }
}
