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

    private static readonly Vector2 WindowSize = new(860f, 560f);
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
        face.Transform.AddText("Plus", "+", Theme.Title, 60f, CardSize);
        empty.GameObject.SetActive(false);
    }

    /// <summary>The upgrade window over a curtain that covers the whole canvas, closed until a card opens it.</summary>
    public static UpgradeUnitWindow AddUpgradeWindow(Transform root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var area = root.AddRect("UpgradeUnitWindow");
        area.Stretch();
        var frame = area.GameObject.AddComponent<WindowFrame>();
        frame.Curtain = area.AddImage("Curtain", null, Vector2.Zero);
        frame.Curtain.RectTransform.Stretch(-2000f, -2000f, -2000f, -2000f);

        var window = area.AddRect("Window", WindowSize, new Vector2(0f, -20f));
        frame.Window = window;
        frame.CanvasGroup = window.GameObject.AddComponent<CanvasGroup>();
        var body = window.AddImage("Panel", UiArt.Window, WindowSize, type: ImageType.Sliced).Transform;

        var upgrade = area.GameObject.AddComponent<UpgradeUnitWindow>();
        upgrade.Frame = frame;
        upgrade.TitleText = body.AddText("Title", string.Empty, Theme.Title, 46f, new Vector2(600f, 60f), new Vector2(0f, 222f));
        body.AddGameButton("Close", "X", new Vector2(64f, 64f), new Vector2(376f, 226f), upgrade.Close);
        upgrade.Card = UnitCardView.Add(body, "Card", new Vector2(-240f, 10f));

        var right = body.AddRect("Figures", new Vector2(440f, 320f), new Vector2(160f, 60f));
        (upgrade.DamageCurrentText, upgrade.DamageArrowImage, upgrade.DamageIncreaseText) = AddFigure(right, "Damage", 100f);
        (upgrade.HealthCurrentText, upgrade.HealthArrowImage, upgrade.HealthIncreaseText) = AddFigure(right, "Health", 40f);
        (upgrade.RangeCurrentText, upgrade.RangeArrowImage, upgrade.RangeNextText) = AddFigure(right, "Range", -20f);

        var bar = body.AddProgressBar("Cards", new Vector2(400f, 44f), new Vector2(160f, -40f), UiArt.ProgressFillBlue);
        var cardsText = bar.Back.Transform.AddText("CardsText", string.Empty, Theme.CardLabel, 26f, new Vector2(400f, 44f));
        upgrade.Cards = new CardProgress(cardsText, bar.Fill);

        body.AddImage("Coin", UiArt.Coin, new Vector2(40f, 40f), new Vector2(110f, -94f)).RaycastTarget = false;
        upgrade.PriceText = body.AddText("Price", string.Empty, Theme.PanelTitle, 34f, new Vector2(120f, 44f), new Vector2(180f, -94f));
        upgrade.UpgradeUnitButton = body.AddGameButton("Upgrade", "Upgrade", new Vector2(280f, 76f), new Vector2(160f, -160f), upgrade.OnUpgradeClick);
        upgrade.MissingGoldText = body.AddText("MissingGold", string.Empty, Theme.PanelTitle with { Color = Theme.Shortfall }, 26f, new Vector2(440f, 34f), new Vector2(160f, -222f));
        upgrade.DebugText = body.AddText("Debug", string.Empty, Theme.PanelBody, 16f, new Vector2(200f, 140f), new Vector2(-240f, -60f));
        upgrade.DebugText.GameObject.SetActive(false);
        return upgrade;
    }

    private static (Text Current, RectTransform Arrow, Text Next) AddFigure(RectTransform parent, string label, float y)
    {
        var name = parent.AddText(label + "Label", label, Theme.PanelTitle, 30f, new Vector2(160f, 44f), new Vector2(-140f, y));
        name.Alignment = TextAlignment.Left;
        var current = parent.AddText(label + "Current", string.Empty, Theme.PanelTitle, 34f, new Vector2(110f, 44f), new Vector2(10f, y));
        var holder = parent.AddRect(label + "ArrowPlace", ArrowSize, new Vector2(90f, y - 4f));
        var arrow = holder.AddImage(label + "Arrow", UiArt.Arrow, ArrowSize);
        arrow.RaycastTarget = false;
        var next = parent.AddText(label + "Next", string.Empty, Theme.PanelTitle with { Color = Theme.Gain }, 34f, new Vector2(110f, 44f), new Vector2(170f, y));
        return (current, arrow.RectTransform, next);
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
        var arrow = arrowPlace.AddImage("UpgradeArrow", UiArt.Arrow, ArrowSize);
        arrow.RaycastTarget = false;
        arrow.Transform.LocalRotation = 90f; // the art points right; this one points up
        card.UpgradeArrow = arrow.RectTransform;

        var bar = cell.AddProgressBar("Cards", new Vector2(112f, 24f), new Vector2(0f, -(CellSize.Y / 2f) + 14f), UiArt.ProgressFillBlue);
        var text = bar.Back.Transform.AddText("CardsText", string.Empty, Theme.CardLabel, 16f, new Vector2(112f, 24f));
        card.Progress = new CardProgress(text, bar.Fill);

        var buttons = cell.AddRect("Buttons", CardSize, CardOffset);
        card.ButtonsPanel = buttons;
        card.UseButton = buttons.AddGameButton("Use", "Use", SmallButton, new Vector2(0f, 28f), card.OnUseClick);
        card.UpgradeButton = buttons.AddGameButton("Upgrade", "Upgrade", SmallButton, new Vector2(0f, -26f), card.OnUpgradeClick);
        buttons.GameObject.SetActive(false);
        return root;
    }
}
