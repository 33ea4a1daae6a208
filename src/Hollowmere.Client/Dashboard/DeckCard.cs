using System.Numerics;
using Hollowmere.Client.App;
using Hollowmere.Client.Meta;
using Hollowmere.Engine.Scenes;
using Hollowmere.Protocol.Accounts;

namespace Hollowmere.Client.Dashboard;

/// <summary>
/// A unit card of a deck, filled from the account's unit of that id, with a bobbing arrow while
/// the unit can be upgraded. The card is redrawn only when the account brings a new unit record.
/// </summary>
public sealed class DeckCard : ClientComponent, IUpdatable
{
    public const float BobHeight = 10f;
    public const float BobSpeed = 3f;

    private Action? onClickDelegate;
    private Unit? shownUnit;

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
        if (!ReferenceEquals(unit, shownUnit))
        {
            shownUnit = unit;
            Card.Show(unitID, unit?.rarity ?? string.Empty, string.Concat(unit?.resources ?? []), unit?.level ?? 0);
        }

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
}
