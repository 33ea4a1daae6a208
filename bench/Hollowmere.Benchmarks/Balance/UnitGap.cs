using Hollowmere.Server.Content;

namespace Hollowmere.Benchmarks.Balance;

/// <summary>The widest score gap between two units of a world whose forges take the same number of letters.</summary>
public sealed record UnitGap(int Letters, string Stronger, string Weaker, double Gap)
{
    /// <summary>One gap per forge size that two or more of the world's scored units share, widest first.</summary>
    public static IReadOnlyList<UnitGap> Of(string worldId, IReadOnlyDictionary<(string World, string Unit), double> scores, IEnumerable<UnitDefinition> units) =>
        [.. units.Where(unit => scores.ContainsKey((worldId, unit.Id)))
            .GroupBy(unit => unit.Forge.Count)
            .Where(group => group.Count() > 1)
            .Select(group =>
            {
                var ranked = group.OrderByDescending(unit => scores[(worldId, unit.Id)]).ToList();
                var (high, low) = (ranked[0], ranked[^1]);
                return new UnitGap(group.Key, high.Id, low.Id, scores[(worldId, high.Id)] - scores[(worldId, low.Id)]);
            })
            .OrderByDescending(gap => gap.Gap)];
}
