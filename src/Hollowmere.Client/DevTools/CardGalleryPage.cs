using System.Numerics;
using Hollowmere.Client.Art;
using Hollowmere.Client.Meta;
using Hollowmere.Engine.Rendering;
using Hollowmere.Engine.Scenes;
using Hollowmere.Engine.UI;

namespace Hollowmere.Client.DevTools;

/// <summary>A unit as a card shows it: which frame and badge, which resources, which level.</summary>
public sealed record SampleCard(string UnitId, string Rarity, string Resources, int Level);

/// <summary>
/// A page of mock unit cards, each assembled from the picture lookups the way a card screen
/// fills them: background, character, rarity frame, resource pictures, level badge and name.
/// </summary>
public sealed record CardGalleryPage(PictureSets Pictures, IReadOnlyList<SampleCard> Cards, int Number, int Of) : GalleryPage("cards", Number, Of)
{
    private const int columns = 5;
    private const int rows = 2;
    private const float cardScale = 0.92f;
    private const float resourceSize = 36f;
    private const float resourceRowWidth = 120f;
    private const float resourceRowY = (CardLayout.FrameHeight / 2f) - 247f + 4f;
    private const float badgeSize = 56f;
    private static readonly Vector2 cellSize = new(232f, 292f);
    private static readonly Color nameColor = Color.FromHex("#fff6e0");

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
    public static IReadOnlyList<CardGalleryPage> Paginate(IReadOnlyList<SpriteAtlas> atlases)
    {
        ArgumentNullException.ThrowIfNull(atlases);
        PictureSets pictures;
        try
        {
            pictures = PictureSets.FromArt(new GameArt(atlases.ToDictionary(a => a.Name, StringComparer.Ordinal)));
        }
        catch (KeyNotFoundException)
        {
            return [];
        }

        const int perPage = columns * rows;
        var count = (SampleHand.Count + perPage - 1) / perPage;
        return Enumerable.Range(0, count)
            .Select(i => new CardGalleryPage(pictures, SampleHand.Skip(i * perPage).Take(perPage).ToList(), i + 1, count))
            .ToList();
    }

    internal override void Build(RectTransform page)
    {
        var grid = page.AddRect("Cards", new Vector2(columns * cellSize.X, rows * cellSize.Y));
        for (var i = 0; i < Cards.Count; i++)
        {
            var center = new Vector2(((i % columns) - ((columns - 1) / 2f)) * cellSize.X, (((rows - 1) / 2f) - (i / columns)) * cellSize.Y);
            var card = grid.AddRect(Cards[i].UnitId, new Vector2(CardLayout.FrameWidth, CardLayout.FrameHeight), center);
            card.LocalScale = new Vector3(cardScale, cardScale, 1f);
            BuildCard(card, Cards[i]);
        }
    }

    private void BuildCard(Transform card, SampleCard sample)
    {
        var pictureSize = new Vector2(CardLayout.PictureWidth, CardLayout.PictureHeight);
        card.AddImage("Background", Pictures.BackgroundSprites.GetSprite(sample.UnitId), pictureSize, CardLayout.PictureOffset);
        card.AddImage("Character", Pictures.CharacterSprites.GetSprite(sample.UnitId), pictureSize, CardLayout.PictureOffset);
        var frame = card.AddImage("Frame", Pictures.FrameSprites.GetSprite(sample.Rarity), new Vector2(CardLayout.FrameWidth, CardLayout.FrameHeight));
        frame.Type = ImageType.Sliced;

        // Resources in a centred row set into the frame's lower edge, clear of the corner gems and the plate.
        var step = sample.Resources.Length > 1 ? MathF.Min(resourceSize - 2f, resourceRowWidth / (sample.Resources.Length - 1)) : 0f;
        for (var r = 0; r < sample.Resources.Length; r++)
        {
            var x = (r - ((sample.Resources.Length - 1) / 2f)) * step;
            card.AddImage($"Resource {r}", Pictures.ResourceSprites.GetSprite(sample.Resources[r]), new Vector2(resourceSize, resourceSize), new Vector2(x, resourceRowY));
        }

        var name = card.AddText("Name", UnitNames.ForUnitID(sample.UnitId), 21f, new Vector2(CardLayout.FrameWidth - 40f, 30f), CardLayout.NamePlateOffset);
        name.Color = nameColor;
        name.Bold = true;

        var badgeAt = new Vector2(-(CardLayout.FrameWidth / 2f) + 24f, (CardLayout.FrameHeight / 2f) - 24f);
        var badge = card.AddImage("Level", Pictures.LevelSprites.GetSprite(sample.Rarity), new Vector2(badgeSize, badgeSize), badgeAt);
        var level = badge.Transform.AddText("LevelText", sample.Level.ToString(System.Globalization.CultureInfo.InvariantCulture), 22f, new Vector2(badgeSize, badgeSize));
        level.Color = nameColor;
        level.Bold = true;
    }
}
