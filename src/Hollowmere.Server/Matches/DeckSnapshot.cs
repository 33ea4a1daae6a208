using System.Globalization;
using Hollowmere.Server.Content;
using Hollowmere.Simulation.Matches;

namespace Hollowmere.Server.Matches;

/// <summary>One unit of a deck frozen at match creation, with the level it fights at.</summary>
public sealed record DeckCard(UnitDefinition Unit, int Level);

/// <summary>
/// A player's deck as the match was created with it. Levels are frozen too, so an upgrade during
/// the match cannot change a battle that the other player may already have seen.
/// </summary>
public sealed record DeckSnapshot(IReadOnlyList<DeckCard> Cards)
{
    public IReadOnlyList<DeckUnit> ToDeckUnits() =>
        [.. Cards.Select(card => new DeckUnit(card.Unit.Id, string.Concat(card.Unit.Forge), card.Unit.UnitsPerForge))];

    public int LevelOf(string unitId) => Cards.FirstOrDefault(card => card.Unit.Id == unitId)?.Level ?? 1;

    /// <summary>"peasant:1,archer:2".</summary>
    public string ToText() => string.Join(',', Cards.Select(card => card.Unit.Id + ":" + card.Level.ToString(CultureInfo.InvariantCulture)));

    public static DeckSnapshot Parse(string text) =>
        new([.. text.Split(',', StringSplitOptions.RemoveEmptyEntries).Select(entry =>
        {
            var parts = entry.Split(':');
            var unit = GameContent.FindUnit(parts[0]) ?? throw new InvalidOperationException("A stored deck names a unit missing from the content.");
            return new DeckCard(unit, int.Parse(parts[1], CultureInfo.InvariantCulture));
        })]);
}
