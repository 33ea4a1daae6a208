using Hollowmere.Server.Content;

namespace Hollowmere.Benchmarks.Balance;

/// <summary>What one career run ended with: each match's result in order, and the levels it bought.</summary>
public sealed record CareerRun(IReadOnlyList<BalanceResult> Results, int LevelsBought, long SpentOnLevels, double EndLevel)
{
    /// <summary>Plays the career's matches in order: the policy upgrades before each, the result pays after it.</summary>
    public static CareerRun Play(Career career, int matches, Func<int, (BalanceResult Result, UnitDefinition WonCard)> play)
    {
        var results = new List<BalanceResult>(matches);
        var bought = 0;
        for (var index = 0; index < matches; index++)
        {
            bought += career.Upgrade();
            var (result, card) = play(index);
            career.Settle(result.Result, card);
            results.Add(result);
        }

        return new CareerRun(results, bought, career.SpentOnLevels, career.AverageLevel);
    }
}
