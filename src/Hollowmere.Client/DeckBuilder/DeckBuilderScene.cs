/*
 * Builds the object tree of the deck builder and hands its parts to DeckBuilderMain, which does
 * the work once the scene runs. Build lays out the top row, the deck slots, the collection and the
 * insert panel, then the window stack. The texts start empty because the controller fills them.
 * Its Awake reads the slots, template, texts and panels set here, so they must be assigned before
 * it runs.
 */
using System.Numerics;
using Hollowmere.Client.App;
using Hollowmere.Client.Art.Keys;
using Hollowmere.Client.Meta;
using Hollowmere.Client.Scenes;
using Hollowmere.Client.UI;
using Hollowmere.Engine.Scenes;
using Hollowmere.Engine.UI;
using Hollowmere.Protocol;

namespace Hollowmere.Client.DeckBuilder;

/// <summary>
/// A world's deck above the card collection, over the world's backdrop: tap a collection card and
/// "Use", then a deck card, to swap them; tap a deck card to see its upgrade.
/// </summary>
public static class DeckBuilderScene
{
    public const string Name = SceneNames.DeckBuilder;

    // The collection's heading stands above its grid, in the same rectangle.
    private static readonly Vector2 HeadingRoom = new(0f, 30f);

    public static void Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var worldID = Navigator.Of(scene.Engine).DeckBuilderArgs.worldID;
        var ui = SceneScaffold.Begin(scene, WorldArt.BackdropOr(worldID, WorldArt.Shadow));
        var main = ui.AddController<DeckBuilderMain>();
        // Registers the controller for the back key; its HandleBack closes a window first, then
        // the insert panel, and only then leaves.
        scene.Add<IBackKeyHandler>(main);
        ui.Root.GameObject.AddComponent<DeveloperStart>().Reopen = static (navigator, _) => navigator.OpenDeckBuilder(navigator.DeckBuilderArgs);
        var root = ui.Root;

        var top = ui.AddTopRow();
        var band = top.AddImage("Band", UiArt.ProgressBack, new Vector2(1280f, 110f), new Vector2(0f, 310f), ImageType.Sliced);
        band.Color = band.Color.WithAlpha(0.55f);
        band.RaycastTarget = false;
        main.WorldNameText = top.AddTitle("WorldName", string.Empty, Theme.Title, Theme.TextSize.Heading, new Vector2(600f, 52f), new Vector2(0f, 326f)).Text;
        main.ResourcesParent = top.AddRect("Resources", new Vector2(400f, 36f), new Vector2(0f, 284f));
        main.BackButton = top.AddGameButton("Back", "Back", new Vector2(160f, 60f), DeckBuilderLayouts.BackPosition, main.OnBackClick);
        // The gold an upgrade spends, beside the back button: the top right corner is the connection indicators'.
        top.AddCurrencyBadge("Balance", CurrencyBarType.SoftCurrency, new Vector2(-350f, 318f));

        var deck = root.AddGrid("Deck", AppConstants.MaxCardsInDeck, 1, DeckBuilderLayouts.CellSize, DeckBuilderLayouts.DeckPosition);
        var slots = new List<RectTransform>();
        // Slots are collected in the order Fill visits the cells, and that order ties slot i to
        // deck card i. AddCardSlot must give each cell its "Empty" child, since the controller's
        // Awake throws when it is missing.
        deck.Fill(AppConstants.MaxCardsInDeck, (cell, _) =>
        {
            DeckBuilderLayouts.AddCardSlot(cell, main);
            slots.Add(cell);
        });
        main.CardSlots = slots;
        main.UnitCardTemplate = DeckBuilderLayouts.UnitCard;
        main.MinCardsText = root.AddTitle("MinCards", string.Empty, Theme.Tagline with { Color = Theme.Warning }, Theme.TextSize.Note, new Vector2(900f, 36f), new Vector2(0f, 62f)).Text;

        // The area is raised by HeadingRoom and the grid inside is lowered by the same amount, so
        // the cards stay centred on CollectionPosition: -182 + 30 = -152, then -152 - 30 = -182.
        // Change both together.
        var collection = root.AddRect("CardCollection", new Vector2(1280f, 420f), DeckBuilderLayouts.CollectionPosition + HeadingRoom);
        main.CardCollection = collection;
        main.CardsCollectionText = collection.AddTitle("Heading", string.Empty, Theme.Title, Theme.TextSize.Caption, new Vector2(600f, 44f), new Vector2(0f, 168f)).Text;
        main.CardCollectionParent = collection.AddGrid("Cards", DeckBuilderLayouts.CollectionColumns, DeckBuilderLayouts.CollectionRows, DeckBuilderLayouts.CellSize, -HeadingRoom);

        // The panel shares the collection's place on screen. The controller hides it in Awake, and
        // "Use" hides the collection before showing it.
        main.CardToInsertPanel = AddInsertPanel(root, main);
        main.WindowStack = scene.Engine.AddGameWindows();
    }

    /// <summary>
    /// Builds the panel with the waiting card on the left and the hint above the cancel button on
    /// the right. Cancel goes to the controller rather than the panel, because the collection has
    /// to be shown again as well.
    /// </summary>
    private static CardToInsertPanel AddInsertPanel(Transform root, DeckBuilderMain main)
    {
        var area = root.AddRect("CardToInsert", new Vector2(900f, 340f), DeckBuilderLayouts.CollectionPosition);
        var panel = area.GameObject.AddComponent<CardToInsertPanel>();
        panel.DeckCard = UnitCardView.Add(area, "Card", new Vector2(-250f, 0f));
        panel.DeckCard.Transform.LocalScale = new Vector3(0.9f, 0.9f, 1f);
        var hint = area.AddPanel("Hint", new Vector2(480f, 150f), new Vector2(160f, 50f)).Transform;
        hint.AddText("Text", "Tap a card of the deck, or an empty place, to put this one there", Theme.PanelBody, Theme.TextSize.Body, new Vector2(430f, 120f));
        panel.CancelButton = area.AddGameButton("Cancel", "Cancel", new Vector2(220f, 70f), new Vector2(160f, -90f), main.OnCancelInsertClick);
        return panel;
    }
}
