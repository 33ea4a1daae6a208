using Hollowmere.Server.Content;

namespace Hollowmere.Benchmarks.Balance;

/// <summary>One letter of a world's maps: the legal units whose forge takes it.</summary>
public sealed record LetterNeed(string Letter, IReadOnlyList<UnitDefinition> Units)
{
    /// <summary>The share of the players who hold at least one unit that takes the letter; each player given by the unit ids held.</summary>
    public double HeldShare(IReadOnlyList<IEnumerable<string>> players) =>
        players.Count == 0 ? 0 : (double)players.Count(held => held.Any(id => Units.Any(unit => unit.Id == id))) / players.Count;

    /// <summary>Every letter lying on any of the world's maps, in order of first appearance.</summary>
    public static IReadOnlyList<LetterNeed> For(WorldDefinition world, IEnumerable<UnitDefinition> units)
    {
        var legal = units.Where(unit => ContentWire.IsLegal(unit, world)).ToList();
        return [.. world.Maps.SelectMany(map => map.Resources).Where(stock => stock.Amount > 0).Select(stock => stock.Letter).Distinct()
            .Select(letter => new LetterNeed(letter, [.. legal.Where(unit => unit.Forge.Contains(letter))]))];
    }
}
