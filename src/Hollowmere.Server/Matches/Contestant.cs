using Hollowmere.Server.Accounts;
using Hollowmere.Server.Content;

namespace Hollowmere.Server.Matches;

/// <summary>Someone about to sit down at a match: a person (account) or a bot (tier).</summary>
public sealed record Contestant(string? AccountId, int? BotTier, string Nick, string AvatarId, DeckSnapshot Deck)
{
    /// <summary>The account with its deck of the world at the levels it has now.</summary>
    public static Contestant Person(AccountState state, WorldDefinition world) =>
        new(state.Id, null, state.Record.Nick, state.Record.AvatarId, new DeckSnapshot([.. state.DeckOf(world.Id).Select(unitId =>
            new DeckCard(GameContent.FindUnit(unitId)!, state.FindUnit(unitId)?.Level ?? 1))]));
}
