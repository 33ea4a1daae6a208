namespace Hollowmere.Simulation.Matches;

/// <summary>What a random stream of a match is used for; each purpose gets its own sequence.</summary>
internal enum RandomPurpose
{
    Resources = 1,
    Terrain = 2,
    Shapes = 3,
    FirstPlayer = 4,
    Bot = 5,
}

/// <summary>
/// Independent streams from the match seed, so that a bot's turn draws the same numbers whatever
/// else was drawn before it.
/// </summary>
internal static class MatchRandom
{
    public static SimulationRandom For(ulong seed, RandomPurpose purpose, int index = 0)
    {
        var key = ((ulong)purpose << 32) | (uint)index;
        var mixer = new SimulationRandom(seed ^ (key * 0xD1B54A32D192ED03UL));
        return new SimulationRandom(mixer.NextUInt64());
    }
}
