using Hollowmere.Server.Accounts;
using Hollowmere.Server.Content;

namespace Hollowmere.Server.Matches;

/// <summary>Whether an account may sit down at a map, and the stake it pays when it does.</summary>
public static class MatchAdmission
{
    /// <summary>Free of other matches, a deck big enough for the world, and the bet in hand.</summary>
    public static Refusal? Check(AccountState state, WorldDefinition world, MapDefinition map, int deckSize)
    {
        if (state.Record.GameId is not null)
        {
            return Refusal.Conflict("the account already plays a match");
        }

        if (deckSize == 0 || deckSize < world.MinCards)
        {
            return Refusal.Conflict("the deck has fewer units than the world needs");
        }

        return state.Record.SoftCurrency < map.Bet ? Refusal.Conflict("not enough soft currency for the bet") : null;
    }

    public static Refusal? Check(AccountState state, WorldDefinition world, MapDefinition map) =>
        Check(state, world, map, state.DeckOf(world.Id).Count);

    /// <summary>The bet moves from the account into the match.</summary>
    public static void Enter(AccountState state, StoredMatch match)
    {
        state.RecordLedger(LedgerReasons.MatchBet, softDelta: -match.Bet);
        state.StartMatch(match.Id);
    }
}
