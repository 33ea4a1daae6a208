using System.Numerics;
using Hollowmere.Client.App;
using Hollowmere.Client.Meta;
using Hollowmere.Client.UI;
using Hollowmere.Engine.Scenes;
using Hollowmere.Protocol.Accounts;

namespace Hollowmere.Client.Dashboard;

/// <summary>
/// A unit card of a deck, filled from the account's unit of that id, with a bobbing arrow while
/// the unit can be upgraded. The card is redrawn only for another unit or a new record of it.
/// </summary>
public sealed class DeckCard : ClientComponent, IUpdatable
{
    public const float BobHeight = 10f;
    public const float BobSpeed = 3f;

    private readonly Shown<(string UnitID, Unit? Unit)> shown;
    private Action? onClickDelegate;

    public DeckCard() => shown = new Shown<(string UnitID, Unit? Unit)>(Show);

    public UnitCardView Card { get; set; } = null!;

    public RectTransform UpgradeArrowImage { get; set; } = null!;

    public bool CanShowUpgradeArrow { get; private set; } = true;

    public bool LevelShown { get; private set; } = true;

    public void Setup(Action onClick) => onClickDelegate = onClick;

    public void OnClick() => onClickDelegate?.Invoke();

    public void HideLevel()
    {
        LevelShown = false;
        Card.LevelBadge.GameObject.SetActive(false);
    }

    public void DontShowUpgradeArrow() => CanShowUpgradeArrow = false;

    public void Sync(string unitID)
    {
        var unit = AppMain.Account.GetUnit(unitID);
        shown.Show((unitID, unit));

        var arrow = CanShowUpgradeArrow && unit is not null && unit.CanBeUpgraded();
        if (UpgradeArrowImage.GameObject.ActiveSelf != arrow)
        {
            UpgradeArrowImage.GameObject.SetActive(arrow);
        }
    }

    public void Update()
    {
        if (UpgradeArrowImage.GameObject.ActiveSelf)
        {
            UpgradeArrowImage.AnchoredPosition = new Vector2(0f, MathF.Abs(MathF.Sin(BobSpeed * Time.UnscaledTimeSinceStart)) * BobHeight);
        }
    }

    private void Show((string UnitID, Unit? Unit) card) =>
        Card.Show(card.UnitID, card.Unit?.rarity ?? string.Empty, string.Concat(card.Unit?.resources ?? []), card.Unit?.level ?? 0);
}
