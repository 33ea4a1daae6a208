/*
 * Builds the object tree of the shop window and hands each component the parts it works with.
 * BuildWindow makes the frame, then the three tab buttons, then the content of the gems, gold and
 * cards tabs, which lie on the same spot. Each tab builder adds its component first, because the
 * buttons made after it call that component's handlers. Texts that depend on the account or the
 * day's offers are left empty for the components to fill. Positions are measured from the parent's
 * centre with y pointing up.
 */
using System.Globalization;
using System.Numerics;
using Hollowmere.Client.Art;
using Hollowmere.Client.Art.Keys;
using Hollowmere.Client.Meta;
using Hollowmere.Client.UI;
using Hollowmere.Client.Windows;
using Hollowmere.Engine;
using Hollowmere.Engine.Scenes;
using Hollowmere.Engine.UI;
using Hollowmere.Protocol.Shop;

namespace Hollowmere.Client.Shop;

/// <summary>The shop window: its tab buttons, the free cards, the gold bundles and the unit offers.</summary>
public static class ShopLayouts
{
    /// <summary>The backend offers at most six unit bundles a day.</summary>
    public const int UnitBundleSlots = 6;

    /// <summary>
    /// Both scale the same UnitCardView: an offer has a cell 128 wide, the free card a panel 230
    /// wide, so the free one can be drawn larger.
    /// </summary>
    public const float UnitCardScale = 0.5f;
    public const float FreeUnitCardScale = 0.6f;

    /// <summary>
    /// The order of this list matters twice: the gold cards stand in the row in this order, and
    /// BundlePicture picks a picture by the place in it.
    /// </summary>
    public static readonly IReadOnlyList<string> CoinBundleIDs = [.. CoinBundles.All.Select(bundle => bundle.Id)];

    /// <summary>The width of a card's place in the gems' and the gold's rows.</summary>
    public const float CardCell = 250f;

    public static readonly Vector2 TabSize = new(250f, 70f);

    /// <summary>The row of tab buttons, in the window.</summary>
    public static readonly Vector2 TabsPosition = new(0f, 200f);

    /// <summary>The tab's content, in the window.</summary>
    public static readonly Vector2 ContentPosition = new(0f, -70f);

    /// <summary>The gems' and the gold's row of cards, in their tab.</summary>
    public static readonly Vector2 RowPosition = new(0f, -20f);

    /// <summary>A gem or gold card, the free ones too.</summary>
    public static readonly Vector2 CardSize = new(230f, 340f);

    /// <summary>How far a card's paper lies inside its edge at the bottom, between the frame's corner pieces.</summary>
    public const float PaperInset = 36f;

    /// <summary>The row of unit offers, in the cards tab.</summary>
    public static readonly Vector2 OffersPosition = new(130f, -20f);

    /// <summary>
    /// Six cells take 6 * 128 = 768. Centred on x = 130 they run from -254 to 514, which clears the
    /// free card on the left, whose right edge is at -410 + 115 = -295. A wider cell or another
    /// slot uses up that gap of 41 quickly.
    /// </summary>
    public static readonly Vector2 OfferCell = new(128f, 300f);

    /// <summary>An offer's price button, in the offer.</summary>
    public static readonly Vector2 OfferPricePosition = new(0f, -90f);

    private static readonly Vector2 WindowSize = new(1140f, 640f);
    /// <summary>
    /// Centred on y = -70, the content reaches from -295 up to 155. The tab buttons, centred on 200
    /// and 70 high, end at 165, which leaves 10 between them.
    /// </summary>
    private static readonly Vector2 ContentSize = new(1080f, 450f);
    private static readonly Vector2 FreeCardsSize = new(230f, 420f);
    /// <summary>
    /// Shared by the claim buttons and the price plates of the gold bundles, so that they match
    /// along the row.
    /// </summary>
    private static readonly Vector2 ClaimSize = new(180f, 62f);
    private static readonly Vector2 GiftAmountPosition = new(58f, 0f);

    public static Template Window { get; } = new("ShopWindow", BuildWindow);

