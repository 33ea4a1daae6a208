using Hollowmere.Protocol.Battles;

namespace Hollowmere.Simulation.Battles;

/// <summary>A simulated battle: the record the client replays and its result.</summary>
/// <param name="Battle">Warriors and projectiles.</param>
/// <param name="Result"><see cref="BattleResults.Win"/>, <see cref="BattleResults.Lose"/> or <see cref="BattleResults.Draw"/>, seen from the left army.</param>
/// <param name="MaxBattleTicks">The time limit of a battle; the client counts a draw down to it.</param>
/// <param name="Ticks">How many ticks the record covers (battle ticks 0 to Ticks − 1).</param>
public sealed record BattleOutcome(Battle Battle, string Result, int MaxBattleTicks, int Ticks)
{
    public FunBattleResponse ToFunBattleResponse() => new() { battle = Battle, maxBattleTicks = MaxBattleTicks };
}
