using System.Globalization;
using System.Numerics;
using Hollowmere.Client.App;
using Hollowmere.Client.Meta;
using Hollowmere.Client.Shop;
using Hollowmere.Client.UI;
using Hollowmere.Client.Windows;
using Hollowmere.Engine.Scenes;
using Hollowmere.Engine.UI;

namespace Hollowmere.Client.DeckBuilder;

/// <summary>
/// One unit of the player in detail, its figures now and at the next level, and the upgrade that
/// buys that level with cards and gold. The backend decides; the window only checks the cards and
/// the gold it can see before it asks.
/// </summary>
public sealed class UpgradeUnitWindow : Window
{
    public const string WindowName = "upgrade_unit";

    public Text TitleText { get; set; } = null!;

    public UnitCardView Card { get; set; } = null!;

    public Text PriceText { get; set; } = null!;

    public Text DamageCurrentText { get; set; } = null!;

    public Text DamageIncreaseText { get; set; } = null!;

    public RectTransform DamageArrowImage { get; set; } = null!;

    public Text HealthCurrentText { get; set; } = null!;

    public Text HealthIncreaseText { get; set; } = null!;

    public RectTransform HealthArrowImage { get; set; } = null!;

    public Text RangeCurrentText { get; set; } = null!;

    public Text RangeNextText { get; set; } = null!;

    public RectTransform RangeArrowImage { get; set; } = null!;

    public CardProgress Cards { get; set; } = null!;

    public GameButton UpgradeUnitButton { get; set; } = null!;

    /// <summary>The raw figures, for developers; hidden in the scene.</summary>
    public Text DebugText { get; set; } = null!;

    public string UnitID { get; private set; } = string.Empty;

    public void Setup(string unitID)
    {
        UnitID = unitID ?? string.Empty;
        TitleText.Content = UnitNames.ForUnitID(UnitID);
        var unit = AppMain.Account.GetUnit(UnitID);
        if (unit is null)
        {
            return;
        }

        Card.Show(unit);
        PriceText.Content = IntFormatter.Format4Chars(unit.nextLevelSoftCurrency);
        ShowGrowth(DamageCurrentText, DamageIncreaseText, DamageArrowImage, unit.damage, unit.nextLevelDamage);
        ShowGrowth(HealthCurrentText, HealthIncreaseText, HealthArrowImage, unit.health, unit.nextLevelHealth);
        RangeCurrentText.Content = unit.range ?? string.Empty;
        RangeNextText.Content = unit.nextLevelRange is { } next && next != unit.range ? next : string.Empty;
        RangeArrowImage.GameObject.SetActive(RangeNextText.Content.Length > 0);
        Cards.Show(unit.cards, unit.nextLevelCards);
        DebugText.Content = string.Create(
            CultureInfo.InvariantCulture,
            $"{UnitID}\nlvl: {unit.level}\n{unit.cards}/{unit.nextLevelCards}\nsoft currency: {unit.nextLevelSoftCurrency}\nhp: {unit.health} dmg: {unit.damage}\nnhp: {unit.nextLevelHealth} ndmg: {unit.nextLevelDamage}");
        UpgradeUnitButton.Interactable = UpgradeButtonInteractable();
        UpgradeUnitButton.Button.GameObject.SetActive(unit.nextLevelSoftCurrency > 0);
    }

    public bool UpgradeButtonInteractable() => AppMain.Account.GetUnit(UnitID) is { } unit && unit.CanBeUpgraded();

    public void OnUpgradeClick()
    {
        if (!UpgradeButtonInteractable())
        {
            return;
        }

        var unit = AppMain.Account.GetUnit(UnitID)!;
        var missing = unit.nextLevelSoftCurrency - AppMain.Account.softCurrency;
        if (missing > 0)
        {
            // At exactly the price of the free offer the missing-gold window gives it away.
            WindowStack?.PushMissingSCWindow(missing);
            return;
        }

        // The window stays open on the new level, its figures and its price.
        AccountActions.UpgradeUnit(unit, this, _ => Setup(UnitID));
    }

    public override void Update()
    {
        base.Update();
        var bob = new Vector2(0f, Bob.At(Time.TimeSinceStart));
        DamageArrowImage.AnchoredPosition = bob;
        HealthArrowImage.AnchoredPosition = bob;
        RangeArrowImage.AnchoredPosition = bob;
    }

    private static void ShowGrowth(Text current, Text increase, RectTransform arrow, int now, int next)
    {
        current.Content = Number(now);
        increase.Content = next > now ? "+" + Number(next - now) : string.Empty;
        arrow.GameObject.SetActive(increase.Content.Length > 0);
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