    private static GameObject BuildWindow(GameEngine engine)
    {
        var (root, window, body) = WindowLayouts.Frame<ShopWindow>(engine, "ShopWindow", WindowSize, "Shop");
        var tabs = body.AddRect("Tabs", new Vector2(3f * TabSize.X, TabSize.Y), TabsPosition);
        // The buttons need the window itself, since a tap is passed on to its SelectTab. No tab is
        // selected during the build.
        window.HCTabButton = AddTab(tabs, window, ShopTabType.HardCurrency, "Gems", UiArt.Gem);
        window.SCTabButton = AddTab(tabs, window, ShopTabType.SoftCurrency, "Gold", UiArt.Coin);
        window.UnitsTabButton = AddTab(tabs, window, ShopTabType.Units, "Cards", CardArt.Character("knight"));

        var content = body.AddRect("Content", ContentSize, ContentPosition);
        window.HCTab = content.AddRect("HCTab", ContentSize).GameObject;
        // The component is added to the very object stored in HCTab one step earlier, so that
        // assignment has to come first. The other two tabs follow the same pattern.
        window.HardCurrencyTab = BuildHardCurrencyTab(window.HCTab.Transform);
        window.SCTab = content.AddRect("SCTab", ContentSize).GameObject;
        (window.SoftCurrencyTab, window.CoinsBundleCards) = BuildSoftCurrencyTab(window.SCTab.Transform);
        window.UnitsTab = content.AddRect("UnitsTab", ContentSize).GameObject;
        window.UnitShopTab = BuildUnitShopTab(window.UnitsTab.Transform);
        return root;
    }

    /// <summary>A tab's button in the row of tabs: gems, gold and cards from left to right.</summary>
    public static Vector2 TabPosition(ShopTabType type) => new(((int)type - 1) * (TabSize.X + 20f), 0f);

    /// <summary>The claim button of a free card of that size, in the card.</summary>
    public static Vector2 ClaimPosition(Vector2 cardSize) => new(0f, (-cardSize.Y / 2f) + 50f);

    private static ShopTab AddTab(Transform parent, ShopWindow window, ShopTabType type, string label, ArtKey icon)
    {
        // TabPosition works from the number behind the type: 1 is the centre, and each step is 250
        // + 20 = 270 to the side. Renumbering ShopTabType would therefore move the buttons.
        var hit = parent.AddRect(type.ToString(), TabSize, TabPosition(type));
        var button = hit.GameObject.AddComponent<PushButton>();
        var tab = hit.GameObject.AddComponent<ShopTab>();
        button.OnClick.AddListener(tab.OnClick);
        tab.Button = button;
        tab.ShopWindow = window;
        tab.TabType = type;

        // The tab grows when selected; its face, inside, presses in when tapped.
        tab.SelectionParent = hit.AddRect("Selection", TabSize);
        // Selection and Face are separate levels because ShopTab.Update writes the scale of the
        // outer one every frame; the button's press works on the inner one and is not overwritten.
        var face = tab.SelectionParent.AddRect("Face", TabSize);
        button.Child = face;
        // The two pictures lie on top of each other and neither is hidden here.
        // ShopTab.SetSelected shows one and hides the other, so it has to be called once before
        // the tab looks right.
        var notSelected = face.AddImage("NotSelected", UiArt.Tab, TabSize, type: ImageType.Sliced);
        // Pictures do not catch taps; these belong to the outer rectangle, which carries the
        // PushButton and keeps its size while the parts inside it are scaled.
        notSelected.RaycastTarget = false;
        tab.NotSelectedImage = notSelected.GameObject;
        var selected = face.AddImage("Selected", UiArt.TabSelected, TabSize, type: ImageType.Sliced);
        selected.RaycastTarget = false;
        tab.SelectedImage = selected.GameObject;
        face.AddImage("Icon", icon, new Vector2(44f, 44f), new Vector2(-70f, 0f)).RaycastTarget = false;
        face.AddText("Label", label, Theme.ButtonLabel, Theme.TextSize.Label, new Vector2(140f, 50f), new Vector2(25f, 0f));
        return tab;
    }

