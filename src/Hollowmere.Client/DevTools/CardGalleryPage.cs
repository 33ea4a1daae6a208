using System.Numerics;
using Hollowmere.Client.Meta;
using Hollowmere.Client.UI;
using Hollowmere.Engine.Rendering;
using Hollowmere.Engine.Scenes;
using Hollowmere.Protocol.Content;

namespace Hollowmere.Client.DevTools;

/// <summary>A unit as a card shows it: which frame and badge, which resources, which level.</summary>
public sealed record SampleCard(string UnitId, string Rarity, string Resources, int Level);

/// <summary>A page of mock unit cards, each the game's own card view filled as a card screen fills it.</summary>
public sealed record CardGalleryPage(IReadOnlyList<SampleCard> Cards, int Number, int Of) : GalleryPage("cards", Number, Of)
{
    private const int columns = 5;
    private const int rows = 2;
    private const float cardScale = 0.92f;
    private static readonly Vector2 cellSize = new(232f, 292f);

    /// <summary>The atlases every card needs.</summary>
    private static readonly string[] cardAtlases = [Art.ArtAtlases.Units, Art.ArtAtlases.CardBackgrounds, Art.ArtAtlases.Rarity, Art.ArtAtlases.Badges, Art.ArtAtlases.Resources];

    /// <summary>A hand of every unit from the lowest rarity up, at the costs the game gives them, levels varied to try the badge's digits.</summary>
    public static IReadOnlyList<SampleCard> SampleHand { get; } =
    [
        .. UnitTable.Cards
            .OrderBy(unit => unit.Rarity)
            .Select((unit, index) => new SampleCard(unit.Id, RarityTable.Name(unit.Rarity), string.Concat(unit.Forge), index + 1)),
    ];

    /// <summary>The card pages, or none when the atlases lack a picture set a card needs.</summary>
    public static IReadOnlyList<CardGalleryPage> ForAtlases(IReadOnlyList<SpriteAtlas> atlases)
    {
        ArgumentNullException.ThrowIfNull(atlases);
        if (!cardAtlases.All(name => atlases.Any(a => a.Name == name)))
        {
            return [];
        }

        const int perPage = columns * rows;
        var count = (SampleHand.Count + perPage - 1) / perPage;
        return Enumerable.Range(0, count)
            .Select(i => new CardGalleryPage(SampleHand.Skip(i * perPage).Take(perPage).ToList(), i + 1, count))
            .ToList();
    }

    internal override void Build(RectTransform page) =>
        page.AddGrid("Cards", columns, rows, cellSize).Fill(Cards.Count, (cell, i) =>
        {
            var sample = Cards[i];
            var card = UnitCardView.Add(cell, sample.UnitId);
            card.Transform.LocalScale = new Vector3(cardScale, cardScale, 1f);
            card.Show(sample.UnitId, sample.Rarity, sample.Resources, sample.Level);
        });
}
