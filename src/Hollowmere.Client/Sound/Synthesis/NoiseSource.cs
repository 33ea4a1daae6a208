namespace Hollowmere.Client.Sound.Synthesis;

/// <summary>White noise from a fixed generator, so a sound is the same on every start.</summary>
public struct NoiseSource(uint seed)
{
    private uint state = seed == 0 ? 0x9E3779B9u : seed;

    /// <summary>The next sample, evenly spread over -1 to 1.</summary>
    public float Next()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state / (float)uint.MaxValue * 2f) - 1f;
    }

    /// <summary>The next value from 0 to 1.</summary>
    public float NextUnit() => (Next() + 1f) * 0.5f;
}
