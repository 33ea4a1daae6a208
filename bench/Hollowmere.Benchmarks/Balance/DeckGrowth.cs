using Hollowmere.Protocol;
using Hollowmere.Server.Content;
using Hollowmere.Server.Matches;

namespace Hollowmere.Benchmarks.Balance;

/// <summary>Decks changed the way a player would change theirs.</summary>
public static class DeckGrowth
{
    /// <summary>
    /// The deck with the legal unit it lacks that scores highest in the sweep appended, when that
    /// unit scores above the deck's average and the deck has room; otherwise null.
    /// </summary>
    public static DeckSnapshot? WithStrongerCard(DeckSnapshot deck, WorldDefinition world, IReadOnlyDictionary<(string World, string Unit), double> scores)
    {
        if (deck.Cards.Count >= AppConstants.MaxCardsInDeck)
        {
            return null;
        }

        var average = deck.Cards.Average(card => scores[(world.Id, card.Unit.Id)]);
        var best = GameContent.Units.Where(unit => scores.ContainsKey((world.Id, unit.Id)) && deck.Cards.All(card => card.Unit.Id != unit.Id))
            .OrderByDescending(unit => scores[(world.Id, unit.Id)]).FirstOrDefault();
        return best is null || scores[(world.Id, best.Id)] <= average
            ? null
            : new DeckSnapshot([.. deck.Cards, new DeckCard(best, deck.Cards[^1].Level)]);
    }

    /// <summary>The same units in the same order at a level, capped by each unit's highest.</summary>
    public static DeckSnapshot AtLevel(DeckSnapshot deck, int level) =>
        new([.. deck.Cards.Select(card => card with { Level = Math.Min(level, card.Unit.MaxLevel) })]);
}
