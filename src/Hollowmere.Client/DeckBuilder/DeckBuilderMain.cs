using System.Globalization;
using System.Numerics;
using Hollowmere.Client.App;
using Hollowmere.Client.Meta;
using Hollowmere.Client.UI;
using Hollowmere.Client.Windows;
using Hollowmere.Engine.Scenes;
using Hollowmere.Engine.UI;
using Hollowmere.Protocol.Accounts;

namespace Hollowmere.Client.DeckBuilder;

/// <summary>
/// The deck builder's controller: the world's deck above the cards of the collection. A card
/// chosen with "use" waits in the insert panel while the deck wiggles, and a tap on a deck card
/// (or an empty slot) puts it there; every change goes to the backend at once as the whole deck.
/// </summary>
public sealed class DeckBuilderMain : ClientComponent, IUpdatable, IBackKeyHandler
{
    public const string BackJobID = "back_to_dashboard";
    public const string CollectionHeading = "CARDS COLLECTION\n";

    /// <summary>The fixed total the collection heading counts towards; not the number of units the content defines.</summary>
    public const int AllUnits = 32;

    public const float ReplacingSeconds = 0.2f;

    private static readonly Vector2 ResourceSize = new(36f, 36f);

    /// <summary>The wiggle's swing either way, in degrees.</summary>
    public const float WiggleDegrees = 2f;

    private readonly List<UnitCard> deckCards = [];
    private readonly List<UnitCard> collectionCards = [];
    private readonly List<Transform> emptySlots = [];
    private AnimationController replacingAnimation = null!;
    private ShownNumber heldUnits = null!;
    private ShownNumber minCardsHint = null!;
    private string worldID = string.Empty;

    public Text WorldNameText { get; set; } = null!;

    /// <summary>One resource image per letter of the world, in order of first appearance; set in the scene.</summary>
    public Transform ResourcesParent { get; set; } = null!;

    /// <summary>The anchors of the deck's cards, one per slot; set in the scene.</summary>
    public IReadOnlyList<RectTransform> CardSlots { get; set; } = [];

    public Template UnitCardTemplate { get; set; } = null!;

    /// <summary>The collection area, shown or hidden as a whole.</summary>
    public Transform CardCollection { get; set; } = null!;

    /// <summary>The collection's cells, one per unit in the order the units were first seen.</summary>
    public Grid CardCollectionParent { get; set; } = null!;

    public CardToInsertPanel CardToInsertPanel { get; set; } = null!;

    public WindowStack WindowStack { get; set; } = null!;

    public Text CardsCollectionText { get; set; } = null!;

    /// <summary>Says how many cards the world needs while the deck has fewer.</summary>
    public Text MinCardsText { get; set; } = null!;

    public GameButton BackButton { get; set; } = null!;

    public IReadOnlyList<UnitCard> DeckCards => deckCards;

    public IReadOnlyList<UnitCard> CollectionCards => collectionCards;

    public IReadOnlyList<Transform> EmptySlots => emptySlots;

    public AnimationController ReplacingAnimation => replacingAnimation;

    public string WorldID => worldID;

    /// <summary>The edited world as the signed-in account has it now, or null when it holds no such world.</summary>
    public World? World => AppMain.Account.GetWorld(worldID);

    public void Sync()
    {
        var account = AppMain.Account;
        var world = account.GetWorld(worldID);
        var deck = world?.deck ?? [];
        for (var i = 0; i < deckCards.Count; i++)
        {
            var unit = i < deck.Length ? account.GetUnit(deck[i]) : null;
            if (world is not null && unit is not null)
            {
                deckCards[i].Sync(unit, world);
                deckCards[i].Show();
            }
            else
            {
                deckCards[i].Hide();
            }

            SetActive(emptySlots[i], world is not null && i >= deck.Length);
        }

        if (world is null)
        {
            return;
        }

        foreach (var unit in account.units ?? [])
        {
            if (unit?.unitID is { } id && FindCollectionCard(id) is null)
            {
                var card = AddCard(CardCollectionParent.AddCell("Cell " + collectionCards.Count), inDeck: false);
                card.Sync(unit, world);
                collectionCards.Add(card);
            }
        }

        // The shown cards close up in order, so a card that went into the deck leaves no gap.
        var shown = 0;
        foreach (var card in collectionCards)
        {
            if (Array.IndexOf(deck, card.UnitID) >= 0 || account.GetUnit(card.UnitID) is not { } unit)
            {
                card.Hide();
            }
            else
            {
                card.Sync(unit, world);
                card.Show();
                card.Transform.Parent!.GameObject.RectTransform.AnchoredPosition = CardCollectionParent.CenterOf(shown++);
            }
        }
    }

