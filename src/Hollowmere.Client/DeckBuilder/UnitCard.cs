using System.Numerics;
using Hollowmere.Client.App;
using Hollowmere.Client.Meta;
using Hollowmere.Client.UI;
using Hollowmere.Engine.Scenes;
using Hollowmere.Protocol.Accounts;

namespace Hollowmere.Client.DeckBuilder;

/// <summary>
/// One card of the deck row or the collection: the unit's card, its cards towards the next level,
/// a mark when the world cannot use it, an arrow when it can be upgraded, and its "use" and
/// "upgrade" buttons, shown on demand.
/// </summary>
public sealed class UnitCard : ClientComponent, IUpdatable
{
    private readonly Shown<(Unit Unit, World World)> shown;

    public UnitCard() => shown = new Shown<(Unit Unit, World World)>(Fill);

    /// <summary>The part that wiggles; set in the scene.</summary>
    public Transform Content { get; set; } = null!;

    /// <summary>The hit area over the card; set in the scene.</summary>
    public PushButton Button { get; set; } = null!;

    public Transform ButtonsPanel { get; set; } = null!;

    public GameButton UseButton { get; set; } = null!;

    public GameButton UpgradeButton { get; set; } = null!;

    public Transform IllegalSign { get; set; } = null!;

    /// <summary>Bobs over its resting place while the unit can be upgraded.</summary>
    public RectTransform UpgradeArrow { get; set; } = null!;

    public UnitCardView DeckCard { get; set; } = null!;

    public CardProgress Progress { get; set; } = null!;

    /// <summary>A card of the deck row, not of the collection; set when it is made.</summary>
    public bool InDeck { get; set; }

    public string UnitID { get; private set; } = string.Empty;

    public bool ButtonsShown => ButtonsPanel.GameObject.ActiveSelf;

    public void Sync(Unit unit, World world)
    {
        ArgumentNullException.ThrowIfNull(unit);
        ArgumentNullException.ThrowIfNull(world);
        UnitID = unit.unitID ?? string.Empty;

        // A replaced account brings new records; the same ones need no new texts.
        shown.Show((unit, world));
    }

    public void Show() => SetActive(Transform, true);

    public void Hide() => SetActive(Transform, false);

    public void OnClick()
    {
        if (ButtonsShown)
        {
            HideButtons();
            return;
        }

        Scene.Get<DeckBuilderMain>().OnUnitCardClick(this);
    }

    public void ShowButtons() => SetActive(ButtonsPanel, true);

    public void HideButtons() => SetActive(ButtonsPanel, false);

    public void OnUseClick() => Scene.Get<DeckBuilderMain>().OnUseUnitClick(this);

    public void OnUpgradeClick() => Scene.Get<DeckBuilderMain>().OnUpgradeUnitClick(this);

    public void Update()
    {
        var unit = AppMain.Account.GetUnit(UnitID);
        if (unit is null)
        {
            return;
        }

        Progress.Show(unit.cards, unit.nextLevelCards);
        SetActive(UpgradeArrow, unit.CanBeUpgraded());
        UpgradeArrow.AnchoredPosition = new Vector2(0f, Bob.At(Time.TimeSinceStart));
    }

    protected override void OnEnable() => HideButtons();

    private void Fill((Unit Unit, World World) records)
    {
        SetActive(IllegalSign, !records.Unit.IsLegal(records.World));
        DeckCard.Show(records.Unit);
    }

    private static void SetActive(Transform part, bool active)
    {
        if (part.GameObject.ActiveSelf != active)
        {
            part.GameObject.SetActive(active);
        }
    }
}