    private static HardCurrencyTab BuildHardCurrencyTab(Transform tab)
    {
        var component = tab.GameObject.AddComponent<HardCurrencyTab>();
        tab.AddText("Hint", "Watch a short video for free gems.", Theme.PanelTitle, Theme.TextSize.Label, new Vector2(900f, 44f), new Vector2(0f, 190f));
        var row = AddRow(tab);
        var (offer, card) = AddFreeCard(row, "FreeGems", "Free gems", "Watch", CardSize, component.OnClaimFreeClick);
        card.AddImage("Gem", UiArt.Gem, new Vector2(110f, 110f), new Vector2(0f, 50f)).RaycastTarget = false;
        // The gift is a shared constant, so the text is final and no reference to it is kept,
        // unlike the gold card's amount.
        AddGiftAmount(card, "+" + FreeHardCurrency.Amount.ToString(CultureInfo.InvariantCulture));
        // HardCurrencyTab.Awake passes this text to its counter, and OnEnable already uses Free,
        // so both must be set before those run.
        component.CounterText = card.AddText("Counter", string.Empty, Theme.PanelTitle, Theme.TextSize.Body, new Vector2(200f, 40f), new Vector2(0f, -30f));
        component.Free = offer;
        return component;
    }

    private static (SoftCurrencyTab Tab, IReadOnlyList<CoinsBundleCard> Cards) BuildSoftCurrencyTab(Transform tab)
    {
        var component = tab.GameObject.AddComponent<SoftCurrencyTab>();
        // The free card goes in first and so leads the row. The row is 1080 wide with 250 for each
        // card: the free card and three bundles take 1000, while a fifth card would need 1250.
        var row = AddRow(tab);
        var (offer, card) = AddFreeCard(row, "FreeGold", "Free gold", "Claim", CardSize, component.OnClaimFreeClick);
        card.AddImage("Coin", UiArt.Coin, new Vector2(110f, 110f), new Vector2(0f, 40f)).RaycastTarget = false;
        component.AmountText = AddGiftAmount(card, string.Empty);
        component.Free = offer;

        var cards = new CoinsBundleCard[CoinBundleIDs.Count];
        for (var i = 0; i < cards.Length; i++)
        {
            cards[i] = AddCoinsBundleCard(row, CoinBundleIDs[i]);
        }

        return (component, cards);
    }

    /// <summary>
    /// The outer rectangle takes the tap and holds the row's place; the face inside it is the part
    /// that moves under the press. The amount and price stay empty until the card's component
    /// writes them.
    /// </summary>
    private static CoinsBundleCard AddCoinsBundleCard(Transform row, string bundleID)
    {
        var hit = row.AddRect(bundleID, CardSize);
        var button = hit.GameObject.AddComponent<PushButton>();
        var card = hit.GameObject.AddComponent<CoinsBundleCard>();
        button.OnClick.AddListener(card.OnClick);
        card.Button = button;
        card.BundleID = bundleID;

        var face = hit.AddPanel("Face", CardSize);
        face.RaycastTarget = false;
        button.Child = face.Transform;
        var body = face.Transform;
        body.AddText("Title", "Gold", Theme.PanelTitle, Theme.TextSize.Label, new Vector2(200f, 44f), new Vector2(0f, (CardSize.Y / 2f) - 40f));
        body.AddImage("Picture", BundlePicture(bundleID), new Vector2(130f, 130f), new Vector2(0f, 45f)).RaycastTarget = false;
        card.AmountText = body.AddText("Amount", string.Empty, Theme.PanelTitle, Theme.TextSize.Heading, new Vector2(200f, 54f), new Vector2(0f, -40f));

        // At y = -120 the plate is level with the free card's claim button, which ClaimPosition
        // puts at -340 / 2 + 50 = -120. Change one and the other should follow.
        var price = body.AddImage("Price", UiArt.Button, ClaimSize, new Vector2(0f, -120f), ImageType.Sliced);
        price.RaycastTarget = false;
        price.Transform.AddImage("Gem", UiArt.Gem, new Vector2(40f, 40f), new Vector2(-42f, 0f)).RaycastTarget = false;
        card.PriceText = price.Transform.AddText("PriceText", string.Empty, Theme.ButtonLabel, Theme.TextSize.Label, new Vector2(100f, 50f), new Vector2(22f, 0f));
        return card;
    }

