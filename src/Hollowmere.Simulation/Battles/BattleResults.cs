using Hollowmere.Protocol.Battles;

namespace Hollowmere.Simulation.Battles;

/// <summary>The result texts, seen from the left army.</summary>
public static class BattleResults
{
    public const string Win = BattleSummary.Win;
    public const string Lose = BattleSummary.Lose;
    public const string Draw = "draw";
}
