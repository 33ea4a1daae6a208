/*
 * Builds the dashboard's reusable pieces in code. Each template pairs a name with a builder that
 * makes a root object, adds its component, creates the children and hands them to that component's
 * properties. Templates refer to one another: a world page carries the map card's, and a deck
 * panel carries those of the filled and the empty card, which DeckPanel.Setup instantiates under
 * its row. Y grows upwards, and DashboardScene reads some of the same constants to place its
 * header and deck panels.
 */
using System.Numerics;
using Hollowmere.Client.Art;
using Hollowmere.Client.Art.Keys;
using Hollowmere.Client.Meta;
using Hollowmere.Client.UI;
using Hollowmere.Engine;
using Hollowmere.Engine.Scenes;
using Hollowmere.Engine.UI;

namespace Hollowmere.Client.Dashboard;

/// <summary>The templates of the dashboard: a world page with its map cards, and a deck panel with its cards.</summary>
public static class DashboardLayouts
{
    public const float DeckCardScale = 0.5f;
    public const int PreviewsPerMap = 3;

    /// <summary>The top row: profile, settings, balances and shop.</summary>
    public const float TopY = 310f;

    /// <summary>The width of a map card's place in its page's row: the card and the gap to the next.</summary>
    public const float MapCell = 360f;

    /// <summary>The width of a card's place in a deck panel's row.</summary>
    public const float DeckCell = 124f;

    /// <summary>
    /// The 170 wide button spans x from -285 to -115, which leaves 15 between it and the nick,
    /// whose box ends at -300.
    /// </summary>
    public static readonly Vector2 SettingsPosition = new(-200f, TopY);

    /// <summary>
    /// The 110 wide button spans x from 519 to 629, just right of the gems "+", which ends at 516;
    /// widening either one makes them overlap.
    /// </summary>
    public static readonly Vector2 ShopPosition = new(574f, TopY);

    /// <summary>The row of a world page's maps.</summary>
    public static readonly Vector2 MapsPosition = new(0f, 44f);

    /// <summary>The play button on its map card.</summary>
    public static readonly Vector2 PlayPosition = new(0f, -86f);

    /// <summary>Where the deck panels stand; the raised one, the world's in view, stands <see cref="DeckPanel.LoweredY"/> + <see cref="DeckPanel.RaiseBy"/> above.</summary>
    public static readonly Vector2 DeckPanelsPosition = new(0f, -262f);

    private static readonly Vector2 MapCardSize = new(320f, 264f);
    private static readonly Vector2 DeckPanelSize = new(1180f, 184f);
    /// <summary>
    /// The space a card covers once drawn at DeckCardScale. Scaling leaves the card's own rectangle
    /// at full size, so the objects around it take this reduced size instead.
    /// </summary>
    private static readonly Vector2 DeckCellSize = UnitCardView.Size * DeckCardScale;

    /// <summary>
    /// A builder needs an engine, so it cannot run while this class's static members are being set.
    /// That is why BuildWorldPage can read MapCard, and BuildDeckPanel the two card templates,
    /// though they are declared further down.
    /// </summary>
    public static Template WorldPage { get; } = new("WorldPage", BuildWorldPage);

    public static Template MapCard { get; } = new("MapCard", BuildMapCard);

    public static Template DeckPanel { get; } = new("DeckPanel", BuildDeckPanel);

    public static Template DeckCard { get; } = new("DeckCard", BuildDeckCard);

    public static Template EmptyCard { get; } = new("EmptyCard", BuildEmptyCard);

    private static GameObject BuildWorldPage(GameEngine engine)
    {
        var root = engine.CreateUIObject("WorldPage");
        var page = root.AddComponent<WorldPage>();
        page.BackgroundImage = root.Transform.AddImage("Background", null, Vector2.Zero);
        page.BackgroundImage.RectTransform.Stretch();
        // The background covers the whole page, so it must let the pointer through to what lies
        // behind it.
        page.BackgroundImage.RaycastTarget = false;
        page.TitleText = root.Transform.AddTitle("Title", string.Empty, Theme.Title, Theme.TextSize.Display, new Vector2(900f, 70f), new Vector2(0f, 246f)).Text;
        // The maps on offer stand centred in a row; a map still hidden leaves no gap.
        var maps = root.Transform.AddRect("Maps", new Vector2(3f * MapCell, MapCardSize.Y), MapsPosition);
        maps.GameObject.AddComponent<RowLayout>().CellWidth = MapCell;
        page.MapCardsParent = maps;
        page.MapCardTemplate = MapCard;
        return root;
    }