    public void OnUnitCardClick(UnitCard clickedCard)
    {
        ArgumentNullException.ThrowIfNull(clickedCard);
        HideCollectionButtons(except: clickedCard);
        if (World is not { } world || AppMain.Account.GetUnit(clickedCard.UnitID) is not { } unit)
        {
            return;
        }

        if (!clickedCard.InDeck)
        {
            if (unit.IsLegal(world))
            {
                clickedCard.ShowButtons();
            }
            else
            {
                PushUpgradeWindow(clickedCard.UnitID);
            }

            return;
        }

        if (CardToInsertPanel.IsVisible)
        {
            TryReplace(clickedCard.UnitID, CardToInsertPanel.UnitID);
        }
        else
        {
            PushUpgradeWindow(clickedCard.UnitID);
        }
    }

    public void OnUseUnitClick(UnitCard clickedCard)
    {
        ArgumentNullException.ThrowIfNull(clickedCard);
        if (World is not { } world || Contains(world, clickedCard.UnitID))
        {
            return;
        }

        clickedCard.HideButtons();
        SetActive(CardCollection, false);
        CardToInsertPanel.Show(clickedCard.UnitID);
    }

    public void OnUpgradeUnitClick(UnitCard clickedCard)
    {
        ArgumentNullException.ThrowIfNull(clickedCard);
        clickedCard.HideButtons();
        PushUpgradeWindow(clickedCard.UnitID);
    }

    /// <summary>An empty slot of a deck shorter than the row takes the waiting card at the deck's end.</summary>
    public void OnEmptySlotClick()
    {
        if (CardToInsertPanel.IsVisible)
        {
            TryReplace(null, CardToInsertPanel.UnitID);
        }
    }

    public void OnCancelInsertClick()
    {
        CardToInsertPanel.Hide();
        SetActive(CardCollection, true);
    }

    public void OnCollectionDragStart() => HideCollectionButtons(except: null);

    /// <summary>A collection card dropped on a deck card (or an empty slot, when <paramref name="deckUnitID"/> is null) takes its place.</summary>
    public void OnCardDropped(UnitCard dropped, string? deckUnitID)
    {
        ArgumentNullException.ThrowIfNull(dropped);
        if (World is { } world && AppMain.Account.GetUnit(dropped.UnitID) is { } unit && unit.IsLegal(world))
        {
            TryReplace(deckUnitID, dropped.UnitID);
        }
    }

    public void OnBackClick() => CoreDeps.JobRunner.Run(BackJobID, () =>
    {
        Navigator.OpenDashboard(new DashboardArgs());
        return Task.CompletedTask;
    });

    /// <summary>Leaves as the Back button does: not while a save is under way.</summary>
    public bool HandleBack()
    {
        if (!WindowStack.IsEmpty)
        {
            WindowStack.Pop();
        }
        else if (CardToInsertPanel.IsVisible)
        {
            OnCancelInsertClick();
        }
        else
        {
            OnBackClick();
        }

        return true;
    }

    /// <summary>
    /// Sends the deck with <paramref name="newUnitID"/> in place of the first <paramref name="oldUnitID"/>
    /// (at the end when that is null); the account takes it once the backend has it. Whether the save started.
    /// </summary>
    public bool ReplaceDeckCard(string? oldUnitID, string newUnitID)
    {
        var deck = new List<string>(World?.deck ?? []);
        var index = oldUnitID is null ? -1 : deck.IndexOf(oldUnitID);
        if (index >= 0)
        {
            deck[index] = newUnitID;
        }
        else
        {
            deck.Add(newUnitID);
        }

        if (!AccountActions.SetDeck(worldID, [.. deck], this, _ => ShowSavedDeck()))
        {
            return false;
        }

        // The collection stays hidden while the save runs.
        CardToInsertPanel.Hide();
        return true;
    }

