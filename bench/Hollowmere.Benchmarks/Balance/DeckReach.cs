using Hollowmere.Server.Matches;

namespace Hollowmere.Benchmarks.Balance;

/// <summary>How often each position of a deck was forged over many matches: the forge cycle's reach.</summary>
public sealed class DeckReach(int positions)
{
    private readonly long[] forged = new long[positions];

    public int Matches { get; private set; }

    /// <summary>Forges of each position per match.</summary>
    public IEnumerable<double> PerMatch => forged.Select(count => Matches == 0 ? 0 : (double)count / Matches);

    /// <summary>The least-forged position's count over the most-forged one's: 1 when the cycle reaches every card alike.</summary>
    public double LeastOverMost => forged.Max() == 0 ? 0 : (double)forged.Min() / forged.Max();

    /// <summary>The forges of each deck position in one match, from the units built (a forge builds its unit's units a forge).</summary>
    public static int[] Forged(DeckSnapshot deck, IReadOnlyList<string> units)
    {
        var counts = new int[deck.Cards.Count];
        for (var position = 0; position < counts.Length; position++)
        {
            var unit = deck.Cards[position].Unit;
            counts[position] = units.Count(id => id == unit.Id) / unit.UnitsPerForge;
        }

        return counts;
    }

    public void Add(DeckSnapshot deck, IReadOnlyList<string> units)
    {
        var counts = Forged(deck, units);
        for (var position = 0; position < forged.Length; position++)
        {
            forged[position] += counts[position];
        }

        Matches++;
    }
}
