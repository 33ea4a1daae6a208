using System.Globalization;
using System.Numerics;
using Hollowmere.Client.Art;
using Hollowmere.Client.UI;
using Hollowmere.Engine;
using Hollowmere.Engine.Scenes;
using Hollowmere.Engine.UI;
using Hollowmere.Protocol.Accounts;

namespace Hollowmere.Client.Meta;

/// <summary>
/// A unit card as every card screen shows it: background, character, rarity frame, the unit's
/// resources along the frame's lower edge, a level badge and the name. Make one from
/// <see cref="Template"/> and fill it with <see cref="Show(Unit)"/>.
/// </summary>
public sealed class UnitCardView : Component
{
    /// <summary>The most resources a unit costs.</summary>
    public const int MaxResources = 5;

    public static readonly Vector2 Size = new(CardLayout.FrameWidth, CardLayout.FrameHeight);

    private const float resourceSize = 36f;
    private const float resourceRowWidth = 120f;
    private const float resourceRowY = (CardLayout.FrameHeight / 2f) - 247f + 4f;
    private const float badgeSize = 56f;

    public static Template Template { get; } = new("UnitCard", Create);

    public Image Background { get; private set; } = null!;

    public Image Character { get; private set; } = null!;

    public Image Frame { get; private set; } = null!;

    public IReadOnlyList<Image> Resources { get; private set; } = [];

    public Image LevelBadge { get; private set; } = null!;

    public Text Level { get; private set; } = null!;

    public Text Name { get; private set; } = null!;

    /// <summary>A card under <paramref name="parent"/>, centred at <paramref name="position"/>.</summary>
    public static UnitCardView Add(Transform parent, string name, Vector2 position = default)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var card = Template.Instantiate(parent);
        card.Name = name;
        card.RectTransform.AnchoredPosition = position;
        return card.GetRequiredComponent<UnitCardView>();
    }

    /// <summary>Fills the card from an account's unit.</summary>
    public void Show(Unit unit)
    {
        ArgumentNullException.ThrowIfNull(unit);
        Show(unit.unitID ?? string.Empty, unit.rarity ?? string.Empty, ResourceLetters(unit), unit.level);
    }

    /// <summary>The first letter of each resource the unit costs ("GG", "MMI", ...).</summary>
    public static string ResourceLetters(Unit unit)
    {
        ArgumentNullException.ThrowIfNull(unit);
        return ResourceLetters(unit.resources);
    }

    /// <summary>The first letter of each resource text.</summary>
    public static string ResourceLetters(string[]? resources)
    {
        resources ??= [];
        var letters = new char[resources.Length];
        var count = 0;
        foreach (var resource in resources)
        {
            if (!string.IsNullOrEmpty(resource))
            {
                letters[count++] = resource[0];
            }
        }

        return new string(letters, 0, count);
    }

    /// <summary>Fills the card; <paramref name="resources"/> holds the unit's resource letters ("GG", "MMI", ...).</summary>
    public void Show(string unitID, string rarity, string resources, int level)
    {
        ArgumentNullException.ThrowIfNull(resources);
        var pictures = PictureSets.Of(Engine);
        Set(Background, pictures.BackgroundSprites.GetSprite(unitID));
        Set(Character, pictures.CharacterSprites.GetSprite(unitID));
        Frame.Sprite = pictures.FrameSprites.GetSprite(rarity);
        LevelBadge.Sprite = pictures.LevelSprites.GetSprite(rarity);
        Level.Content = level.ToString(CultureInfo.InvariantCulture);
        Name.Content = UnitNames.ForUnitID(unitID);

        // A centred row set into the frame's lower edge, clear of the corner gems and the plate.
        var count = Math.Min(resources.Length, MaxResources);
        var step = count > 1 ? MathF.Min(resourceSize - 2f, resourceRowWidth / (count - 1)) : 0f;
        for (var r = 0; r < Resources.Count; r++)
        {
            var image = Resources[r];
            if (r >= count)
            {
                image.GameObject.SetActive(false);
                continue;
            }

            image.GameObject.SetActive(true);
            image.RectTransform.AnchoredPosition = new Vector2((r - ((count - 1) / 2f)) * step, resourceRowY);
            Set(image, pictures.ResourceSprites.GetSprite(resources[r]));
        }
    }

    // A key outside the tables shows nothing rather than a blank rectangle.
    private static void Set(Image image, Engine.Rendering.Sprite? sprite)
    {
        image.Sprite = sprite;
        image.Enabled = sprite is not null;
    }

    private static GameObject Create(GameEngine engine)
    {
        var root = engine.CreateUIObject("UnitCard");
        root.RectTransform.SizeDelta = Size;
        var card = root.Transform;
        var view = root.AddComponent<UnitCardView>();
        var pictureSize = new Vector2(CardLayout.PictureWidth, CardLayout.PictureHeight);
        view.Background = card.AddImage("Background", null, pictureSize, CardLayout.PictureOffset);
        view.Character = card.AddImage("Character", null, pictureSize, CardLayout.PictureOffset);
        view.Frame = card.AddImage("Frame", null, Size);
        view.Frame.Type = ImageType.Sliced;

        var resources = new Image[MaxResources];
        for (var r = 0; r < resources.Length; r++)
        {
            resources[r] = card.AddImage($"Resource {r}", null, new Vector2(resourceSize, resourceSize));
        }

        view.Resources = resources;
        view.Name = card.AddText("Name", string.Empty, Theme.CardLabel, Theme.TextSize.Caption, new Vector2(CardLayout.FrameWidth - 40f, 30f), CardLayout.NamePlateOffset);

        var badgeAt = new Vector2(-(CardLayout.FrameWidth / 2f) + 24f, (CardLayout.FrameHeight / 2f) - 24f);
        view.LevelBadge = card.AddImage("LevelBadge", null, new Vector2(badgeSize, badgeSize), badgeAt);
        view.Level = view.LevelBadge.Transform.AddText("Level", string.Empty, Theme.CardLabel, Theme.TextSize.Caption, new Vector2(badgeSize, badgeSize));
        var images = new List<Image>();
        root.GetComponentsInChildren(images);
        foreach (var image in images)
        {
            image.RaycastTarget = false;
        }

        return root;
    }
}
