using System.Security.Cryptography;
using Hollowmere.Server.Content;
using Hollowmere.Simulation.Matches;

namespace Hollowmere.Server.Matches;

/// <summary>A fresh match on a map for two contestants, seated in the order given.</summary>
public static class NewMatches
{
    // seed: drawn here unless the caller drew it first (a bot's deck comes from it).
    public static StoredMatch Create(WorldDefinition world, MapDefinition map, RuleSet rules, DateTimeOffset now, Contestant first, Contestant second, ulong? seed = null)
    {
        Contestant[] contestants = [first, second];
        return new StoredMatch(
            NewId(),
            seed ?? NewSeed(),
            world.Id,
            map.Tier,
            map.Bet,
            MatchTerms.PoolFor(map.Bet),
            MatchTerms.MovesFor(map.Tier),
            rules,
            now,
            [.. contestants.Select((contestant, index) => new MatchSeat(
                index,
                NewId(),
                contestant.AccountId,
                contestant.BotTier,
                contestant.Nick,
                contestant.AvatarId,
                contestant.Deck,
                Stencil.Initial,
                null))],
            [],
            null);
    }

    public static ulong NewSeed() => BitConverter.ToUInt64(RandomNumberGenerator.GetBytes(sizeof(ulong)));

    private static string NewId() => Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(12));
}
