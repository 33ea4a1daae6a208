using Hollowmere.Server.Matches;

namespace Hollowmere.Benchmarks.Balance;

/// <summary>
/// What the progression run's players held on entering each world: the deck they lay out there
/// (cheapest forge first) and the cards of every unit they owned, both indexed by world, then player.
/// </summary>
public sealed record ProgressionRun(DeckSnapshot[][] EntryDecks, IReadOnlyDictionary<string, int>[][] CardsAtEntry);
