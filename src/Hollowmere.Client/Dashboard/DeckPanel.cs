/*
 * Shows one world's deck and keeps it in step with the account. Setup must follow instantiation at
 * once, as DashboardMain does it, because it fills the card arrays that each Update reads. Show
 * and Hide only set the direction of the animation; Update moves and fades the panel and then
 * syncs the cards. Clicks go to DashboardMain, which opens the deck builder or the upgrade window.
 */
using System.Numerics;
using Hollowmere.Client.App;
using Hollowmere.Client.UI;
using Hollowmere.Engine.Scenes;
using Hollowmere.Engine.UI;

namespace Hollowmere.Client.Dashboard;

/// <summary>
/// A world's deck under the pages: its cards, a placeholder for each card still missing to play,
/// and the edit button. Only the panel of the page in view is raised.
/// </summary>
public sealed class DeckPanel : ClientComponent, IUpdatable
{
    /// <summary>
    /// The size of both pools. Cards of a deck beyond the eighth are not shown.
    /// </summary>
    public const int MAX_CARDS_IN_DECK = 8;
    public const float LoweredY = -150f;
    /// <summary>
    /// A raised panel rests at -150 + 155 = 5 above its parent's position.
    /// </summary>
    public const float RaiseBy = 155f;

    private readonly DeckCard[] deckCards = new DeckCard[MAX_CARDS_IN_DECK];
    private readonly GameObject[] emptyDeckCards = new GameObject[MAX_CARDS_IN_DECK];
    private DashboardMain? dashboard;

    public Template DeckCardTemplate { get; set; } = null!;

    public Template EmptyCardTemplate { get; set; } = null!;

    public Transform DeckCardsParent { get; set; } = null!;

    public GameButton EditButton { get; set; } = null!;

    /// <summary>Fades a lowered panel out, since the screen is not tall enough to hide it.</summary>
    public CanvasGroup CanvasGroup { get; set; } = null!;

    public string WorldID { get; private set; } = string.Empty;

    public AnimationController ShowAnimation { get; private set; } = null!;

    public IReadOnlyList<DeckCard> DeckCards => deckCards;

    public IReadOnlyList<GameObject> EmptyDeckCards => emptyDeckCards;

    public void Setup(string worldID)
    {
        WorldID = worldID;
        for (var i = 0; i < MAX_CARDS_IN_DECK; i++)
        {
            // A for loop has one variable for all its passes, so without this copy each card's
            // handler would see i at its final value, 8.
            var slot = i;
            var card = DeckCardTemplate.Instantiate(DeckCardsParent).GetRequiredComponent<DeckCard>();
            card.HideLevel();
            card.Setup(() => OnClickDeckCard(slot));
            card.GameObject.SetActive(false);
            deckCards[i] = card;
        }

        // A second loop, so that all placeholders follow all cards in the row.
        for (var i = 0; i < MAX_CARDS_IN_DECK; i++)
        {
            var empty = EmptyCardTemplate.Instantiate(DeckCardsParent);
            empty.SetActive(false);
            emptyDeckCards[i] = empty;
        }

        // The template made the button first; moving it last puts it at the end of the row.
        EditButton.Button.Transform.SetAsLastSibling();
        SyncCards();
    }

    /// <summary>
    /// Reuses the pooled objects by switching them on and off. With 5 cards and a minimum of 8,
    /// missing is 3, so five cards and three placeholders show; with 8 cards and a minimum of 5 it
    /// is -3 and no placeholder shows. An unknown world shows neither.
    /// </summary>
    public void SyncCards()
    {
        var world = AppMain.Account.GetWorld(WorldID);
        var deck = world?.deck ?? [];
        var missing = (world?.minCards ?? 0) - deck.Length;
        for (var i = 0; i < MAX_CARDS_IN_DECK; i++)
        {
            SetActive(emptyDeckCards[i], i < missing);
            var shown = i < deck.Length;
            SetActive(deckCards[i].GameObject, shown);
            if (shown)
            {
                deckCards[i].Sync(deck[i]);
            }
        }
    }

    public void Show() => ShowAnimation.Forward();

    public void Hide() => ShowAnimation.Reverse();

    public void OnEditDeckClick() => Dashboard.OnEditDeckClick(WorldID);

    /// <summary>
    /// The handler knows only its slot, so the unit is looked up in the deck as it is at the click;
    /// a slot past the end is ignored.
    /// </summary>
    public void OnClickDeckCard(int index)
    {
        var deck = AppMain.Account.GetWorld(WorldID)?.deck ?? [];
        if (index < deck.Length)
        {
            Dashboard.OnClickDeckCard(deck[index]);
        }
    }

    public void Update()
    {
        ShowAnimation.Advance();
        var raised = Easing.Sinusoidal.Out(ShowAnimation.Value);
        GameObject.RectTransform.AnchoredPosition = new Vector2(0f, LoweredY + (RaiseBy * raised));
        CanvasGroup.Alpha = raised;
        // The panels share one place, so a faded one must not catch clicks meant for the raised
        // one. The sine easing passes 0.5 when the animation's value is one third.
        CanvasGroup.BlocksRaycasts = raised > 0.5f;
        SyncCards();
    }

    protected override void Awake()
    {
        ShowAnimation = new AnimationController(Time, 0f) { Duration = 0.3f, ReverseDuration = 0.3f };
        // Starts lowered and transparent, matching the animation's value of 0, so the panel does
        // not show at full strength before its first Update.
        GameObject.RectTransform.AnchoredPosition = new Vector2(0f, LoweredY);
        CanvasGroup.Alpha = 0f;
    }

    /// <summary>
    /// Update gets here for each pooled object, so SetActive is called only on a real change.
    /// </summary>
    private static void SetActive(GameObject gameObject, bool active)
    {
        if (gameObject.ActiveSelf != active)
        {
            gameObject.SetActive(active);
        }
    }

    /// <summary>
    /// Looked up at the first click and then kept.
    /// </summary>
    private DashboardMain Dashboard => dashboard ??= Scene.Get<DashboardMain>();
}
