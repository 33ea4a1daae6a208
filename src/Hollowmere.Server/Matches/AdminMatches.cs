using Hollowmere.Protocol;
using Hollowmere.Protocol.Matches;
using Hollowmere.Server.Accounts;
using Hollowmere.Server.Content;
using Hollowmere.Simulation.Matches;

namespace Hollowmere.Server.Matches;

/// <summary>
/// The script room's prepared match: a bot match on a chosen map with a chosen bot deck and
/// player deck, paid like any other, so the player's next start-up continues it.
/// </summary>
public sealed class AdminMatches(AccountChanges changes, RuleBook rules)
{
    /// <summary>The deck word for the world's first legal units, as a new account's greenfall deck is made.</summary>
    public const string StarterDeck = "starter";

    /// <summary>The deck word for the account's own deck of the world.</summary>
    public const string AccountDeck = "account";

    /// <summary>Under a request key, kept with the player's account: the change is theirs.</summary>
    public async Task<Outcome<Keyed<CreateGameResponse>>> CreateAsync(
        CreateGameCommand command, string requestId, RequestKey? key, Func<CreateGameResponse, string?> answerOf, CancellationToken cancellationToken)
    {
        if (MatchTerms.Find(command.world!, command.tier) is not var (world, map))
        {
            return Refusal.BadInput("unknown world or tier");
        }

        if (command.botDeck < 0)
        {
            return Refusal.BadInput("botDeck must not be negative");
        }

        var deck = ParseDeck(command.deck!, world);
        if (!deck.IsSuccess)
        {
            return deck.Refusal!;
        }

        return await changes.ApplyAsync(command.playerID!, requestId, key, async change =>
        {
            var unitIds = deck.Value!.UnitIds ?? change.State.DeckOf(world.Id);
            if (MatchAdmission.Check(change.State, world, map, unitIds.Count) is { } refusal)
            {
                return refusal;
            }

            var person = new Contestant(change.State.Id, null, change.State.Record.Nick, change.State.Record.AvatarId, new DeckSnapshot([.. unitIds.Select(unitId =>
                new DeckCard(GameContent.FindUnit(unitId)!, change.State.FindUnit(unitId)?.Level ?? 1))]));
            var bot = BotOpponents.Draw(command.botDeck, world, map.Tier, command.botDeck);
            var match = NewMatches.Create(world, map, rules.Current, change.Now, person, bot);
            await MatchStore.InsertAsync(change.Connection, change.Transaction, match);
            MatchAdmission.Enter(change.State, match);
            return (Outcome<CreateGameResponse>)MatchViews.Created(match, match.Seats[0]);
        }, answerOf, cancellationToken);
    }

    /// <summary>"starter", "account" (no ids: read inside the transaction) or unit ids joined by commas.</summary>
    private static Outcome<ChosenDeck> ParseDeck(string deck, WorldDefinition world)
    {
        if (deck == AccountDeck)
        {
            return new ChosenDeck(null);
        }

        if (deck == StarterDeck)
        {
            return new ChosenDeck([.. BotOpponents.Deck(world, 1, 0).Cards.Select(card => card.Unit.Id)]);
        }

        var unitIds = deck.Split(',');
        if (unitIds.Length > AppConstants.MaxCardsInDeck || unitIds.Distinct(StringComparer.Ordinal).Count() != unitIds.Length)
        {
            return Refusal.BadInput("a deck holds at most 7 distinct units");
        }

        if (!unitIds.All(unitId => GameContent.FindUnit(unitId) is { } unit && ContentWire.IsLegal(unit, world)))
        {
            return Refusal.BadInput("deck must be starter, account or legal unit ids joined by commas");
        }

        return new ChosenDeck(unitIds);
    }

    private sealed record ChosenDeck(string[]? UnitIds);
}

/// <summary>The script room's body: a player (the account id), a map, a bot deck number and a deck word.</summary>
public sealed class CreateGameCommand
{
    public string? playerID;
    public string? world;
    public int tier;
    public int botDeck;
    public string? deck;
}