    public void Update()
    {
        replacingAnimation.Advance();
        if (CardToInsertPanel.IsVisible)
        {
            replacingAnimation.Forward();
        }
        else
        {
            replacingAnimation.Reverse();
        }

        var w = MathF.Sin(Time.TimeSinceStart * MathF.PI * 10f);
        var rotation = w * replacingAnimation.Value * WiggleDegrees;
        for (var i = 0; i < deckCards.Count; i++)
        {
            deckCards[i].Content.LocalRotation = rotation;
            emptySlots[i].LocalRotation = rotation;
        }

        Sync();
        var world = World;
        var missing = world is null ? 0 : world.minCards - (world.deck?.Length ?? 0);
        SetActive(MinCardsText.Transform, missing > 0);
        if (missing > 0 && world is not null)
        {
            minCardsHint.Show(world.minCards);
        }
    }

    protected override void Awake()
    {
        worldID = Navigator.DeckBuilderArgs.worldID ?? string.Empty;
        replacingAnimation = new AnimationController(Time, 0f) { Duration = ReplacingSeconds, ReverseDuration = ReplacingSeconds };
        heldUnits = new ShownNumber(CardsCollectionText, n => CollectionHeading + n.ToString(CultureInfo.InvariantCulture) + "/" + AllUnits.ToString(CultureInfo.InvariantCulture));
        minCardsHint = new ShownNumber(MinCardsText, n => "You need " + n.ToString(CultureInfo.InvariantCulture) + " cards to play on this land");
        for (var i = 0; i < CardSlots.Count; i++)
        {
            deckCards.Add(AddCard(CardSlots[i], inDeck: true));
            emptySlots.Add(CardSlots[i].Find("Empty") ?? throw new InvalidOperationException("A card slot lacks its empty place."));
        }

        Sync();
        CardToInsertPanel.Hide();
        var world = World;
        WorldNameText.Content = (world?.title ?? worldID).ToUpperInvariant();
        AddResources(world);
        heldUnits.Show(AppMain.Account.units?.Length ?? 0);
    }

    private static bool Contains(World world, string unitID) => Array.IndexOf(world.deck ?? [], unitID) >= 0;

    private static void SetActive(Transform part, bool active)
    {
        if (part.GameObject.ActiveSelf != active)
        {
            part.GameObject.SetActive(active);
        }
    }

    private void TryReplace(string? oldUnitID, string newUnitID)
    {
        if (World is { } world && !Contains(world, newUnitID))
        {
            ReplaceDeckCard(oldUnitID, newUnitID);
        }
    }

    private void ShowSavedDeck()
    {
        Sync();
        SetActive(CardCollection, true);
    }

    private void PushUpgradeWindow(string unitID) => WindowStack.PushUpgradeUnitWindow(unitID);

    private UnitCard AddCard(RectTransform parent, bool inDeck)
    {
        var card = UnitCardTemplate.Instantiate(parent).GetRequiredComponent<UnitCard>();
        card.InDeck = inDeck;
        return card;
    }

    private UnitCard? FindCollectionCard(string unitID)
    {
        foreach (var card in collectionCards)
        {
            if (card.UnitID == unitID)
            {
                return card;
            }
        }

        return null;
    }

    private void HideCollectionButtons(UnitCard? except)
    {
        foreach (var card in collectionCards)
        {
            if (card != except)
            {
                card.HideButtons();
            }
        }
    }

    // Each letter of the world once, in the order its maps first name it.
    private void AddResources(World? world)
    {
        var seen = new HashSet<char>();
        var pictures = PictureSets.Of(Engine).ResourceSprites;
        foreach (var map in world?.maps ?? [])
        {
            foreach (var resource in map.resources ?? [])
            {
                if (resource.resourceID is { Length: > 0 } id && seen.Add(id[0]))
                {
                    var image = ResourcesParent.AddImage("Resource " + id[0], pictures.GetSprite(id[0]), ResourceSize, new Vector2((seen.Count - 1) * ResourceSize.X, 0f));
                    image.RaycastTarget = false;
                }
            }
        }

        // Centre the row on its parent.
        var count = seen.Count;
        for (var i = 0; i < ResourcesParent.ChildCount; i++)
        {
            var rect = (RectTransform)ResourcesParent.GetChild(i);
            rect.AnchoredPosition = new Vector2((i - ((count - 1) / 2f)) * ResourceSize.X, 0f);
        }
    }
}
