using Hollowmere.Protocol;
using Hollowmere.Protocol.Requests;
using Hollowmere.Server.Content;

namespace Hollowmere.Server.Accounts;

/// <summary>
/// A deck is at most <see cref="AppConstants.MaxCardsInDeck"/> distinct units, each legal in the
/// world and owned by the account; the order is kept. Shape errors are bad input; a unit the
/// account does not (yet) own is a conflict with the stored state.
/// </summary>
public static class DeckRules
{
    public const string Accepted = "ok";

    public static Outcome<SetDeckResponse> Set(AccountState state, DateTimeOffset now, SetDeckInput input)
    {
        var world = GameContent.FindWorld(input.worldID!);
        if (world is null)
        {
            return Refusal.BadInput("unknown worldID");
        }

        var unitIds = input.unitIDs!;
        if (unitIds.Length > AppConstants.MaxCardsInDeck)
        {
            return Refusal.BadInput("a deck holds at most 7 units");
        }

        if (unitIds.Distinct(StringComparer.Ordinal).Count() != unitIds.Length)
        {
            return Refusal.BadInput("a deck holds each unit once");
        }

        foreach (var unitId in unitIds)
        {
            var unit = GameContent.FindUnit(unitId);
            if (unit is null)
            {
                return Refusal.BadInput("unknown unit id in unitIDs");
            }

            if (!ContentWire.IsLegal(unit, world))
            {
                return Refusal.BadInput("a unit of the deck is not legal in this world");
            }

            if (state.FindUnit(unitId) is null)
            {
                return Refusal.Conflict("a unit of the deck is not owned");
            }
        }

        state.SetDeck(world.Id, unitIds);
        return new SetDeckResponse { status = Accepted };
    }
}