    /// <summary>The larger the bundle, the richer its picture; a bundle the table does not know shows a coin.</summary>
    public static ArtKey BundlePicture(string bundleID)
    {
        // Pictures go by place, not by the amount of gold: the first ID gets the pile, the second
        // the heap, the third the chest. This holds only while CoinBundleIDs runs from the
        // smallest bundle to the largest.
        ArtKey[] byRichness = [UiArt.CoinsPile, UiArt.CoinsHeap, UiArt.CoinsChest];
        for (var i = 0; i < CoinBundleIDs.Count && i < byRichness.Length; i++)
        {
            if (CoinBundleIDs[i] == bundleID)
            {
                return byRichness[i];
            }
        }

        // Reached for an unknown ID and also for a known one beyond the third place, as the loop
        // ends with the shorter of the two lists.
        return UiArt.Coin;
    }

    private static UnitShopTab BuildUnitShopTab(Transform tab)
    {
        var component = tab.GameObject.AddComponent<UnitShopTab>();
        var freeArea = tab.AddRect("FreeArea", FreeCardsSize, new Vector2(-410f, 0f));
        var (offer, card) = AddFreeCard(freeArea, "FreeCards", "Free cards", "Claim", FreeCardsSize, component.OnClaimFreeClick);
        var view = UnitCardView.Add(card, "Card", new Vector2(0f, 50f));
        view.Transform.LocalScale = new Vector3(FreeUnitCardScale, FreeUnitCardScale, 1f);
        component.FreeCardView = view;
        component.AmountText = card.AddText("Amount", string.Empty, Theme.PanelTitle, Theme.TextSize.Value, new Vector2(120f, 40f), new Vector2(0f, -66f));
        component.Free = offer;

        // Only the x of OffersPosition is used here; its y is applied to the slots below, so the
        // deadline text and the refresh panel are not shifted down with the cards.
        var offers = tab.AddRect("Offers", new Vector2(UnitBundleSlots * OfferCell.X, ContentSize.Y), new Vector2(OffersPosition.X, 0f));
        var cardsPanel = offers.AddRect("CardsPanel", new Vector2(UnitBundleSlots * OfferCell.X, ContentSize.Y));
        component.CardsPanel = cardsPanel.GameObject;
        component.DeadlineText = cardsPanel.AddText("Deadline", string.Empty, Theme.PanelTitle, Theme.TextSize.Label, new Vector2(700f, 44f), new Vector2(0f, 190f));
        var slots = cardsPanel.AddRect("Slots", new Vector2(UnitBundleSlots * OfferCell.X, OfferCell.Y), new Vector2(0f, OffersPosition.Y));
        slots.GameObject.AddComponent<RowLayout>().CellWidth = OfferCell.X;
        var cards = new UnitsBundleCard[UnitBundleSlots];
        for (var i = 0; i < cards.Length; i++)
        {
            cards[i] = AddUnitsBundleCard(slots, i);
            // The slots are built once and start hidden, so that no card without an offer is seen.
            cards[i].GameObject.SetActive(false);
        }

        component.UnitsBundleCards = cards;

        // A sibling of CardsPanel around the same centre, so the two would overlap; the component
        // receives both objects and can switch between them.
        var refresh = offers.AddRect("RefreshPanel", new Vector2(600f, 240f));
        refresh.AddText("Message", "New offers are waiting.", Theme.PanelTitle, Theme.TextSize.Strong, new Vector2(600f, 50f), new Vector2(0f, 50f));
        refresh.AddGameButton("Refresh", "Refresh", new Vector2(240f, 72f), new Vector2(0f, -40f), component.OnRefreshClick);
        component.RefreshPanel = refresh.GameObject;
        return component;
    }

