using System.Numerics;
using Hollowmere.Client.Meta;
using Hollowmere.Client.UI;
using Hollowmere.Engine.Rendering;
using Hollowmere.Engine.Scenes;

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

    /// <summary>A hand of every unit, at the rarities and costs the game gives them, levels varied to try the badge's digits.</summary>
    public static IReadOnlyList<SampleCard> SampleHand { get; } =
    [
        new("peasant", "common", "GG", 1),
        new("archer", "common", "WG", 2),
        new("berserker", "common", "DG", 3),
        new("swordsman", "common", "IM", 4),
        new("sorcerer", "uncommon", "MMI", 5),
        new("knight", "uncommon", "DDG", 6),
        new("assassin", "uncommon", "BBB", 7),
        new("dryad", "uncommon", "WWG", 8),
        new("maniac", "rare", "BBBB", 9),
        new("magic", "rare", "MMII", 10),
        new("war_dancer", "rare", "BBBB", 11),
        new("bishop", "rare", "GGGG", 12),
        new("dead_prince", "epic", "TTMII", 13),
        new("wood_king", "epic", "WWWGG", 14),
        new("archmage", "epic", "DDGGG", 15),
        new("dead_king", "legendary", "TTTMB", 16),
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
