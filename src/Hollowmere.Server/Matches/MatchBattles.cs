using Hollowmere.Protocol.Battles;
using Hollowmere.Protocol.Json;
using Hollowmere.Server.Content;
using Hollowmere.Simulation.Battles;
using Hollowmere.Simulation.Matches;

namespace Hollowmere.Server.Matches;

/// <summary>The battle after the board game: simulated once from the match seed, seat 0 on the left, and shown to each seat from its own side.</summary>
public static class MatchBattles
{
    public static StoredBattle Simulate(StoredMatch match, Match engine)
    {
        var outcome = BattleSimulator.Simulate(Army(match.Seats[0], engine), Army(match.Seats[1], engine), match.Seed);
        return new StoredBattle(WireJson.Serialize(outcome.Battle), outcome.Result);
    }

    /// <summary>The battle and its result as <paramref name="seat"/> sees them.</summary>
    public static (Battle Battle, string Result) SeenBy(StoredBattle stored, MatchSeat seat)
    {
        var battle = WireJson.Deserialize<Battle>(stored.BattleJson);
        return seat.Index == 0 ? (battle, stored.Result) : (BattleMirror.Mirror(battle), BattleMirror.MirrorResult(stored.Result));
    }

    private static List<BattleUnit> Army(MatchSeat seat, Match engine) =>
        [.. engine.FinalUnits(seat.PlayerId).Select(unitId => BattleStats.For(GameContent.FindUnit(unitId)!, seat.Deck.LevelOf(unitId)))];
}
