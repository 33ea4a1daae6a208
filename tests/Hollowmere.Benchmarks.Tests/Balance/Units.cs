using Hollowmere.Server.Content;
using Hollowmere.Server.Matches;

namespace Hollowmere.Benchmarks.Tests.Balance;

/// <summary>Units and decks of the game's own table, by id.</summary>
internal static class Units
{
    public static UnitDefinition Of(string id) => GameContent.FindUnit(id) ?? throw new ArgumentException("unknown unit " + id);

    public static DeckSnapshot Deck(params string[] ids) => new([.. ids.Select(id => new DeckCard(Of(id), 1))]);
}
