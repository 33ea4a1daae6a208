using Hollowmere.Server.Content;

namespace Hollowmere.Server.Matches;

/// <summary>The numbers of a match that the map decides: stake, pool and moves; and how long matchmaking waits.</summary>
public static class MatchTerms
{
    /// <summary>The share of both stakes the pool pays out, in percent; the rest is the house's.</summary>
    public const int PoolPercent = 88;

    /// <summary>How long a request waits for another player before a bot steps in.</summary>
    public static readonly TimeSpan MatchmakingWindow = TimeSpan.FromSeconds(5);

    /// <summary>How often a waiting request looks for a partner; the database is the only meeting place.</summary>
    public static readonly TimeSpan MatchmakingPoll = TimeSpan.FromMilliseconds(250);

    public static int PoolFor(int bet) => (int)(2L * bet * PoolPercent / 100);

    /// <summary>5, 6 and 7 turns for tiers 1, 2 and 3.</summary>
    public static int MovesFor(int tier) => tier + 4;

    /// <summary>The world and its map of <paramref name="tier"/>, or null for an unknown pair.</summary>
    public static (WorldDefinition World, MapDefinition Map)? Find(string worldId, int tier) =>
        GameContent.FindWorld(worldId) is { } world && world.Maps.FirstOrDefault(map => map.Tier == tier) is { } found
            ? (world, found)
            : null;
}
