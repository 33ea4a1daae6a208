using Hollowmere.Simulation;

namespace Hollowmere.Server;

/// <summary>
/// The simulation's fixed generator, seeded per purpose: the same seed, purpose and index always
/// give the same numbers, on every process and every run, so draws can be recomputed instead of stored.
/// </summary>
public sealed class SeededRandom
{
    private SimulationRandom generator;

    public SeededRandom(long seed, string purpose, long index = 0)
    {
        generator = new SimulationRandom(unchecked((ulong)seed ^ Fnv1a(purpose) ^ ((ulong)index * 0x9E3779B97F4A7C15UL)));
        generator.NextUInt64();
    }

    /// <summary>A number in [0, <paramref name="maxExclusive"/>).</summary>
    public int Next(int maxExclusive) => generator.Next(maxExclusive);

    /// <summary>A number in [<paramref name="minInclusive"/>, <paramref name="maxInclusive"/>].</summary>
    public int NextInclusive(int minInclusive, int maxInclusive) => minInclusive + Next(maxInclusive - minInclusive + 1);

    /// <summary>One item, each with the chance of its weight.</summary>
    public T PickWeighted<T>(IReadOnlyList<T> items, Func<T, int> weight)
    {
        var total = items.Sum(weight);
        var roll = Next(total);
        foreach (var item in items)
        {
            roll -= weight(item);
            if (roll < 0)
            {
                return item;
            }
        }

        return items[^1];
    }

    private static ulong Fnv1a(string text)
    {
        unchecked
        {
            var hash = 14695981039346656037UL;
            foreach (var c in text)
            {
                hash = (hash ^ c) * 1099511628211UL;
            }

            return hash;
        }
    }
}
