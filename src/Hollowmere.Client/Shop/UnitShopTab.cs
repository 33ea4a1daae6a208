using System.Globalization;
using System.Numerics;
using Hollowmere.Client.App;
using Hollowmere.Client.Art.Keys;
using Hollowmere.Client.Backend.Requests;
using Hollowmere.Client.Meta;
using Hollowmere.Client.Sound;
using Hollowmere.Client.UI;
using Hollowmere.Client.Windows;
using Hollowmere.Engine.Scenes;
using Hollowmere.Engine.UI;
using Hollowmere.Protocol.Accounts;
using Hollowmere.Protocol.Json;
using Microsoft.Extensions.Logging;

namespace Hollowmere.Client.Shop;

/// <summary>
/// Unit cards: a free bundle whenever the backend's timer has come, and the backend's offer of
/// unit bundles until its deadline, after which the player fetches the next one. The offer is
/// fetched outside the job runner: it may run beside a job, and its failure is only logged.
/// </summary>
public sealed class UnitShopTab : ClientComponent, IUpdatable, IFlyInTarget
{
    public const string DeadlinePrefix = "New items in: ";

    private readonly Shown<FreeCard?> shownCard;
    private CountdownText deadlineText = null!;
    private Pulse cardPulse = null!;

    public UnitShopTab() => shownCard = new Shown<FreeCard?>(ShowCard);

    public IReadOnlyList<UnitsBundleCard> UnitsBundleCards { get; set; } = [];

    public Text DeadlineText { get; set; } = null!;

    public FreeOffer Free { get; set; } = null!;

    /// <summary>The free bundle's card.</summary>
    public UnitCardView FreeCardView { get; set; } = null!;

    public Text AmountText { get; set; } = null!;

    public GameObject RefreshPanel { get; set; } = null!;

    public GameObject CardsPanel { get; set; } = null!;

    /// <summary>When the current offer ends.</summary>
    public DateTimeOffset Deadline { get; private set; }

    /// <summary>An offer request is out.</summary>
    public bool Loading { get; private set; }

    /// <summary>Offer fetches started so far; 0 means never.</summary>
    public int RefreshCount { get; private set; }

    /// <summary>When the next free cards can be claimed.</summary>
    public DateTimeOffset FreeCardsDate { get; private set; }

    public WindowStack? WindowStack { get; private set; }

    public void Setup(WindowStack windowStack)
    {
        WindowStack = windowStack;

        // An offer that arrived before the window was pushed gets the stack too.
        foreach (var card in UnitsBundleCards)
        {
            if (card.Bundle is { } bundle)
            {
                card.Setup(bundle, windowStack);
            }
        }
    }

    /// <summary>The first fetch, when the tab is first shown; showing it again fetches nothing.</summary>
    public void OnSelected()
    {
        if (RefreshCount == 0 && !Loading)
        {
            Refresh();
        }
    }

    public void Refresh()
    {
        if (Loading)
        {
            return;
        }

        Loading = true;
        RefreshCount++;
        _ = RefreshUnitBundles();
    }

    /// <summary>Fetches the next offer once the shown one has ended; a second press after a fetch that already answered finds the new offer current and does nothing.</summary>
    public void OnRefreshClick()
    {
        if (Time.UtcNow > Deadline)
        {
            Refresh();
        }
    }

    public async Task RefreshUnitBundles()
    {
        try
        {
            var response = await CoreDeps.RequestDispatcher.Execute(new ListUnitsBundles());
            if (!this.HasGone())
            {
                for (var i = 0; i < UnitsBundleCards.Count; i++)
                {
                    var card = UnitsBundleCards[i];
                    if (i < response.bundles.Length)
                    {
                        card.Setup(response.bundles[i], WindowStack);
                        card.GameObject.SetActive(true);
                    }
                    else
                    {
                        card.GameObject.SetActive(false);
                    }
                }

                Deadline = new DateTimeOffset(WireDate.ParseUtc(response.deadline), TimeSpan.Zero);
            }
        }
        catch (Exception exception)
        {
            Log.LogError("{Message}", exception.Message);
        }
        finally
        {
            Loading = false;
        }
    }

    public void SyncFreePanel()
    {
        var now = Time.UtcNow;
        var due = now >= FreeCardsDate;
        Free.Show(claimButton: due, tick: !due, timer: !due);
        Free.TimerText.Show(FreeCardsDate - now);
        var freeCards = AppMain.Account.freeCards;
        SyncCard(due ? freeCards?.card : freeCards?.lastClaimedCard);
    }

    /// <summary>Shows the bundle on offer, or the one claimed last; a card the account lacks is hidden.</summary>
    public void SyncCard(FreeCard? freeCard) => shownCard.Show(freeCard);

    private void ShowCard(FreeCard? freeCard)
    {
        FreeCardView.GameObject.SetActive(freeCard is not null);
        AmountText.GameObject.SetActive(freeCard is not null);
        if (freeCard is null)
        {
            return;
        }

        FreeCardView.Show(freeCard.unitID ?? string.Empty, freeCard.rarity ?? string.Empty, UnitCardView.ResourceLetters(freeCard.resources), 1);
        FreeCardView.LevelBadge.GameObject.SetActive(false);
        AmountText.Content = freeCard.amount.ToString(CultureInfo.InvariantCulture) + "x";
    }

    /// <summary>The cards claimed fly from the claim button into the card, which swells as they land.</summary>
    public void OnClaimFreeClick()
    {
        var claimed = AppMain.Account.freeCards?.card;
        AccountActions.ClaimFreeCards(this, account =>
        {
            FreeCardsDate = ShopDates.DueAt(account.freeCards?.date);
            Engine.Services.Audio.Play(SoundKeys.Claim);
            if (claimed?.unitID is { } unitID && FlyIn.Of(Scene) is { } flyIn)
            {
                flyIn.Launch(CardArt.Character(unitID), Free.ClaimButton.Button.Transform.TransformPoint(Vector2.Zero), this, claimed.amount);
            }
        });
    }

    public Vector2 LandingPoint => FreeCardView.Transform.TransformPoint(Vector2.Zero);

    public bool HasGone => GameObject.IsGoing || !IsActiveAndEnabled;

    public void Landed(int amount) => cardPulse.Play();

    public void Update()
    {
        var now = Time.UtcNow;
        var ended = now > Deadline;
        RefreshPanel.SetActive(ended && !Loading);
        CardsPanel.SetActive(!ended && !Loading);
        deadlineText.Show(Deadline - now);
        SyncFreePanel();
        cardPulse.Advance();
    }

    protected override void Awake()
    {
        // An offer that has already ended, until the first one arrives.
        Deadline = Time.UtcNow - TimeSpan.FromMinutes(1);
        RefreshPanel.SetActive(false);
        CardsPanel.SetActive(false);
        deadlineText = new CountdownText(DeadlineText, DeadlinePrefix);
        cardPulse = new Pulse(Time, FreeCardView.Transform);
    }

    protected override void OnEnable()
    {
        FreeCardsDate = ShopDates.DueAt(AppMain.Account.freeCards?.date);
        SyncFreePanel();
    }
}