    /// <summary>
    /// The index only makes the object's name distinct; the place in the row comes from the order
    /// of adding.
    /// </summary>
    private static UnitsBundleCard AddUnitsBundleCard(Transform row, int index)
    {
        var hit = row.AddRect("Offer " + index, OfferCell);
        var button = hit.GameObject.AddComponent<PushButton>();
        var card = hit.GameObject.AddComponent<UnitsBundleCard>();
        button.OnClick.AddListener(card.OnClick);
        card.Button = button;

        var content = hit.AddRect("Content", OfferCell);
        button.Child = content;
        var view = UnitCardView.Add(content, "Card", new Vector2(0f, 60f));
        view.Transform.LocalScale = new Vector3(UnitCardScale, UnitCardScale, 1f);
        card.Card = view;

        card.Cards = CardProgress.Add(content, new Vector2(116f, 26f), new Vector2(0f, -36f), Theme.TextSize.Fine);

        var price = content.AddImage("Price", UiArt.Button, new Vector2(120f, 54f), OfferPricePosition, ImageType.Sliced);
        price.RaycastTarget = false;
        // The coin is just the first picture. The card also gets the sprites of both currencies
        // below, so it can show either without looking up art itself.
        card.CurrencyImage = price.Transform.AddImage("Currency", UiArt.Coin, new Vector2(34f, 34f), new Vector2(-34f, 0f));
        card.CurrencyImage.RaycastTarget = false;
        card.PriceText = price.Transform.AddText("PriceText", string.Empty, Theme.ButtonLabel, Theme.TextSize.Note, new Vector2(70f, 44f), new Vector2(16f, 0f));
        var art = GameArt.Of(row.GameObject.Engine);
        card.SoftCurrencySprite = art.Get(UiArt.Coin);
        card.HardCurrencySprite = art.Get(UiArt.Gem);
        return card;
    }

    /// <summary>What a free card gives, on the corner of its picture.</summary>
    private static ShadowedText AddGiftAmount(Transform card, string amount) =>
        card.AddTitle("Amount", amount, Theme.Title with { Color = Theme.Bonus }, Theme.TextSize.Heading, new Vector2(140f, 54f), GiftAmountPosition);

    /// <summary>A row of cards that keeps them in child order.</summary>
    private static RectTransform AddRow(Transform tab)
    {
        var row = tab.AddRect("Row", new Vector2(ContentSize.X, CardSize.Y), RowPosition);
        row.GameObject.AddComponent<RowLayout>().CellWidth = CardCell;
        return row;
    }

    /// <summary>The card of a free claim, with its title, claim button, tick and countdown; the caller adds its picture.</summary>
    private static (FreeOffer Offer, Transform Card) AddFreeCard(Transform parent, string name, string title, string claimLabel, Vector2 size, Action onClaim)
    {
        var panel = parent.AddPanel(name, size);
        var card = panel.Transform;
        var (top, bottom) = (size.Y / 2f, -size.Y / 2f);
        card.AddText("Title", title, Theme.PanelTitle, Theme.TextSize.Label, new Vector2(200f, 44f), new Vector2(0f, top - 40f));
        var claim = card.AddGameButton("Claim", claimLabel, ClaimSize, ClaimPosition(size), onClaim);
        // For a card 340 high the tick spans y from -112 to -56 and the timer from -146 to -114,
        // so they can show together. The claim button, from -151 to -89, covers both places, so
        // FreeOffer.Show should not be asked for the button along with either.
        var tick = card.AddImage("ClaimedTick", UiArt.Tick, new Vector2(56f, 56f), new Vector2(0f, bottom + 86f));
        tick.RaycastTarget = false;
        // The width stays clear of the frame's corner pieces: 230 - 2 * 36 = 158. Longer messages
        // than a countdown also land here, hence the shrinking.
        var timer = card.AddText("Timer", string.Empty, Theme.PanelTitle, Theme.TextSize.Caption, new Vector2(size.X - (2f * PaperInset), 32f), new Vector2(0f, bottom + 40f));
        timer.ShrinkToFit = true;
        return (new FreeOffer(claim, timer, tick.GameObject, card), card);
    }
}
