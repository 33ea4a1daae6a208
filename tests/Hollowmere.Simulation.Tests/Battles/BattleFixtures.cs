/*
 * Supplies the battle tests with named pairs of armies, a way to fight them by name, and a trace
 * that records where warriors stood. A theory takes its names from BattleNames and hands each to
 * Fight, which looks up the two sides, builds them with Army and runs BattleSimulator. A
 * PositionTrace passed along is filled during that run and read afterwards.
 */
using System.Numerics;
using Hollowmere.Protocol.Content;
using Hollowmere.Simulation.Battles;

namespace Hollowmere.Simulation.Tests.Battles;

/// <summary>Armies for the battle tests, named by what they show.</summary>
internal static class BattleFixtures
{
    /// <summary>
    /// Must stay above Battles: static fields are initialised in the order they are written, and
    /// Battles reads this array.
    /// </summary>
    public static readonly string[] AllCards = [.. UnitTable.CardIds];

    /// <summary>Named battles that between them use every role.</summary>
    public static readonly IReadOnlyDictionary<string, (string[] Left, string[] Right)> Battles = new Dictionary<string, (string[], string[])>
    {
        ["every card against every card"] = (AllCards, [.. AllCards.Reverse()]),
        ["melee brawl"] = (["peasant", "berserker", "maniac", "war_dancer"], ["assassin", "dryad", "wood_king", "peasant"]),
        ["knights charge archers"] = (["knight", "swordsman", "knight"], ["archer", "archer", "sorcerer", "peasant"]),
        ["casters against a line"] = (["magic", "archmage", "peasant", "peasant"], ["peasant", "peasant", "peasant", "dryad"]),
        ["the dead against the living"] = (["dead_king", "dead_prince", "peasant", "peasant", "peasant"], ["berserker", "berserker", "bishop", "archer"]),
        ["a bishop behind its line"] = (["peasant", "peasant", "peasant", "peasant"], ["knight", "knight", "bishop"]),
        ["healers only"] = (["bishop"], ["bishop"]),
        ["one side empty"] = ([], ["peasant", "archer"]),
    };

    /// <summary>
    /// One object array per name, the form xUnit expects of member data.
    /// </summary>
    public static IEnumerable<object[]> BattleNames() => Battles.Keys.Select(name => new object[] { name });

    public static List<BattleUnit> Army(params string[] unitIDs) => BattleUnits.Army(unitIDs);

    /// <summary>
    /// The fixed default seed gives repeated calls the same input. A name missing from Battles
    /// throws KeyNotFoundException.
    /// </summary>
    public static BattleOutcome Fight(string name, ulong seed = 7, IBattleTrace? trace = null)
    {
        var (left, right) = Battles[name];
        return BattleSimulator.Simulate(Army(left), Army(right), seed, trace);
    }

    /// <summary>Sixteen of every kind on each side.</summary>
    public static BattleOutcome SixteenAgainstSixteen(ulong seed, IBattleTrace? trace = null) =>
        BattleSimulator.Simulate(Army(AllCards), Army([.. AllCards.Reverse()]), seed, trace);
}

/// <summary>Keeps the simulator's own positions: warrior → battle tick → position.</summary>
internal sealed class PositionTrace : IBattleTrace
{
    public Dictionary<int, Dictionary<int, Vector2>> Positions { get; } = [];

    public void WarriorAt(int warrior, int tick, Vector2 position)
    {
        // A warrior's first report creates its map of ticks. A second report for the same tick
        // replaces the first, and nothing is ever cleared, so each battle needs a trace of its
        // own.
        if (!Positions.TryGetValue(warrior, out var ticks))
        {
            Positions[warrior] = ticks = [];
        }

        ticks[tick] = position;
    }
}