    private static GameObject BuildMapCard(GameEngine engine)
    {
        var root = engine.CreateUIObject("MapCard");
        root.RectTransform.SizeDelta = MapCardSize;
        var card = root.AddComponent<MapCard>();
        var panel = root.Transform.AddPanel("Panel", MapCardSize).Transform;
        card.TierText = panel.AddText("Tier", string.Empty, Theme.PanelTitle, Theme.TextSize.Label, new Vector2(260f, 40f), new Vector2(0f, 94f));
        panel.AddImage("Coin", UiArt.Coin, new Vector2(44f, 44f), new Vector2(-48f, 48f)).RaycastTarget = false;
        card.BetText = panel.AddText("Bet", string.Empty, Theme.PanelTitle, Theme.TextSize.Large, new Vector2(150f, 50f), new Vector2(36f, 48f));

        var previews = new ResourcePreview[PreviewsPerMap];
        for (var i = 0; i < previews.Length; i++)
        {
            // The offsets are -80, 0 and 80 for i = 0, 1 and 2. The "- 1" centres the row for
            // three slots only, so it has to change together with PreviewsPerMap.
            var slot = panel.AddRect("Resource " + i, new Vector2(60f, 60f), new Vector2((i - 1) * 80f, -16f));
            var preview = slot.GameObject.AddComponent<ResourcePreview>();
            preview.Image = slot.AddImage("Image", null, new Vector2(60f, 60f));
            preview.Image.RaycastTarget = false;
            previews[i] = preview;
        }

        card.Preview = root.AddComponent<MapPreview>();
        card.Preview.ResourcePreviews = previews;

        // The card component is created before this button because the button's click handler is
        // the card's own method.
        var play = panel.AddGameButton("Play", "Play", new Vector2(210f, 66f), PlayPosition, card.OnPlayClick);
        card.PlayButton = play;
        card.PlayButtonImage = play.Face;
        var art = GameArt.Of(engine);
        card.PlayEnabledSprite = art.Get(UiArt.Button);
        card.PlayDisabledSprite = art.Get(UiArt.ButtonDisabled);

        // The hand spans x 78 to 162 and y -172 to -88, so it covers the lower right corner of the
        // play button, which reaches x 105 and y -119. It is no raycast target, so a tap on that
        // corner still reaches the button.
        var hand = panel.AddImage("Hand", UiArt.HandPoint, new Vector2(84f, 84f), new Vector2(120f, -130f));
        hand.RaycastTarget = false;
        card.Hand = hand.Transform;
        return root;
    }

    private static GameObject BuildDeckPanel(GameEngine engine)
    {
        var root = engine.CreateUIObject("DeckPanel");
        root.RectTransform.SizeDelta = DeckPanelSize;
        var panel = root.AddComponent<DeckPanel>();
        panel.CanvasGroup = root.AddComponent<CanvasGroup>();
        // The back takes the pointer over the whole panel, gaps between cards included.
        // DeckPanel.Update switches this off through the canvas group while the panel is down.
        root.Transform.AddPanel("Back", DeckPanelSize).RaycastTarget = true;
        // The row is 1140 wide. Eight cells and the edit button, the most DeckPanel shows in a
        // world whose deck and minimum are within eight, need 9 × 124 = 1116, so a larger DeckCell
        // or another card would overflow it.
        var cards = root.Transform.AddRect("Cards", new Vector2(DeckPanelSize.X - 40f, DeckCellSize.Y));
        cards.GameObject.AddComponent<RowLayout>().CellWidth = DeckCell;
        panel.DeckCardsParent = cards;
        panel.DeckCardTemplate = DeckCard;
        panel.EmptyCardTemplate = EmptyCard;
        // The button shares the row with the cards and is its first child here; DeckPanel.Setup
        // moves it behind the cards it adds.
        panel.EditButton = cards.AddGameButton("Edit", "Edit", new Vector2(112f, 64f), Vector2.Zero, panel.OnEditDeckClick);
        return root;
    }

    private static GameObject BuildDeckCard(GameEngine engine)
    {
        var root = engine.CreateUIObject("DeckCard");
        root.RectTransform.SizeDelta = DeckCellSize;
        var deckCard = root.AddComponent<DeckCard>();
        var button = root.AddComponent<PushButton>();
        // The listener is bound before the card has an action. DeckCard.Setup supplies that later,
        // and a click before then does nothing.
        button.OnClick.AddListener(deckCard.OnClick);

        // The button presses the card in; the card itself is drawn at half size.
        var face = root.Transform.AddRect("Face", DeckCellSize);
        button.Child = face;
        var card = UnitCardView.Add(face, "Card");
        card.Transform.LocalScale = new Vector3(DeckCardScale, DeckCardScale, 1f);
        deckCard.Card = card;

        // The corner offset belongs to this holder, not to the arrow, because DeckCard.Update
        // overwrites the arrow's own position with the bob, from (0, 0) to (0, 10). The holder's
        // centre lies 12 inside the right edge and 14 below the top, so the 36 wide arrow sticks
        // out by 6 and 4.
        var arrowHolder = face.AddRect("Upgrade", new Vector2(36f, 36f), new Vector2((DeckCellSize.X / 2f) - 12f, (DeckCellSize.Y / 2f) - 14f));
        var arrow = arrowHolder.AddUpgradeArrow("Arrow", new Vector2(36f, 36f));
        deckCard.UpgradeArrowImage = arrow.RectTransform;
        return root;
    }

    private static GameObject BuildEmptyCard(GameEngine engine)
    {
        var root = engine.CreateUIObject("EmptyCard");
        // The same size as a deck card, so a placeholder fills its cell in the row just as a card
        // would.
        root.RectTransform.SizeDelta = DeckCellSize;
        var slot = root.Transform.AddImage("Slot", UiArt.ProgressBack, DeckCellSize, type: ImageType.Sliced);
        slot.Color = slot.Color.WithAlpha(0.45f);
        slot.RaycastTarget = false;
        root.Transform.AddText("Plus", "+", Theme.Title, Theme.TextSize.Plus, DeckCellSize);
        return root;
    }
}
