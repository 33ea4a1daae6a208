namespace Hollowmere.Engine.Platform;

/// <summary>Random numbers for game logic; injected so that tests can fix the sequence.</summary>
public interface IRandomSource
{
    /// <summary>An integer in [minInclusive, maxExclusive).</summary>
    int Next(int minInclusive, int maxExclusive);

    /// <summary>A float in [0, 1).</summary>
    float NextFloat();
}

/// <summary>A repeatable sequence from a seed.</summary>
public sealed class SeededRandom(int seed) : IRandomSource
{
    private readonly Random random = new(seed);

    public int Next(int minInclusive, int maxExclusive) => random.Next(minInclusive, maxExclusive);

    public float NextFloat() => random.NextSingle();

    /// <summary>A source seeded from the operating system, for a real run.</summary>
    public static SeededRandom FromEntropy() => new(System.Security.Cryptography.RandomNumberGenerator.GetInt32(int.MaxValue));
}
