using System.Numerics;
using Hollowmere.Client.Art.Keys;
using Hollowmere.Client.Meta;
using Hollowmere.Client.UI;
using Hollowmere.Engine;
using Hollowmere.Engine.Scenes;
using Hollowmere.Engine.UI;

namespace Hollowmere.Client.DeckBuilder;

/// <summary>The deck builder's templates: a unit card of the deck or the collection, and the upgrade window.</summary>
public static class DeckBuilderLayouts
{
    public const float CardScale = 0.5f;

    /// <summary>A card with its progress bar under it.</summary>
    public static readonly Vector2 CellSize = new(130f, 176f);

    public static readonly Vector2 CardSize = UnitCardView.Size * CardScale;

    /// <summary>The card stands a little above the middle of its cell, its bar below.</summary>
    public static readonly Vector2 CardOffset = new(0f, 12f);

    public const int CollectionColumns = 8;
    public const int CollectionRows = 2;

    /// <summary>The row of the deck's places.</summary>
    public static readonly Vector2 DeckPosition = new(0f, 170f);

    /// <summary>The grid of the collection's cards.</summary>
    public static readonly Vector2 CollectionPosition = new(0f, -182f);

    public static readonly Vector2 BackPosition = new(-540f, 318f);

    /// <summary>The button that puts a tapped card into the deck, over the card.</summary>
    public static readonly Vector2 UsePosition = new(0f, 28f);

    private static readonly Vector2 SmallButton = new(108f, 44f);
    private static readonly Vector2 ArrowSize = new(30f, 30f);

    public static Template UnitCard { get; } = new("UnitCard", BuildUnitCard);

    /// <summary>The place of a deck card, with the empty place shown while the deck is shorter than the row.</summary>
    public static void AddCardSlot(RectTransform slot, DeckBuilderMain main)
    {
        ArgumentNullException.ThrowIfNull(slot);
        ArgumentNullException.ThrowIfNull(main);
        var empty = slot.AddRect("Empty", CardSize, CardOffset);
        var button = empty.GameObject.AddComponent<PushButton>();
        button.OnClick.AddListener(main.OnEmptySlotClick);
        var face = empty.AddImage("Face", UiArt.ProgressBack, CardSize, type: ImageType.Sliced);
        face.Color = face.Color.WithAlpha(0.55f);
        face.RaycastTarget = false;
        button.Child = face.Transform;
        face.Transform.AddText("Plus", "+", Theme.Title, Theme.TextSize.Plus, CardSize);
        empty.GameObject.SetActive(false);
    }

    private static GameObject BuildUnitCard(GameEngine engine)
    {
        var root = engine.CreateUIObject("UnitCard");
        root.RectTransform.SizeDelta = CellSize;
        var cell = root.Transform;
        var card = root.AddComponent<UnitCard>();

        var hit = cell.AddRect("Hit", CardSize, CardOffset);
        card.Button = hit.GameObject.AddComponent<PushButton>();
        card.Button.OnClick.AddListener(card.OnClick);
        var drag = hit.GameObject.AddComponent<CardDrag>();
        drag.Card = card;

        var content = hit.AddRect("Content", CardSize);
        card.Content = content;
        card.Button.Child = content;
        var view = UnitCardView.Add(content, "Card");
        view.Transform.LocalScale = new Vector3(CardScale, CardScale, 1f);
        card.DeckCard = view;

        var cross = content.AddImage("IllegalSign", UiArt.Cross, new Vector2(56f, 56f), new Vector2(0f, 10f));
        cross.RaycastTarget = false;
        card.IllegalSign = cross.Transform;

        var arrowPlace = content.AddRect("UpgradeArrowPlace", ArrowSize, new Vector2((CardSize.X / 2f) - 10f, (CardSize.Y / 2f) - 4f));
        var arrow = arrowPlace.AddUpgradeArrow("UpgradeArrow", ArrowSize);
        card.UpgradeArrow = arrow.RectTransform;

        card.Progress = CardProgress.Add(cell, new Vector2(112f, 24f), new Vector2(0f, -(CellSize.Y / 2f) + 14f), Theme.TextSize.Fine);

        var buttons = cell.AddRect("Buttons", CardSize, CardOffset);
        card.ButtonsPanel = buttons;
        card.UseButton = buttons.AddGameButton("Use", "Use", SmallButton, UsePosition, card.OnUseClick);
        card.UpgradeButton = buttons.AddGameButton("Upgrade", "Upgrade", SmallButton, new Vector2(0f, -26f), card.OnUpgradeClick);
        buttons.GameObject.SetActive(false);
        return root;
    }
}
